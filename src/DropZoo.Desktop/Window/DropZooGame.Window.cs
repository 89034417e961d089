using DropZoo.Desktop.Drawing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace DropZoo.Desktop.Window;

// The window itself: its real size and the letterbox in it, full screen and back, and a back buffer that matches what
// the window really is.
public sealed partial class DropZooGame
{
    /// <summary>
    /// The window's size and the letterbox in it. Asking the X server for the size is a round trip; a still loop asks
    /// only when the window told it something changed, and every frame that moves asks, as the drawable may lag a resize
    /// by a frame or two.
    /// </summary>
    private void FollowWindow()
    {
        if (SdlEvents.TakeRedrawRequest()) windowDirty = true;
        var size = pacer.Still && !windowDirty ? windowSize : RealWindowSize();
        if (size != windowSize)
        {
            windowSize = size;
            windowDirty = true;
            settleFrames = SettleFrames;
        }
        if (!windowDirty) return;
        letterbox = Letterbox.Fit(windowSize.X, windowSize.Y);
        // Pictures go up at the size the window draws them: a window made larger or smaller has them made again, and
        // each shows at its old size until its new one is up.
        if (starting.Pictures.SetWindowScale(PicturesScale) && world is not null)
        {
            starting.Pictures.Prefetch(world);
            if (options.FrameStats) Console.Error.WriteLine(FormattableString.Invariant($"pictures made at {PicturesScale * PictureScale.Steps:0}/{PictureScale.Steps} of their size for a picture of {letterbox.Height} rows"));
        }
    }

    /// <summary>
    /// The pictures' scale for the window's picture; a screenshot is drawn at the canvas's own size, so a run that saves
    /// one keeps every picture whole.
    /// </summary>
    private float PicturesScale => PictureScale.ForWindow(options.ScreenshotFile is null ? letterbox.Height : (int)PictureScale.CanvasHeight);

    private void ToggleFullscreen()
    {
        if (graphics.IsFullScreen)
        {
            graphics.IsFullScreen = false;
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
        }
        else
        {
            windowedSize = new Point(Math.Max(320, windowSize.X), Math.Max(180, windowSize.Y));
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.IsFullScreen = true;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
        }
        graphics.ApplyChanges();
        windowDirty = true;
        world?.Log.Info(graphics.IsFullScreen ? "full screen" : "in a window");
    }

    private Point RealWindowSize() =>
        WindowSize.TryGet(Window.Handle, out int width, out int height)
            ? new Point(width, height)
            : new Point(Window.ClientBounds.Width, Window.ClientBounds.Height);

    // The frame is drawn at the window's real size. Without a window manager a full-screen request leaves the window
    // as it was while MonoGame takes the back buffer for the full screen's size, and the picture would be cut off.
    private void FitBackBufferToWindow()
    {
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth == windowSize.X && pp.BackBufferHeight == windowSize.Y) return;
        pp.BackBufferWidth = windowSize.X;
        pp.BackBufferHeight = windowSize.Y;
    }
}
