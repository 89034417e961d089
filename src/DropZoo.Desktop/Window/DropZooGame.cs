using System.Diagnostics;
using DropZoo.Desktop.Audio;
using DropZoo.Desktop.CommandLine;
using DropZoo.Desktop.Drawing;
using DropZoo.Desktop.Hosting;
using DropZoo.Desktop.Scripting;
using DropZoo.App;
using DropZoo.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using NVector2 = System.Numerics.Vector2;

namespace DropZoo.Desktop.Window;

/// <summary>
/// The game in a window. Each tick: pace the loop, read the keys and the pointer (or the script), step the world with
/// the real frame time, then draw only if something on screen changed. The world's 1920×1080 picture is drawn straight
/// into the window, scaled to fit, with bars where the shapes differ. The world is made and booted on a worker while
/// the window opens, and taken on the first tick, so the first scene's first frame follows the window right away.
/// </summary>
public sealed class DropZooGame : Game
{
    private const int CanvasWidth = (int)Camera.CanvasWidth;
    private const int CanvasHeight = (int)Camera.CanvasHeight;
    private const double MaxPictureWait = 0.3;
    // The GL drawable can lag the window by a frame or two after the window is made or resized: the first frames at a
    // new size are drawn again so that the last one on screen is whole.
    private const int SettleFrames = 3;
    private static readonly TimeSpan UploadBudget = TimeSpan.FromMilliseconds(8);

    private readonly GraphicsDeviceManager graphics;
    private readonly HostOptions options;
    private readonly IReadOnlyList<ScriptCommand>? script;
    private readonly StartingWorld starting;
    private readonly Action<string> hostMessage;
    private readonly FramePacer pacer = new();
    private readonly FrameStats stats = new();
    private readonly SceneChangeStats sceneChange = new();
    private SceneChangeStats.Work lastWork;
    // Start-up figures count from the process's start, runtime start-up included, as the user waits for them.
    private readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private World? world;
    private ScriptRunner? runner;
    private IAudioSink? audio;
    private SpriteBatch? batch;
    private TextureStore? textures;
    private ShapeTextures? shapes;
    private TextRenderer? text;
    private SceneRenderer? renderer;
    private Letterbox letterbox = Letterbox.Fit(StartSize.Width, StartSize.Height);
    private readonly KeyPresses keyPresses = new();
    private readonly List<Keys> pressedKeys = new();
    private double lastFrame = -1;
    private double lastDrawTime;
    private double waitingForPictures = -1;
    private readonly HashSet<string> drawFaults = new();
    private readonly List<(bool Down, int X, int Y)> buttonEvents = new();
    private Point windowedSize = new(StartSize.Width, StartSize.Height);
    private Point windowSize = new(StartSize.Width, StartSize.Height);
    private bool drewLastFrame;
    private bool windowDirty = true;
    private bool screenshotDue;
    private bool screenshotTaken;
    private bool toggleFullscreen;
    private bool picturesLetGo;
    private bool holdForScene = true;
    private bool flushing;
    private bool trimAfterFlush;
    private int flushFrames;

    // MonoGame deletes a disposed texture's GL object at the second present after its disposal.
    private const int PresentsToDelete = 2;
    private bool rested;
    private int settleFrames = SettleFrames;
    private int layeredFrames;
    private int differingFrames;

    public DropZooGame(HostOptions options, IReadOnlyList<ScriptCommand>? script,
        StartingWorld starting, Action<string> hostMessage)
    {
        this.options = options;
        this.script = script;
        this.starting = starting;
        this.hostMessage = hostMessage;
        // SDL is running by now (the base constructor starts it), so the screen can be asked what fits on it.
        var (startWidth, startHeight) = StartSize.ForThisScreen();
        windowedSize = windowSize = new Point(startWidth, startHeight);
        letterbox = Letterbox.Fit(startWidth, startHeight);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = startWidth,
            PreferredBackBufferHeight = startHeight,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            IsFullScreen = options.Fullscreen,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "DropZoo";
        Window.AllowUserResizing = true;
        // Only note the change here: applying graphics changes from inside the resize event fights the window manager.
        Window.ClientSizeChanged += (_, _) => windowDirty = true;
        Window.KeyDown += (_, e) => keyPresses.Down(e.Key);
        Window.KeyUp += (_, e) => keyPresses.Up(e.Key);
    }

    private double SinceProcessStart => (DateTime.UtcNow - processStart).TotalSeconds;

    /// <summary>The screenshot's moment came and its picture was drawn.</summary>
    public bool ScreenshotTaken => screenshotTaken;

    /// <summary>The screenshot was written to its file.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>The game time when the window closed.</summary>
    public double EndedAt => world?.Clock.Time ?? 0;

