namespace DropZoo.Desktop.Tests;

/// <summary>The committed input script of a whole tractor harvest, played through the command line with no window.</summary>
public class TractorSeriesScriptTests
{
    [Theory]
    [InlineData("5")]
    [InlineData("2027")]
    public void The_tractor_script_plays_fifteen_vegetables_and_the_egg_on_to_another_tractor_scene(string seed)
    {
        var lines = SeriesScript.Play("tractor_series.txt", seed);

        Assert.Equal(SeriesScript.Count(15), SeriesScript.Points(lines));
        Assert.DoesNotContain("WIN", lines);
        Assert.Single(lines, "Analytics event: level_end");
        // The final dump is of the next tractor scene, with its own fresh series.
        Assert.Contains(lines, l => l.StartsWith("dump WinTractor ", StringComparison.Ordinal) && l.Contains("currentPoints=0", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("dump Tractor/Vege15 ", StringComparison.Ordinal));
    }
}
