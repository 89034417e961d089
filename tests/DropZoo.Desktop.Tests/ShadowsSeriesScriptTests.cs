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
}
