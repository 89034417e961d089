using System.Text;
using System.Text.RegularExpressions;
using DropZoo.Desktop.Window;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// The window as the desktop sees it: on a screen no bigger than the game's first size, under a window manager that
/// adds a title bar, the whole frame opens on the screen; the window's class names it DropZoo, as the installed desktop
/// entry's StartupWMClass says, and it carries the fox as its icon.
/// </summary>
public sealed partial class WindowOnScreenTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"dropzoo-onscreen-{Guid.NewGuid():N}");

    public WindowOnScreenTests() => Directory.CreateDirectory(folder);

    [Theory]
    [InlineData(1920, 1040, 1280, 720)]  // a full-HD screen with a panel: the full start size
    [InlineData(1280, 720, 1168, 657)]   // the small screen: room left for a title bar
    [InlineData(1366, 740, 1216, 684)]   // a common laptop's usable area
    [InlineData(1024, 600, 960, 540)]    // a netbook: the height decides
    [InlineData(800, 1280, 784, 441)]    // a tablet upright: the width decides
    [InlineData(200, 100, 320, 180)]     // never smaller than a usable window
    [InlineData(0, 0, 1280, 720)]        // nothing known: as before
    public void The_start_size_keeps_the_pictures_shape_inside_the_usable_area_with_room_for_a_frame(int w, int h, int ew, int eh)
    {
        var (width, height) = StartSize.Fit(w, h);
        Assert.Equal((ew, eh), (width, height));
        if (w >= 400) Assert.True(width + StartSize.FrameAllowanceX <= w && height + StartSize.FrameAllowanceY <= h);
    }

    [WindowFact("Xvfb", "xprop", "xwininfo", "openbox")]
    public void Under_a_window_manager_on_a_small_screen_the_whole_window_is_on_screen_named_DropZoo_with_the_fox()
    {
        using var display = XDisplay.StartPrivate(1280, 720);
        var manager = XTools.StartWindowManager(display.Name, "openbox");
        try
        {
            using var game = new DesktopGame(display.Name, folder, "--scene", "1");
            Assert.True(XTools.WaitForWindow(display.Name, WindowIdentity.ClassName, TimeSpan.FromSeconds(30)), "no window");
            string Props(params string[] names) => Encoding.UTF8.GetString(XTools.Run(display.Name, "xprop", ["-name", "DropZoo", "-notype", .. names]));

            // The frame's extents are set once the manager has framed the window.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            Match extents;
            while (!(extents = ExtentsLine().Match(Props("_NET_FRAME_EXTENTS"))).Success && DateTime.UtcNow < deadline) Thread.Sleep(100);
            Assert.True(extents.Success, "the window manager gave the window no frame: " + Props("_NET_FRAME_EXTENTS"));
            int[] frame = extents.Groups.Cast<Group>().Skip(1).Select(g => int.Parse(g.Value)).ToArray(); // left, right, top, bottom
            var info = Encoding.UTF8.GetString(XTools.Run(display.Name, "xwininfo", "-name", "DropZoo"));
            int Field(string name) => int.Parse(Regex.Match(info, name + @":\s+(-?\d+)").Groups[1].Value);
            int x = Field("Absolute upper-left X"), y = Field("Absolute upper-left Y"), width = Field("Width"), height = Field("Height");
            Assert.True(x - frame[0] >= 0 && y - frame[2] >= 0 && x + width + frame[1] <= 1280 && y + height + frame[3] <= 720,
                $"the {width}x{height} window at {x},{y} with its frame ({string.Join(", ", frame)}) does not fit the 1280x720 screen");

            Assert.Contains("WM_CLASS = \"DropZoo\", \"DropZoo\"", Props("WM_CLASS"));
            var icon = Regex.Match(Props("_NET_WM_ICON"), @"Icon \((\d+) x (\d+)\)");
            Assert.True(icon.Success, "the window has no icon");
            Assert.True(int.Parse(icon.Groups[1].Value) >= 64, $"the window's icon is {icon.Value}");
        }
        finally
        {
            manager.Kill();
            manager.Dispose();
        }
    }

    [GeneratedRegex(@"= (\d+), (\d+), (\d+), (\d+)")]
    private static partial Regex ExtentsLine();

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
