using StbImageSharp;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// A scene change in a real window is no cut: a frame shortly after the album tile opens its page shows the menu fading
/// away over the page (each pixel between the two pictures), and half a second later the page alone. The page's first
/// frame comes when its pictures are up, a little sooner or later on a busy machine, so the fade is looked at at eight
/// moments from its start on and one of them must be well inside it.
/// </summary>
public sealed class SceneFadeWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"dropzoo-fade-{Guid.NewGuid():N}");

    public SceneFadeWindowTests() => Directory.CreateDirectory(folder);

    /// <summary>The frame at a game moment of a run that opens the album from the still menu a second in.</summary>
    private ImageResult FrameAt(string at)
    {
        // Each run has a settings folder of its own: one game runs at a time on one folder.
        string own = Directory.CreateDirectory(Path.Combine(folder, at)).FullName;
        string script = Path.Combine(own, "album.txt");
        File.WriteAllText(script, "wait 1\ntap ScrollPanel/StickerAlbum\nwait 2.2\nquit\n");
        string shot = Path.Combine(own, $"at-{at}.png");
        using var game = new DesktopGame(XDisplay.Get(), own, "--scene", "1", "--seed", "1", "--script", script,
            "--screenshot", shot, "--at", at);
        bool exited = game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(exited && game.ExitCode == 0, $"the game did not end cleanly\n{(exited ? game.Output + game.Errors : "")}");
        return ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
    }

    [WindowFact("Xvfb")]
    public void The_scene_left_fades_away_over_the_new_scene_and_is_gone_once_the_fade_is_over()
    {
        string[] fade = ["1.05", "1.1", "1.15", "1.2", "1.25", "1.3", "1.35", "1.4"];
        string[] moments = ["0.9", .. fade, "1.9", "2.4"];
        var frames = moments.AsParallel().WithDegreeOfParallelism(4).Select(at => (at, frame: FrameAt(at)))
            .ToDictionary(f => f.at, f => f.frame);
        var menu = frames["0.9"];
        var page = frames["1.9"];
        var settled = frames["2.4"];

        // Where the menu and the page differ clearly, a frame of the fade lies between them, well inside both ends.
        var found = new List<string>();
        bool between = false;
        foreach (var at in fade)
        {
            var fading = frames[at];
            int differing = 0, inside = 0;
            for (int i = 0; i < menu.Data.Length; i++)
            {
                int from = menu.Data[i], to = page.Data[i], shown = fading.Data[i];
                if (Math.Abs(from - to) < 80) continue;
                differing++;
                int margin = Math.Abs(from - to) / 10;
                if (shown > Math.Min(from, to) + margin && shown < Math.Max(from, to) - margin) inside++;
            }
            Assert.True(differing > menu.Data.Length / 20, $"only {differing} channels differ between the menu and the page");
            found.Add($"{at} s: {inside} of {differing}");
            between |= inside > differing * 0.8;
        }
        Assert.True(between, "no frame of the change lies between the menu and the page: " + string.Join("; ", found));

        // Once the fade is over only the page shows.
        long apart = 0;
        for (int i = 0; i < page.Data.Length; i++) apart += Math.Abs(page.Data[i] - settled.Data[i]);
        Assert.True(apart / (double)page.Data.Length < 2, $"the page differs from itself half a second later by {apart / (double)page.Data.Length:0.00} a channel");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
