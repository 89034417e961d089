namespace DropZoo.Desktop.Tests;

/// <summary>The committed input script of the three card-match sets, played through the command line with no window.</summary>
public class CardsSeriesScriptTests
{
    [Theory]
    [InlineData("2")]
    [InlineData("58")]
    public void The_cards_script_plays_each_set_from_its_menu_tile_through_twelve_cards_and_the_egg_into_another_scene_of_the_set(string seed)
    {
        var lines = SeriesScript.Play("cards_series.txt", seed);

        var set = SeriesScript.Count(12).Append("Poin = 1");
        Assert.Equal(set.Concat(set).Concat(set), SeriesScript.Points(lines));
        Assert.Equal(3, lines.Count(l => l == "WIN"));
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal) && !l.Contains("Interstitial ad failed", StringComparison.Ordinal));
        // The house button brought the child home after the last set.
        Assert.Contains(lines, l => l.StartsWith("dump Menu Controller ", StringComparison.Ordinal));
    }
}
