using System.Globalization;
using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.App;

/// <summary>What the host asks of the game: where its content is, the random seed, the settings file, the first scene.</summary>
public sealed record GameOptions(string ContentRoot, int Seed = 0, string? SettingsPath = null, string? StartScene = null, string? CatalogHost = null);

/// <summary>
/// Builds the game's world and starts it. Creating reads the content's build table and the stored settings and installs
/// the offline platform layers; booting does what comes before the first scene and loads it.
/// </summary>
public static class GameSetup
{
    /// <summary>The game's own folder under the user's configuration folder, where its settings file lives.</summary>
    public const string SettingsFolder = "DropZoo";

    /// <summary>The settings file of a child's game (not of a headless run or a test, which name their own).</summary>
    public static string DefaultSettingsPath() => Settings.DefaultPath(SettingsFolder);

    /// <summary>The world: content scene source and build table, asset registry, settings file, the offline platform layers.</summary>
    public static World Create(GameOptions options)
    {
        var world = new World(options.Seed);
        new ContentSceneSource(options.ContentRoot, typeof(GameSetup).Assembly).Install(world);
        world.SceneSource = new DamagedFilesFallback(world.SceneSource!);
        world.Settings = ReadSettings(world, options.SettingsPath ?? DefaultSettingsPath());
        PlatformServices.InstallOffline(world);
        if (options.CatalogHost is { } host && BuildSettings.WithHost(host) is { } build) world.Services.Set(build);
        return world;
    }

    /// <summary>
    /// The engine's reporting goes off, then the first scene loads: the splash, or the scene the host asked for. A first
    /// scene that cannot be loaded goes on to the menu; a menu that cannot be loaded either, to the damaged-files screen.
    /// </summary>
    public static void Boot(World world, GameOptions options)
    {
        if (world.Services.Find<StartupNotes>() is { } notes)
        {
            foreach (var entry in notes.Entries) world.Log.Error(entry.Text);
            notes.Entries.Clear();
        }
        AnalyticsDisabler.OnRuntimeMethodBeforeSceneLoad(world);
        ParentsChoices.Apply(world);
        PlayHelpers.Install(world);
        PlayTimeLimit.Install(world);
        string start = options.StartScene ?? "0";
        bool loaded = int.TryParse(start, NumberStyles.None, CultureInfo.InvariantCulture, out int index)
            ? world.LoadSceneNow(index)
            : world.LoadSceneNow(start);
        if (loaded) return;
        if (world.Build.Find(PlayTimeLimit.MenuScene) is null)
        {
            DamagedFilesFallback.Show(world);
            return;
        }
        world.Log.Error($"the game goes on to the menu instead of scene {(options.StartScene is null ? "0" : $"\"{start}\"")}");
        // The menu that cannot be read either becomes the damaged-files screen as it loads.
        world.LoadSceneNow(PlayTimeLimit.MenuScene);
    }

    // The host attaches its log output only after the world is made, so a complaint about a damaged settings file is
    // held back here and written when the game boots.
    private static Settings ReadSettings(World world, string path)
    {
        var log = world.Log;
        log.Keep = true;
        var settings = new Settings(path, log);
        var complaints = log.Entries.ToList();
        log.Clear();
        log.Keep = false;
        if (complaints.Count > 0) world.Services.Set(new StartupNotes(complaints));
        return settings;
    }

    private sealed record StartupNotes(List<LogEntry> Entries);
}
