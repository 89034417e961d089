using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace DropZoo.Bench;

/// <summary>
/// The installed game (published first, as the README's Install section makes it) in a window on an X display (DISPLAY
/// must be set, e.g. a running Xvfb with software GL; without one the group reports nothing), read against a bare
/// MonoGame window (bench/DropZoo.BareWindow, published the same way, that only clears itself at sixty frames a second)
/// measured in the same run: bare_window_cpu_cores over 28 s and bare_window_rss_mb 10 s after its start, and the same
/// of the bare window that also draws a window-sized picture and a dozen blended ones (bare_sprite_window_cpu_cores,
/// bare_sprite_window_rss_mb): what the graphics driver takes to draw sprites at all; source_bare_sprite_window_rss_mb
/// is that window built as `dotnet run` builds it, against which the `dotnet run` build's menu is read.
/// window_shown_s and first_frame_s: seconds from the process's start to its first frame tick
/// with the window up, and to the splash's first frame drawn. play_fps, play_longest_frame_ms and
/// play_frames_over_50ms: a scripted run from the splash through the menu into animal-shadow scenes, their drops and
/// back home, after its first second; the longest frame includes every scene change, the splash to the menu too.
/// splash_cpu_cores: cores used while the splash plays, from its first frame on screen until the menu is up. menu_rss_mb: resident memory of the
/// menu 10 s after the start. idle_cpu_percent: CPU of one core taken by the menu standing still (music on) over the
/// next ten seconds; menu_rest_rss_mb: its resident memory 20 s after the start, when the still menu's loop has rested
/// for some seconds (a resting screen lets go of what it does not show). A tour of every tile of the menu and both galleries, coming home after each: tile_in_ms and
/// tile_out_ms, the longest frame the game shows in the second after it opens the tile's scene and after it comes home
/// from it, for each of the seventeen tiles (the sticker album's among them), and scene_change_longest_ms, the longest of them all; all_scenes_rss_mb:
/// resident memory at the end of the tour. drag_cpu_cores_GAME: cores used while a piece is dragged round and round for
/// 28 s in animal shadows, the jigsaw and coloured toys. source_menu_rss_mb and source_menu_rest_rss_mb: the menu's
/// resident memory, as menu_rss_mb and menu_rest_rss_mb, of the build that `dotnet run` starts.
/// </summary>
public sealed partial class DesktopBench : IBenchGroup
{
    private const string MenuUp = "ReaTime after starting App";

    private const string PlayScript = """
        wait 5
        tap ScrollPanel/PlayDragAndDrop
        wait 1.5
        drag Animal1 Shadows/Shadow1
        wait 2
        drag Animal2 Shadows/Shadow2
        wait 2
        drag Animal3 Shadows/Shadow3
        wait 6
        drag Animal1 Shadows/Shadow1
        wait 2
        drag Animal2 Shadows/Shadow2
        wait 2
        drag Animal3 Shadows/Shadow3
        wait 3
        tap "Home Button"
        wait 2
        tap Galleries/PlaySoundGallery
        wait 2
        tap "Home Button"
        wait 2
        quit
        """;

