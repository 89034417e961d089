using System.Globalization;
using System.Numerics;
using DropZoo.Desktop.Window;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// The child lock in a real window under a window manager: with the lock on, F11, Alt+F4 and the window's close request
/// ask the parents' question (in the menu and in a game's scene alike), a wrong answer leaves everything as it was, and
/// only the right answer leaves full screen or quits. With the lock off, Alt+F4 quits at once.
/// </summary>
public sealed class ChildLockWindowTests : IDisposable
{
    private const string Title = "DropZoo";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private static readonly string[] Words = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"dropzoo-lock-{Guid.NewGuid():N}");

    public ChildLockWindowTests() => Directory.CreateDirectory(Path.Combine(folder, "DropZoo"));

    [WindowFact("Xvfb", "xdotool", "xwininfo", "xprop", "openbox")]
    public void With_the_lock_on_only_the_right_answer_leaves_full_screen_or_quits_and_with_it_off_Alt_F4_quits()
    {
        using var display = XDisplay.StartPrivate(1920, 1080);
        using var manager = XTools.StartWindowManager(display.Name, "openbox");
        try
        {
            File.WriteAllText(Path.Combine(folder, "DropZoo", "settings.json"), """{"ChildLock": 1}""");
            // A game's scene: the question is brought in from the parents' corner.
            using (var game = Start(display.Name, "13"))
            {
                Assert.Equal((1920, 1080), XTools.Size(display.Name, Title));

                var asked = Ask(game, display.Name, "F11", "leaving full screen");
                Answer(display.Name, WrongAnswer(asked));
                Assert.Equal((1920, 1080), XTools.Size(display.Name, Title));

                asked = Ask(game, display.Name, "F11", "leaving full screen");
                Answer(display.Name, Digits(asked));
                Assert.True(WaitFor(() => XTools.Size(display.Name, Title) != (1920, 1080)), "the right answer did not leave full screen");

                // The close button of the window's frame (openbox's, at the right end of the title bar).
                asked = CloseButton(game, display.Name);
                Assert.False(game.HasExited, "the close button ended a locked game");
                Answer(display.Name, WrongAnswer(asked));
                // Alt+F4 goes through the window manager as the window's close request, like its close button.
                asked = Ask(game, display.Name, "alt+F4", "quitting");
                Assert.False(game.HasExited, "a wrong answer ended a locked game");
                Answer(display.Name, Digits(asked));
                Assert.True(game.WaitForExit(Patience), "the right answer did not quit");
                Assert.Equal(0, game.ExitCode);
            }

            File.WriteAllText(Path.Combine(folder, "DropZoo", "settings.json"), """{"ChildLock": 0}""");
            using (var game = Start(display.Name, "1"))
            {
                for (int attempt = 1; !game.HasExited; attempt++)
                {
                    try
                    {
                        XTools.Run(display.Name, "xdotool", "search", "--name", Title, "windowactivate", "--sync", "key", "alt+F4");
                        break;
                    }
                    // On a busy machine the new window can be found a moment before it can take the focus (an X error
                    // for a window that is not yet, or no longer, the one found): look for it again.
                    catch (InvalidOperationException) when (attempt < 5) { Thread.Sleep(500); }
                }
                Assert.True(game.WaitForExit(Patience), "with the lock off, Alt+F4 did not quit");
                Assert.DoesNotContain("Child lock:", game.Output, StringComparison.Ordinal);
            }
        }
        finally { manager.Kill(); }
    }

    [WindowFact("Xvfb", "xdotool", "xwininfo", "xprop", "openbox")]
    public void On_the_resting_screen_of_the_days_play_time_the_lock_holds_alike()
    {
        using var display = XDisplay.StartPrivate(1920, 1080);
        using var manager = XTools.StartWindowManager(display.Name, "openbox");
        try
        {
            // The window reads the computer's calendar: today's play is used up.
            int today = DateTime.Now.Year * 10000 + DateTime.Now.Month * 100 + DateTime.Now.Day;
            File.WriteAllText(Path.Combine(folder, "DropZoo", "settings.json"),
                $$$"""{"ChildLock": 1, "PlayTimeLimit": 15, "PlayTimeDay": {{{today}}}, "PlayTimeSeconds": 900}""");
            using var game = Start(display.Name, "1");
            Assert.NotNull(game.WaitForLine(l => l.StartsWith("Play time: the day's 15 minutes are up", StringComparison.Ordinal), Patience));

            var asked = Ask(game, display.Name, "F11", "leaving full screen");
            Answer(display.Name, WrongAnswer(asked));
            Assert.Equal((1920, 1080), XTools.Size(display.Name, Title));
            asked = Ask(game, display.Name, "alt+F4", "quitting");
            Answer(display.Name, WrongAnswer(asked));
            Assert.False(game.HasExited, "a wrong answer ended a locked game on the resting screen");
            asked = Ask(game, display.Name, "alt+F4", "quitting");
            Answer(display.Name, Digits(asked));
            Assert.True(game.WaitForExit(Patience), "the right answer did not quit");
            Assert.Equal(0, game.ExitCode);
        }
        finally { manager.Kill(); }
    }

    private DesktopGame Start(string display, string scene)
    {
        var game = new DesktopGame(display, folder, "--scene", scene);
        Assert.True(XTools.WaitForWindow(display, Title, TimeSpan.FromSeconds(30)), "no window");
        // The first line comes once the world steps, so keys from here on reach it.
        Assert.NotNull(game.WaitForLine(_ => true, Patience));
        return game;
    }

    /// <summary>Presses the keys and waits for the game to say it asked, returning the question.</summary>
    private static string Ask(DesktopGame game, string display, string keys, string leaving)
    {
        int before = game.LineCount;
        XTools.Run(display, "xdotool", "search", "--name", Title, "windowactivate", "--sync", "key", keys);
        var line = game.WaitForLine(l => l.StartsWith($"Child lock: asked before {leaving}: ", StringComparison.Ordinal), Patience, before);
        Assert.True(line is not null, $"{keys} did not ask the parents' question before {leaving}");
        return line!;
    }

    /// <summary>Clicks the close button of the window's frame and waits for the game to say it asked.</summary>
    private static string CloseButton(DesktopGame game, string display)
    {
        int before = game.LineCount;
        var (x, y, width, _) = XTools.Geometry(display, Title);
        XTools.Run(display, "xdotool", "mousemove", (x + width - 10).ToString(CultureInfo.InvariantCulture), (y - 11).ToString(CultureInfo.InvariantCulture), "click", "1");
        var line = game.WaitForLine(l => l.StartsWith("Child lock: asked before quitting: ", StringComparison.Ordinal), Patience, before);
        Assert.True(line is not null, "the frame's close button did not ask the parents' question");
        return line!;
    }

    private static int[] Digits(string asked) =>
        asked[(asked.LastIndexOf("tap ", StringComparison.Ordinal) + 4)..].Split(", ").Select(w => Array.IndexOf(Words, w.Trim())).ToArray();

    /// <summary>The first digit right, then one that is not the second: the question closes quietly.</summary>
    private static int[] WrongAnswer(string asked)
    {
        var digits = Digits(asked);
        return [digits[0], Enumerable.Range(1, 9).First(d => d != digits[1])];
    }

    /// <summary>Taps the keys of the parents' question, laid out three by three around the middle of the screen.</summary>
    private static void Answer(string display, int[] digits)
    {
        var (width, height) = XTools.Size(display, Title);
        var box = Letterbox.Fit(width, height);
        foreach (int digit in digits)
        {
            int row = (digit - 1) / 3, column = (digit - 1) % 3;
            var world = new Vector2((column - 1) * 1.55f, 0.35f - row * 1.45f);
            var at = box.CanvasToWindow(new Vector2(960 + world.X * 108, 540 - world.Y * 108));
            XTools.Run(display, "xdotool", "search", "--name", Title, "mousemove", "--window", "%1",
                ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture), "click", "1");
            Thread.Yield();
        }
    }

    private static bool WaitFor(Func<bool> condition) => XTools.WaitFor(condition, Patience);

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
