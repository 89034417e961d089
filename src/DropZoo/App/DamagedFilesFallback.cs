using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The game's scene source, minding the two scenes without which a child would be left with an empty window or a splash
/// that never ends: when the splash or the menu cannot be read, the error is logged and the damaged-files screen takes
/// its place. Every other scene that cannot be read stays an error of its own, and the game stays where it was.
/// </summary>
public sealed class DamagedFilesFallback : ISceneSource
{
    private readonly ISceneSource inner;

    public DamagedFilesFallback(ISceneSource inner) => this.inner = inner;

    /// <summary>The content's own scene source, for what reads content beside the scenes.</summary>
    public ISceneSource Inner => inner;

    public IReadOnlyList<SceneObject> Build(SceneEntry entry, World world)
    {
        if (entry.Index is not (0 or 1)) return inner.Build(entry, world);
        try { return inner.Build(entry, world); }
        catch (Exception e)
        {
            world.Log.Error($"scene {entry.Index} could not be loaded: {e.Message}; the game shows that its files are damaged");
            return DamagedFilesScreen.Build();
        }
    }
}
