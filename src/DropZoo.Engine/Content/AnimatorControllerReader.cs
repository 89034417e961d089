/*
 * Turns the JSON of an animator controller into a checked AnimatorController. Control runs down
 * the nesting of the document: controller, states, each state's clip, then its tracks with their
 * keys and its events, and each level returns a finished object to the one above. Nothing is kept
 * between calls. A fault is thrown where it is found as a ContentValueException; on the way up the
 * state's name is put before its message, then the caller's label, and it leaves as a
 * SceneLoadException.
 */
using System.Numerics;
using System.Text.Json;

namespace DropZoo.Engine;

/// <summary>
/// Reads animations/NAME.json:
/// <code>
/// { "default": "Idle",
///   "states": [ { "name": "Idle" },
///               { "name": "Jump", "clip": { "length": 0.4, "loop": false,
///                   "tracks": [ { "path": "", "property": "Position", "keys": [[0, [0, 0]], [0.2, [0, 0.5]], [0.4, [0, 0]]] } ],
///                   "events": [ [0.4, "Landed"] ] } } ],
///   "transitions": [ { "from": "Idle", "trigger": "Jump", "to": "Jump" }, { "from": "Jump", "to": "Idle" } ] }
/// </code>
/// A key is [time, value], the flat [time, x, y, z] or { "time", "value" }; a value is a number (alpha), true/false
/// (active), a vector or a colour.
/// </summary>
internal static class AnimatorControllerReader
{
    public static AnimatorController Read(JsonElement root, string name, string label)
    {
        // The ArgumentException comes from the AnimatorController constructor, which refuses a
        // default or a transition that names no state. Both kinds become one exception type, so a
        // caller has a single failure to handle; only the message is carried over.
        try { return ReadController(root, name); }
        catch (ContentValueException e) { throw new SceneLoadException($"{label}: {e.Message}"); }
        catch (ArgumentException e) { throw new SceneLoadException($"{label}: {e.Message}"); }
    }

    private static AnimatorController ReadController(JsonElement root, string name)
    {
        if (root.ValueKind != JsonValueKind.Object) throw ContentValues.Wrong("an animator controller object", root);
        // Members outside the list are refused, so a misspelt "transition" is reported rather than
        // silently leaving the controller without transitions. The readers below do the same for
        // their objects.
        ContentValues.CheckMembers(root, ["default", "states", "transitions"], m => new ContentValueException($"unknown member \"{m}\" of an animator controller"));
        if (!root.TryGetProperty("states", out var statesValue) || statesValue.ValueKind != JsonValueKind.Array || statesValue.GetArrayLength() == 0)
            throw new ContentValueException("an animator controller needs a list of \"states\"");
        var states = new List<AnimatorState>();
        foreach (var s in statesValue.EnumerateArray()) states.Add(ReadState(s));
        // Names must be unique because AnimatorController.Find returns the first match: a second
        // state of the same name could never be reached by a transition.
        foreach (var group in states.GroupBy(s => s.Name))
            if (group.Count() > 1) throw new ContentValueException($"state \"{group.Key}\" is listed twice");
        // Without a "default" the first listed state is taken, which exists because an empty list
        // was refused above.
        string defaultState = root.TryGetProperty("default", out var d) ? ContentValues.Text(d) : states[0].Name;
        var transitions = new List<AnimatorTransition>();
        if (root.TryGetProperty("transitions", out var ts))
        {
            if (ts.ValueKind != JsonValueKind.Array) throw ContentValues.Wrong("a list of transitions", ts);
            foreach (var t in ts.EnumerateArray())
            {
                if (t.ValueKind != JsonValueKind.Object) throw ContentValues.Wrong("a transition { \"from\", \"trigger\", \"to\" }", t);
                ContentValues.CheckMembers(t, ["from", "trigger", "to"], m => new ContentValueException($"unknown member \"{m}\" of a transition"));
                string? from = OptionalText(t, "from");
                string? trigger = OptionalText(t, "trigger");
                string to = OptionalText(t, "to") ?? throw new ContentValueException("a transition needs \"to\"");
                // A transition without a trigger fires at the end of its state's clip, so it has
                // to name that state; only a triggered one may leave "from" out.
                if (from is null && trigger is null) throw new ContentValueException($"a transition to \"{to}\" from any state needs a trigger");
                transitions.Add(new AnimatorTransition(from, trigger, to));
            }
        }
        // The names in "default", "from" and "to" are not matched against the states here; the
        // constructor does that.
        return new AnimatorController(name, states, defaultState, transitions);
    }

