using DropZoo.App;
using DropZoo.Desktop.CommandLine;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// Every game's whole series, from the menu to its egg and on (and, after a numbers series, into the sticker album),
/// played without a mouse on the real content: once with
/// keys only, once with one switch only (Space at chosen moments, the ring stepping by itself), each scoring exactly
/// as the committed pointer script does; and the keys pressed, written down as a script of key lines, replayed through
/// the real command line to the same points. All along, the ring never stands on a piece that is placed, hidden or
/// cannot be picked up.
/// </summary>
public class RingSeriesTests
{
    public static TheoryData<string, string> Series()
    {
        var data = new TheoryData<string, string>();
        foreach (var game in new[] { "shadows", "shapes", "motherbaby", "jigsaw", "duckboat", "tractor", "fruit", "numbers", "feeding", "toys", "coloredtoys", "cards", "album" })
        {
            data.Add(game + "_series.txt", "keys");
            data.Add(game + "_series.txt", "switch:1");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Series))]
    public void A_series_played_without_a_mouse_scores_as_with_one_and_replays_from_its_keys(string script, string playWith)
    {
        var choice = HostCommandLine.Parse(["--play-with", playWith]).PlayWith!;
        var pointerLog = SeriesScript.Play(script, RingPlayer.Seed.ToString());
        var pointer = SeriesScript.Points(pointerLog).ToList();

        var (log, keys, ringFaults) = RingPlayer.Play(script, choice);

        Assert.NotEmpty(pointer);
        Assert.Empty(ringFaults);
        Assert.Equal(pointer, SeriesScript.Points(log));
        // The same wins and eggs cracked, and at least one egg.
        Assert.Equal(pointerLog.Count(l => l is "WIN" or "Analytics event: level_end"), log.Count(l => l is "WIN" or "Analytics event: level_end"));
        Assert.Contains("Analytics event: level_end", log);
        Assert.DoesNotContain(log, l => l.StartsWith("ERROR", StringComparison.Ordinal) && !l.Contains("Interstitial ad failed", StringComparison.Ordinal));
        // Nothing but keys (Space alone for one switch), waits and the script's own dumps.
        var verbs = keys.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(' ')[0] == "key" ? l : l.Split(' ')[0]).Distinct();
        Assert.Subset(choice.Mode == PlayMode.OneSwitch
            ? new HashSet<string> { "wait", "key Space", "dump", "quit" }
            : new HashSet<string> { "wait", "key Tab", "key Enter", "dump", "quit" }, verbs.ToHashSet());

        string file = Path.Combine(Path.GetTempPath(), $"dropzoo-ring-{Guid.NewGuid():N}.txt");
        try
        {
            File.WriteAllText(file, keys);
            var output = new StringWriter();
            int code = Program.Run(["--headless", "--seed", RingPlayer.Seed.ToString(), "--play-with", playWith, "--script", file], output, new StringWriter());
            Assert.Equal(0, code);
            Assert.Equal(pointer, SeriesScript.Points(output.ToString().Split('\n', StringSplitOptions.TrimEntries)));
        }
        finally { File.Delete(file); }
    }
}
