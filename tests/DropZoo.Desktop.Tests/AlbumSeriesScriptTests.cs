namespace DropZoo.Desktop.Tests;

/// <summary>
/// The committed album script played through the command line with no window: a numbers series to its egg, home, where
/// the won sticker flies into the album tile, and the album page, where that sticker is bright and every other one an
/// outline.
/// </summary>
public class AlbumSeriesScriptTests
{
    private const string Won = "Sticker for the album: ";

    [Theory]
    [InlineData("4")]
    [InlineData("31")]
    public void A_sticker_won_at_the_egg_flies_home_and_is_bright_on_the_album_page(string seed)
    {
        var lines = SeriesScript.Play("album_series.txt", seed).ToList();

        Assert.Equal(SeriesScript.Count(5), SeriesScript.Points(lines.ToArray()));
        string sticker = Assert.Single(lines, l => l.StartsWith(Won, StringComparison.Ordinal))[Won.Length..];
        Assert.Matches("^Sticker([1-9]|1[0-6])$", sticker);
        int menu = lines.FindIndex(l => l.StartsWith("dump Menu Controller ", StringComparison.Ordinal));
        int page = lines.FindIndex(l => l.StartsWith("dump Album ", StringComparison.Ordinal));
        Assert.InRange(menu, 0, page - 1);
        Assert.Contains(lines.Skip(menu).Take(page - menu), l => l.StartsWith("dump ScrollPanel/StickerAlbum/Flyer pos=(0, 0, ", StringComparison.Ordinal));

        var shown = lines.Skip(page).Where(l => l.StartsWith("dump Album/Sticker", StringComparison.Ordinal))
            .Select(l => l.Split(' ')[1]).Where(p => p.EndsWith("/Bright", StringComparison.Ordinal) || p.EndsWith("/Outline", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(16, shown.Count);
        Assert.Equal([$"Album/{sticker}/Bright"], shown.Where(p => p.EndsWith("/Bright", StringComparison.Ordinal)));
        Assert.Contains($"dump Album/{sticker}/Bright/Picture", lines.Skip(page).Select(l => string.Join(' ', l.Split(' ').Take(2))));
    }
}
