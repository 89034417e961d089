using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The game's scene source, minding the scene without which a child would be left with an empty window: when the menu
/// cannot be read, the error is logged and the damaged-files screen takes its place. The screen can also be shown
/// where the menu is not in the build at all (<see cref="Show"/>). Every other scene that cannot be read stays an error
/// of its own, and the game stays where it was; a first scene that cannot be read goes on to the menu (GameSetup.Boot).
/// </summary>
public sealed class DamagedFilesFallback : ISceneSource
{
    /// <summary>The name of the damaged-files screen where it is put in the build, for want of a menu.</summary>
    public const string ScreenName = "DamagedFiles";

    private readonly ISceneSource inner;

    public DamagedFilesFallback(ISceneSource inner) => this.inner = inner;

    /// <summary>The content's own scene source, for what reads content beside the scenes.</summary>
    public ISceneSource Inner => inner;

    public IReadOnlyList<SceneObject> Build(SceneEntry entry, World world)
    {
        if (entry.Index is null && entry.Name == ScreenName && entry.File.Length == 0) return DamagedFilesScreen.Build();
        if (entry.Index is not PlayTimeLimit.MenuScene) return inner.Build(entry, world);
        try { return inner.Build(entry, world); }
        catch (Exception e)
        {
            world.Log.Error($"scene {entry.Index} could not be loaded: {e.Message}; the game shows that its files are damaged");
            return DamagedFilesScreen.Build();
        }
    }

    /// <summary>The damaged-files screen, loaded now, where not even the menu is in the build.</summary>
    public static void Show(World world)
    {
        world.Log.Error("the menu is not in the build; the game shows that its files are damaged");
        if (world.Build.Find(ScreenName) is null) world.Build.Add(new SceneEntry(null, ScreenName, ""));
        world.LoadSceneNow(ScreenName);
    }
}
