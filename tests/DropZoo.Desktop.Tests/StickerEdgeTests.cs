using DropZoo.Desktop.Drawing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// A sticker's edge laid round a picture once: a red square in a clear picture, with a white edge of two pixels and a
/// dark rim of two more. Read along a row through the square's middle, from the grown picture's left side inwards.
/// </summary>
public class StickerEdgeTests
{
    private static readonly XnaColor Red = new(255, 0, 0, 255), White = XnaColor.White, Rim = new(20, 30, 90, 255);

    [Theory]
    [InlineData(10, "red")]     // the square's own left column
    [InlineData(9, "white")]    // one pixel out
    [InlineData(8, "white")]    // two out: still the edge
    [InlineData(7, "rim")]      // three out: the rim
    [InlineData(6, "rim")]
    [InlineData(4, "clear")]    // beyond the rim
    [InlineData(0, "clear")]
    public void The_edge_and_the_rim_lie_round_the_shape_in_order(int x, string expected)
    {
        const int size = 16, edge = 2, rim = 2, pad = edge + rim;
        var picture = new XnaColor[size * size];
        for (int y = 6; y < 10; y++)
            for (int i = 6; i < 10; i++) picture[y * size + i] = Red;
        var made = StickerEdge.Make(picture, size, size, edge, rim, White, Rim);
        int width = size + 2 * pad;
        Assert.Equal(width * width, made.Length);
        var seen = made[(8 + pad) * width + x];
        string name = seen == Red ? "red" : seen == White ? "white" : seen == Rim ? "rim" : seen.A == 0 ? "clear" : seen.ToString();
        Assert.Equal(expected, name);
    }
}
