namespace DropZoo.Desktop.Tests;

/// <summary>The committed input script of a whole animal-shadow series, played through the command line with no window.</summary>
public class ShadowsSeriesScriptTests
{
    private static readonly string Script =
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../tests/scripts/shadows_series.txt"));

    [Theory]
    [InlineData("4")]
    [InlineData("31")]
    public void The_shadows_series_script_plays_from_the_menu_through_twelve_animals_and_the_egg_back_to_the_menu(string seed)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Program.Run(["--headless", "--seed", seed, "--script", Script], output, errors);

        Assert.Equal(0, code);
        Assert.Equal("", errors.ToString());
        var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries);
        Assert.Equal(Enumerable.Range(1, 12).Select(n => "Poin = " + n), lines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal)));
        Assert.Single(lines, "WIN");
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR: script line", StringComparison.Ordinal));
        // The final dump is of the menu, whose fresh handler object waits for the next series.
        Assert.Contains(lines, l => l.StartsWith("dump Menu Controller ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("dump WinScriptHandler ", StringComparison.Ordinal) && l.Contains("currentPoints=0", StringComparison.Ordinal));
    }
}
