namespace DropZoo.Desktop.Tests;

/// <summary>
/// Play without a mouse in a real window: keys sent by xdotool to the window, and the buttons of a game controller that
/// SDL itself makes (its virtual joystick, read by MonoGame through SDL's game-controller mapping), play the first
/// animal-shadow scene: a wrong place first (the "uh-oh"), then the right one (the pop of the snap). The scene is started
/// on its own, without its series, so the snap's point has no series to count it: the sounds tell the moves apart.
/// In that scene the ring starts on the first animal (top right); Left takes it to the top shadow, which is another
/// animal's; Down twice to the bottom shadow, its own.
/// </summary>
public sealed class WindowRingTests : IDisposable
{
    private const string Title = "DropZoo";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"dropzoo-ring-{Guid.NewGuid():N}");

    public WindowRingTests() => Directory.CreateDirectory(Path.Combine(folder, "DropZoo"));

    [WindowFact("Xvfb", "xdotool", "xwininfo", "openbox")]
    public void Keys_sent_to_the_window_play_a_wrong_and_a_right_move()
    {
        using var display = XDisplay.StartPrivate(1920, 1080);
        using var manager = XTools.StartWindowManager(display.Name, "openbox");
        try
        {
            // Keys and controller, as the parents' corner stores it.
            File.WriteAllText(Path.Combine(folder, "DropZoo", "settings.json"), """{"PlayWith": 1}""");
            using var game = new DesktopGame(display.Name, folder, "--scene", "13", "--seed", "1", "--log-sounds");
            Assert.True(XTools.WaitForWindow(display.Name, Title, TimeSpan.FromSeconds(90)), "no window");
            Assert.NotNull(game.WaitForLine(_ => true, Patience));
            // The animals have grown in and the ring stands on the first one.
            Thread.Sleep(1500);

            Keys(display.Name, "Return", "Left", "Return");
            Assert.NotNull(game.WaitForLine(l => l.Contains("clip=sfx/uhoh", StringComparison.Ordinal), Patience));
            Thread.Sleep(800);
            Keys(display.Name, "Return", "Left", "Down", "Down", "Return");
            Assert.NotNull(game.WaitForLine(l => l.Contains("clip=sfx/pop", StringComparison.Ordinal), Patience));

            XTools.Run(display.Name, "xdotool", "search", "--name", Title, "windowactivate", "--sync", "key", "alt+F4");
            Assert.True(game.WaitForExit(Patience), "the game did not end");
            var lines = game.Output.Split('\n');
            Assert.Single(lines, l => l.Contains("clip=sfx/uhoh", StringComparison.Ordinal));
            Assert.Single(lines, l => l.Contains("clip=sfx/pop", StringComparison.Ordinal));
        }
        finally { manager.Kill(); }
    }

    [WindowFact("Xvfb")]
    public void A_game_controller_through_SDL_plays_a_wrong_and_a_right_move()
    {
        using var display = XDisplay.StartPrivate(1920, 1080);
        string script = Path.Combine(folder, "pad.txt");
        File.WriteAllText(script, """
            wait 1.5
            pad A
            pad Left
            pad A
            wait 1.3
            pad A
            pad StickLeft
            pad Down
            pad StickDown
            pad A
            wait 1.5
            quit
            """);
        using var game = new DesktopGame(display.Name, folder, "--scene", "13", "--seed", "1", "--play-with", "keys", "--log-sounds", "--script", script);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not end");
        var lines = game.Output.Split('\n');
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR: script line", StringComparison.Ordinal) || l.StartsWith("ERROR: pad", StringComparison.Ordinal));
        int wrong = Array.FindIndex(lines, l => l.Contains("clip=sfx/uhoh", StringComparison.Ordinal));
        int right = Array.FindIndex(lines, l => l.Contains("clip=sfx/pop", StringComparison.Ordinal));
        Assert.InRange(wrong, 0, right - 1);
        Assert.Single(lines, l => l.Contains("clip=sfx/uhoh", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("clip=sfx/pop", StringComparison.Ordinal));
    }

    private static void Keys(string display, params string[] keys)
    {
        foreach (var key in keys)
        {
            XTools.Run(display, "xdotool", "search", "--name", Title, "windowactivate", "--sync", "key", key);
            Thread.Sleep(250);
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
