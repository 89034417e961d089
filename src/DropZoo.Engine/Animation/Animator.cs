using System.Numerics;
using System.Reflection;

namespace DropZoo.Engine;

/// <summary>
/// Plays an animator controller. Triggers stay set until a transition consumes them; transitions are checked at the
/// animator's step each frame (after the behaviours and timed sequences). Leaving a state takes back the offsets its
/// clip had added, so an interrupted jump lands where it started. Each step, in order: the clip advances and its
/// tracks apply, the events it passed fire (<see cref="AnimationEvent"/>), then one transition may fire.
/// </summary>
public sealed class Animator : Component
{
    private List<string> triggers = new();
    private AnimatorState? state;
    private float time;
    private float eventsFiredTo;
    private Dictionary<(Type, string), MethodInfo?> receivers = new();
    private Vector4[] applied = Array.Empty<Vector4>();
    private SceneObject?[] targets = Array.Empty<SceneObject?>();

    public AnimatorController? Controller { get; set; }

    /// <summary>Name of the current state of the base layer.</summary>
    public string CurrentStateName => State?.Name ?? "";

    public bool IsInState(string name) => CurrentStateName == name;

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => time;

    /// <summary>Whether the current clip is still moving something.</summary>
    public bool IsPlaying => State?.Clip is { } clip && (clip.Loop || time < clip.Length);

    /// <summary>A clip that does not loop is still under way (a growth, a jump, an arrival); a looping one (a bob) never counts.</summary>
    public bool IsPlayingOnce => State?.Clip is { Loop: false } clip && time < clip.Length;

    private AnimatorState? State
    {
        get
        {
            if (state is null && Controller is not null) Enter(Controller.Default);
            return state;
        }
    }

    public void SetTrigger(string name)
    {
        if (!triggers.Contains(name)) triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Back to the default state, as when the object is switched on again.</summary>
    public void Rebind()
    {
        triggers.Clear();
        if (Controller is not null) { Leave(); Enter(Controller.Default); }
    }

    internal void Step(float dt)
    {
        var controller = Controller;
        if (controller is null || !Enabled) return;
        var current = State!;
        float before = time;
        time += dt;
        // A clip that has played to its end wrote its last values on the frame it got there; after that it leaves the
        // object to the game, so a flag or colour the game sets later is not overwritten.
        if (current.Clip is { } playing && (playing.Loop || before <= playing.Length)) Apply(current, time);
        if (current.Clip is { Events.Count: > 0 } withEvents)
        {
            FireEvents(withEvents, eventsFiredTo, time);
            eventsFiredTo = time;
            // An event may have moved the animator on, switched its object off or destroyed it.
            if (state != current || SceneObject.IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        }
        var transitions = controller.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From is not null && t.From != current.Name) continue;
            bool fire;
            if (t.Trigger is null) fire = t.From is not null && current.Clip is { Loop: false } clip && time >= clip.Length;
            else fire = triggers.Remove(t.Trigger);
            if (!fire) continue;
            Leave();
            Enter(controller.Find(t.To)!);
            Apply(state!, 0);
            break;
        }
        if (IsPlaying) SceneObject.MarkChanged();
    }

    // Fires the events whose time lies in (from, to] of the state's clock; a looping clip repeats them each loop.
    private void FireEvents(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        if (!clip.Loop || clip.Length <= 0)
        {
            for (int i = 0; i < events.Count; i++)
                if (events[i].Time > from && events[i].Time <= to) Fire(clip, events[i]);
            return;
        }
        float length = clip.Length;
        int firstLoop = Math.Max(0, (int)MathF.Floor(from / length));
        int lastLoop = (int)MathF.Floor(to / length);
        for (int loop = firstLoop; loop <= lastLoop && loop - firstLoop < 64; loop++)
            for (int i = 0; i < events.Count; i++)
            {
                float at = events[i].Time + loop * length;
                if (at > from && at <= to) Fire(clip, events[i]);
            }
    }

