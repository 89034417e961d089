namespace DropZoo.Desktop.Tests;

/// <summary>The committed input script of a whole fruit series, played through the command line with no window.</summary>
public class FruitSeriesScriptTests
{
    [Theory]
    [InlineData("5")]
    [InlineData("88")]
    public void The_fruit_script_fills_three_baskets_and_plays_the_confetti_and_the_egg_on_to_another_fruit_scene(string seed)
    {
        var lines = SeriesScript.Play("fruit_series.txt", seed);

        Assert.Equal(SeriesScript.Count(15), SeriesScript.Points(lines));
        Assert.Single(lines, "WIN");
        Assert.Single(lines, "Analytics event: level_end");
        // The final dump is of the next fruit scene, with its own fresh series.
        Assert.Contains(lines, l => l.StartsWith("dump WinFruit ", StringComparison.Ordinal) && l.Contains("currentPoints=0", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("dump Fruit15 ", StringComparison.Ordinal));
    }
}
