namespace DropZoo.Engine;

/// <summary>
/// The objects a scene's references name, found in the scene being built (and, for a field marked persistent, among
/// the world's persistent objects). A persistent reference that finds nothing is noted, not an error: the object it
/// names may come with a later scene.
/// </summary>
internal sealed class SceneReferences
{
    private readonly IReadOnlyList<SceneObject> roots;
    private readonly World? world;
    private readonly List<PersistentReference>? unresolved;
    private Dictionary<string, List<SceneObject>>? byName;

    public SceneReferences(IReadOnlyList<SceneObject> roots, World? world, List<PersistentReference>? unresolved)
    {
        this.roots = roots;
        this.world = world;
        this.unresolved = unresolved;
    }

    /// <summary>Where a reference is written, for the note of one left unresolved.</summary>
    public readonly record struct Site(string File, string Path, string Member);

    /// <summary>
    /// The object a reference names: "" or null is none; "." the object itself, "./A/B" below it, "../B" beside it;
    /// "Root/Child" a path from a root of the scene; a bare name the one object of that name anywhere in the scene.
    /// A field marked persistent also finds the persistent objects of the world.
    /// </summary>
    public SceneObject? Resolve(string text, SceneObject owner, bool persistent, Site site)
    {
        if (text.Length == 0) return null;
        if (text == "." || text.StartsWith("./", StringComparison.Ordinal) || text == ".." || text.StartsWith("../", StringComparison.Ordinal))
            return Relative(text, owner);
        var found = new List<SceneObject>(1);
        int slash = text.IndexOf('/');
        if (slash < 0) found.AddRange(Named(text));
        else
        {
            string first = text[..slash], rest = text[(slash + 1)..];
            foreach (var r in roots)
                if (r.Name == first && r.FindPath(rest) is { } o) found.Add(o);
        }
        if (found.Count == 0 && persistent)
        {
            foreach (var r in world?.PersistentRoots ?? [])
            {
                if (r.IsDestroyed) continue;
                if (slash < 0) CollectNamed(r, text, found);
                else if (r.Name == text[..slash] && r.FindPath(text[(slash + 1)..]) is { } o) found.Add(o);
            }
            if (found.Count == 0)
            {
                unresolved?.Add(new PersistentReference(site.File, site.Path, site.Member, text));
                return null;
            }
        }
        return found.Count switch
        {
            1 => found[0],
            0 => throw new ContentValueException($"no object \"{text}\" in the scene"),
            _ => throw new ContentValueException($"\"{text}\" names {found.Count} objects ({string.Join(", ", found.Take(3).Select(o => o.Path))}); use a path"),
        };
    }

    private static SceneObject Relative(string text, SceneObject owner)
    {
        var at = owner;
        foreach (var part in text.Split('/'))
        {
            at = part switch
            {
                "." => at,
                ".." => at.Parent ?? throw new ContentValueException($"\"{text}\" climbs above the root of {owner.Path}"),
                _ => at.FindChild(part) ?? throw new ContentValueException($"no object \"{text}\" from {owner.Path} ({at.Path} has no child \"{part}\")"),
            };
        }
        return at;
    }

    private List<SceneObject> Named(string name)
    {
        if (byName is null)
        {
            byName = new Dictionary<string, List<SceneObject>>(StringComparer.Ordinal);
            foreach (var r in roots) Index(r, byName);
        }
        return byName.TryGetValue(name, out var list) ? list : [];
    }

    private static void Index(SceneObject o, Dictionary<string, List<SceneObject>> into)
    {
        if (!into.TryGetValue(o.Name, out var list)) into[o.Name] = list = new List<SceneObject>(1);
        list.Add(o);
        foreach (var c in o.Children) Index(c, into);
    }

    private static void CollectNamed(SceneObject o, string name, List<SceneObject> into)
    {
        if (o.Name == name) into.Add(o);
        foreach (var c in o.Children) CollectNamed(c, name, into);
    }
}
