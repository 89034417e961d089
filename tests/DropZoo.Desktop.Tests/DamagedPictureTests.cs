using DropZoo.Desktop.Drawing;
using DropZoo.Engine;
using StbImageSharp;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// A picture that cannot be read is left out of the frame (what lies beneath shows through), with one log line that
/// says why, never a coloured box and never an empty reason.
/// </summary>
public sealed class DamagedPictureTests : IDisposable
{
    private static readonly string Content = ContentLocator.FindFrom(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("no content folder above the tests");

    private readonly string folder = Path.Combine(Path.GetTempPath(), $"dropzoo-damaged-{Guid.NewGuid():N}");

    public DamagedPictureTests() => Directory.CreateDirectory(folder);

    private static byte[] Dog => File.ReadAllBytes(Path.Combine(Content, "sprites", "dog.png"));

    public static TheoryData<string, string> Damages => new()
    {
        { "cut to half", "cut short or damaged" },
        { "cut to its header", "cut short or damaged: 33 bytes" },
        { "empty", "cut short or damaged: 0 bytes" },
        { "data zeroed, end kept", "not a readable PNG picture" },
    };

    private static byte[] Damaged(string damage)
    {
        var png = Dog;
        switch (damage)
        {
            case "cut to half": return png[..(png.Length / 2)];
            case "cut to its header": return png[..33];
            case "empty": return [];
            case "data zeroed, end kept":
                Array.Clear(png, 33, png.Length - 33 - 12);
                return png;
            default: throw new ArgumentException(damage);
        }
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_picture_is_refused_with_its_reason(string damage, string reason)
    {
        string file = Path.Combine(folder, "picture.png");
        File.WriteAllBytes(file, Damaged(damage));
        var fault = Assert.Throws<InvalidDataException>(() => PictureDecoder.Decode(file));
        Assert.Contains(reason, fault.Message);
    }

    /// <summary>
    /// The shadows scene with its background and three animals cut in half: those four are left out of the frame and
    /// each is one line ending in its reason; the rest of the scene draws and the game goes on to the script's end.
    /// </summary>
    [WindowFact]
    public void Pictures_cut_in_half_draw_nothing_and_each_logs_why()
    {
        string content = Path.Combine(folder, "content");
        CopyFolder(Content, content);
        string[] cut = ["bg_park", "dog", "rabbit", "butterfly"];
        foreach (var key in cut)
        {
            string file = Path.Combine(content, "sprites", key + ".png");
            var bytes = File.ReadAllBytes(file);
            File.WriteAllBytes(file, bytes[..(bytes.Length / 2)]);
        }
        string script = Path.Combine(folder, "still.txt");
        string shot = Path.Combine(folder, "shot.png");
        File.WriteAllText(script, "wait 3\nquit\n");
        using var game = new DesktopGame(XDisplay.Get(), folder,
            "--content", content, "--scene", "13", "--seed", "1", "--script", script, "--screenshot", shot, "--at", "2.5");
        bool exited = game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(exited && game.ExitCode == 0, $"the game did not end cleanly\n{(exited ? game.Output + game.Errors : "")}");

        var lines = game.Output.Split('\n').Where(l => l.Contains("cannot read")).ToList();
        foreach (var key in cut)
        {
            var line = Assert.Single(lines, l => l.Contains($"sprite sprites/{key}:"));
            Assert.Matches(@"\.png: the picture is cut short or damaged: \d+ bytes and no end-of-picture mark", line);
        }
        Assert.Equal(cut.Length, lines.Count);

        // Where the background and the three animals (and their shadows) were, the camera's own plain sky shows.
        var frame = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        int magenta = 0, sky = 0;
        for (int i = 0; i < frame.Data.Length; i += 3)
        {
            int r = frame.Data[i], g = frame.Data[i + 1], b = frame.Data[i + 2];
            if (r > 200 && g < 80 && b > 200) magenta++;
            if (Math.Abs(r - 135) + Math.Abs(g - 206) + Math.Abs(b - 249) <= 6) sky++;
        }
        Assert.Equal(0, magenta);
        Assert.InRange(sky / (double)(frame.Width * frame.Height), 0.85, 0.995);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }
}
