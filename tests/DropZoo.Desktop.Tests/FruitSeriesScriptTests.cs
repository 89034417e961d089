namespace DropZoo.Desktop.Tests;

/// <summary>The committed input script of a whole fruit series, played through the command line with no window.</summary>
public class FruitSeriesScriptTests
{
    private static readonly string Script =
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../tests/scripts/fruit_series.txt"));

    [Theory]
    [InlineData("5")]
    [InlineData("88")]
    public void The_fruit_script_fills_three_baskets_and_plays_the_confetti_and_the_egg_on_to_another_fruit_scene(string seed)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Program.Run(["--headless", "--seed", seed, "--script", Script], output, errors);

        Assert.Equal(0, code);
        Assert.Equal("", errors.ToString());
        var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries);
        Assert.Equal(Enumerable.Range(1, 15).Select(n => "Poin = " + n), lines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal)));
        Assert.Single(lines, "WIN");
        Assert.Single(lines, "Analytics event: level_end");
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR: script line", StringComparison.Ordinal));
        // The final dump is of the next fruit scene, with its own fresh series.
        Assert.Contains(lines, l => l.StartsWith("dump WinFruit ", StringComparison.Ordinal) && l.Contains("currentPoints=0", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("dump Fruit15 ", StringComparison.Ordinal));
    }
}
