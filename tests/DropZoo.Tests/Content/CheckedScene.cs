using DropZoo.Engine;

namespace DropZoo.Tests.Content;

/// <summary>One scene of the build as the content check sees it: its entry, its objects and what it left unresolved.</summary>
public sealed class CheckedScene
{
    private readonly List<string> failures;

    public CheckedScene(SceneEntry entry, IReadOnlyList<SceneObject> roots, IReadOnlyList<PersistentReference> persistent, List<string> failures)
    {
        Entry = entry;
        Roots = roots;
        Persistent = persistent;
        this.failures = failures;
    }

    public SceneEntry Entry { get; }

    public IReadOnlyList<SceneObject> Roots { get; }

    /// <summary>References to persistent objects that an earlier scene must provide.</summary>
    public IReadOnlyList<PersistentReference> Persistent { get; }

    public IEnumerable<SceneObject> Objects => Roots.SelectMany(Walk);

    public IEnumerable<T> All<T>() where T : class => Objects.SelectMany(o => o.Components.OfType<T>());

    /// <summary>The objects of that name that code finding it would see (active in the hierarchy when the scene starts).</summary>
    public IEnumerable<SceneObject> Active(string name) => Objects.Where(o => o.Name == name && o.ActiveInHierarchy);

    public void Fail(string message) => failures.Add($"{Entry.File}: {message}");

    public void Expect(bool condition, string message)
    {
        if (!condition) Fail(message);
    }

    private static IEnumerable<SceneObject> Walk(SceneObject o) => o.Children.SelectMany(Walk).Prepend(o);
}
