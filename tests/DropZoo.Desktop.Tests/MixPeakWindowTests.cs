using System.Collections.Concurrent;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// What a child hears never distorts: every series script played in a real window at its own pace, the game's sound
/// written by OpenAL Soft's wave writer in float samples (which keep what passes full scale), and no sample of any of
/// them over full scale. The scripts play side by side, a few at a time, each a game of its own on the one display.
/// </summary>
public class MixPeakWindowTests
{
    private static readonly TimeSpan ScriptLimit = TimeSpan.FromMinutes(6);

    [WindowFact]
    public void Every_series_script_played_in_a_window_sounds_under_full_scale()
    {
        string[] scripts = Directory.GetFiles(SeriesScript.PathOf(""), "*_series.txt").Order(StringComparer.Ordinal).ToArray();
        Assert.NotEmpty(scripts);
        string display = XDisplay.Get();
        var heard = new ConcurrentDictionary<string, WaveCapture>();
        var faults = new ConcurrentBag<string>();

        Parallel.ForEach(scripts, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, script =>
        {
            string name = Path.GetFileNameWithoutExtension(script);
            string dir = Directory.CreateTempSubdirectory("dropzoo-mix-").FullName;
            try
            {
                string wave = Path.Combine(dir, "mix.wav"), conf = Path.Combine(dir, "alsoft.conf");
                File.WriteAllText(conf, WaveCapture.Configuration(wave));
                var sound = new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = conf };
                using var game = new DesktopGame(display, dir, sound, "--seed", "4", "--script", script);
                if (!game.WaitForExit(ScriptLimit)) faults.Add($"{name}: the game did not quit at the end of its script");
                else if (game.Output.Contains("no sound: ", StringComparison.Ordinal)) faults.Add($"{name}: OpenAL's wave writer did not open: {game.Output.Split('\n').First(l => l.Contains("no sound: ", StringComparison.Ordinal))}");
                else if (!File.Exists(wave)) faults.Add($"{name}: OpenAL wrote no capture");
                else heard[name] = WaveCapture.Read(wave);
            }
            finally { Directory.Delete(dir, recursive: true); }
        });

        Assert.Empty(faults);
        string figures = string.Join("\n", heard.OrderBy(h => h.Key, StringComparer.Ordinal).Select(h =>
            FormattableString.Invariant($"{h.Key}: peak {h.Value.PeakDecibels:+0.00;-0.00} dBFS over {h.Value.Seconds:0} s, {h.Value.Over} samples over full scale")));
        Assert.All(heard, h => Assert.True(h.Value.Float, $"{h.Key}: the capture is not in float samples, so it cannot show what passes full scale"));
        // A capture of near silence would pass for the wrong reason: every series speaks, pops and plays its tune.
        Assert.All(heard, h => Assert.True(h.Value.Peak > 0.05f, $"{h.Key}: the capture is near silent\n{figures}"));
        Assert.All(heard, h => Assert.True(h.Value.Peak <= 1f, $"{h.Key} passes full scale\n{figures}"));
    }
}
