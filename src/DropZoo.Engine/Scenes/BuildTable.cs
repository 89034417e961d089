/*
 * Keeps scene entries in the order added, with lookups by index and by name that are filled
 * through Add, which the constructor also uses.
 */
namespace DropZoo.Engine;

/// <summary>The scenes of the build, found by index or by name.</summary>
public sealed class BuildTable
{
    private readonly Dictionary<int, SceneEntry> byIndex = new();
    private readonly Dictionary<string, SceneEntry> byName = new(StringComparer.Ordinal);
    private readonly List<SceneEntry> entries = new();

    public BuildTable(IEnumerable<SceneEntry> entries)
    {
        foreach (var e in entries) Add(e);
    }

    public IReadOnlyList<SceneEntry> Entries => entries;

    public void Add(SceneEntry entry)
    {
        // An entry with a null index skips this lookup and is found by name alone.
        if (entry.Index is int i && !byIndex.TryAdd(i, entry)) throw new ArgumentException($"scene index {i} is in the build twice");
        if (!byName.TryAdd(entry.Name, entry)) throw new ArgumentException($"scene name \"{entry.Name}\" is in the build twice");
        entries.Add(entry);
    }

    /// <summary>
    /// Null when no entry has this index.
    /// </summary>
    public SceneEntry? Find(int index) => byIndex.GetValueOrDefault(index);

    public SceneEntry? Find(string name) => byName.GetValueOrDefault(name);
}
