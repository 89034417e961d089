/*
 * Checks how the 1920 x 1080 canvas is fitted into a window of a given size, and how points travel
 * between window and canvas. Letterbox.Fit gives the drawn rectangle, and the mapping tests feed
 * points through that same rectangle, so picture and pointer are held to one geometry.
 */
using System.Numerics;
using DropZoo.Desktop.Window;

namespace DropZoo.Desktop.Tests;

public class LetterboxTests
{
    /// <summary>
    /// The tighter side sets the scale and the other side gets the bars. A 1200 x 1000 window
    /// scales by 0.625 to a height of 675, and half of the 325 left over is 162 after rounding
    /// down.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1200, 0, 60, 1920, 1080)]
    [InlineData(1200, 1000, 0, 162, 1200, 675)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]
    [InlineData(801, 600, 0, 74, 801, 451)]
    public void Fits_the_canvas_centred_with_bars(int w, int h, int x, int y, int bw, int bh)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal((x, y, bw, bh), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1200)]
    [InlineData(1000, 1000)]
    [InlineData(2560, 1080)]
    [InlineData(333, 777)]
    public void The_pointer_maps_through_the_drawn_picture(int w, int h)
    {
        var box = Letterbox.Fit(w, h);
        // The picture's corners and centre land on the canvas's.
        AssertNear(new Vector2(0, 0), box.WindowToCanvas(new Vector2(box.X, box.Y)));
        AssertNear(new Vector2(1920, 1080), box.WindowToCanvas(new Vector2(box.X + box.Width, box.Y + box.Height)));
        AssertNear(new Vector2(960, 540), box.WindowToCanvas(new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f)));
        // And back again for any point.
        var p = new Vector2(1234.5f, 321.25f);
        AssertNear(p, box.WindowToCanvas(box.CanvasToWindow(p)));
    }

    [Fact]
    public void A_point_on_a_bar_lies_outside_the_canvas()
    {
        var box = Letterbox.Fit(1920, 1200);
        // The bars are 60 pixels high at scale 1, so window y 10 maps to -50 and 1190 to 1130.
        Assert.True(box.WindowToCanvas(new Vector2(960, 10)).Y < 0);
        Assert.True(box.WindowToCanvas(new Vector2(960, 1190)).Y > 1080);
    }

    [Fact]
    public void A_minimised_window_does_not_divide_by_zero()
    {
        var box = Letterbox.Fit(0, 0);
        var p = box.WindowToCanvas(Vector2.Zero);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