    private void Fire(AnimationClip clip, AnimationEvent e)
    {
        var world = World;
        bool received = false;
        var components = SceneObject.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || Receiver(b.GetType(), e.Method) is not { } method) continue;
            received = true;
            try { method.Invoke(b, BindingFlags.DoNotWrapExceptions, null, null, null); }
            catch (Exception ex) { world?.ReportFault(b, e.Method, ex); }
        }
        if (!received)
            world?.Log.Error($"{SceneObject.Name} (Animator): no behaviour has the method \"{e.Method}\" that the clip \"{clip.Name}\" calls");
    }

    private MethodInfo? Receiver(Type type, string name)
    {
        if (receivers.TryGetValue((type, name), out var known)) return known;
        var found = BehaviourMethods.Find(type, name, Type.EmptyTypes);
        receivers[(type, name)] = found;
        return found;
    }

    private void Enter(AnimatorState next)
    {
        state = next;
        time = 0;
        eventsFiredTo = -1f;
        int n = next.Clip?.Tracks.Count ?? 0;
        if (applied.Length < Math.Max(n, Controller?.MaxTracks ?? 0))
        {
            applied = new Vector4[Math.Max(n, Controller?.MaxTracks ?? 0)];
            targets = new SceneObject?[applied.Length];
        }
        for (int i = 0; i < n; i++)
        {
            applied[i] = Vector4.Zero;
            var path = next.Clip!.Tracks[i].Path;
            targets[i] = string.IsNullOrEmpty(path) ? SceneObject : SceneObject.FindPath(path);
        }
    }

    private void Leave()
    {
        if (state?.Clip is not { } clip) return;
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            var track = clip.Tracks[i];
            if (targets[i] is not { } target) continue;
            if (track.Property is AnimatedProperty.Position or AnimatedProperty.Rotation or AnimatedProperty.Scale)
            {
                AddOffset(target, track.Property, -applied[i]);
                applied[i] = Vector4.Zero;
            }
        }
    }

    private void Apply(AnimatorState current, float t)
    {
        if (current.Clip is not { } clip) return;
        float at = clip.Loop && clip.Length > 0 ? t % clip.Length : MathF.Min(t, clip.Length);
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            var track = clip.Tracks[i];
            if (targets[i] is not { } target || target.IsDestroyed) continue;
            var value = track.Sample(at);
            switch (track.Property)
            {
                case AnimatedProperty.Position:
                case AnimatedProperty.Rotation:
                case AnimatedProperty.Scale:
                    AddOffset(target, track.Property, value - applied[i]);
                    applied[i] = value;
                    break;
                case AnimatedProperty.Color:
                    SetColor(target, new Color(value.X, value.Y, value.Z, value.W), alphaOnly: false);
                    break;
                case AnimatedProperty.Alpha:
                    SetColor(target, new Color(0, 0, 0, value.X), alphaOnly: true);
                    break;
                case AnimatedProperty.Active:
                    target.SetActive(value.X > 0.5f);
                    break;
            }
        }
    }

    private static void AddOffset(SceneObject target, AnimatedProperty property, Vector4 delta)
    {
        var d = new Vector3(delta.X, delta.Y, delta.Z);
        if (d == Vector3.Zero) return;
        var tr = target.Transform;
        switch (property)
        {
            case AnimatedProperty.Position: tr.LocalPosition += d; break;
            case AnimatedProperty.Rotation: tr.LocalRotation += d; break;
            case AnimatedProperty.Scale: tr.LocalScale += d; break;
        }
    }

    private static void SetColor(SceneObject target, Color color, bool alphaOnly)
    {
        if (target.GetComponent<SpriteRenderer>() is { } sr) sr.Color = alphaOnly ? sr.Color.WithAlpha(color.A) : color;
        else if (target.GetComponent<UiImage>() is { } img) img.Color = alphaOnly ? img.Color.WithAlpha(color.A) : color;
    }

    internal override void AfterClone()
    {
        state = null;
        time = 0;
        applied = Array.Empty<Vector4>();
        targets = Array.Empty<SceneObject?>();
        triggers = new List<string>();
        receivers = new();
    }
}
