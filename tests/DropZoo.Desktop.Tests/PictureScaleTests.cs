using System.Globalization;
using System.Text.RegularExpressions;
using DropZoo.Desktop.Drawing;
using DropZoo.Engine;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// Pictures go up at the size the window draws them: a twelfth-step scale from the window's rows, more for a picture
/// drawn larger than its file, averaged down without losing a picture's brightness or its opaque edges; and in a real
/// window they are made again when the window grows or shrinks.
/// </summary>
public sealed partial class PictureScaleTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"dropzoo-scale-{Guid.NewGuid():N}");

    public PictureScaleTests() => Directory.CreateDirectory(folder);

    [Theory]
    [InlineData(720, 8)]
    [InlineData(1080, 12)]
    [InlineData(2160, 12)]
    [InlineData(768, 9)] // 8.53 twelfths: up, never less than the window shows
    [InlineData(721, 9)]
    [InlineData(90, 1)]
    [InlineData(10, 1)]
    [InlineData(0, 12)] // no picture known yet: whole
    public void The_windows_scale_is_its_share_of_1080_rows_rounded_up_to_twelfths(int rows, int twelfths) =>
        Assert.Equal(twelfths / 12f, PictureScale.ForWindow(rows));

    [Theory]
    [InlineData(8, 1.0f, 8)]
    [InlineData(8, 0f, 8)] // a piece at no size yet may grow to its own
    [InlineData(8, 0.3f, 8)]
    [InlineData(8, 1.08f, 9)] // 8.64 twelfths
    [InlineData(8, 1.5f, 12)]
    [InlineData(6, 1.2f, 8)] // 7.2 twelfths
    [InlineData(12, 3f, 12)] // never more than the file holds
    [InlineData(8, float.NaN, 8)]
    public void A_picture_drawn_larger_than_its_file_keeps_more_of_it(int windowTwelfths, float drawn, int twelfths) =>
        Assert.Equal(twelfths / 12f, PictureScale.ForSprite(windowTwelfths / 12f, drawn));

    [Theory]
    [InlineData(1920, 1080, 8, 1280, 720)]
    [InlineData(1001, 3, 6, 501, 2)]
    [InlineData(63, 63, 6, 63, 63)] // small on both sides: kept whole
    [InlineData(63, 200, 6, 32, 100)]
    [InlineData(500, 400, 12, 500, 400)]
    public void A_texture_is_its_files_size_at_the_scale_rounded_up(int width, int height, int twelfths, int newWidth, int newHeight) =>
        Assert.Equal((newWidth, newHeight), PictureScale.Size(width, height, twelfths / 12f));

    [Fact]
    public void A_checkerboard_averages_to_grey_and_stays_opaque()
    {
        var board = Picture(4, 4, (x, y) => (x + y) % 2 == 0 ? (byte)255 : (byte)0, opaque: true);
        var half = PictureScale.Downscale(board, 2, 2);
        Assert.Equal((2, 2), (half.Width, half.Height));
        for (int i = 0; i < half.Data.Length; i += 4)
        {
            Assert.InRange(half.Data[i], 127, 128);
            Assert.Equal(255, half.Data[i + 3]);
        }
        Assert.True(half.Opaque);
    }

    /// <summary>
    /// At an uneven ratio (three pixels into two, 1920 into 1280) every source pixel counts once in all: the mean
    /// brightness and coverage stay what they were, and no colour exceeds its pixel's coverage.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 2, 2)]
    [InlineData(300, 200, 200, 134)]
    [InlineData(97, 61, 13, 60)]
    public void Averaging_keeps_every_pixels_share(int width, int height, int newWidth, int newHeight)
    {
        var random = new Random(width * height);
        var data = new byte[4 * width * height];
        for (int i = 0; i < data.Length; i += 4)
        {
            byte a = (byte)random.Next(256);
            data[i] = (byte)random.Next(a + 1);
            data[i + 1] = (byte)random.Next(a + 1);
            data[i + 2] = (byte)random.Next(a + 1);
            data[i + 3] = a;
        }
        var picture = new DecodedPicture(width, height, data, false);
        var small = PictureScale.Downscale(picture, newWidth, newHeight);
        Assert.Equal(4 * newWidth * newHeight, small.Data.Length);
        for (int channel = 0; channel < 4; channel++)
            Assert.Equal(Mean(data, channel), Mean(small.Data, channel), 1.0);
        for (int i = 0; i < small.Data.Length; i += 4)
            Assert.True(small.Data[i] <= small.Data[i + 3] && small.Data[i + 1] <= small.Data[i + 3] && small.Data[i + 2] <= small.Data[i + 3], $"pixel {i / 4} brighter than its coverage");
    }

    [Fact]
    public void A_real_picture_decoded_at_two_thirds_keeps_its_look()
    {
        string dog = Path.Combine(ContentLocator.FindFrom(AppContext.BaseDirectory)!, "sprites", "dog.png");
        var whole = PictureDecoder.Decode(dog);
        var small = PictureDecoder.Decode(dog, 8 / 12f);
        Assert.Equal(PictureScale.Size(whole.Width, whole.Height, 8 / 12f), (small.Width, small.Height));
        Assert.Equal(8 / 12f, small.Scale);
        Assert.Equal(1f, PictureDecoder.Decode(dog, 1f).Scale);
        // Each source pixel counts once in all, so the mean over the whole picture moves by rounding only.
        for (int channel = 0; channel < 4; channel++)
            Assert.Equal(Mean(whole.Data, channel), Mean(small.Data, channel), 1.5);
    }

    /// <summary>
    /// The menu at rest in a 1280×720 window holds its pictures at eight twelfths; the window made 1920×1080 has them
    /// made again whole (more than twice the memory, as the background's rows and columns both grow by half), and made
    /// small again, the memory comes back down.
    /// </summary>
    [WindowFact("Xvfb", "xdotool", "xwininfo")]
    public void Pictures_are_made_again_when_the_window_grows_and_shrinks()
    {
        using var display = XDisplay.StartPrivate(1920, 1080);
        using var game = new DesktopGame(display.Name, folder, "--frame-stats");
        double small = RestingMb(game, 0);
        string window = System.Text.Encoding.UTF8.GetString(XTools.Run(display.Name, "xdotool", "search", "--name", "DropZoo")).Split('\n')[0].Trim();

        int mark = game.ErrorLineCount;
        XTools.Run(display.Name, "xdotool", "windowsize", window, "1920", "1080");
        Assert.NotNull(game.WaitForErrorLine(l => l.StartsWith("pictures made at 12/12 of their size for a picture of 1080 rows", StringComparison.Ordinal), TimeSpan.FromSeconds(30), mark));
        double large = RestingMb(game, mark);
        Assert.True(large > 1.8 * small, $"at 1920×1080 the menu holds {large} MB of pictures, at 1280×720 {small} MB");

        mark = game.ErrorLineCount;
        XTools.Run(display.Name, "xdotool", "windowsize", window, "1280", "720");
        Assert.NotNull(game.WaitForErrorLine(l => l.StartsWith("pictures made at 8/12 of their size for a picture of 720 rows", StringComparison.Ordinal), TimeSpan.FromSeconds(30), mark));
        Assert.Equal(small, RestingMb(game, mark), 0.2);
    }

    /// <summary>The megabytes of pictures the screen keeps when it next comes to rest after that line.</summary>
    private static double RestingMb(DesktopGame game, int after)
    {
        string? line = game.WaitForErrorLine(l => l.StartsWith("at rest: ", StringComparison.Ordinal), TimeSpan.FromSeconds(60), after);
        Assert.True(line is not null, $"the menu did not come to rest\n{(game.HasExited ? game.Errors : "")}");
        return double.Parse(KeptMb().Match(line).Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"textures of ([0-9.]+) MB kept")]
    private static partial Regex KeptMb();

    private static DecodedPicture Picture(int width, int height, Func<int, int, byte> grey, bool opaque)
    {
        var data = new byte[4 * width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = 4 * (y * width + x);
                data[i] = data[i + 1] = data[i + 2] = grey(x, y);
                data[i + 3] = 255;
            }
        return new DecodedPicture(width, height, data, opaque);
    }

    private static double Mean(byte[] data, int channel)
    {
        double sum = 0;
        for (int i = channel; i < data.Length; i += 4) sum += data[i];
        return sum / (data.Length / 4);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
