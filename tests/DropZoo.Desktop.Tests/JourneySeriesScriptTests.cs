namespace DropZoo.Desktop.Tests;

/// <summary>The committed input scripts of a whole jigsaw series and a whole feeding series, played through the command line with no window.</summary>
public class JourneySeriesScriptTests
{
    private static string Script(string name) =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../tests/scripts", name));

    [Theory]
    [InlineData("jigsaw_series.txt", "4", 18, "WinJigsawHandler")]
    [InlineData("jigsaw_series.txt", "29", 18, "WinJigsawHandler")]
    [InlineData("feeding_series.txt", "7", 5, "WinFeeding")]
    [InlineData("feeding_series.txt", "52", 5, "WinFeeding")]
    public void A_series_script_plays_from_the_menu_through_every_scene_and_the_egg_back_to_the_menu(string script, string seed, int points, string handler)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Program.Run(["--headless", "--seed", seed, "--script", Script(script)], output, errors);

        Assert.Equal(0, code);
        Assert.Equal("", errors.ToString());
        var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries);
        Assert.Equal(Enumerable.Range(1, points).Select(n => "Poin = " + n), lines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal)));
        Assert.Single(lines, "WIN");
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR: script line", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR:", StringComparison.Ordinal) && !l.Contains("Interstitial ad failed", StringComparison.Ordinal));
        // The final dump is of the menu, whose fresh handler object waits for the next series.
        Assert.Contains(lines, l => l.StartsWith("dump Menu Controller ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith($"dump {handler} ", StringComparison.Ordinal) && l.Contains("currentPoints=0", StringComparison.Ordinal));
    }
}
