using DropZoo.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace DropZoo.Desktop.Window;

// Drawing a tick's picture (whole, or over the still layer while something moves), the last picture of a scene left
// fading over the new one, the drawing check, and the screenshots of the frame and of the window.
public sealed partial class DropZooGame
{
    // The last picture of the scene left, at the picture's size in the window, while it fades over the new scene.
    private RenderTarget2D? sceneLeft;
    private bool sceneLeftDrawn;
    private bool releaseAfterSceneLeft;

    protected override void Draw(GameTime gameTime)
    {
        if (world is null || renderer is null || batch is null) return;
        double drawStart = pacer.Now;
        DrawSceneLeftPicture(world);
        bool shot = screenshotDue;
        if (shot) SaveScreenshot(world);
        FitBackBufferToWindow();
        // Setting no render target when none is set changes nothing, so the viewport is fitted to the back buffer here.
        var pp = GraphicsDevice.PresentationParameters;
        GraphicsDevice.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        var box = letterbox;
        DrawWorld(world, new Rectangle(box.X, box.Y, box.Width, box.Height), layered: !flushing);
        if (options.CheckDrawing) CheckDrawing();
        sceneLeftDrawn = DrawSceneLeft(world, new Rectangle(box.X, box.Y, box.Width, box.Height));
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

    /// <summary>
    /// Just before a scene gives way (<see cref="World.SceneLeaving"/>) the renderer keeps the last frame's drawing, what
    /// the window shows; it is drawn, whole, into a picture of the window's drawn size at the next tick that draws or
    /// holds the picture back, to fade over the new scene's first frames, and only then do the pictures only the scene
    /// left used go. The picture is kept for the next change while the game moves and let go when the screen stands
    /// still.
    /// </summary>
    private void KeepSceneLeft()
    {
        if (renderer is null) return;
        renderer.KeepLastFrame();
    }

    /// <summary>Draws the kept frame of the scene left into its picture, if one waits; then its pictures may go.</summary>
    private void DrawSceneLeftPicture(World w)
    {
        if (renderer is not { HoldsKeptFrame: true }) return;
        var box = letterbox;
        if (box.Width > 0 && box.Height > 0)
        {
            if (sceneLeft is null || sceneLeft.Width != box.Width || sceneLeft.Height != box.Height)
            {
                sceneLeft?.Dispose();
                sceneLeft = new RenderTarget2D(GraphicsDevice, box.Width, box.Height, mipMap: false, SurfaceFormat.Color, DepthFormat.None,
                    0, RenderTargetUsage.PreserveContents);
            }
            GraphicsDevice.SetRenderTarget(sceneLeft);
            try { renderer.DrawKeptFrame(new Rectangle(0, 0, box.Width, box.Height)); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                if (drawFaults.Add(e.GetType().Name + e.Message)) w.Log.Error($"drawing: {e.GetType().Name}: {e.Message}");
            }
            finally { GraphicsDevice.SetRenderTarget(null); }
        }
        if (releaseAfterSceneLeft)
        {
            releaseAfterSceneLeft = false;
            textures!.ReleaseUnused(w);
        }
    }

    /// <summary>The scene left over the frame at the fade's opacity; true when something of it was drawn.</summary>
    private bool DrawSceneLeft(World w, Rectangle target)
    {
        float amount = w.SceneFade.Amount;
        if (sceneLeft is null || amount <= 0f) return false;
        batch!.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(sceneLeft, target, Microsoft.Xna.Framework.Color.White * amount);
        batch.End();
        return true;
    }

    /// <summary>Lets the scene left's picture go once no fade needs it; true when there was one.</summary>
    private bool ReleaseSceneLeft(World w)
    {
        if (sceneLeft is null || w.SceneFade.IsFading) return false;
        sceneLeft.Dispose();
        sceneLeft = null;
        return true;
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
        DrawSceneLeft(w, new Rectangle(0, 0, CanvasWidth, CanvasHeight));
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