    private static readonly string[] Tiles =
    [
        "ScrollPanel/PlayDragAndDrop", "ScrollPanel/PlayShape", "ScrollPanel/PlayMomAndBaby", "ScrollPanel/PlayJigsaw",
        "ScrollPanel/PlayDuckBoat", "ScrollPanel/PlayTractor", "ScrollPanel/PlayFruit", "ScrollPanel/PlayNumber",
        "ScrollPanel/PlayFeeding", "ScrollPanel/PlayToysPick", "ScrollPanel/PlayColoredToys", "ScrollPanel/PlayCardMatch",
        "ScrollPanel/PlayCardMatchTransport", "ScrollPanel/PlayCardMatchFruit", "ScrollPanel/StickerAlbum",
        "Galleries/PlaySoundGallery", "Galleries/PlayAnimalName",
    ];

    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("desktop bench skipped: no DISPLAY (start Xvfb and set DISPLAY)");
            yield break;
        }
        string dir = Path.Combine(Path.GetTempPath(), $"dropzoo-desktop-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(dir);
        try
        {
            string installed = Path.Combine(dir, "installed");
            InstalledGame.Publish(installed);
            string bare = Path.Combine(dir, "bare");
            InstalledGame.Publish(bare, InstalledGame.BareWindowProject);
            var (bareCores, bareMb) = BareWindow(dir, bare);
            yield return ("bare_window_cpu_cores", bareCores, "cores");
            yield return ("bare_window_rss_mb", bareMb, "MB");
            var (spriteCores, spriteMb) = BareWindow(dir, bare, "--sprites");
            yield return ("bare_sprite_window_cpu_cores", spriteCores, "cores");
            yield return ("bare_sprite_window_rss_mb", spriteMb, "MB");
            string againstCores = FormattableString.Invariant($"cores (bare window {bareCores:0.00})");
            string againstMb = FormattableString.Invariant($"MB (bare window {bareMb:0.0}, drawing sprites {spriteMb:0.0})");

            string stats = Play(dir, installed);
            yield return ("window_shown_s", Seconds(WindowShown(), stats), "s");
            yield return ("first_frame_s", Seconds(FirstFrame(), stats), "s");
            var windows = FrameWindow().Matches(stats).Skip(1).Select(m => Number(m.Groups[1].Value)).ToList();
            yield return ("play_fps", windows.Count > 0 ? windows.Average() : double.NaN, "frames/s");
            var slow = SlowFrame().Matches(stats).Select(m => (Ms: Number(m.Groups[1].Value), At: Number(m.Groups[2].Value)))
                .Where(f => f.At > 1.0).ToList();
            var longest = FrameWindow().Matches(stats).Skip(1).Select(m => Number(m.Groups[2].Value)).DefaultIfEmpty(double.NaN).Max();
            yield return ("play_longest_frame_ms", Math.Max(longest, slow.Select(f => f.Ms).DefaultIfEmpty(0).Max()), "ms");
            yield return ("play_frames_over_50ms", slow.Count(f => f.Ms > 50), "frames");

            var (splash, menu, idle, rested) = SplashAndMenu(dir, installed);
            yield return ("splash_cpu_cores", splash, againstCores);
            yield return ("menu_rss_mb", menu, againstMb);
            yield return ("idle_cpu_percent", idle, "% of a core");
            yield return ("menu_rest_rss_mb", rested, againstMb);
            var (changes, allScenes, allScenesRested) = TileTour(dir, installed);
            foreach (var (tile, inMs, outMs) in changes)
            {
                yield return ($"tile_in_ms {tile}", inMs, "ms");
                yield return ($"tile_out_ms {tile}", outMs, "ms");
            }
            yield return ("scene_change_longest_ms", changes.Select(c => Math.Max(c.In, c.Out)).DefaultIfEmpty(double.NaN).Max(), "ms");
            yield return ("all_scenes_rss_mb", allScenes, againstMb);
            yield return ("all_scenes_rest_rss_mb", allScenesRested, againstMb);
            foreach (var (game, scene, script) in Drags)
                yield return ($"drag_cpu_cores_{game}", Drag(dir, installed, scene, script), againstCores);
            string bareSource = Path.Combine(dir, "bare-source");
            InstalledGame.Build(bareSource, InstalledGame.BareWindowProject);
            double bareSourceMb = BareSourceWindow(dir, bareSource);
            yield return ("source_bare_sprite_window_rss_mb", bareSourceMb, "MB");
            string againstSourceMb = FormattableString.Invariant($"MB (bare window that draws sprites, built the same way, {bareSourceMb:0.0})");
            var (source, sourceRested) = SourceMenu(dir);
            yield return ("source_menu_rss_mb", source, againstSourceMb);
            yield return ("source_menu_rest_rss_mb", sourceRested, againstSourceMb);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    private static string Play(string dir, string? installed)
    {
        string script = Write(dir, "play.txt", PlayScript);
        using var game = new GameProcess(dir, ["--script", script, "--frame-stats"], installed);
        return game.WaitForExit(TimeSpan.FromSeconds(90));
    }

    private static (double SplashCores, double MenuMb, double IdlePercent, double RestedMb) SplashAndMenu(string dir, string? installed)
    {
        using var game = new GameProcess(dir, ["--frame-stats"], installed);
        if (!game.WaitForLine("first frame drawn", TimeSpan.FromSeconds(30))) throw new TimeoutException("the splash did not come up");
        double splashCpu = game.CpuSeconds(), splashAt = game.Clock.Elapsed.TotalSeconds;
        if (!game.WaitForLine(MenuUp, TimeSpan.FromSeconds(30))) throw new TimeoutException("the menu did not come up");
        double splash = (game.CpuSeconds() - splashCpu) / (game.Clock.Elapsed.TotalSeconds - splashAt);
        double menu = MenuResidentMb(game);
        double idle = game.CoresOver(TimeSpan.FromSeconds(10)) * 100;
        return (splash, menu, idle, RestedResidentMb(game));
    }

    /// <summary>The menu's resident memory of the `dotnet run` build, measured as <see cref="SplashAndMenu"/> measures it.</summary>
    private static (double Mb, double RestedMb) SourceMenu(string dir)
    {
        using var game = new GameProcess(dir, ["--frame-stats"]);
        if (!game.WaitForLine(MenuUp, TimeSpan.FromSeconds(30))) throw new TimeoutException("the menu did not come up");
        return (MenuResidentMb(game), RestedResidentMb(game));
    }

    /// <summary>Resident memory 20 s after the start: the menu has stood still long enough for its loop to rest.</summary>
    private static double RestedResidentMb(GameProcess game)
    {
        var settle = TimeSpan.FromSeconds(20) - game.Clock.Elapsed;
        if (settle > TimeSpan.Zero) Thread.Sleep(settle);
        return game.ResidentMb();
    }

    /// <summary>Resident memory 10 s after the start, the menu up and still.</summary>
    private static double MenuResidentMb(GameProcess game)
    {
        var settle = TimeSpan.FromSeconds(10) - game.Clock.Elapsed;
        if (settle > TimeSpan.Zero) Thread.Sleep(settle);
        return game.ResidentMb();
    }

    private static (List<(string Tile, double In, double Out)> Changes, double ResidentMb, double RestedMb) TileTour(string dir, string? installed)
    {
        var script = new StringBuilder("wait 6\n");
        foreach (var tile in Tiles) script.Append($"tap {tile}\nwait 2.5\ntap \"Home Button\"\nwait 2\n");
        script.Append("wait 2\ndump\nwait 15\nquit\n");
        using var game = new GameProcess(dir, ["--frame-stats", "--script", Write(dir, "tiles.txt", script.ToString())], installed);
        if (!game.WaitForLine("dump Menu Controller", TimeSpan.FromSeconds(120))) throw new TimeoutException("the tile tour did not end in the menu");
        Thread.Sleep(TimeSpan.FromSeconds(2));
        double resident = game.ResidentMb();
        Thread.Sleep(TimeSpan.FromSeconds(10));
        double rested = game.ResidentMb();
        // The splash gives way to the menu first; then each tile opens its scene and the house button comes home.
        var frames = game.Lines(SceneChange()).Select(m => Number(m.Groups[2].Value)).Skip(1).ToList();
        var changes = new List<(string, double, double)>();
        for (int i = 0; i < Tiles.Length; i++)
        {
            string tile = Tiles[i][(Tiles[i].IndexOf('/') + 1)..];
            changes.Add((tile, 2 * i < frames.Count ? frames[2 * i] : double.NaN, 2 * i + 1 < frames.Count ? frames[2 * i + 1] : double.NaN));
        }
        return (changes, resident, rested);
    }

    /// <summary>Where a piece of each game is held and circled above its board, never near its place; each move is one frame.</summary>
    private static readonly (string Game, int Scene, (double X, double Y, double Cx, double Cy, double Rx, double Ry) Path)[] Drags =
    [
        ("shadows", 13, (5.4, 2.6, 1, 1.5, 3, 1.5)),
        ("jigsaw", 37, (5.6, 0, 4.5, 0, 1.2, 2.5)),
        ("coloured_toys", 97, (-3.6, -0.5, -3.6, 0, 2.5, 2)),
    ];

    private static double Drag(string dir, string? installed, int scene, (double X, double Y, double Cx, double Cy, double Rx, double Ry) path)
    {
        var script = new StringBuilder("wait 2\n");
        script.Append(CultureInfo.InvariantCulture, $"press {path.X} {path.Y}\n");
        for (int i = 0; i < 60 * 36; i++)
        {
            double angle = i * Math.Tau / 120;
            script.Append(CultureInfo.InvariantCulture, $"move {path.Cx + path.Rx * Math.Cos(angle):0.###} {path.Cy + path.Ry * Math.Sin(angle):0.###}\n");
        }
        script.Append("release\nquit\n");
        using var game = new GameProcess(dir, ["--scene", scene.ToString(CultureInfo.InvariantCulture), "--script", Write(dir, "drag.txt", script.ToString())], installed);
        Thread.Sleep(TimeSpan.FromSeconds(5));
        return game.CoresOver(TimeSpan.FromSeconds(28));
    }

    /// <summary>The bare window that draws sprites, built as `dotnet run` builds it: its resident memory 10 s after its start.</summary>
    private static double BareSourceWindow(string dir, string folder)
    {
        using var window = new GameProcess(dir, ["--sprites"], library: Path.Combine(folder, InstalledGame.BareWindowProgram + ".dll"));
        return MenuResidentMb(window);
    }

    private static (double Cores, double ResidentMb) BareWindow(string dir, string folder, params string[] arguments)
    {
        using var window = new GameProcess(dir, arguments, folder, InstalledGame.BareWindowProgram);
        double resident = MenuResidentMb(window);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        return (window.CoresOver(TimeSpan.FromSeconds(28)), resident);
    }

    private static string Write(string dir, string name, string text)
    {
        string path = Path.Combine(dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    private static double Seconds(Regex pattern, string text) =>
        pattern.Match(text) is { Success: true } m ? Number(m.Groups[1].Value) : double.NaN;

    private static double Number(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"window shown at ([\d.]+) s")]
    private static partial Regex WindowShown();

    [GeneratedRegex(@"first frame drawn at ([\d.]+) s")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"frames: ([\d.]+)/s, drawn \d+, mean [\d.]+ ms, longest ([\d.]+) ms")]
    private static partial Regex FrameWindow();

    [GeneratedRegex(@"slow frame: ([\d.]+) ms at ([\d.]+) s")]
    private static partial Regex SlowFrame();

    [GeneratedRegex(@"scene change to (.+): longest frame ([\d.]+) ms")]
    private static partial Regex SceneChange();
}
