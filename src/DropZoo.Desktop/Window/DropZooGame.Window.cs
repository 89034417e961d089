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

    /// <summary>
    /// The window as the child lock keeps it. Another start of the game brings it to the front. Where no window manager
    /// grants full screen, the window covers the screen itself. Its idea of full screen follows what the window really
    /// is, whoever changed it. While the lock is on and the game is full screen it holds the keyboard, so the desktop's
    /// shortcuts come to the game, and whatever the window manager takes away (full screen, the focus, the window
    /// itself: shown the desktop, sent to another desktop) is asked back at once, and looked at again a moment later;
    /// not while a grown-up is in the parents' panel, who may be going to a page it opened.
    /// </summary>
    private void KeepWindow()
    {
        if (SdlEvents.TakeFrontRequest())
        {
            SdlWindow.BringToFront(Window.Handle);
            world?.Log.Info("another start of the game brought this window to the front");
        }
        bool changed = SdlEvents.TakeWindowStateChange();
        if (lookAgainAt > 0 && pacer.Now >= lookAgainAt)
        {
            lookAgainAt = 0;
            changed = true;
        }
        // Besides at the window's events, it is looked at once a second: a window manager's change can come without one.
        if (!changed && pacer.Now < nextWindowLook) return;
        nextWindowLook = pacer.Now + WindowLookEvery;
        bool locked = world is { } w && DropZoo.App.ChildLock.Guards(w);
        GrabKeyboardWhileLocked(locked);
        if (SdlWindow.Flags(Window.Handle) is not uint flags) return;
        bool covers = CoversScreen(out bool coveredItself);
        bool reallyFullscreen = (flags & SdlWindow.Fullscreen) != 0 && covers;
        if (coveredItself)
        {
            reallyFullscreen = true;
            windowDirty = true;
        }
        if (locked && graphics.IsFullScreen)
        {
            bool away = !reallyFullscreen || (flags & (SdlWindow.Hidden | SdlWindow.Minimized | SdlWindow.InputFocus)) != SdlWindow.InputFocus;
            if (away)
            {
                // SDL may still believe the window full screen after the window manager took it out: ask anew.
                if (!reallyFullscreen && (flags & SdlWindow.Fullscreen) != 0) SdlWindow.SetFullscreen(Window.Handle, false);
                if (!reallyFullscreen) SdlWindow.SetFullscreen(Window.Handle, true);
                SdlWindow.BringToFront(Window.Handle);
                windowDirty = true;
                lookAgainAt = pacer.Now + LookAgainAfter;
                world!.Log.Info("child lock: the window was taken away; it is asked back, full screen and in front");
            }
        }
        else if (reallyFullscreen != graphics.IsFullScreen)
        {
            // The window manager (or its user) changed it: MonoGame and SDL are told, so that the next F11 goes the
            // other way from what the window really is.
            var size = RealWindowSize();
            if (!reallyFullscreen) windowedSize = new Point(Math.Max(320, size.X), Math.Max(180, size.Y));
            graphics.IsFullScreen = reallyFullscreen;
            graphics.PreferredBackBufferWidth = size.X;
            graphics.PreferredBackBufferHeight = size.Y;
            graphics.ApplyChanges();
            windowDirty = true;
            world?.Log.Info(reallyFullscreen ? "full screen" : "in a window");
        }
        GrabKeyboardWhileLocked(locked);
    }

    private void GrabKeyboardWhileLocked(bool locked)
    {
        bool grab = locked && graphics.IsFullScreen;
        if (grab == keyboardGrabbed) return;
        keyboardGrabbed = grab;
        SdlWindow.GrabKeyboard(Window.Handle, grab);
    }

    /// <summary>
    /// Whether the window really covers its screen (true where that cannot be asked). A full-screen window that does
    /// not, with no window manager to make it, is moved over the screen here (and <paramref name="coveredItself"/> says so).
    /// </summary>
    private bool CoversScreen(out bool coveredItself)
    {
        coveredItself = false;
        if (!SdlWindow.TryScreenBounds(Window.Handle, out int x, out int y, out int width, out int height)) return true;
        if (!WindowSize.TryGetOnScreen(Window.Handle, out int atX, out int atY, out int w, out int h)) return true;
        if (atX <= x && atY <= y && atX + w >= x + width && atY + h >= y + height) return true;
        if (!graphics.IsFullScreen || !WindowSize.CoverScreenWithoutWindowManager(Window.Handle, x, y, width, height)) return false;
        coveredItself = true;
        world?.Log.Info("full screen: no window manager is there to grant it, so the window covers the screen itself");
        return false;
    }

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
