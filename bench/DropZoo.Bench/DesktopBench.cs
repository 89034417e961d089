using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace DropZoo.Bench;

/// <summary>
/// The desktop window on an X display (DISPLAY must be set, e.g. a running Xvfb; without one the group reports
/// nothing). window_shown_s and first_frame_s: seconds from the process's start to its first frame tick with the window
/// up, and to the splash's first frame drawn. play_fps, play_longest_frame_ms and play_frames_over_50ms: a scripted
/// run from the splash through the menu into two animal-shadow scenes and their drops, after its first second.
/// idle_cpu_percent: CPU of one core taken by the menu standing still (music on) over ten seconds.
/// </summary>
public sealed partial class DesktopBench : IBenchGroup
{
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
        wait 4
        quit
        """;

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
            string script = Path.Combine(dir, "play.txt");
            File.WriteAllText(script, PlayScript);
            string stats = RunGame(dir, ["--script", script, "--frame-stats"], TimeSpan.FromSeconds(90));
            yield return ("window_shown_s", Seconds(WindowShown(), stats), "s");
            yield return ("first_frame_s", Seconds(FirstFrame(), stats), "s");
            var windows = FrameWindow().Matches(stats).Skip(1).Select(m => Number(m.Groups[1].Value)).ToList();
            yield return ("play_fps", windows.Count > 0 ? windows.Average() : double.NaN, "frames/s");
            var slow = SlowFrame().Matches(stats).Select(m => (Ms: Number(m.Groups[1].Value), At: Number(m.Groups[2].Value)))
                .Where(f => f.At > 1.0).ToList();
            var longest = FrameWindow().Matches(stats).Skip(1).Select(m => Number(m.Groups[2].Value)).DefaultIfEmpty(double.NaN).Max();
            yield return ("play_longest_frame_ms", Math.Max(longest, slow.Select(f => f.Ms).DefaultIfEmpty(0).Max()), "ms");
            yield return ("play_frames_over_50ms", slow.Count, "frames");
            yield return ("idle_cpu_percent", IdleCpu(dir), "% of a core");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    private static string RunGame(string dir, string[] args, TimeSpan limit)
    {
        using var game = Process.Start(Start(dir, args))!;
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        if (!game.WaitForExit(limit)) { game.Kill(entireProcessTree: true); throw new TimeoutException("the scripted game did not quit"); }
        return errors.Result;
    }

    private static double IdleCpu(string dir)
    {
        using var game = Process.Start(Start(dir, ["--scene", "1"]))!;
        _ = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            Thread.Sleep(TimeSpan.FromSeconds(8));
            game.Refresh();
            var before = game.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(10));
            game.Refresh();
            return (game.TotalProcessorTime - before).TotalSeconds / clock.Elapsed.TotalSeconds * 100;
        }
        finally { game.Kill(entireProcessTree: true); game.WaitForExit(); }
    }

    private static ProcessStartInfo Start(string dir, string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DropZoo.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_CONFIG_HOME"] = dir;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_DRIVERS"))) start.Environment["ALSOFT_DRIVERS"] = "null";
        return start;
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
}