    private static AnimatorState ReadState(JsonElement s)
    {
        if (s.ValueKind != JsonValueKind.Object) throw ContentValues.Wrong("a state { \"name\", \"clip\" }", s);
        ContentValues.CheckMembers(s, ["name", "clip"], m => new ContentValueException($"unknown member \"{m}\" of a state"));
        string name = OptionalText(s, "name") ?? throw new ContentValueException("a state needs a \"name\"");
        // A missing clip and a null one both give a still state.
        if (!s.TryGetProperty("clip", out var c) || c.ValueKind == JsonValueKind.Null) return new AnimatorState(name, null);
        // Adds the state's name to whatever went wrong inside its clip, as in: state "Jump": a
        // clip cannot last -1 s.
        try { return new AnimatorState(name, ReadClip(c, name)); }
        catch (ContentValueException e) { throw new ContentValueException($"state \"{name}\": {e.Message}"); }
    }

    /// <summary>
    /// Builds the clip under its state's name. The order matters: tracks come first because they
    /// supply the length when none is given, and events come last because they are checked against
    /// that length.
    /// </summary>
    private static AnimationClip ReadClip(JsonElement c, string name)
    {
        if (c.ValueKind != JsonValueKind.Object) throw ContentValues.Wrong("a clip { \"length\", \"loop\", \"tracks\" }", c);
        ContentValues.CheckMembers(c, ["length", "loop", "tracks", "events"], m => new ContentValueException($"unknown member \"{m}\" of a clip"));
        var tracks = new List<AnimationTrack>();
        float lastKey = 0;
        if (c.TryGetProperty("tracks", out var ts))
        {
            if (ts.ValueKind != JsonValueKind.Array) throw ContentValues.Wrong("a list of tracks", ts);
            foreach (var t in ts.EnumerateArray())
            {
                var track = ReadTrack(t);
                tracks.Add(track);
                // Taking the last key needs a track with at least one, which ReadTrack ensures by
                // refusing an empty list.
                lastKey = MathF.Max(lastKey, track.Keys[^1].Time);
            }
        }
        // Without a "length" the clip lasts until the latest of its tracks' last keys: tracks
        // ending at 0.3 and 0.4 give 0.4, and no tracks give 0.
        float length = c.TryGetProperty("length", out var l) ? ContentValues.Float(l) : lastKey;
        if (length < 0) throw new ContentValueException($"a clip cannot last {length} s");
        bool loop = c.TryGetProperty("loop", out var lp) && ContentValues.Bool(lp);
        var events = new List<AnimationEvent>();
        if (c.TryGetProperty("events", out var es))
        {
            if (es.ValueKind != JsonValueKind.Array) throw ContentValues.Wrong("a list of events [time, \"Method\"]", es);
            foreach (var e in es.EnumerateArray()) events.Add(ReadEvent(e, length));
        }
        return new AnimationClip(name, length, loop, tracks) { Events = events };
    }

