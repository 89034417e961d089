using System.Numerics;
using DropZoo.Engine;
using DropZoo.Platform;
using DropZoo.Tests.AnimalShadows;

namespace DropZoo.Tests.Content;

/// <summary>
/// The real content on the headless host, played as a child plays it: a scene of the build entered on its own or
/// from the menu's tile, with the music on or off, and the small moves a test makes on it.
/// </summary>
internal sealed class PlayedContent
{
    public PlayedContent(int seed = 7, bool musicOn = true)
    {
        World = new World(seed);
        Host = new HeadlessHost(World);
        GameContent.NewSource().Install(World);
        PlatformServices.InstallOffline(World);
        World.Settings = ShadowStage.TempSettings(World.Log, musicOn);
        World.Log.Keep = true;
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    /// <summary>Starts the scene of that index on its own, as its first frame runs.</summary>
    public PlayedContent Enter(int index)
    {
        Assert.True(World.LoadSceneNow(index), string.Join(" | ", Host.LogLines));
        Host.Frames(1);
        return this;
    }

    /// <summary>Starts the menu and taps the tile of that path.</summary>
    public PlayedContent FromMenu(string tile)
    {
        Assert.True(World.LoadSceneNow(1), string.Join(" | ", Host.LogLines));
        Host.Frames(2);
        Host.Tap(At(tile).Transform.Position);
        Host.Frames(2);
        return this;
    }

    /// <summary>
    /// Starts the menu (which keeps the music alive), then the scene of that index as its tile would; times of
    /// <see cref="Now"/> and <see cref="Until"/> count from the scene's start, as its series counts them.
    /// </summary>
    public PlayedContent AfterMenu(int index)
    {
        Assert.True(World.LoadSceneNow(1), string.Join(" | ", Host.LogLines));
        Host.Frames(2);
        Assert.True(World.LoadSceneNow(index), string.Join(" | ", Host.LogLines));
        StartedAt = World.Clock.RealTime;
        return this;
    }

    /// <summary>When the scene of <see cref="AfterMenu"/> started, in real seconds.</summary>
    public double StartedAt { get; private set; }

    /// <summary>Seconds since the scene of <see cref="AfterMenu"/> started.</summary>
    public double Now => World.Clock.RealTime - StartedAt;

    /// <summary>Steps frames until that many seconds have passed since the scene started.</summary>
    public void Until(double seconds)
    {
        while (Now < seconds - 1e-6) World.Step(HeadlessHost.DefaultStep);
    }

    public T Get<T>(string path) where T : class => At(path).Require<T>();

    /// <summary>The state of the first animator on the object or among its children.</summary>
    public string StateOf(string path) => At(path).RequireInChildren<Animator>().CurrentStateName;

    public bool StarLit(int n) => Get<UiImage>("Star" + n).Color == DropZoo.Mechanics.StarLights.Lit;

    /// <summary>
    /// Starts the menu, then the scene of that index as a series' menu tile enters it: the series' handler object from
    /// the menu kept alive into the scene.
    /// </summary>
    public PlayedContent EnterSeries(int index, string handler)
    {
        Assert.True(World.LoadSceneNow(1), string.Join(" | ", Host.LogLines));
        Host.Frames(2);
        World.LoadScene(index);
        World.MarkPersistent(World.FindOrFail(handler));
        Host.Frames(2);
        Assert.Equal(index, World.Scene.Index);
        return this;
    }

    /// <summary>A tap on the centre of the object of that path.</summary>
    public void Tap(string path) => Host.Tap(At(path).Transform.Position);

    /// <summary>An object by slash-separated path from a root, or else by name among the active objects.</summary>
    public SceneObject At(string path) => World.FindPath(path) ?? World.FindOrFail(path);

    /// <summary>Grabs the piece where it lies, puts it at a local position and lets go there.</summary>
    public void DropAt(string piece, Vector3 local)
    {
        var o = At(piece);
        Host.Press(o.Transform.Position);
        o.Transform.LocalPosition = local;
        Host.Release();
    }

    /// <summary>Drags a piece from where it lies onto the centre of another object on screen.</summary>
    public void DragOnto(string piece, string target) => Host.Drag(At(piece).Transform.Position, At(target).Transform.Position);

    /// <summary>Taps the egg of a finished series and waits the six seconds of its hand-over; gives the scene it led to.</summary>
    public int CrackTheEgg(SceneObject egg)
    {
        Assert.True(egg.ActiveInHierarchy, "the egg is shown");
        Host.Tap(egg.Transform.Position);
        Host.Seconds(6.5f);
        return World.Scene.Index!.Value;
    }

    /// <summary>What one whole series writes: "Poin = 1" to the last point, one "WIN", one level-end event, no error.</summary>
    public void AssertOneWholeSeries(int points)
    {
        Assert.Equal(Enumerable.Range(1, points).Select(n => "Poin = " + n), Points);
        Assert.Single(Host.LogLines, "WIN");
        Assert.Single(Host.LogLines, "Analytics event: " + AnalyticsEvents.LevelEnd);
        Assert.Empty(Errors);
    }

    public IEnumerable<AudioPlay> PlaysOn(string source) => Host.Audio.Plays.Where(p => p.Source == source);

    public IEnumerable<string> Points => Host.LogLines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal));

    /// <summary>Errors but the advertising layer's expected "no fill".</summary>
    public IEnumerable<string> Errors => Host.Errors.Where(e => !e.StartsWith("Interstitial ad failed", StringComparison.Ordinal));

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>The place on the screen, depth left out.</summary>
    public static Vector3 Flat(Vector3 v) => v with { Z = 0 };
}
