/*
 * Runs the game as a separate process against the display from XDisplay.Get and judges it from
 * outside, by its exit code, its output and the PNG it leaves. Each test writes into a temporary
 * folder of its own, starts the game there, and gives it 60 seconds to end by itself. The three
 * cases are a script with a screenshot, a screenshot without a script, and a screenshot moment
 * that the script never reaches.
 */
using StbImageSharp;

namespace DropZoo.Desktop.Tests;

/// <summary>The real window, under X: it starts, plays a script, saves a screenshot that shows a picture, and quits.</summary>
public class WindowSmokeTests
{
    [WindowFact]
    public void The_window_plays_a_script_and_its_screenshot_shows_the_scene()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"dropzoo-smoke-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string script = Path.Combine(dir, "smoke.txt");
            string shot = Path.Combine(dir, "shot.png");
            // The waits add up to 1.5 s, so the moment given by --at 1 comes before quit.
            File.WriteAllText(script, "# the splash, a tap, a moment, and out\nwait 1\npress 0 0\nrelease\nwait 0.5\nquit\n");
            // Declared inside the try, the game is disposed before the finally block deletes the
            // folder it was given.
            using var game = new DesktopGame(XDisplay.Get(), dir, "--script", script, "--screenshot", shot, "--at", "1", "--seed", "1");
            bool exited = game.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.True(exited, "the game did not quit at the end of its script");
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.Output}\n{game.Errors}");
            Assert.Contains($"screenshot saved to {shot}", game.Output);

            var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
            // The picture is 1920x1080 even on the 1280x720 screen that XDisplay.Get starts, so
            // its size doesn't follow the screen's.
            Assert.Equal((1920, 1080), (image.Width, image.Height));
            var colours = new HashSet<int>();
            // Looks at every 97th pixel, about 21,000 in all. A step that is a multiple of 3 keeps
            // i on a red byte, and as 97 does not divide 1920, the sampled columns shift from row
            // to row.
            for (int i = 0; i < image.Data.Length; i += 3 * 97)
                colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            Assert.True(colours.Count >= 16, $"the screenshot looks blank: {colours.Count} distinct colours");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [WindowFact]
    public void A_scene_started_for_its_screenshot_alone_ends_after_its_picture()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"dropzoo-sceneshot-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string shot = Path.Combine(dir, "13.png");
            // No script is passed, so no quit command can end this run.
            using var game = new DesktopGame(XDisplay.Get(), dir, "--scene", "13", "--screenshot", shot, "--at", "1");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game went on after its screenshot");
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}\n{game.Errors}");
            Assert.Contains($"screenshot saved to {shot}", game.Output);
            Assert.True(new FileInfo(shot).Length > 0);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [WindowFact]
    public void A_screenshot_whose_moment_never_comes_is_an_error_and_no_file()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"dropzoo-noshot-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string script = Path.Combine(dir, "short.txt");
            string shot = Path.Combine(dir, "shot.png");
            File.WriteAllText(script, "wait 0.5\n");
            using var game = new DesktopGame(XDisplay.Get(), dir, "--script", script, "--screenshot", shot, "--at", "30");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not quit at the end of its script");
            Assert.Equal(1, game.ExitCode);
            // The pattern is anchored at both ends, so other text on the error stream fails the
            // test too; only the end time may vary.
            Assert.Matches(@"^DropZoo: no screenshot: the game ended at [0-9.]+ s, before --at 30\n$", game.Errors);
            Assert.False(File.Exists(shot));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
