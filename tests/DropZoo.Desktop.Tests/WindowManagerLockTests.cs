using System.Text;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// The game full screen under openbox with its own known key bindings, and the window manager's own ways of taking a
/// window away: show the desktop (Super+D), go to the next desktop (Ctrl+Alt+Right), send the window there
/// (Shift+Alt+Right), and leaving full screen from outside (wmctrl). With the child lock on, each leaves the game full
/// screen and in front; with it off, each does what the desktop means it to, and the game follows. Beside them: a second
/// start on the same settings, and full screen on a bare X server.
/// </summary>
public sealed class WindowManagerLockTests : IDisposable
{
    private const string Title = "DropZoo";
    private const int Width = 1280, Height = 720;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan Moment = TimeSpan.FromSeconds(3);
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"dropzoo-wm-{Guid.NewGuid():N}");

    // openbox's own default bindings for these keys, written out so that the test does not hang on the machine's rc.xml.
    private const string OpenboxConfig = """
        <?xml version="1.0" encoding="UTF-8"?>
        <openbox_config xmlns="http://openbox.org/3.4/rc">
          <desktops><number>4</number></desktops>
          <keyboard>
            <keybind key="W-d"><action name="ToggleShowDesktop"/></keybind>
            <keybind key="C-A-Right"><action name="GoToDesktop"><to>right</to><wrap>no</wrap></action></keybind>
            <keybind key="S-A-Right"><action name="SendToDesktop"><to>right</to><wrap>no</wrap></action></keybind>
            <keybind key="A-F4"><action name="Close"/></keybind>
          </keyboard>
        </openbox_config>
        """;

    public WindowManagerLockTests() => Directory.CreateDirectory(Path.Combine(folder, "DropZoo"));

    public static TheoryData<string> Takings => new() { "super+d", "ctrl+alt+Right", "shift+alt+Right", "wmctrl remove,fullscreen" };

    [WindowFact("Xvfb", "xdotool", "xwininfo", "xprop", "openbox", "wmctrl")]
    public void With_the_lock_on_the_desktops_shortcuts_and_wmctrl_leave_the_game_full_screen_and_in_front_and_with_it_off_they_take_it()
    {
        using var display = XDisplay.StartPrivate(Width, Height);
        string rc = Path.Combine(folder, "rc.xml");
        File.WriteAllText(rc, OpenboxConfig);
        using var manager = XTools.StartWindowManager(display.Name, "openbox", "--config-file", rc);
        try
        {
            foreach (bool locked in new[] { true, false })
            {
                File.WriteAllText(Path.Combine(folder, "DropZoo", "settings.json"), locked ? """{"ChildLock": 1}""" : """{"ChildLock": 0}""");
                using var game = Start(display.Name, "--scene", "1", "--fullscreen");
                Assert.True(WaitFor(() => Kept(display.Name)), $"the game did not open full screen and in front\n{State(display.Name)}");
                foreach (var taking in Takings)
                {
                    Take(display.Name, taking);
                    if (locked)
                    {
                        // Give the window manager its moment; then the game must be where it was.
                        Thread.Sleep(Moment);
                        Assert.True(WaitFor(() => Kept(display.Name)), $"with the lock on, {taking} took the game away\n{State(display.Name)}");
                    }
                    else
                    {
                        Assert.True(WaitFor(() => !Kept(display.Name)), $"with the lock off, {taking} did nothing (the control)\n{State(display.Name)}");
                        GiveBack(display.Name, taking, game);
                        Assert.True(WaitFor(() => Kept(display.Name)), $"the game did not come back after {taking}\n{State(display.Name)}");
                    }
                    Assert.False(game.HasExited, $"{taking} ended the game");
                }
                Assert.Equal(locked, game.WaitForLine(l => l.StartsWith("child lock: the window was taken away", StringComparison.Ordinal), TimeSpan.Zero) is not null);
            }
        }
        finally { manager.Kill(); }
    }

    [WindowFact("Xvfb", "xdotool", "xwininfo")]
    public void A_second_start_on_the_same_settings_brings_the_first_to_the_front_and_ends()
    {
        using var display = XDisplay.StartPrivate(Width, Height);
        using var first = Start(display.Name, "--scene", "1");
        int before = first.LineCount;
        using var second = new DesktopGame(display.Name, folder, "--scene", "13");
        Assert.True(second.WaitForExit(Patience), "the second start went on");
        Assert.Equal(0, second.ExitCode);
        Assert.Equal($"DropZoo is already running on the settings in {Path.Combine(folder, "DropZoo")}: that game was brought to the front, and this start ends\n", second.Output);
        Assert.NotNull(first.WaitForLine(l => l == "another start of the game brought this window to the front", Patience, before));
        Assert.False(first.HasExited);
        // One window only, still the first game's menu.
        Assert.Single(Encoding.UTF8.GetString(XTools.Run(display.Name, "xdotool", "search", "--name", Title)).Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [WindowFact("Xvfb", "xdotool", "xwininfo")]
    public void Full_screen_on_a_bare_X_server_covers_the_whole_screen()
    {
        using var display = XDisplay.StartPrivate(Width, Height);
        using var game = Start(display.Name, "--scene", "1", "--fullscreen");
        Assert.True(WaitFor(() => XTools.Geometry(display.Name, Title) == (0, 0, Width, Height)),
            $"full screen without a window manager is {XTools.Geometry(display.Name, Title)} on a {Width}x{Height} screen");
    }

    private DesktopGame Start(string display, params string[] arguments)
    {
        var game = new DesktopGame(display, folder, arguments);
        Assert.True(XTools.WaitForWindow(display, Title, TimeSpan.FromSeconds(30)), "no window");
        Assert.NotNull(game.WaitForLine(_ => true, Patience));
        return game;
    }

    private static void Take(string display, string taking)
    {
        if (taking.StartsWith("wmctrl", StringComparison.Ordinal)) XTools.Run(display, "wmctrl", "-r", Title, "-b", "remove,fullscreen");
        // Keys as a user presses them: to whatever has the keyboard, the window manager's bindings included.
        else XTools.Run(display, "xdotool", "key", taking);
    }

    /// <summary>Undoes what the window manager did, as its user would, with the lock off.</summary>
    private static void GiveBack(string display, string taking, DesktopGame game)
    {
        switch (taking)
        {
            case "super+d":
                XTools.Run(display, "xdotool", "key", "super+d");
                break;
            case "ctrl+alt+Right":
                XTools.Run(display, "wmctrl", "-s", "0");
                break;
            case "shift+alt+Right":
                XTools.Run(display, "wmctrl", "-r", Title, "-t", "0");
                XTools.Run(display, "wmctrl", "-s", "0");
                break;
            default:
                // The game believes what the window is: its next F11 goes full screen again, with no question.
                Assert.True(game.WaitForLine(l => l == "in a window", Patience) is not null, "the game did not follow the window out of full screen:\n" + SoFar(game));
                XTools.Run(display, "xdotool", "search", "--name", Title, "windowactivate", "--sync", "key", "F11");
                break;
        }
        XTools.Run(display, "xdotool", "search", "--name", Title, "windowactivate");
    }

    /// <summary>The game is mapped, full screen over the whole screen, on the desktop shown, and the active window.</summary>
    private static bool Kept(string display)
    {
        try
        {
            string window = Encoding.UTF8.GetString(XTools.Run(display, "xdotool", "search", "--name", Title)).Split('\n')[0].Trim();
            string info = Encoding.UTF8.GetString(XTools.Run(display, "xwininfo", "-id", window));
            string state = Encoding.UTF8.GetString(XTools.Run(display, "xprop", "-id", window, "_NET_WM_STATE", "_NET_WM_DESKTOP"));
            string current = Encoding.UTF8.GetString(XTools.Run(display, "xprop", "-root", "_NET_CURRENT_DESKTOP"));
            string active = Encoding.UTF8.GetString(XTools.Run(display, "xdotool", "getactivewindow")).Trim();
            return info.Contains("IsViewable", StringComparison.Ordinal)
                && info.Contains($"Width: {Width}", StringComparison.Ordinal) && info.Contains($"Height: {Height}", StringComparison.Ordinal)
                && state.Contains("_NET_WM_STATE_FULLSCREEN", StringComparison.Ordinal)
                && state.Contains("_NET_WM_DESKTOP(CARDINAL) = 0", StringComparison.Ordinal)
                && current.Trim().EndsWith("= 0", StringComparison.Ordinal)
                && active == window;
        }
        catch (InvalidOperationException) { return false; }
    }

    private static string State(string display)
    {
        try
        {
            return Encoding.UTF8.GetString(XTools.Run(display, "wmctrl", "-l", "-G")) + Encoding.UTF8.GetString(XTools.Run(display, "wmctrl", "-d"));
        }
        catch (InvalidOperationException e) { return e.Message; }
    }

    private static string SoFar(DesktopGame game) =>
        string.Join('\n', Enumerable.Range(0, game.LineCount).Select(i => game.WaitForLine(_ => true, TimeSpan.Zero, i)));

    private static bool WaitFor(Func<bool> condition) => XTools.WaitFor(condition, Patience);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
