using System.Text.Json;

namespace DropZoo.Engine;

/// <summary>
/// One use of a prefab in a scene or another prefab: which prefab, the values of its parameters (the instance's, else
/// the prefab's defaults; a parameter without a default must be given) and the scope its objects are read in.
/// </summary>
internal sealed class PrefabInstance
{
    private static readonly string[] Members = ["prefab", "name", "active", "position", "rotation", "scale", "params", "overrides", "components", "children"];

    private PrefabInstance(PrefabFile prefab, ContentScope inner, string here)
    {
        Prefab = prefab;
        Inner = inner;
        Here = here;
    }

    public PrefabFile Prefab { get; }

    /// <summary>The scope the prefab's own objects are read in: its file and its parameter values.</summary>
    public ContentScope Inner { get; }

    /// <summary>The instance's path, for errors.</summary>
    public string Here { get; }

    public static PrefabInstance Open(ContentLoader loader, JsonElement e, string parentPath, ContentScope scope)
    {
        var prefabValue = e.GetProperty("prefab");
        var prefabName = prefabValue.ValueKind == JsonValueKind.String ? prefabValue.GetString()! : ContentValues.Describe(prefabValue);
        string here = SceneBuilder.Join(parentPath, e.TryGetProperty("name", out var nm) && nm.ValueKind == JsonValueKind.String ? nm.GetString()! : $"(prefab {prefabName})");
        foreach (var p in e.EnumerateObject())
            if (p.Name != "comment" && !Members.Contains(p.Name)) throw scope.Error(here, p.Name, "unknown member of a prefab instance");
        if (ContentValues.Repeated(e) is { } twice) throw scope.Error(here, twice, "given twice");
        var nameValue = scope.Substitute(e.GetProperty("prefab"), here, "prefab");
        if (nameValue.ValueKind != JsonValueKind.String) throw scope.Error(here, "prefab", $"expected a prefab name, got {ContentValues.Describe(nameValue)}");
        prefabName = nameValue.GetString()!;
        PrefabFile? prefab;
        try { prefab = loader.FindPrefab(prefabName); }
        catch (SceneLoadException x) { throw scope.Error(here, "prefab", x.Message); }
        if (prefab is null) throw scope.Error(here, "prefab", $"no prefab \"{prefabName}\" (prefabs/{prefabName}.json)");
        if (scope.IsInside(prefab.Name)) throw scope.Error(here, "prefab", $"prefab \"{prefab.Name}\" uses itself");

        var values = new Dictionary<string, JsonElement>(prefab.Defaults, StringComparer.Ordinal);
        if (e.TryGetProperty("params", out var given))
        {
            if (given.ValueKind != JsonValueKind.Object) throw scope.Error(here, "params", "expected an object of parameter values");
            foreach (var p in given.EnumerateObject())
            {
                if (!prefab.Defaults.ContainsKey(p.Name)) throw scope.Error(here, "params." + p.Name, $"prefab {prefab.Name} has no parameter \"{p.Name}\" (it has: {string.Join(", ", prefab.Defaults.Keys)})");
                values[p.Name] = scope.Substitute(p.Value, here, "params." + p.Name);
            }
        }
        foreach (var (k, v) in values)
            if (v.ValueKind == JsonValueKind.Null && !(given.ValueKind == JsonValueKind.Object && given.TryGetProperty(k, out _)))
                throw scope.Error(here, "params", $"prefab {prefab.Name} needs the parameter \"{k}\"");
        return new PrefabInstance(prefab, new ContentScope($"{prefab.Label} (in {scope.File})", values, scope, prefab.Name), here);
    }

    /// <summary>An object of the built instance at a path inside the prefab ("" or "." for a single prefab's root).</summary>
    public SceneObject? Find(List<SceneObject> built, string path)
    {
        if (Prefab.Single) return path is "" or "." ? built[0] : built[0].FindPath(path);
        int slash = path.IndexOf('/');
        string first = slash < 0 ? path : path[..slash];
        foreach (var r in built)
        {
            if (r.Name != first) continue;
            if (slash < 0) return r;
            if (r.FindPath(path[(slash + 1)..]) is { } found) return found;
        }
        return null;
    }
}
