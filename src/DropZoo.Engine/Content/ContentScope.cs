/*
 * Turns "$name" placeholders in prefab content into parameter values and words the errors for
 * whichever content is being built. Scopes form a chain through Outer, which IsInside walks to
 * tell whether a prefab is already on the way down. Substitute first scans with HasPlaceholder,
 * then has Write copy the value into a new JSON document, looking names up as it goes.
 * Whole-string placeholders keep the parameter's JSON kind, while embedded ones go through
 * SubstituteText and stay text. A scope holds no changing state, so one instance can serve many
 * values.
 */
using System.Text.Json;

namespace DropZoo.Engine;

/// <summary>
/// Where content text comes from while a scene is built: the file (a scene, or a prefab and the scene that uses it)
/// and, inside a prefab, the values of its parameters.
/// </summary>
internal sealed class ContentScope
{
    public ContentScope(string file, IReadOnlyDictionary<string, JsonElement>? parameters = null, ContentScope? outer = null, string? prefabName = null)
    {
        File = file;
        Parameters = parameters;
        Outer = outer;
        PrefabName = prefabName;
    }

    /// <summary>The file as error lines name it, e.g. "prefabs/animal_piece.json (used by scenes/013.json)".</summary>
    public string File { get; }

    /// <summary>
    /// Null turns substitution off altogether, so even "$$" stays as two characters; an empty
    /// dictionary leaves it on, and any "$name" then fails in Lookup.
    /// </summary>
    public IReadOnlyDictionary<string, JsonElement>? Parameters { get; }

    public ContentScope? Outer { get; }

    public string? PrefabName { get; }

    /// <summary>
    /// Starts with this scope itself, so a prefab counts as inside itself; a scope without a prefab
    /// name never matches.
    /// </summary>
    public bool IsInside(string prefab)
    {
        for (var s = this; s is not null; s = s.Outer)
            if (s.PrefabName == prefab) return true;
        return false;
    }

    /// <summary>
    /// Returns the exception for the caller to throw. An empty object path counts as none: path
    /// "cow" with member "size" gives "FILE: cow (size): message", and neither gives "FILE:
    /// message".
    /// </summary>
    public SceneLoadException Error(string objectPath, string? member, string message)
    {
        string place = (string.IsNullOrEmpty(objectPath), member is null) switch
        {
            (false, false) => $": {objectPath} ({member})",
            (false, true) => $": {objectPath}",
            (true, false) => $" ({member})",
            (true, true) => "",
        };
        return new SceneLoadException($"{File}{place}: {message}");
    }

    /// <summary>
    /// The value with the parameters put in: a string that is exactly "$name" becomes the parameter's value (of any
    /// kind); "$name" inside a longer string is replaced by the parameter's text; "$$" is a dollar sign.
    /// </summary>
    public JsonElement Substitute(JsonElement value, string objectPath, string? member)
    {
        if (Parameters is null || !HasPlaceholder(value)) return value;
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer)) Write(writer, value, objectPath, member);
        // The parsed document is disposed on return, so the result must be a clone that owns its
        // data.
        using var doc = JsonDocument.Parse(buffer.WrittenMemory);
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// Looks at values at any depth but not at member names, which Write likewise copies unchanged.
    /// </summary>
    private static bool HasPlaceholder(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                return value.GetString()!.Contains('$');
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray())
                    if (HasPlaceholder(item)) return true;
                return false;
            case JsonValueKind.Object:
                foreach (var p in value.EnumerateObject())
                    if (HasPlaceholder(p.Value)) return true;
                return false;
            default:
                return false;
        }
    }

    private void Write(Utf8JsonWriter writer, JsonElement value, string objectPath, string? member)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                var text = value.GetString()!;
                // "$size" with size 3 writes the number 3, not the text "3". "$$" and a lone "$"
                // fail this test and go to SubstituteText, which unescapes the first and refuses
                // the second. The parameter's value is written as it is, so a "$" inside it is not
                // expanded again.
                if (text.Length > 1 && text[0] == '$' && IsWholeName(text)) Lookup(text[1..], objectPath, member).WriteTo(writer);
                else writer.WriteStringValue(SubstituteText(text, objectPath, member));
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                foreach (var item in value.EnumerateArray()) Write(writer, item, objectPath, member);
                writer.WriteEndArray();
                break;
            case JsonValueKind.Object:
                writer.WriteStartObject();
                foreach (var p in value.EnumerateObject())
                {
                    writer.WritePropertyName(p.Name);
                    Write(writer, p.Value, objectPath, member);
                }
                writer.WriteEndObject();
                break;
            default:
                value.WriteTo(writer);
                break;
        }
    }

    private static bool IsWholeName(string text)
    {
        for (int i = 1; i < text.Length; i++)
            if (!IsNameChar(text[i])) return false;
        return true;
    }

    private static bool IsNameChar(char c) => char.IsAsciiLetterOrDigit(c) || c == '_';

    /// <summary>
    /// In "cow_$n.png" with n = 3, the "$" is at 4 and end stops at 6, giving "cow_3.png". A name
    /// takes as many letters, digits and underscores as follow, so "$n_big" asks for "n_big".
    /// </summary>
    private string SubstituteText(string text, string objectPath, string? member)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '$') { sb.Append(c); continue; }
            if (i + 1 < text.Length && text[i + 1] == '$') { sb.Append('$'); i++; continue; }
            int end = i + 1;
            while (end < text.Length && IsNameChar(text[end])) end++;
            if (end == i + 1) throw Error(objectPath, member, $"a lone \"$\" in \"{text}\" (write \"$$\" for a dollar sign)");
            var v = Lookup(text[(i + 1)..end], objectPath, member);
            // Numbers keep the spelling of the file, so 1.50 stays "1.50"; null, lists and objects
            // have no text form here and are refused.
            sb.Append(v.ValueKind switch
            {
                JsonValueKind.String => v.GetString(),
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
                _ => throw Error(objectPath, member, $"parameter ${text[(i + 1)..end]} is not text and cannot go inside \"{text}\""),
            });
            // The loop's own increment then lands on the first character after the name.
            i = end - 1;
        }
        return sb.ToString();
    }

    /// <summary>
    /// Parameters cannot be null here, because Substitute returns early without them.
    /// </summary>
    private JsonElement Lookup(string name, string objectPath, string? member) =>
        Parameters!.TryGetValue(name, out var v) ? v : throw Error(objectPath, member, $"prefab {PrefabName} has no parameter \"{name}\"");
}
