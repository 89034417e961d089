using System.Numerics;
using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Tests.Shell;

/// <summary>
/// A world on the headless host whose scenes are built in code. Every build index from 0 to 109, the two gallery
/// scenes and the sticker album's page exist as empty scenes (each holding one object named after its scene), unless a test gives one its content.
/// </summary>
internal sealed class ShellWorld : IDisposable
{
    public const int LastIndex = 109;

    private readonly CodeSceneSource scenes = new();
    private readonly string folder;

    public ShellWorld(int seed = 0, string? settingsFolder = null)
    {
        folder = settingsFolder ?? Path.Combine(Path.GetTempPath(), "dropzoo-tests", Guid.NewGuid().ToString("N"));
        OwnsFolder = settingsFolder is null;
        World = new World(seed);
        Host = new HeadlessHost(World);
        World.Settings = new Settings(SettingsPath, World.Log);
        World.SceneSource = scenes;
        PlatformServices.InstallOffline(World);
        var entries = new List<SceneEntry>();
        for (int i = 0; i <= LastIndex; i++) entries.Add(new SceneEntry(i, $"{i:000}", ""));
        entries.Add(new SceneEntry(null, "SoundGallery", ""));
        entries.Add(new SceneEntry(null, "AnimalName", ""));
        entries.Add(new SceneEntry(null, "StickerAlbum", ""));
        World.Build = new BuildTable(entries);
        foreach (var e in entries)
        {
            string name = e.Name;
            scenes.Add(name, _ => new[] { new SceneObject("Scene " + name) });
        }
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public string SettingsFolder => folder;

    public string SettingsPath => Path.Combine(folder, "settings.json");

    private bool OwnsFolder { get; }

    public OfflinePermissions Permissions => (OfflinePermissions)World.Services.Get<IPermissions>();

    public OfflinePushMessaging Push => (OfflinePushMessaging)World.Services.Get<IPushMessaging>();

    public OfflineAnalytics Analytics => (OfflineAnalytics)World.Services.Get<IAnalytics>();

    public IEnumerable<string> Log => Host.LogLines;

    public int? SceneIndex => World.Scene.Index;

    /// <summary>Error lines other than the offline advertising layer's expected load failure.</summary>
    public IEnumerable<string> Faults => Host.Errors.Where(e => !e.StartsWith("Interstitial ad failed to load", StringComparison.Ordinal));

    /// <summary>Gives a scene of the build its content.</summary>
    public ShellWorld Scene(int index, Func<World, IEnumerable<SceneObject>> build)
    {
        scenes.Add($"{index:000}", build);
        return this;
    }

    public ShellWorld Scene(string name, Func<World, IEnumerable<SceneObject>> build)
    {
        scenes.Add(name, build);
        return this;
    }

    /// <summary>Loads a scene between frames and runs the frame in which its behaviours start.</summary>
    public void Enter(int index)
    {
        Assert.True(World.LoadSceneNow(index), $"scene {index} did not load: {string.Join(" | ", Host.Errors)}");
        Host.Frames(1);
    }

    /// <summary>Builds a scene of the given objects in code, loads it and starts it.</summary>
    public void EnterWith(int index, params SceneObject[] roots)
    {
        Scene(index, _ => roots);
        Enter(index);
    }

    public T Behaviour<T>(string objectName) where T : Component =>
        (World.Find(objectName) ?? throw new InvalidOperationException($"no {objectName}")).Require<T>();

    public static SceneObject Object(string name, params Component[] components)
    {
        var o = new SceneObject(name);
        foreach (var c in components) o.AddComponent(c);
        return o;
    }

    public static SceneObject Child(SceneObject parent, SceneObject child)
    {
        child.SetParent(parent);
        return child;
    }

    public static Vector3 At(SceneObject o) => o.Transform.Position;

    public void Dispose()
    {
        if (OwnsFolder && Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
