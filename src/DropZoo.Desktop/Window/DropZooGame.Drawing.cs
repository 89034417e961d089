using DropZoo.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace DropZoo.Desktop.Window;

// Drawing a tick's picture (whole, or over the still layer while something moves), the drawing check, and the
// screenshots of the frame and of the window.
public sealed partial class DropZooGame
{
    protected override void Draw(GameTime gameTime)
    {
        if (world is null || renderer is null || batch is null) return;
        double drawStart = pacer.Now;
        bool shot = screenshotDue;
        if (shot) SaveScreenshot(world);
        FitBackBufferToWindow();
        // Setting no render target when none is set changes nothing, so the viewport is fitted to the back buffer here.
        var pp = GraphicsDevice.PresentationParameters;
        GraphicsDevice.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        var box = letterbox;
        DrawWorld(world, new Rectangle(box.X, box.Y, box.Width, box.Height), layered: !flushing);
        if (options.CheckDrawing) CheckDrawing();
        if (shot && options.WindowShotFile is { } windowShot) SaveWindowShot(world, windowShot);
        world.RedrawNeeded = false;
        lastDrawTime = pacer.Now - drawStart;
        lastWork = lastWork with { Draw = lastDrawTime };
        windowDirty = false;
        if (settleFrames > 0) settleFrames--;
        if (FirstFrameAt < 0)
        {
            FirstFrameAt = SinceProcessStart;
            if (options.FrameStats) Console.Error.WriteLine(FormattableString.Invariant($"first frame drawn at {FirstFrameAt:0.000} s"));
        }
        base.Draw(gameTime);
    }

    private void DrawWorld(World w, Rectangle target, bool layered = false)
    {
        try { renderer!.Draw(w, target, layered); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A thing that cannot be drawn must not stop the game; say so once, not sixty times a second.
            if (drawFaults.Add(e.GetType().Name + e.Message)) w.Log.Error($"drawing: {e.GetType().Name}: {e.Message}");
        }
    }

    /// <summary>With --check-drawing: a frame drawn over the still layer must show what the whole frame shows.</summary>
    private void CheckDrawing()
    {
        if (!renderer!.LastFrameLayered) return;
        layeredFrames++;
        int differ = renderer.DifferenceFromWhole();
        if (differ == 0) return;
        differingFrames++;
        Console.Error.WriteLine(FormattableString.Invariant($"drawing check: frame {layeredFrames} over the still layer differs from the whole frame in {differ} pixels"));
    }

    /// <summary>The frame at the canvas's own 1920×1080, drawn once into a picture of that size and saved.</summary>
    private void SaveScreenshot(World w)
    {
        screenshotDue = false;
        screenshotTaken = true;
        using var picture = new RenderTarget2D(GraphicsDevice, CanvasWidth, CanvasHeight, mipMap: false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(picture);
        DrawWorld(w, new Rectangle(0, 0, CanvasWidth, CanvasHeight));
        GraphicsDevice.SetRenderTarget(null);
        ScreenshotSaved = SavePng(w, picture, options.ScreenshotFile!);
    }

    private void SaveWindowShot(World w, string file)
    {
        var pp = GraphicsDevice.PresentationParameters;
        var pixels = new Microsoft.Xna.Framework.Color[pp.BackBufferWidth * pp.BackBufferHeight];
        GraphicsDevice.GetBackBufferData(pixels);
        using var picture = new Texture2D(GraphicsDevice, pp.BackBufferWidth, pp.BackBufferHeight);
        picture.SetData(pixels);
        SavePng(w, picture, file);
    }

    private bool SavePng(World w, Texture2D picture, string file)
    {
        try
        {
            using var stream = File.Create(file);
            picture.SaveAsPng(stream, picture.Width, picture.Height);
            hostMessage($"screenshot saved to {file}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            w.Log.Error($"screenshot {file}: {e.Message}");
            return false;
        }
    }
}
