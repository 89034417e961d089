using System.Text.Json;

namespace DropZoo.Engine;

/// <summary>
/// Reads the content folder: scene files into detached object trees, and the prefabs, animation controllers and
/// particle presets they use (each read once and kept, the controllers and presets shared by every user). A broken
/// file throws one <see cref="SceneLoadException"/> naming the file, the object and the member, and nothing of the
/// scene is handed out; no behaviour has woken, since the objects enter the world only after the whole scene is built.
/// </summary>
public sealed class ContentLoader
{
    internal static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<string, PrefabFile?> prefabs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorController?> controllers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ParticlePreset?> presets = new(StringComparer.Ordinal);
    private readonly object gate = new();

    /// <summary>The list types that content can fill a member with (see <see cref="SceneValues.ListTypes"/>).</summary>
    public static IEnumerable<Type> SettableListTypes => SceneValues.ListTypes;

    public ContentLoader(string root, IAssets assets, BehaviourCatalog behaviours)
    {
        Root = Path.GetFullPath(root);
        Assets = assets;
        Behaviours = behaviours;
    }

    /// <summary>The content folder.</summary>
    public string Root { get; }

    public IAssets Assets { get; }

    public BehaviourCatalog Behaviours { get; }

    /// <summary>
    /// Builds the scene of a file (a path under the content folder, e.g. "scenes/013.json"). References to persistent
    /// objects that the world does not hold are left empty and listed in <paramref name="unresolved"/>.
    /// </summary>
    public IReadOnlyList<SceneObject> ReadScene(string file, World? world = null, List<PersistentReference>? unresolved = null)
    {
        var label = Label(file);
        string text;
        try { text = File.ReadAllText(Path.Combine(Root, file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new SceneLoadException($"{label}: cannot be read: {e.Message}", e); }
        return ReadSceneText(text, label, world, unresolved);
    }

    /// <summary>Builds a scene from its text; the label names it in error lines.</summary>
    public IReadOnlyList<SceneObject> ReadSceneText(string json, string label, World? world = null, List<PersistentReference>? unresolved = null)
    {
        using var doc = Parse(json, label);
        return new SceneBuilder(this, world, unresolved).Build(doc.RootElement, new ContentScope(label));
    }

    /// <summary>The animator controller of animations/NAME.json (NAME or "animations/NAME").</summary>
    public AnimatorController GetController(string name) =>
        FindController(name) ?? throw new SceneLoadException($"no animator controller \"{name}\" (animations/{ShortName(name, "animations/")}.json)");

    /// <summary>The particle preset of particles/NAME.json (NAME or "particles/NAME").</summary>
    public ParticlePreset GetParticlePreset(string name) =>
        FindParticlePreset(name) ?? throw new SceneLoadException($"no particle preset \"{name}\" (particles/{ShortName(name, "particles/")}.json)");

    internal AnimatorController? FindController(string name) =>
        Cached(controllers, ShortName(name, "animations/"), "animations", (doc, n, label) => AnimatorControllerReader.Read(doc.RootElement, n, label));

    internal ParticlePreset? FindParticlePreset(string name) =>
        Cached(presets, ShortName(name, "particles/"), "particles", (doc, n, label) => ParticlePresetReader.Read(doc.RootElement, n, label, Assets));

    internal PrefabFile? FindPrefab(string name) =>
        Cached(prefabs, ShortName(name, "prefabs/"), "prefabs", ReadPrefab);

    private T? Cached<T>(Dictionary<string, T?> cache, string name, string folder, Func<JsonDocument, string, string, T> read) where T : class
    {
        lock (gate)
        {
            if (cache.TryGetValue(name, out var known)) return known;
        }
        var label = $"{folder}/{name}.json";
        var path = Path.Combine(Root, folder, name + ".json");
        T? result = null;
        if (IsPlainName(name) && File.Exists(path))
        {
            string text;
            try { text = File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new SceneLoadException($"{label}: cannot be read: {e.Message}", e); }
            // Prefab trees are read when used; their document stays open for the life of the loader.
            var doc = Parse(text, label);
            try { result = read(doc, name, label); }
            catch (ContentValueException e) { doc.Dispose(); throw new SceneLoadException($"{label}: {e.Message}"); }
            catch (SceneLoadException) { doc.Dispose(); throw; }
            if (result is not PrefabFile) doc.Dispose();
        }
        lock (gate) cache[name] = result;
        return result;
    }

    private static PrefabFile ReadPrefab(JsonDocument doc, string name, string label)
    {
        var root = doc.RootElement;
        SceneLoadException Bad(string? member, string message) => new($"{label}:{(member is null ? "" : $" ({member})")} {message}");
        if (root.ValueKind != JsonValueKind.Object) throw Bad(null, "a prefab is an object tree, or an object with an \"objects\" list");
        var defaults = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (root.TryGetProperty("params", out var ps))
        {
            if (ps.ValueKind != JsonValueKind.Object) throw Bad("params", "expected an object of parameter names and default values");
            foreach (var p in ps.EnumerateObject()) defaults[p.Name] = p.Value;
        }
        if (root.TryGetProperty("objects", out var objects))
        {
            ContentValues.CheckMembers(root, ["params", "objects"], m => Bad(m, "unknown member of a prefab with an \"objects\" list"));
            if (objects.ValueKind != JsonValueKind.Array || objects.GetArrayLength() == 0) throw Bad("objects", "expected a list of objects");
            var list = objects.EnumerateArray().ToList();
            return new PrefabFile(name, label, defaults, list, single: list.Count == 1);
        }
        if (root.TryGetProperty("object", out var single))
        {
            ContentValues.CheckMembers(root, ["params", "object"], m => Bad(m, "unknown member of a prefab with an \"object\""));
            return new PrefabFile(name, label, defaults, [single], single: true);
        }
        return new PrefabFile(name, label, defaults, [root], single: true);
    }

    internal static JsonDocument Parse(string json, string label)
    {
        try { return JsonDocument.Parse(json, JsonOptions); }
        catch (JsonException e)
        {
            throw new SceneLoadException($"{label}: bad JSON at line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}: {FirstSentence(e.Message)}", e);
        }
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd(' ', '.');
    }

    private string Label(string file)
    {
        var full = Path.GetFullPath(Path.Combine(Root, file));
        var rel = Path.GetRelativePath(Root, full);
        return rel.StartsWith("..", StringComparison.Ordinal) ? full : rel.Replace('\\', '/');
    }

    private static string ShortName(string name, string folder) =>
        name.StartsWith(folder, StringComparison.Ordinal) ? name[folder.Length..] : name;

    private static bool IsPlainName(string name) =>
        name.Length > 0 && !name.Contains('/') && !name.Contains('\\') && !name.Contains(':') && name != "." && name != "..";
}