    // An event is [time, "Method"] or { "time": t, "method": "Method" }: a method with no arguments of the animator's behaviours.
    private static AnimationEvent ReadEvent(JsonElement e, float length)
    {
        JsonElement time, method;
        // An object lacking "time" or "method" falls through to the last branch and gets the error
        // that shows both forms; one that has both is then checked for extra members.
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 2) { time = e[0]; method = e[1]; }
        else if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("time", out time) && e.TryGetProperty("method", out method))
            ContentValues.CheckMembers(e, ["time", "method"], m => new ContentValueException($"unknown member \"{m}\" of an event"));
        else throw ContentValues.Wrong("an event [time, \"Method\"] or { \"time\", \"method\" }", e);
        float at = ContentValues.Float(time);
        // Both ends are allowed: in a clip of 0.4 s an event may sit at 0 or at 0.4, but not at
        // 0.5.
        if (at < 0 || at > length) throw new ContentValueException($"an event at {at} s lies outside the clip's {length} s");
        var name = ContentValues.Text(method);
        if (name.Length == 0) throw new ContentValueException("an event needs a method name");
        return new AnimationEvent(at, name);
    }

    private static AnimationTrack ReadTrack(JsonElement t)
    {
        if (t.ValueKind != JsonValueKind.Object) throw ContentValues.Wrong("a track { \"path\", \"property\", \"keys\" }", t);
        ContentValues.CheckMembers(t, ["path", "property", "keys"], m => new ContentValueException($"unknown member \"{m}\" of a track"));
        string path = OptionalText(t, "path") ?? "";
        string p = OptionalText(t, "property") ?? throw new ContentValueException("a track needs a \"property\"");
        // TryParse also accepts a number written as text, even one that matches no property, so
        // IsDefined is needed to refuse those. Case is ignored: "position" reads as Position.
        if (!Enum.TryParse<AnimatedProperty>(p, ignoreCase: true, out var property) || !Enum.IsDefined(property))
            throw new ContentValueException($"property \"{p}\" is not one of {string.Join(", ", Enum.GetNames<AnimatedProperty>())}");
        if (!t.TryGetProperty("keys", out var ks) || ks.ValueKind != JsonValueKind.Array || ks.GetArrayLength() == 0)
            throw new ContentValueException($"the {p} track needs a list of \"keys\"");
        var keys = new List<Keyframe>();
        foreach (var k in ks.EnumerateArray())
        {
            keys.Add(ReadKey(k, property));
        }
        return new AnimationTrack(path, property, keys);
    }

    // A key is [time, value] (value a number, a flag, a vector or a colour), the flat [time, x, y, z], or
    // { "time": t, "value": v }.
    private static Keyframe ReadKey(JsonElement k, AnimatedProperty property)
    {
        // Two elements always mean time and value, so this test comes first and the value may
        // itself be an array, as in [0.2, [0, 0.5]].
        if (k.ValueKind == JsonValueKind.Array && k.GetArrayLength() == 2)
            return new Keyframe(ContentValues.Float(k[0]), KeyValue(k[1], property));
        if (k.ValueKind == JsonValueKind.Array && k.GetArrayLength() is >= 3 and <= 5)
        {
            // The numbers after the time fill x, y, z and w in order, and those left out are 0:
            // [0.2, 0, 0.5] is the value (0, 0.5, 0, 0) at 0.2 s. The property plays no part in
            // this form.
            var n = ContentValues.Numbers(k, 3, 5, "a key [time, x, y, z]");
            return new Keyframe(n[0], new Vector4(n[1], n[2], n.Length > 3 ? n[3] : 0f, n.Length > 4 ? n[4] : 0f));
        }
        if (k.ValueKind == JsonValueKind.Object && k.TryGetProperty("time", out var time) && k.TryGetProperty("value", out var value))
        {
            ContentValues.CheckMembers(k, ["time", "value"], m => new ContentValueException($"unknown member \"{m}\" of a key"));
            return new Keyframe(ContentValues.Float(time), KeyValue(value, property));
        }
        throw ContentValues.Wrong("a key [time, value], [time, x, y, z] or { \"time\", \"value\" }", k);
    }

    /// <summary>
    /// Packs each kind of value into the one Vector4 a keyframe holds: a flag becomes 1 or 0 in x,
    /// and a single number also goes into x. The colour cases must stand before the plain array
    /// case, or a colour's array would be read as a vector. Text is accepted for a colour track
    /// only.
    /// </summary>
    private static Vector4 KeyValue(JsonElement v, AnimatedProperty property) => v.ValueKind switch
    {
        JsonValueKind.True => new Vector4(1, 0, 0, 0),
        JsonValueKind.False => Vector4.Zero,
        JsonValueKind.Number => new Vector4(ContentValues.Float(v), 0, 0, 0),
        JsonValueKind.String when property == AnimatedProperty.Color => ToVector(ContentValues.Color(v)),
        JsonValueKind.Array when property == AnimatedProperty.Color => ToVector(ContentValues.Color(v)),
        JsonValueKind.Array => ContentValues.Vector4(v),
        _ => throw ContentValues.Wrong("a number, true/false, a vector or a colour", v),
    };

    /// <summary>
    /// Keeps the channel order that Keyframe gives for colours: red in x, green in y, blue in z,
    /// alpha in w.
    /// </summary>
    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Treats a null member like a missing one, so callers can supply a default or an error with
    /// ??. A value of another kind is left to ContentValues.Text.
    /// </summary>
    private static string? OptionalText(JsonElement o, string member) =>
        o.TryGetProperty(member, out var v) && v.ValueKind != JsonValueKind.Null ? ContentValues.Text(v) : null;
}
