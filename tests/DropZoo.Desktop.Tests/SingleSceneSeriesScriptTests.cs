namespace DropZoo.Desktop.Tests;

/// <summary>
/// The committed input scripts of the single-scene series (numbers, coloured toys, mother and baby, toys), played through the command line
/// with no window: from the menu tile through the whole series and the egg into another scene of the same game, home.
/// </summary>
public class SingleSceneSeriesScriptTests
{
    [Theory]
    [InlineData("numbers_series.txt", 5, "WinNumber", "Baby Owl", "4")]
    [InlineData("numbers_series.txt", 5, "WinNumber", "Baby Owl", "31")]
    [InlineData("coloredtoys_series.txt", 9, "WinColoredToys", "Box1", "4")]
    [InlineData("coloredtoys_series.txt", 9, "WinColoredToys", "Box1", "31")]
    [InlineData("motherbaby_series.txt", 9, "WinBaby", "Mothers", "4")]
    [InlineData("motherbaby_series.txt", 9, "WinBaby", "Mothers", "31")]
    [InlineData("toys_series.txt", 6, "WinToy", "Kids", "4")]
    [InlineData("toys_series.txt", 6, "WinToy", "Kids", "31")]
    public void A_series_script_plays_every_point_and_the_egg_into_a_fresh_scene_of_the_game_and_home(
        string script, int points, string handler, string sceneObject, string seed)
    {
        var lines = SeriesScript.Play(script, seed).ToList();

        Assert.Equal(SeriesScript.Count(points), SeriesScript.Points(lines.ToArray()));
        Assert.Single(lines, "WIN");
        Assert.DoesNotContain(lines, l => l.Contains("not found", StringComparison.Ordinal));
        // The first dump is of the next scene of the same game, with its own fresh series; the second of the menu.
        int menu = lines.FindIndex(l => l.StartsWith("dump Menu Controller ", StringComparison.Ordinal));
        int fresh = lines.FindIndex(l => l.StartsWith($"dump {handler} ", StringComparison.Ordinal) && l.Contains("currentPoints=0", StringComparison.Ordinal));
        Assert.InRange(fresh, 0, menu - 1);
        Assert.Contains(lines.Take(menu), l => l.StartsWith($"dump {sceneObject} ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines.Skip(menu), l => l.StartsWith($"dump {handler} ", StringComparison.Ordinal));
    }
}
