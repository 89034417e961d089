using DropZoo.Engine;
using DropZoo.MiniGames.AnimalShadows;
using DropZoo.Platform;
using DropZoo.Tests.AnimalShadows;

namespace DropZoo.Tests.Content;

/// <summary>The real game from its menu on, on the headless host, played as a child plays it.</summary>
public sealed class PlayedGame
{
    public PlayedGame(int seed, bool musicOn = true)
    {
        World = new World(seed);
        Host = new HeadlessHost(World);
        GameContent.NewSource().Install(World);
        PlatformServices.InstallOffline(World);
        World.Settings = ShadowStage.TempSettings(World.Log, musicOn);
        Assert.True(World.LoadSceneNow(1), string.Join(" | ", Host.LogLines));
        Host.Frames(2);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public SceneObject At(string path) => World.FindPath(path) ?? World.FindOrFail(path);

    public void Tap(string path) => Host.Tap(At(path).Transform.Position);

    /// <summary>Every animal of an animal-shadow scene onto its shadow.</summary>
    public void PlayScene()
    {
        for (int i = 1; i <= 3; i++) Host.Drag(At("Animal" + i).Transform.Position, At("Shadows/Shadow" + i).Transform.Position);
    }

    /// <summary>From the menu, a whole animal-shadow series: four scenes, the egg, and back to the menu.</summary>
    public void PlayShadowSeries()
    {
        Tap("ScrollPanel/PlayDragAndDrop");
        Host.Frames(2);
        for (int scene = 0; scene < 4; scene++)
        {
            PlayScene();
            Host.Seconds(scene < 3 ? 4.5f : 5.5f);
        }
        Host.Tap(At(WinScript.HandlerName).Require<WinScript>().PecahTelur!.Transform.Position);
        Host.Seconds(6.5f);
    }

    public IEnumerable<string> Errors => Host.Errors.Where(e => !e.StartsWith("Interstitial ad failed", StringComparison.Ordinal));
}
