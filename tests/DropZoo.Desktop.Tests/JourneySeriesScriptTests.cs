namespace DropZoo.Desktop.Tests;

/// <summary>The committed input scripts of a whole jigsaw series and a whole feeding series, played through the command line with no window.</summary>
public class JourneySeriesScriptTests
{
    [Theory]
    [InlineData("jigsaw_series.txt", "4", 18, "WinJigsawHandler")]
    [InlineData("jigsaw_series.txt", "29", 18, "WinJigsawHandler")]
    [InlineData("feeding_series.txt", "7", 5, "WinFeeding")]
    [InlineData("feeding_series.txt", "52", 5, "WinFeeding")]
    public void A_series_script_plays_from_the_menu_through_every_scene_and_the_egg_back_to_the_menu(string script, string seed, int points, string handler)
    {
        var lines = SeriesScript.Play(script, seed);

        Assert.Equal(SeriesScript.Count(points), SeriesScript.Points(lines));
        Assert.Single(lines, "WIN");
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR:", StringComparison.Ordinal) && !l.Contains("Interstitial ad failed", StringComparison.Ordinal));
        // The final dump is of the menu, whose fresh handler object waits for the next series.
        Assert.Contains(lines, l => l.StartsWith("dump Menu Controller ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith($"dump {handler} ", StringComparison.Ordinal) && l.Contains("currentPoints=0", StringComparison.Ordinal));
    }
}