    /// <summary>Seconds from process start to the first drawn frame, for the start-up measurements.</summary>
    public double FirstFrameAt { get; private set; } = -1;

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        shapes = new ShapeTextures(GraphicsDevice);
        SdlEvents.Watch();
    }

    protected override void Update(GameTime gameTime)
    {
        pacer.Wait(world?.Clock.TargetFrameRate ?? 60, drewLastFrame);
        textures?.NewFrame();
        if (trimAfterFlush)
        {
            trimAfterFlush = false;
            NativeMemory.Trim();
        }
        double now = pacer.Now;
        float step = lastFrame < 0 ? 1f / 60f : (float)(now - lastFrame);
        lastFrame = now;
        if (options.FrameStats && sceneChange.Take(step, pacer.Still, lastWork) is { } change) Console.Error.WriteLine(change);
        if (world is null)
        {
            if (options.FrameStats) Console.Error.WriteLine(FormattableString.Invariant($"window shown at {SinceProcessStart:0.000} s"));
            world = StartWorld();
        }
        if (SdlEvents.TakeRedrawRequest()) windowDirty = true;
        // Asking the X server for the window's size is a round trip; a still loop asks only when the window told it
        // something changed, and every frame that moves asks, as the drawable may lag a resize by a frame or two.
        var size = pacer.Still && !windowDirty ? windowSize : RealWindowSize();
        if (size != windowSize)
        {
            windowSize = size;
            windowDirty = true;
            settleFrames = SettleFrames;
        }
        if (windowDirty) letterbox = Letterbox.Fit(windowSize.X, windowSize.Y);

        ReadKeys();
        // Quitting through the world lets what must be kept (the day's play time) hear it before the window goes.
        if (SdlEvents.TakeCloseRequest()) ChildLock.AskBeforeLeaving(world, "quitting", world.Quit);
        if (toggleFullscreen)
        {
            toggleFullscreen = false;
            ToggleFullscreen();
        }
        if (runner is not null) runner.BeforeFrame();
        else ReadPointer(world);

        double stepStart = pacer.Now;
        world.Step(step);
        double stepTime = pacer.Now - stepStart;
        lastWork = lastWork with { Step = stepTime };
        // Pictures let go during the step (a closed list of icons) are gone from the scene now: their textures and
        // their memory go back at once rather than at the next scene change.
        if (picturesLetGo)
        {
            picturesLetGo = false;
            textures!.ReleaseUnused(world);
            ReturnPictureMemory(giveBackAll: true);
        }
        (audio as MonoGameAudioSink)?.Update();

        if (options.ScreenshotAt is double at && !screenshotTaken && world.Clock.Time >= at) screenshotDue = true;
        if (world.QuitRequested || runner is { Finished: true }) Exit();

        bool draw = world.RedrawNeeded || windowDirty || settleFrames > 0 || screenshotDue || renderer is { LiveMaterialChanged: true };
        if (options.FrameStats)
        {
            // Frames of a still picture are long on purpose; only a frame at the full rate can be late.
            stats.Add(now, step, draw, pacer.Still);
            if (step > FrameStats.Late && !pacer.Still)
                Console.Error.WriteLine(FormattableString.Invariant(
                    $"slow frame: {step * 1000:0.0} ms at {SinceProcessStart:0.000} s (last draw {lastDrawTime * 1000:0.0} ms, this step {stepTime * 1000:0.0} ms)"));
            if (stats.TakeSummary(now, 5) is { } summary) Console.Error.WriteLine(summary);
        }
        // A scene that has just loaded keeps the last picture on screen for the few frames its pictures take to
        // decode and upload, a few at a time, instead of one long frame that waits for them all. Pictures coming back
        // after a rest go up the same way, without holding the picture back.
        double uploadStart = pacer.Now;
        bool uploaded = !draw || windowDirty || screenshotDue ? !textures!.Pending || (!draw && textures.UploadAhead(UploadBudget)) : textures!.UploadAhead(UploadBudget);
        lastWork = lastWork with { Upload = pacer.Now - uploadStart };
        if (draw && !windowDirty && !screenshotDue && holdForScene && !uploaded && (waitingForPictures < 0 || now - waitingForPictures < MaxPictureWait))
        {
            if (waitingForPictures < 0) waitingForPictures = now;
            draw = false;
        }
        else if (draw)
        {
            waitingForPictures = -1;
            holdForScene = false;
        }
        double collectStart = pacer.Now;
        if (textures!.TakeSettled()) ReturnPictureMemory();
        lastWork = lastWork with { Collect = pacer.Now - collectStart, Draw = 0 };
        if (!draw && pacer.Resting) Rest(world);
        else if (draw && rested)
        {
            rested = false;
            starting.Pictures.Prefetch(world);
        }
        // What a resting screen let go is deleted by the graphics device only as frames are presented: the same
        // picture is drawn again, whole, for those frames, and the loop stays at rest.
        flushing = !draw && flushFrames > 0;
        if (flushing && --flushFrames == 0) trimAfterFlush = true;
        drewLastFrame = draw;
        draw |= flushing;
        if (!draw) SuppressDraw();
        base.Update(gameTime);
    }

    /// <summary>
    /// A screen at rest needs no still layer, nor the pictures of its hidden objects: they go back until something
    /// moves again.
    /// </summary>
    private void Rest(World w)
    {
        renderer?.ReleaseStillLayer();
        if (rested || textures!.Pending) return;
        rested = true;
        int released = textures.ReleaseHidden(w);
        flushFrames = PresentsToDelete;
        if (options.FrameStats)
            Console.Error.WriteLine(FormattableString.Invariant($"at rest: {released} pictures of hidden objects let go, {textures.Count} textures of {textures.Bytes / 1048576.0:0.0} MB kept"));
    }

    /// <summary>
    /// A decoded picture is a large array that only a full collection frees, and full collections are rare in a game
    /// that allocates almost nothing per frame; so once a scene's pictures are all on the graphics device, collect
    /// once and compact, so that the memory of pictures already uploaded goes back to the system, with that of the
    /// textures the scene change freed.
    /// </summary>
    /// <remarks>
    /// When pictures are let go outside a scene change (a closed list of downloaded icons, whose decoding left much
    /// garbage behind), the collection is the aggressive kind, which also hands the collector's free space back to the
    /// system instead of keeping it for later.
    /// </remarks>
    private void ReturnPictureMemory(bool giveBackAll = false)
    {
        double start = pacer.Now;
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, giveBackAll ? GCCollectionMode.Aggressive : GCCollectionMode.Forced, blocking: true, compacting: true);
        double collected = pacer.Now;
        NativeMemory.Trim();
        if (options.FrameStats)
            Console.Error.WriteLine(FormattableString.Invariant($"pictures uploaded; memory collected in {(collected - start) * 1000:0.0} ms and trimmed in {(pacer.Now - collected) * 1000:0.0} ms, {GC.GetTotalMemory(false) / 1048576.0:0.0} MB managed ({GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:0.0} MB committed), {textures!.Count} textures of {textures.Bytes / 1048576.0:0.0} MB"));
    }

    private World StartWorld()
    {
        var w = starting.Take();
        text = starting.Text!;
        textures = new TextureStore(GraphicsDevice, starting.Pictures, w.Log);
        renderer = new SceneRenderer(batch!, textures, shapes!, text);
        w.SceneLoaded += _ =>
        {
            textures.ReleaseUnused(w);
            (audio as MonoGameAudioSink)?.ReleaseIdleClips();
            holdForScene = true;
            rested = false;
        };
        w.PicturesLetGo += () => picturesLetGo = true;
        if (options.FrameStats) w.SceneLoaded += scene => sceneChange.Start(scene.Name);
        if (starting.SoundDeviceMissing is not { } reason) audio = new MonoGameAudioSink(w.Log);
        else
        {
            audio = new SilentAudioSink();
            w.Log.Info(SoundDeviceFault.SilentLine(reason));
        }
        starting.Audio.Attach(audio);
        if (script is not null) runner = new ScriptRunner(w, script);
        return w;
    }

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
            string? dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir is not null) Directory.CreateDirectory(dir);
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

    private void ReadKeys()
    {
        keyPresses.Take(pressedKeys);
        foreach (var key in pressedKeys)
        {
            // With the child lock on, only a grown-up's answer leaves full screen; going into it needs none.
            if (key == Keys.F11 && graphics.IsFullScreen) ChildLock.AskBeforeLeaving(world!, "leaving full screen", () => toggleFullscreen = true);
            else if (key == Keys.F11) toggleFullscreen = !toggleFullscreen;
            else world!.Input.PressKey(key.ToString());
        }
    }

    private void ReadPointer(World w)
    {
        SdlEvents.TakeButtonEvents(buttonEvents);
        foreach (var (down, bx, by) in buttonEvents)
        {
            w.Input.SetPointer(letterbox.WindowToCanvas(new NVector2(bx, by)));
            w.Input.SetButton(down);
        }
        if (!SdlEvents.TryGetState(out int x, out int y, out bool held))
        {
            var mouse = Mouse.GetState();
            (x, y, held) = (mouse.X, mouse.Y, mouse.LeftButton == ButtonState.Pressed);
        }
        if (!IsActive && !held && buttonEvents.Count == 0) return;
        w.Input.SetPointer(letterbox.WindowToCanvas(new NVector2(x, y)));
        if (buttonEvents.Count == 0) w.Input.SetButton(held);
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

    protected override void UnloadContent()
    {
        if (options.CheckDrawing)
            Console.Error.WriteLine(FormattableString.Invariant($"drawing check: {layeredFrames} frames drawn over the still layer, {differingFrames} differ from the whole frame"));
        renderer?.ReleaseStillLayer();
        (audio as MonoGameAudioSink)?.Dispose();
        text?.Dispose();
        textures?.Dispose();
        shapes?.Dispose();
        batch?.Dispose();
        base.UnloadContent();
    }
}
