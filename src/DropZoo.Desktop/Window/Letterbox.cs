using System.Numerics;

namespace DropZoo.Desktop.Window;

/// <summary>
/// Where the 1920×1080 canvas lands in a window of any size: scaled to fit, centred, with bars on the sides that are
/// too long. The pointer maps back through the same whole-pixel rectangle that is drawn, so a tap lands where the
/// child sees the picture.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height, float CanvasWidth, float CanvasHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, float canvasWidth = 1920f, float canvasHeight = 1080f)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float scale = MathF.Min(windowWidth / canvasWidth, windowHeight / canvasHeight);
        int w = Math.Clamp((int)MathF.Round(canvasWidth * scale), 1, windowWidth);
        int h = Math.Clamp((int)MathF.Round(canvasHeight * scale), 1, windowHeight);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h, canvasWidth, canvasHeight);
    }

    /// <summary>A window point (pixels from its top left) as a canvas point; outside the picture it lies outside the canvas.</summary>
    public Vector2 WindowToCanvas(Vector2 window) =>
        new((window.X - X) * CanvasWidth / Width, (window.Y - Y) * CanvasHeight / Height);

    public Vector2 CanvasToWindow(Vector2 canvas) =>
        new(X + canvas.X * Width / CanvasWidth, Y + canvas.Y * Height / CanvasHeight);
}
