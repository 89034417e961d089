/*
 * Fills a particle preset from a JSON object by matching its member names to the preset's writable
 * properties through reflection. Read passes the work to ReadPreset and turns content errors into
 * scene load errors that carry the label. ReadPreset handles colours and sprites itself, looks
 * every other name up in the reflected table, and resolves sprite keys through the assets once the
 * loop is done.
 */
using System.Reflection;
using System.Text.Json;

namespace DropZoo.Engine;

/// <summary>
/// Reads particles/NAME.json: the settings of <see cref="ParticlePreset"/> under their camel-case names ("burst",
/// "lifetimeMin", "gravity", "colors": a list of colours, "sprites": a list of sprite keys...).
/// </summary>
internal static class ParticlePresetReader
{
    public static ParticlePreset Read(JsonElement root, string name, string label, IAssets assets)
    {
        try { return ReadPreset(root, name, assets); }
        catch (ContentValueException e) { throw new SceneLoadException($"{label}: {e.Message}"); }
    }

    private static ParticlePreset ReadPreset(JsonElement root, string name, IAssets assets)
    {
        if (root.ValueKind != JsonValueKind.Object) throw ContentValues.Wrong("a particle preset object", root);
        // Without this check a repeated number would silently take its last value, and a repeated
        // "sprites" list would be appended to the first.
        if (ContentValues.Repeated(root) is { } twice) throw new ContentValueException($"\"{twice}\" is given twice");
        var preset = new ParticlePreset { Name = name };
        // A writable public property added to the preset becomes a content setting by itself. The
        // four excluded names are set by hand below.
        var settings = typeof(ParticlePreset).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.CanWrite && p.Name is not ("Name" or "Sprites" or "SpriteKeys" or "Colors"))
            .ToDictionary(p => ComponentMembers.CamelCase(p.Name), StringComparer.Ordinal);
        var keys = new List<string>();
        foreach (var p in root.EnumerateObject())
        {
            try
            {
                switch (p.Name)
                {
                    case "comment":
                        continue;
                    case "colors":
                        if (p.Value.ValueKind != JsonValueKind.Array || p.Value.GetArrayLength() == 0) throw ContentValues.Wrong("a list of colours", p.Value);
                        Set(preset, nameof(ParticlePreset.Colors), p.Value.EnumerateArray().Select(ContentValues.Color).ToArray());
                        continue;
                    case "sprites":
                        if (p.Value.ValueKind != JsonValueKind.Array) throw ContentValues.Wrong("a list of sprite keys", p.Value);
                        keys.AddRange(p.Value.EnumerateArray().Select(ContentValues.Text));
                        continue;
                }
                if (!settings.TryGetValue(p.Name, out var prop))
                    throw new ContentValueException($"a particle preset has no setting \"{p.Name}\" (it has: {string.Join(", ", settings.Keys.Append("colors").Append("sprites").Order(StringComparer.Ordinal))})");
                // Only int, float and bool properties can be filled here. A property of another
                // type is listed as a setting but refused when content gives it.
                object value = prop.PropertyType == typeof(int) ? (int)ContentValues.Integer(p.Value, 0, 100_000)
                    : prop.PropertyType == typeof(float) ? ContentValues.Float(p.Value)
                    : prop.PropertyType == typeof(bool) ? ContentValues.Bool(p.Value)
                    : throw new ContentValueException($"\"{p.Name}\" cannot be set from content");
                prop.SetValue(preset, value);
            }
            catch (ContentValueException e) { throw new ContentValueException($"{p.Name}: {e.Message}"); }
        }
        // An empty sprite list is accepted and leaves both sprite properties as the preset made
        // them. Otherwise they match by index: Sprites[1] comes from SpriteKeys[1].
        if (keys.Count > 0)
        {
            Set(preset, nameof(ParticlePreset.SpriteKeys), keys.ToArray());
            preset.Sprites = keys.Select(assets.GetSprite).ToArray();
        }
        return preset;
    }

    private static void Set(ParticlePreset preset, string property, object value) =>
        typeof(ParticlePreset).GetProperty(property)!.SetValue(preset, value);
}
