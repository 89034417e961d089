using DropZoo.Desktop.Audio;
using DropZoo.Desktop.CommandLine;
using DropZoo.Desktop.Hosting;
using DropZoo.Desktop.Platform;
using DropZoo.Desktop.Scripting;
using DropZoo.Desktop.Window;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Desktop;

/// <summary>The command line: the game in a window, a script in the window or headless, or the help.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        NativeMemory.KeepPicturesOffTheHeap();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>
    /// The whole program: 0 when the game ends normally, 2 for a command line or script it cannot use, 1 when it could
    /// not do what it was asked (no display to open a window on, a screenshot whose moment never came, a fault).
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        HostOptions options;
        IReadOnlyList<ScriptCommand>? script = null;
        string contentDir;
        try
        {
            options = HostCommandLine.Parse(args);
            if (options.Help)
            {
                output.WriteLine(HostCommandLine.Usage);
                return 0;
            }
            if (options.ScriptFile is not null) script = ScriptParser.ParseFile(options.ScriptFile);
            if (script is not null && options.Taps) script = ScriptParser.DragsAsTaps(script);
            contentDir = FindContent(options);
            if (options.Scene is { } scene) CheckScene(scene, contentDir);
            if (options.ScreenshotFile is { } shot) CheckWritable("--screenshot", shot);
            if (options.WindowShotFile is { } windowShot) CheckWritable("--window-shot", windowShot);
        }
        catch (UsageException e)
        {
            errors.WriteLine($"DropZoo: {e.Message}");
            if (e.OfferHelp) errors.WriteLine("Try --help for the options.");
            return HostCommandLine.UsageExitCode;
        }

        // A headless run replays the same way every time unless told otherwise (seed 0, and settings of its own that
        // start empty and are thrown away, so that neither the child's stored music choice nor the run's changes to it
        // leak in or out); a child's game differs from run to run.
        // The throwaway settings have a folder of their own, so that the recordings beside them (voice/) are thrown away too.
        string? scratchFolder = options.Headless && options.SettingsFile is null ? Path.Combine(Path.GetTempPath(), $"dropzoo-headless-{Guid.NewGuid():N}") : null;
        string? settingsPath = options.SettingsFile is { } chosen ? Path.GetFullPath(chosen) : scratchFolder is null ? null : Path.Combine(scratchFolder, "settings.json");
        var game = new GameOptions(contentDir, options.Seed ?? (options.Headless ? 0 : Environment.TickCount), settingsPath, options.Scene, options.CatalogHost);

        World Create()
        {
            var world = GameSetup.Create(game);
            world.Log.AddSink(entry => output.WriteLine(entry.ToString()));
            if (options.LogSounds) SoundLog.Attach(world);
            // Only a game in a window opens pages and reaches the web for real; a headless run logs what it would have
            // opened and stays offline, unless it was pointed at a catalog host of its own (a test server). A headless
            // run keeps the world's own calendar too (a fixed morning), so that it replays the same on any day.
            if (!options.Headless) world.Services.Set<IBrowser>(new DesktopBrowser(world.Log));
            if (!options.Headless || options.CatalogHost is not null) world.Services.Set<IWebClient>(new HttpWebClient());
            if (!options.Headless) world.WallClock.UseSystemCalendar();
            InstallMicrophone(world, options);
            return world;
        }

        void Boot(World world)
        {
            GameSetup.Boot(world, game);
            if (options.PlayWith is { } playWith) world.Services.Set(playWith);
        }

        DropZooGame? window = null;
        try
        {
            if (options.Headless)
            {
                try
                {
                    var world = Create();
                    Boot(world);
                    HeadlessRun.Run(world, script!);
                }
                finally
                {
                    if (scratchFolder is not null && Directory.Exists(scratchFolder)) Directory.Delete(scratchFolder, recursive: true);
                }
            }
            else
            {
                if (MissingDisplay() is { } missing)
                {
                    errors.WriteLine($"DropZoo: {missing}");
                    return 1;
                }
                string windowSettings = game.SettingsPath ?? GameSetup.DefaultSettingsPath();
                // One game at a time on one settings folder: a second start brings the first to the front and ends.
                using var single = SingleGame.Claim(Path.GetDirectoryName(Path.GetFullPath(windowSettings))!, output.WriteLine, out bool broughtToFront);
                if (single is null) return broughtToFront ? 0 : 1;
                // The child lock is read before the window is made, so that a locked game opens full screen.
                if (ChildLock.IsOn(windowSettings)) options = options with { Fullscreen = true };
                SdlEvents.Load();
                WindowIdentity.Apply();
                // Only once the environment is set (above): the listener starts the thread pool, whose threads read the
                // environment, and a read while it is written crashes the C library.
                single.Listen(SdlEvents.AskToFront, output.WriteLine);
                var starting = new StartingWorld(Create, Boot, contentDir);
                window = new DropZooGame(options, script, starting, output.WriteLine);
                using var shown = window;
                window.Run();
                if (!ReleaseMicrophone(starting.Take()))
                {
                    // Closing the sound device would wait for ever on the microphone its sound server left behind.
                    output.WriteLine("Your voice: the microphone's sound server went away under a take; the game ends without closing the sound device");
                    output.Flush();
                    Environment.Exit(0);
                }
                if (options.ScreenshotFile is { } shot && !window.ScreenshotSaved)
                {
                    output.Flush();
                    errors.WriteLine(window.ScreenshotTaken
                        ? $"DropZoo: the screenshot could not be saved to {shot}"
                        : string.Create(System.Globalization.CultureInfo.InvariantCulture,
                            $"DropZoo: no screenshot: the game ended at {window.EndedAt:0.##} s, before --at {options.ScreenshotAt}"));
                    return 1;
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            output.Flush();
            // A window that never drew its first frame did not start: a parent is told why, in a small window too,
            // unless the run is one nobody watches (a script) or there is nothing to show it on.
            if (!options.Headless && window is not { FirstFrameAt: >= 0 })
            {
                string reason = StartFailure.Describe(e);
                errors.WriteLine($"DropZoo: {reason}");
                errors.WriteLine($"DropZoo: the game stopped: {e}");
                if (options.ScriptFile is null && MissingDisplay() is null) StartFailure.Show(reason);
                return 1;
            }
            errors.WriteLine($"DropZoo: the game stopped: {e}");
            return 1;
        }
        output.Flush();
        return 0;
    }

    /// <summary>
    /// What the parents' voice page records from: a sound file when the command line names one, the computer's
    /// microphone in a window, and none in a headless run. A file that cannot be read is one line, and there is none.
    /// </summary>
    private static void InstallMicrophone(World world, HostOptions options)
    {
        if (options.MicrophoneFile is { } file)
        {
            try
            {
                world.Services.Set<IVoiceRecorder>(new WaveFileRecorder(file, () => world.Clock.RealTime));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                world.Log.Error($"--microphone {file}: {e.Message}; recording has no microphone");
                world.Services.Set<IVoiceRecorder>(new NoMicrophone($"the file {file} could not be read"));
            }
        }
        else if (!options.Headless) world.Services.Set<IVoiceRecorder>(new MicrophoneRecorder(world.Log, () => world.Clock.RealTime));
        else world.Services.Set<IVoiceRecorder>(new NoMicrophone("a run without a window has no microphone"));
    }

    /// <summary>Lets go of the microphone before the sound device closes; false when it is held for good.</summary>
    private static bool ReleaseMicrophone(World world) =>
        world.Services.Find<IVoiceRecorder>() is not MicrophoneRecorder microphone || microphone.Release(TimeSpan.FromSeconds(1));

    /// <summary>
    /// A window needs a display to open on. Without one SDL falls back to an off-screen surface and the game would
    /// play unseen until killed; on Linux that is plain from the environment before anything starts.
    /// </summary>
    private static string? MissingDisplay() =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no display: set DISPLAY, or use --headless"
            : null;

    /// <summary>A start scene the build does not have is a command line the game cannot use.</summary>
    private static void CheckScene(string scene, string contentDir)
    {
        var build = ContentSceneSource.ReadBuildTable(contentDir);
        bool found = int.TryParse(scene, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index)
            ? build.Find(index) is not null
            : build.Find(scene) is not null;
        if (found) return;
        var indices = build.Entries.Where(e => e.Index is not null).Select(e => e.Index!.Value).ToList();
        var names = build.Entries.Where(e => e.Index is null).Select(e => e.Name);
        string range = indices.Count == 0 ? "no numbered scenes" : $"{indices.Min()} to {indices.Max()}";
        throw new UsageException($"--scene {scene}: no such scene in the build (it has {range}, and {string.Join(", ", names)})");
    }

    /// <summary>
    /// A picture's file must be one the game can write, in a folder that is there: found out before the game starts
    /// rather than after it has run to the picture's moment. No folder is made for it.
    /// </summary>
    private static void CheckWritable(string option, string file)
    {
        string full = Path.GetFullPath(file);
        string? dir = Path.GetDirectoryName(full);
        if (Directory.Exists(full)) throw new UsageException($"{option} {file}: that is a folder, not a file", offerHelp: false);
        if (dir is null || !Directory.Exists(dir)) throw new UsageException($"{option} {file}: no such folder {dir}", offerHelp: false);
        bool existed = File.Exists(full);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{option} {file}: cannot be written: {e.Message}", offerHelp: false);
        }
    }

    private static string FindContent(HostOptions options)
    {
        if (options.ContentDir is { } dir)
        {
            if (!Directory.Exists(dir)) throw new UsageException($"--content {dir}: no such folder");
            if (!Directory.Exists(Path.Combine(dir, "scenes"))) throw new UsageException($"--content {dir}: no scenes folder in it");
            return Path.GetFullPath(dir);
        }
        return ContentLocator.FindFrom(AppContext.BaseDirectory)
            ?? throw new UsageException($"cannot find the content folder (a content/ with scenes in it) above {AppContext.BaseDirectory}; use --content DIR");
    }
}
