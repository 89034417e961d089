namespace DropZoo.Desktop.Tests;

/// <summary>The committed input script of a whole animal-shadow series, played through the command line with no window.</summary>
public class ShadowsSeriesScriptTests
{
    [Theory]
    [InlineData("4")]
    [InlineData("31")]
    public void The_shadows_series_script_plays_from_the_menu_through_twelve_animals_and_the_egg_back_to_the_menu(string seed)
    {
        var lines = SeriesScript.Play("shadows_series.txt", seed);

        Assert.Equal(SeriesScript.Count(12), SeriesScript.Points(lines));
        Assert.Single(lines, "WIN");
        // The final dump is of the menu, whose fresh handler object waits for the next series.
        Assert.Contains(lines, l => l.StartsWith("dump Menu Controller ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("dump WinScriptHandler ", StringComparison.Ordinal) && l.Contains("currentPoints=0", StringComparison.Ordinal));
    }

    [Fact]
    public void The_sound_log_tells_each_line_of_speech_that_waits_or_is_left_out_and_every_name_is_heard_in_its_turn()
    {
        var lines = SeriesScript.Play("shadows_series.txt", "4", "--log-sounds");
        var line = new System.Text.RegularExpressions.Regex("""^(sound|speech) t=\d+\.\d{3} object="([^"]+)" clip=(\S+) (one-shot|play|loop|waits|left-out|dropped)""");
        var log = lines.Select(l => line.Match(l)).Where(m => m.Success).Select(m => (Kind: m.Groups[1].Value, Object: m.Groups[2].Value, Clip: m.Groups[3].Value, What: m.Groups[4].Value)).ToList();
        bool IsPraise(string clip) => clip.StartsWith("voice/praise_", StringComparison.Ordinal);

        // Three animals dropped within half a second: one praise is said, the other two are left out, every time.
        var praises = log.Where(l => IsPraise(l.Clip)).ToList();
        Assert.Equal(12, praises.Count);
        Assert.Equal(4, praises.Count(p => p.Kind == "sound"));
        Assert.All(praises.Where(p => p.Kind == "speech"), p => Assert.Equal("left-out", p.What));
        // Every name is heard, once: the ones that waited have their sound line later, in the order they waited.
        var names = log.Where(l => l.Object.StartsWith("Animal", StringComparison.Ordinal) && l.Clip.StartsWith("voice/", StringComparison.Ordinal) && !IsPraise(l.Clip)).ToList();
        Assert.Equal(12, names.Count(n => n.Kind == "sound"));
        var waited = names.Where(n => n.What == "waits").Select(n => (n.Object, n.Clip)).ToList();
        Assert.Equal(8, waited.Count);
        Assert.Equal(waited, names.Where(n => n.Kind == "sound" && waited.Contains((n.Object, n.Clip))).Select(n => (n.Object, n.Clip)));
        Assert.DoesNotContain(log, l => l.What == "dropped");
    }
}
