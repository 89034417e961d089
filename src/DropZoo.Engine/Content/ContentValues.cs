/*
 * Converts single JSON values to engine types and refuses the wrong kind with a
 * ContentValueException that quotes what was found. The vector readers and the list form of Color
 * all go through Numbers, which checks the count and each item, then fill in what was left out.
 * Wrong and Describe word the errors. CheckMembers guards whole objects against repeated or
 * unknown members. Nothing here knows the file or object, so callers must add that to the message.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace DropZoo.Engine;

/// <summary>Plain values of content files: numbers, flags, text, vectors (arrays) and colours (arrays or "#rrggbb").</summary>
internal static class ContentValues
{
    /// <summary>
    /// Narrows from double, so a number too large for a float, such as 1e39, becomes infinity.
    /// </summary>
    public static float Float(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number ? (float)v.GetDouble() : throw Wrong("a number", v);

    public static double Double(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number ? v.GetDouble() : throw Wrong("a number", v);

    /// <summary>
    /// Both limits are inclusive. A number written with a fraction is refused even when whole, such
    /// as 2.0. The kind is tested first because TryGetInt64 throws on anything but a number.
    /// </summary>
    public static long Integer(JsonElement v, long min, long max)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out long n)) throw Wrong("a whole number", v);
        if (n < min || n > max) throw new ContentValueException($"{n} is out of range [{min}, {max}]");
        return n;
    }

    public static bool Bool(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong("true or false", v),
    };

    public static string Text(JsonElement v) =>
        v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Wrong("text", v);

    public static Vector2 Vector2(JsonElement v)
    {
        var n = Numbers(v, 2, 2, "[x, y]");
        return new Vector2(n[0], n[1]);
    }

    /// <summary>[x, y] or [x, y, z]; a missing z is 0.</summary>
    public static Vector3 Vector3(JsonElement v)
    {
        var n = Numbers(v, 2, 3, "[x, y] or [x, y, z]");
        return new Vector3(n[0], n[1], n.Length > 2 ? n[2] : 0f);
    }

    /// <summary>
    /// Missing trailing numbers are 0, so [5] gives (5, 0, 0, 0); an empty list is refused.
    /// </summary>
    public static Vector4 Vector4(JsonElement v)
    {
        var n = Numbers(v, 1, 4, "one to four numbers");
        return new Vector4(n[0], n.Length > 1 ? n[1] : 0f, n.Length > 2 ? n[2] : 0f, n.Length > 3 ? n[3] : 0f);
    }

    /// <summary>[r, g, b] or [r, g, b, a] in [0, 1], or "#rrggbb" / "#rrggbbaa".</summary>
    public static Color Color(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            var s = v.GetString()!;
            if (s.Length is 7 or 9 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint hex))
            {
                // Six digits gain an opaque alpha byte, so both forms unpack alike: "#ff8000"
                // becomes ff8000ff, read from the top byte down as 255, 128, 0, 255.
                if (s.Length == 7) hex = (hex << 8) | 0xFF;
                // The Engine prefix is needed because plain Color here means this method.
                return Engine.Color.FromBytes((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
            }
            throw new ContentValueException($"expected a colour \"#rrggbb\" or \"#rrggbbaa\", got \"{s}\"");
        }
        var n = Numbers(v, 3, 4, "a colour [r, g, b] or [r, g, b, a]");
        return new Color(n[0], n[1], n[2], n.Length > 3 ? n[3] : 1f);
    }

    /// <summary>
    /// Both counts are inclusive. A bad item is reported with the whole list, so the error shows it
    /// in context.
    /// </summary>
    public static float[] Numbers(JsonElement v, int min, int max, string what)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Wrong(what, v);
        int count = v.GetArrayLength();
        if (count < min || count > max) throw Wrong(what, v);
        var result = new float[count];
        int i = 0;
        foreach (var item in v.EnumerateArray())
            result[i++] = item.ValueKind == JsonValueKind.Number ? (float)item.GetDouble() : throw Wrong(what, v);
        return result;
    }

    public static ContentValueException Wrong(string expected, JsonElement got) =>
        new($"expected {expected}, got {Describe(got)}");

    /// <summary>
    /// Uses raw JSON, so text keeps its quotes and "3" can be told from 3. Anything over 40
    /// characters is cut to 37 plus three dots.
    /// </summary>
    public static string Describe(JsonElement v)
    {
        var raw = v.GetRawText();
        if (raw.Length > 40) raw = raw[..37] + "...";
        return raw;
    }

    /// <summary>The first member name a JSON object gives twice, or null: a second value would silently win.</summary>
    public static string? Repeated(JsonElement obj)
    {
        // Created at the first member, so an empty object allocates no set.
        HashSet<string>? seen = null;
        foreach (var p in obj.EnumerateObject())
            if (!(seen ??= new HashSet<string>(StringComparer.Ordinal)).Add(p.Name)) return p.Name;
        return null;
    }

    /// <summary>Members of a JSON object, refusing any not in the allowed list ("comment" is allowed everywhere) and any given twice.</summary>
    public static void CheckMembers(JsonElement obj, ReadOnlySpan<string> allowed, Func<string, Exception> unknown)
    {
        // Runs before the allowed list is consulted, so a second "comment" is refused too. Only
        // this object's own members are checked, not those of nested objects.
        if (Repeated(obj) is { } twice) throw new ContentValueException($"\"{twice}\" is given twice");
        foreach (var p in obj.EnumerateObject())
        {
            if (p.Name == "comment") continue;
            bool ok = false;
            foreach (var a in allowed)
                if (a == p.Name) { ok = true; break; }
            // The caller's function builds the exception and it is thrown here, so the caller
            // decides its type and wording.
            if (!ok) throw unknown(p.Name);
        }
    }
}
