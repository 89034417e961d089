/*
 * Checks the message shown when the game cannot start, first as text and then by running the real
 * game. The theory feeds exceptions to StartFailure.Describe and wraps the result for a narrow
 * box. The window tests start the game on a private X display without GLX, which makes the start
 * fail for real. An ordinary start must then wait on a message box, while a scripted one must end
 * by itself; both exit with 1.
 */
using System.Globalization;
using DropZoo.Desktop.Hosting;
using Microsoft.Xna.Framework.Graphics;

namespace DropZoo.Desktop.Tests;

/// <summary>A start that fails says why in words a parent understands, in a small window as well as in the log.</summary>
public sealed class StartFailureTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own folder, made in the
    /// constructor and removed in Dispose.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"dropzoo-startfail-{Guid.NewGuid():N}");

    public StartFailureTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// The rows cover a driver fault, a load failure wrapped in another exception, a missing file
    /// and anything else. Just the first line of a message is kept, and a missing file is named
    /// without its folder, so /opt/DropZoo/content/scenes/001.json becomes 001.json.
    /// </summary>
    public static TheoryData<Exception, string> Failures => new()
    {
        { new NoSuitableGraphicsDeviceException("Failed to create graphics device!", new NullReferenceException()), "this computer's graphics driver does not offer OpenGL 2.0" },
        { new TypeInitializationException("Sdl", new DllNotFoundException("Unable to load shared library 'SDL2'\nmore")), "a part of the game could not be loaded (Unable to load shared library 'SDL2'). Installing DropZoo again" },
        { new FileNotFoundException("no such file", "/opt/DropZoo/content/scenes/001.json"), "a file of the game is missing (001.json). Installing DropZoo again mends this." },
        { new InvalidOperationException("something else\nat line 2"), "DropZoo could not start: something else" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Each_reason_is_said_in_a_parents_words_on_one_line(Exception failure, string words)
    {
        string reason = StartFailure.Describe(failure);
        Assert.StartsWith("DropZoo could not start: ", reason, StringComparison.Ordinal);
        Assert.Contains(words, reason, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', reason);
        Assert.All(StartFailure.Wrap(reason, 64).Split('\n'), line => Assert.InRange(line.Length, 1, 64));
        // Turning the breaks back into spaces must restore the text, so wrapping may replace a
        // space with a break but not drop, add or split anything.
        Assert.Equal(reason, StartFailure.Wrap(reason, 64).Replace('\n', ' '));
    }

    [WindowFact("Xvfb", "xdotool", "xwininfo")]
    public void Without_OpenGL_the_game_says_so_in_a_small_window_and_in_the_log_and_ends_with_1()
    {
        // An X server without GLX: no OpenGL at all, as on a computer whose graphics driver offers none.
        using var display = XDisplay.StartPrivate(1280, 720, "-extension GLX");
        using var game = new DesktopGame(display.Name, folder, "--scene", "1");
        Assert.True(XTools.WaitForWindow(display.Name, "DropZoo", TimeSpan.FromSeconds(30)), "no message box");
        // The position is needed as well as the size, because the click below uses screen
        // coordinates: a box at 400, 300 that is 480 wide and 160 high is clicked at 640, 435.
        var (x, y, width, height) = XTools.Geometry(display.Name, "DropZoo");
        Assert.InRange(width, 100, 1280);
        // This must come before the click: a game that had already ended would also pass the exit
        // checks that follow.
        Assert.False(game.HasExited, "the game ended without waiting for its message to be read");
        // The box's one button, OK, in the middle of its bottom.
        XTools.Run(display.Name, "xdotool", "mousemove", (x + width / 2).ToString(CultureInfo.InvariantCulture),
            (y + height - 25).ToString(CultureInfo.InvariantCulture), "click", "1");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(20)), "closing the message box did not end the game");
        Assert.Equal(1, game.ExitCode);
        Assert.StartsWith("DropZoo: DropZoo could not start: this computer's graphics driver does not offer OpenGL 2.0", game.Errors, StringComparison.Ordinal);
    }

    [WindowFact("Xvfb")]
    public void A_scripted_run_that_cannot_start_shows_no_window_and_ends_at_once()
    {
        // The same failing display as in the test above, so the script option is what makes the
        // difference.
        using var display = XDisplay.StartPrivate(1280, 720, "-extension GLX");
        string script = Path.Combine(folder, "wait.txt");
        File.WriteAllText(script, "wait 1\n");
        using var game = new DesktopGame(display.Name, folder, "--script", script);
        // Nothing here clicks a button, so a message box would keep the game alive until this wait
        // runs out.
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "a scripted run waited on a message box");
        Assert.Equal(1, game.ExitCode);
        Assert.Contains("DropZoo could not start:", game.Errors, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // The tests' using variables are disposed when each method ends, so the game process
        // object and the display are released before the folder is deleted.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
