using System.Reflection;
using System.Text.RegularExpressions;

namespace DropZoo.Engine;

/// <summary>
/// The scenes of the build, read from content/scenes: NNN.json (three digits) is the scene of build index NNN, and any
/// other NAME.json is a scene loaded by that name ("SoundGallery", "AnimalName"). Adding a scene to the build is
/// adding its file.
/// </summary>
public sealed partial class ContentSceneSource : ISceneSource
{
    public ContentSceneSource(ContentLoader loader)
    {
        Loader = loader;
        Build = ReadBuildTable(loader.Root);
    }

    /// <summary>A source over a content folder, with behaviours from the given assemblies and a fresh asset registry.</summary>
    public ContentSceneSource(string contentRoot, params Assembly[] behaviourAssemblies)
        : this(new ContentLoader(contentRoot, new AssetRegistry(contentRoot), new BehaviourCatalog(behaviourAssemblies)))
    {
    }

    public ContentLoader Loader { get; }

    /// <summary>The build made from the scene files found when the source was made.</summary>
    public BuildTable Build { get; }

    /// <summary>Hands the world this source, its build and its assets; missing assets are logged to the world's log.</summary>
    public void Install(World world)
    {
        world.SceneSource = this;
        world.Build = Build;
        world.Assets = Loader.Assets;
        if (Loader.Assets is AssetRegistry { Log: null } registry) registry.Log = world.Log;
    }

    IReadOnlyList<SceneObject> ISceneSource.Build(SceneEntry entry, World world) => Loader.ReadScene(entry.File, world);

    /// <summary>The build table of a content folder's scenes/ directory (an empty table when there is none).</summary>
    public static BuildTable ReadBuildTable(string contentRoot)
    {
        var entries = new List<SceneEntry>();
        var dir = Path.Combine(contentRoot, "scenes");
        if (Directory.Exists(dir))
        {
            foreach (var file in Directory.EnumerateFiles(dir, "*.json").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                int? index = IndexName().IsMatch(name) ? int.Parse(name, System.Globalization.CultureInfo.InvariantCulture) : null;
                entries.Add(new SceneEntry(index, name, "scenes/" + Path.GetFileName(file)));
            }
        }
        return new BuildTable(entries);
    }

    [GeneratedRegex(@"^\d{3}$")]
    private static partial Regex IndexName();
}
