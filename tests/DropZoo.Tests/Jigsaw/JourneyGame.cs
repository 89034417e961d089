using System.Numerics;
using DropZoo.Engine;
using DropZoo.Platform;
using DropZoo.Tests.AnimalShadows;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Jigsaw;

/// <summary>
/// The real game on the headless host for the two multi-scene journeys (the jigsaw and the feeding): the menu with its
/// handler objects, then a scene entered as the menu's button enters it, with the series' handler kept alive.
/// </summary>
internal sealed class JourneyGame
{
    public JourneyGame(int seed = 5, bool musicOn = true)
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

    /// <summary>A scene of the series entered from the menu, as its button does, with the handler object kept.</summary>
    public JourneyGame Enter(int scene, string handler)
    {
        World.LoadScene(scene);
        World.MarkPersistent(World.FindOrFail(handler));
        Host.Frames(2);
        Assert.Equal(scene, World.Scene.Index);
        return this;
    }

    public SceneObject Object(string name) => World.FindOrFail(name);

    public SceneObject At(string path) => World.FindPath(path) ?? World.FindOrFail(path);

    public T Get<T>(string name) where T : Component => Object(name).Require<T>();

    /// <summary>Picks the piece up where it lies, puts it at a local position and lets go there.</summary>
    public void DropAt(string piece, Vector3 local)
    {
        var o = Object(piece);
        Host.Press(o.Transform.Position);
        o.Transform.LocalPosition = local with { Z = o.Transform.LocalPosition.Z };
        Host.Release();
    }

    /// <summary>A finger drag from the centre of one object to the centre of another.</summary>
    public void Drag(string from, string to) => Host.Drag(Object(from).Transform.Position, Object(to).Transform.Position);

    public void Tap(string path) => Host.Tap(At(path).Transform.Position);

    public IEnumerable<AudioPlay> PlaysOn(string source) => Host.Audio.Plays.Where(p => p.Source == source);

    public IEnumerable<string> Points => Host.LogLines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal));

    public int[] Visited => World.SceneHistory.Select(s => s.Index ?? -1).ToArray();

    /// <summary>Errors but the advertising SDK's own, which the desktop game always reports once per exit.</summary>
    public IEnumerable<string> Errors => Host.Errors.Where(e => !e.StartsWith("Interstitial ad failed", StringComparison.Ordinal));

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static Vector3 Flat(Vector3 v) => v with { Z = 0 };
}
