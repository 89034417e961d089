using DropZoo.Engine;

namespace DropZoo.Tests.Content;

/// <summary>Every scene of the real build, loaded once for all the content checks.</summary>
public sealed class BuildUnderCheck
{
    public BuildUnderCheck()
    {
        Source = GameContent.NewSource();
        Registry = (AssetRegistry)Source.Loader.Assets;
        foreach (var entry in Source.Build.Entries)
        {
            var persistent = new List<PersistentReference>();
            var missingBefore = Registry.MissingKeys.ToHashSet();
            try { Loaded.Add((entry, Source.Loader.ReadScene(entry.File, new World(), persistent), persistent)); }
            catch (SceneLoadException e) { LoadFailures.Add(e.Message); }
            foreach (var key in Registry.MissingKeys.Where(k => !missingBefore.Contains(k)))
                MissingAssets.Add($"{entry.File}: no asset \"{key}\"");
        }
    }

    public ContentSceneSource Source { get; }

    public AssetRegistry Registry { get; }

    public List<(SceneEntry Entry, IReadOnlyList<SceneObject> Roots, List<PersistentReference> Persistent)> Loaded { get; } = new();

    public List<string> LoadFailures { get; } = new();

    /// <summary>Asset keys with no readable file, each named with the first scene that used it.</summary>
    public List<string> MissingAssets { get; } = new();

    /// <summary>Runs a check on every loaded scene it applies to and gives back what failed, one line each.</summary>
    public List<string> Check(Func<SceneEntry, bool> applies, Action<CheckedScene> check)
    {
        var failures = new List<string>();
        foreach (var (entry, roots, persistent) in Loaded)
            if (applies(entry)) check(new CheckedScene(entry, roots, persistent, failures));
        return failures;
    }
}
