using System.Numerics;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.Platform;
using DropZoo.Tests.AnimalShadows;

namespace DropZoo.Tests.Content;

/// <summary>
/// One scene of the real content as a child reaches it: the menu first (it keeps the music alive), then the scene, on
/// the headless host. Times are counted from the scene's start, as its series counts them.
/// </summary>
public sealed class SceneGame
{
    public SceneGame(int index, bool musicOn = true, int seed = 7)
    {
        World = new World(seed);
        Host = new HeadlessHost(World);
        GameContent.NewSource().Install(World);
        PlatformServices.InstallOffline(World);
        World.Settings = ShadowStage.TempSettings(World.Log, musicOn);
        Assert.True(World.LoadSceneNow(1), string.Join(" | ", Host.LogLines));
        Host.Frames(2);
        Assert.True(World.LoadSceneNow(index), string.Join(" | ", Host.LogLines));
        StartedAt = World.Clock.RealTime;
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public double StartedAt { get; }

    /// <summary>Seconds since the scene started.</summary>
    public double Now => World.Clock.RealTime - StartedAt;

    /// <summary>Steps frames until that many seconds have passed since the scene started.</summary>
    public void At(double seconds)
    {
        while (Now < seconds - 1e-6) World.Step(HeadlessHost.DefaultStep);
    }

    public SceneObject Object(string path) => World.FindPath(path) ?? World.FindOrFail(path);

    public T Get<T>(string path) where T : class => Object(path).Require<T>();

    public string StateOf(string path) => Object(path).RequireInChildren<Animator>().CurrentStateName;

    public bool StarLit(int n) => Get<UiImage>("Star" + n).Color == StarLights.Lit;

    /// <summary>A finger drag from the centre of one object to the centre of another.</summary>
    public void Drag(string from, string to) => Host.Drag(Object(from).Transform.Position, Object(to).Transform.Position);

    /// <summary>Picks the piece up where it lies, puts it at a local position and lets go there.</summary>
    public void DropAt(string piece, Vector3 local)
    {
        var o = Object(piece);
        Host.Press(o.Transform.Position);
        o.Transform.LocalPosition = local;
        Host.Release();
    }

    public IEnumerable<AudioPlay> PlaysOn(string objectName) => Host.Audio.Plays.Where(p => p.Source == objectName);

    public IEnumerable<string> PointLines => Host.LogLines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal));

    public IEnumerable<string> Errors => Host.Errors.Where(e => !e.StartsWith("Interstitial ad failed", StringComparison.Ordinal));
}
