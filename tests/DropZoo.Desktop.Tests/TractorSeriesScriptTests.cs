namespace DropZoo.Desktop.Tests;

/// <summary>The committed input script of a whole tractor harvest, played through the command line with no window.</summary>
public class TractorSeriesScriptTests
{
    private static readonly string Script =
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../tests/scripts/tractor_series.txt"));

    [Theory]
    [InlineData("5")]
    [InlineData("2027")]
    public void The_tractor_script_plays_fifteen_vegetables_and_the_egg_on_to_another_tractor_scene(string seed)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Program.Run(["--headless", "--seed", seed, "--script", Script], output, errors);

        Assert.Equal(0, code);
        Assert.Equal("", errors.ToString());
        var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries);
        Assert.Equal(Enumerable.Range(1, 15).Select(n => "Poin = " + n), lines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal)));
        Assert.DoesNotContain("WIN", lines);
        Assert.Single(lines, "Analytics event: level_end");
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR: script line", StringComparison.Ordinal));
        // The final dump is of the next tractor scene, with its own fresh series.
        Assert.Contains(lines, l => l.StartsWith("dump WinTractor ", StringComparison.Ordinal) && l.Contains("currentPoints=0", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("dump Tractor/Vege15 ", StringComparison.Ordinal));
    }
}
