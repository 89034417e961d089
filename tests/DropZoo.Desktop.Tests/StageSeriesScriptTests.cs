namespace DropZoo.Desktop.Tests;

/// <summary>
/// The committed input scripts of a whole mother-and-baby series and a whole toys series, played through the command
/// line with no window: from the menu tile to the egg, and on into another scene of the same game.
/// </summary>
public class StageSeriesScriptTests
{
    private static string Script(string name) =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../tests/scripts/" + name));

    [Theory]
    [InlineData("motherbaby_series.txt", "4", 9, "WinBaby")]
    [InlineData("motherbaby_series.txt", "23", 9, "WinBaby")]
    [InlineData("toys_series.txt", "4", 6, "WinToy")]
    [InlineData("toys_series.txt", "23", 6, "WinToy")]
    public void The_series_script_plays_every_point_the_egg_and_the_first_move_of_the_next_scene(string script, string seed, int points, string handler)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Program.Run(["--headless", "--seed", seed, "--script", Script(script)], output, errors);

        Assert.Equal(0, code);
        Assert.Equal("", errors.ToString());
        var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries);
        // The whole series, then the first point of the scene the egg led to.
        var expected = Enumerable.Range(1, points).Select(n => "Poin = " + n).Append("Poin = 1");
        Assert.Equal(expected, lines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal)));
        Assert.Single(lines, "WIN");
        Assert.Single(lines, "Analytics event: level_end");
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal) && !l.Contains("Interstitial ad failed", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("dump " + handler + " ", StringComparison.Ordinal) && l.Contains("currentPoints=1", StringComparison.Ordinal));
    }
}
