using System.Diagnostics;
using DropZoo.Desktop.Window;
using StbImageSharp;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// The window's picture as the X server shows it, on a display of the test's own: the still menu's first frames and the
/// frames after F11, with and without a window manager, show the whole picture letterboxed into the window's real size;
/// a key press as short as a script's (12 ms) counts.
/// </summary>
public sealed class WindowFrameTests : IDisposable
{
    private const string Title = "DropZoo";
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"dropzoo-frames-{Guid.NewGuid():N}");

    public WindowFrameTests() => Directory.CreateDirectory(folder);

    [WindowFact("Xvfb", "xdotool", "xwd", "xwininfo")]
    public void Without_a_window_manager_the_first_frames_and_the_frames_after_F11_show_the_whole_picture() =>
        FirstFramesAndFullScreen(windowManager: null);

    [WindowFact("Xvfb", "xdotool", "xwd", "xwininfo", "openbox")]
    public void With_a_window_manager_F11_fills_the_screen_with_the_whole_picture_and_comes_back() =>
        FirstFramesAndFullScreen(windowManager: "openbox");

    private void FirstFramesAndFullScreen(string? windowManager)
    {
        using var display = XDisplay.StartPrivate(1920, 1080);
        var manager = windowManager is null ? null : XTools.StartWindowManager(display.Name, windowManager);
        try { PlayAndLook(display.Name); }
        finally
        {
            manager?.Kill();
            manager?.Dispose();
        }
    }

    /// <summary>The picture once the game has written it whole: the game holds the file open until then.</summary>
    private static ImageResult ReadWhenWritten(string file, TimeSpan within)
    {
        var deadline = DateTime.UtcNow + within;
        while (true)
        {
            try { return ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue); }
            catch (Exception e) when (e is IOException or InvalidOperationException && DateTime.UtcNow < deadline) { Thread.Sleep(100); }
        }
    }

    private void PlayAndLook(string display)
    {
        string shot = Path.Combine(folder, "menu.png");
        // A run for a screenshot alone ends after it: a script that only waits keeps this one on for the keys.
        string script = Path.Combine(folder, "stay.txt");
        File.WriteAllText(script, "wait 120\n");
        // The menu stands still, so nothing is drawn again after its first frames: what those left on screen stays.
        using var game = new DesktopGame(display, folder, "--scene", "1", "--screenshot", shot, "--at", "0.5", "--script", script);
        Assert.True(XTools.WaitForWindow(display, Title, TimeSpan.FromSeconds(30)), "no window");
        var picture = ReadWhenWritten(shot, TimeSpan.FromSeconds(20));
        XTools.Run(display, "xdotool", "mousemove", "960", "540");

        ShowsWholePicture(display, picture, "the first frames", expectFullScreen: false);
        PressF11(game, display, "full screen");
        // With or without a window manager full screen covers the whole screen.
        ShowsWholePicture(display, picture, "after F11", expectFullScreen: true);
        PressF11(game, display, "in a window");
        ShowsWholePicture(display, picture, "after F11 twice", expectFullScreen: false);

        XTools.Run(display, "xdotool", "key", "Escape");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(5)), "one short Escape in the menu did not quit");
        Assert.Equal(0, game.ExitCode);
    }

    /// <summary>F11, and the game's word that it has switched (the picture itself is then looked at for a while).</summary>
    private static void PressF11(DesktopGame game, string display, string switchedTo)
    {
        int before = game.LineCount;
        XTools.Run(display, "xdotool", "key", "F11");
        Assert.NotNull(game.WaitForLine(l => l == switchedTo, TimeSpan.FromSeconds(10), before));
    }

    [WindowFact("Xvfb", "xdotool", "xwininfo")]
    public void A_twelve_millisecond_key_press_counts_every_time()
    {
        using var display = XDisplay.StartPrivate(1280, 720);
        for (int run = 0; run < 3; run++)
        {
            using var game = new DesktopGame(display.Name, folder, "--scene", "1");
            Assert.True(XTools.WaitForWindow(display.Name, Title, TimeSpan.FromSeconds(30)), "no window");
            // The menu's first frame has run once it says how long the start took: from then on it reads the keys.
            Assert.NotNull(game.WaitForLine(l => l.StartsWith("ReaTime after starting App:", StringComparison.Ordinal), TimeSpan.FromSeconds(30)));
            XTools.Run(display.Name, "xdotool", "mousemove", "640", "360");
            XTools.Run(display.Name, "xdotool", "key", "--delay", "12", "Escape");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(5)), $"run {run}: a 12 ms Escape in the menu did not quit");
        }
    }

    /// <summary>
    /// The window's real picture against the game's own frame: scaled into the letterbox of the window's size, block by
    /// block the same colours. A busy machine may take a moment to draw, so the window is looked at again for a while.
    /// </summary>
    private static void ShowsWholePicture(string display, ImageResult picture, string when, bool expectFullScreen)
    {
        var deadline = DateTime.UtcNow.AddSeconds(8);
        string last;
        while (true)
        {
            var (width, height, rgb) = XTools.Capture(display, Title);
            var (worst, mean) = Difference(rgb, width, height, picture);
            bool size = !expectFullScreen || (width, height) == (1920, 1080);
            if (size && worst < 24 && mean < 8) return;
            last = $"{when}: the {width}x{height} window does not show the whole picture" +
                   (size ? "" : " full screen") + $" (block difference worst {worst:0}, mean {mean:0.0})";
            if (DateTime.UtcNow > deadline) break;
            Thread.Sleep(300);
        }
        Assert.Fail(last);
    }

    private static (double Worst, double Mean) Difference(byte[] rgb, int width, int height, ImageResult picture)
    {
        var box = Letterbox.Fit(width, height);
        const int columns = 16, rows = 9;
        double worst = 0, total = 0;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                var seen = Mean(rgb, width, box.X + box.Width * c / columns, box.Y + box.Height * r / rows, box.Width / columns, box.Height / rows);
                var drawn = Mean(picture.Data, picture.Width, picture.Width * c / columns, picture.Height * r / rows, picture.Width / columns, picture.Height / rows);
                double difference = (Math.Abs(seen.R - drawn.R) + Math.Abs(seen.G - drawn.G) + Math.Abs(seen.B - drawn.B)) / 3;
                worst = Math.Max(worst, difference);
                total += difference;
            }
        }
        return (worst, total / (columns * rows));
    }

    private static (double R, double G, double B) Mean(byte[] rgb, int stride, int x0, int y0, int w, int h)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0 + h / 8; y < y0 + h - h / 8; y += 2)
        {
            for (int x = x0 + w / 8; x < x0 + w - w / 8; x += 2)
            {
                int o = (y * stride + x) * 3;
                r += rgb[o];
                g += rgb[o + 1];
                b += rgb[o + 2];
                n++;
            }
        }
        return (r / n, g / n, b / n);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
