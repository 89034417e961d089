namespace DropZoo.Desktop.Tests;

/// <summary>The committed input scripts of a whole shape series and a whole duck boat series, played through the command line with no window.</summary>
public class BoatSeriesScriptTests
{
    [Theory]
    [InlineData("shapes_series.txt", "WinShape", "4")]
    [InlineData("shapes_series.txt", "WinShape", "31")]
    [InlineData("duckboat_series.txt", "WinBoatHandler", "4")]
    [InlineData("duckboat_series.txt", "WinBoatHandler", "31")]
    public void A_boat_series_script_plays_from_the_menu_through_twelve_pieces_and_the_egg_back_to_the_menu(string script, string handler, string seed)
    {
        var lines = SeriesScript.Play(script, seed);

        Assert.Equal(SeriesScript.Count(12), SeriesScript.Points(lines));
        Assert.Single(lines, "WIN");
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal) && !l.Contains("Interstitial ad failed", StringComparison.Ordinal));
        // The final dump is of the menu, whose fresh handler object waits for the next series.
        Assert.Contains(lines, l => l.StartsWith("dump Menu Controller ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith($"dump {handler} ", StringComparison.Ordinal) && l.Contains("currentPoints=0", StringComparison.Ordinal));
    }
}
