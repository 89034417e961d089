namespace DropZoo.Desktop.Tests;

/// <summary>
/// Every committed series script played with taps only (each drag made of a tap on the piece and a tap on its place,
/// as a child who cannot yet hold a finger down plays) scores exactly as the script with drags does.
/// </summary>
public class TapsOnlyScriptTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(SeriesScript.PathOf("x"))!, "*_series.txt").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_series_played_with_taps_only_scores_as_the_one_played_with_drags(string script)
    {
        var dragged = SeriesScript.Points(SeriesScript.Play(script, "5")).ToList();
        var tapped = SeriesScript.Play(script, "5", "--taps", "--log-sounds");

        Assert.NotEmpty(dragged);
        Assert.Equal(dragged, SeriesScript.Points(tapped));
        // Not one wrong drop, and the sound log was there to tell.
        Assert.Contains(tapped, l => l.Contains("clip=sfx/pop", StringComparison.Ordinal));
        Assert.DoesNotContain(tapped, l => l.Contains("clip=sfx/uhoh", StringComparison.Ordinal));
    }
}
