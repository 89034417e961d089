using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.SmallHands;

/// <summary>The real game booted as the desktop host boots it (with its play helpers and the parents' choices), on the headless host.</summary>
internal sealed class HelpedGame : IDisposable
{
    public HelpedGame(string? startScene = null, string? settings = null, int seed = 1)
    {
        SettingsPath = settings ?? Path.Combine(Path.GetTempPath(), "dropzoo-tests", Guid.NewGuid() + ".json");
        var options = new GameOptions(GameContent.Root, seed, SettingsPath, startScene);
        World = GameSetup.Create(options);
        GameSetup.Boot(World, options);
        Host = new HeadlessHost(World);
        Host.Frames(2);
    }

    public string SettingsPath { get; }

    public World World { get; }

    public HeadlessHost Host { get; }

    public HintHand Hint => World.FindOrFail(PlayHelpers.ObjectName).Require<HintHand>();

    public SceneObject At(string path) => World.FindPath(path) ?? World.FindOrFail(path);

    /// <summary>Goes from the menu to a game by its tile and waits for it to settle.</summary>
    public void Open(string tile, float settle = 1.5f)
    {
        Host.Seconds(0.1f);
        Host.Tap(At("ScrollPanel/" + tile).Transform.Position);
        Host.Seconds(settle);
    }

    public IEnumerable<AudioPlay> PlaysOf(string clip) => Host.Audio.Plays.Where(p => p.Clip == clip);

    public IEnumerable<string> Faults => Host.Errors.Where(e => !e.StartsWith("Interstitial ad failed", StringComparison.Ordinal));

    public void Dispose()
    {
        if (File.Exists(SettingsPath)) File.Delete(SettingsPath);
    }
}
