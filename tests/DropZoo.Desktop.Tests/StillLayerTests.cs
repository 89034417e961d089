using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// While something moves, the window's frames are drawn over a kept picture of what stands still. The game's own
/// check (--check-drawing) draws each such frame whole as well and counts the pixels that differ: none may, in scenes
/// where a piece is dragged over and onto its place, pieces slide in, or the splash animates over still parts.
/// </summary>
public sealed partial class StillLayerTests
{
    public static TheoryData<string, string, string> Scenes => new()
    {
        // A dog circled over the board, then dropped on its shadow: the drop's stars and praise over still scenery.
        { "shadows", "13", Circle(5.4, 2.6, 1, 1.5, 3, 1.5) + "drag Animal1 Shadows/Shadow1\nwait 1.5\n" },
        // A piece dragged across the board and the slots beneath the other pieces' trails, and dropped home.
        { "jigsaw", "37", Circle(5.6, 0, 0, 0, 4.5, 2.5) + "drag 1 Slots/s1\nwait 1.5\n" },
        // The crates slide in while a toy is circled, and a toy is dropped into its place.
        { "coloured toys", "97", "wait 0.2\n" + Circle(-3.6, -0.5, -3.6, 0, 2.5, 2) + "drag Toy1 Box1/Place1\nwait 1.5\n" },
        { "splash", "0", "wait 3\n" },
    };

    [WindowTheory]
    [MemberData(nameof(Scenes))]
    public void A_frame_over_the_still_layer_shows_the_whole_frame(string name, string scene, string script)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"dropzoo-layer-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, "script.txt");
            File.WriteAllText(file, script + "quit\n");
            using var game = new DesktopGame(XDisplay.Get(), dir, "--scene", scene, "--script", file, "--seed", "1", "--check-drawing");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), $"{name}: the game did not quit at the end of its script");
            var summary = Summary().Match(game.Errors);
            Assert.True(summary.Success, $"{name}: no drawing check summary\n{game.Errors}");
            int layered = int.Parse(summary.Groups[1].Value, CultureInfo.InvariantCulture);
            Assert.True(layered >= 10, $"{name}: only {layered} frames were drawn over the still layer");
            Assert.True(summary.Groups[2].Value == "0", $"{name}: {summary.Value}\n{game.Errors}");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>A press on a piece, two seconds of circling (a move a frame), and the release where it ends.</summary>
    private static string Circle(double x, double y, double cx, double cy, double rx, double ry)
    {
        var s = new StringBuilder("wait 1\n");
        s.Append(CultureInfo.InvariantCulture, $"press {x} {y}\n");
        for (int i = 0; i < 120; i++)
        {
            double a = i * Math.Tau / 120;
            s.Append(CultureInfo.InvariantCulture, $"move {cx + rx * Math.Cos(a):0.###} {cy + ry * Math.Sin(a):0.###}\n");
        }
        return s.Append("release\nwait 1\n").ToString();
    }

    [GeneratedRegex(@"drawing check: (\d+) frames drawn over the still layer, (\d+) differ")]
    private static partial Regex Summary();
}
