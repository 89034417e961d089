using StbImageSharp;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// A scene change in a real window is no cut: a frame shortly after the album tile opens its page shows the menu fading
/// away over the page (each pixel between the two pictures), and half a second later the page alone.
/// </summary>
public sealed class SceneFadeWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"dropzoo-fade-{Guid.NewGuid():N}");

    public SceneFadeWindowTests() => Directory.CreateDirectory(folder);

    /// <summary>The frame at a game moment of a run that opens the album from the still menu a second in.</summary>
    private ImageResult FrameAt(string at)
    {
        string script = Path.Combine(folder, "album.txt");
        File.WriteAllText(script, "wait 1\ntap ScrollPanel/StickerAlbum\nwait 2.2\nquit\n");
        string shot = Path.Combine(folder, $"at-{at}.png");
        using var game = new DesktopGame(XDisplay.Get(), folder, "--scene", "1", "--seed", "1", "--script", script,
            "--screenshot", shot, "--at", at);
        bool exited = game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(exited && game.ExitCode == 0, $"the game did not end cleanly\n{(exited ? game.Output + game.Errors : "")}");
        return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
    }

    [WindowFact("Xvfb")]
    public void The_scene_left_fades_away_over_the_new_scene_and_is_gone_once_the_fade_is_over()
    {
        var menu = FrameAt("0.9");
        var fading = FrameAt("1.2");
        var page = FrameAt("1.9");
        var settled = FrameAt("2.4");

        // Where the menu and the page differ clearly, the fading frame lies between them, well inside both ends.
        int differing = 0, between = 0;
        for (int i = 0; i < menu.Data.Length; i++)
        {
            int from = menu.Data[i], to = page.Data[i], shown = fading.Data[i];
            if (Math.Abs(from - to) < 80) continue;
            differing++;
            int margin = Math.Abs(from - to) / 10;
            if (shown > Math.Min(from, to) + margin && shown < Math.Max(from, to) - margin) between++;
        }
        Assert.True(differing > menu.Data.Length / 20, $"only {differing} channels differ between the menu and the page");
        Assert.True(between > differing * 0.8, $"{between} of {differing} clearly differing channels lie between the menu and the page");

        // Once the fade is over only the page shows.
        long apart = 0;
        for (int i = 0; i < page.Data.Length; i++) apart += Math.Abs(page.Data[i] - settled.Data[i]);
        Assert.True(apart / (double)page.Data.Length < 2, $"the page differs from itself half a second later by {apart / (double)page.Data.Length:0.00} a channel");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
