namespace DropZoo.Desktop.Tests;

/// <summary>The committed input script of the three card-match sets, played through the command line with no window.</summary>
public class CardsSeriesScriptTests
{
    private static readonly string Script =
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../tests/scripts/cards_series.txt"));

    [Theory]
    [InlineData("2")]
    [InlineData("58")]
    public void The_cards_script_plays_each_set_from_its_menu_tile_through_twelve_cards_and_the_egg_into_another_scene_of_the_set(string seed)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Program.Run(["--headless", "--seed", seed, "--script", Script], output, errors);

        Assert.Equal(0, code);
        Assert.Equal("", errors.ToString());
        var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries);
        var series = Enumerable.Range(1, 12).Select(n => "Poin = " + n).Append("Poin = 1");
        Assert.Equal(series.Concat(series).Concat(series), lines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal)));
        Assert.Equal(3, lines.Count(l => l == "WIN"));
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR: script line", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal) && !l.Contains("Interstitial ad failed", StringComparison.Ordinal));
        // The house button brought the child home after the last set.
        Assert.Contains(lines, l => l.StartsWith("dump Menu Controller ", StringComparison.Ordinal));
    }
}
