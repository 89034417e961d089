using System.Globalization;
using DropZoo.Desktop.Window;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// A real drag in a real window, on a display of the test's own and larger than the window: in a square window, a piece
/// dragged down through the bar below the picture and on past the window's edge stays at the picture's edge, half in
/// sight, instead of vanishing into the bar.
/// </summary>
public sealed class WindowDragTests : IDisposable
{
    private const string Title = "DropZoo";
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"dropzoo-drag-{Guid.NewGuid():N}");

    public WindowDragTests() => Directory.CreateDirectory(folder);

    /// <summary>Where the first animal of the first animal-shadow scene lies, in world units.</summary>
    private const float AnimalX = 5.4f, AnimalY = 2.6f;

    [WindowFact("Xvfb", "xdotool", "xwd", "xwininfo")]
    public void A_piece_dragged_through_the_bar_and_past_the_windows_edge_stays_at_the_pictures_edge()
    {
        using var display = XDisplay.StartPrivate(1920, 1080);
        using var game = new DesktopGame(display.Name, folder, "--scene", "13", "--seed", "1");
        // A machine busy with other windows may take a while to show the first one.
        Assert.True(XTools.WaitForWindow(display.Name, Title, TimeSpan.FromSeconds(90)), $"no window\n{(game.HasExited ? game.Output + game.Errors : "")}");
        string window = System.Text.Encoding.UTF8.GetString(XTools.Run(display.Name, "xdotool", "search", "--name", Title)).Split('\n')[0].Trim();
        // A square window: the picture has bars above and below it, inside the window, where the pointer is reported.
        XTools.Run(display.Name, "xdotool", "windowsize", window, "720", "720");
        Assert.True(Until(display.Name, now => (now.Width, now.Height) == (720, 720)), "the window did not take its new size");
        var rest = Still(display.Name);
        var (width, height) = (rest.Width, rest.Height);
        var box = Letterbox.Fit(width, height);
        var animal = box.CanvasToWindow(new System.Numerics.Vector2(960 + AnimalX * 108, 540 - AnimalY * 108));
        int x = (int)animal.X, y = (int)animal.Y;

        XTools.Run(display.Name, "xdotool", "mousemove", "--window", window, S(x), S(y));
        XTools.Run(display.Name, "xdotool", "mousedown", "1");
        for (int step = 1; step <= 8; step++)
            XTools.Run(display.Name, "xdotool", "mousemove", "--window", window, S(x), S(y + (height + 250 - y) * step / 8));

        // The animal has left its place: the drag was taken.
        Assert.True(Until(display.Name, now => Difference(now, rest, x - 30, y - 30, 60, 60) > 20), "the animal did not follow the pointer");
        // Once its trail has faded from the way it came, its picture lies along the bottom edge, right under where the
        // finger left the window.
        int edge = box.Y + box.Height, midway = (y + edge) / 2;
        bool atEdge = Until(display.Name, now =>
            Difference(now, rest, x - 30, midway - 10, 60, 20) < 4 && Difference(now, rest, x - 30, edge - 24, 60, 20) > 20);
        XTools.Run(display.Name, "xdotool", "mouseup", "1");
        Assert.True(atEdge, "the dragged animal is not at the bottom edge of the picture");
    }

    private static string S(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The window's picture once it has stopped changing (the scene has come in and settled).</summary>
    private static (int Width, int Height, byte[] Rgb) Still(string display)
    {
        var last = XTools.Capture(display, Title);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            Thread.Sleep(300);
            var now = XTools.Capture(display, Title);
            if (now.Width == last.Width && now.Height == last.Height && Difference(now, last, 0, 0, now.Width, now.Height) < 0.5) return now;
            last = now;
        }
        return last;
    }

    /// <summary>Looks at the window again and again, for a while, until it shows what is wanted.</summary>
    private static bool Until(string display, Func<(int Width, int Height, byte[] Rgb), bool> wanted)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            if (wanted(XTools.Capture(display, Title))) return true;
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(200);
        }
    }

    /// <summary>The mean difference of the 8-bit channels of two pictures over a box of the window (clipped to it).</summary>
    private static double Difference((int Width, int Height, byte[] Rgb) a, (int Width, int Height, byte[] Rgb) b, int x0, int y0, int w, int h)
    {
        double total = 0;
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(a.Height, y0 + h); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(a.Width, x0 + w); x++)
            {
                int o = (y * a.Width + x) * 3;
                total += Math.Abs(a.Rgb[o] - b.Rgb[o]) + Math.Abs(a.Rgb[o + 1] - b.Rgb[o + 1]) + Math.Abs(a.Rgb[o + 2] - b.Rgb[o + 2]);
                n += 3;
            }
        }
        return n == 0 ? 0 : total / n;
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
