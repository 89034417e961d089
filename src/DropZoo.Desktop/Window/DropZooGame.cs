using System.Diagnostics;
using DropZoo.Desktop.Audio;
using DropZoo.Desktop.CommandLine;
using DropZoo.Desktop.Drawing;
using DropZoo.Desktop.Hosting;
using DropZoo.Desktop.Scripting;
using DropZoo.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace DropZoo.Desktop.Window;

/// <summary>
/// The game in a window. Each tick: pace the loop, read the keys and the pointer (or the script), step the world with
/// the real frame time, then draw only if something on screen changed. The world's 1920×1080 picture is drawn straight
/// into the window, scaled to fit, with bars where the shapes differ. The world is made and booted on a worker while
/// the window opens, and taken on the first tick, so the first scene's first frame follows the window right away.
/// Its other rooms: DropZooGame.Window (size, letterbox, full screen), DropZooGame.Input (keys, pointer, script),
/// DropZooGame.Pictures (uploads, memory, rest) and DropZooGame.Drawing (the picture, the check, screenshots).
/// </summary>
public sealed partial class DropZooGame : Game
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
    private readonly ControllerPresses controller = new();
    private readonly List<string> controllerKeys = new();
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
    private bool keyboardGrabbed;
    // A window asked back under the child lock is looked at again a moment later, when the window manager has answered.
    private const double LookAgainAfter = 0.5;
    private double lookAgainAt;
    private const double WindowLookEvery = 1;
    private double nextWindowLook;
    private bool picturesLetGo;
    private bool holdForScene = true;
    private bool flushing;
    private bool trimAfterFlush;
    private int flushFrames;

    // MonoGame deletes a disposed texture's GL object at the second present after its disposal.
    private const int PresentsToDelete = 2;
    private bool rested;
    private const double RestCollectEvery = 20;
    private double restCollectedAt;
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
        starting.Pictures.SetWindowScale(PicturesScale);
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = startWidth,
            PreferredBackBufferHeight = startHeight,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            IsFullScreen = options.Fullscreen,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.None,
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

    /// <summary>
    /// One tick, in this order: pace the loop; follow the window's size; read the keys and the pointer (or the script);
    /// step the world; decide whether the picture changed; upload what the next picture needs; give memory back or rest.
    /// </summary>
    protected override void Update(GameTime gameTime)
    {
        float step = PaceTick(out double now);
        var w = world ??= OpenWorld();
        KeepWindow();
        FollowWindow();
        TakeInput(w);
        double stepTime = StepWorld(w, step);
        if (options.ScreenshotAt is double at && !screenshotTaken && w.Clock.Time >= at) screenshotDue = true;
        // A run for a screenshot alone ends once its picture is taken; one with a script ends with the script.
        if (w.QuitRequested || runner is { Finished: true } || screenshotTaken && runner is null) Exit();

        // A scene left fading over the new one is drawn every frame, and the frame after its fade once more without it.
        bool draw = w.RedrawNeeded || windowDirty || settleFrames > 0 || screenshotDue || renderer is { LiveMaterialChanged: true }
                    || w.SceneFade.IsFading || sceneLeftDrawn;
        if (options.FrameStats) ReportFrame(now, step, draw, stepTime);
        draw = UploadPictures(draw, now);
        ReturnMemoryOrRest(w, draw);
        drewLastFrame = draw;
        draw |= FlushingAfterRest(draw);
        if (!draw) SuppressDraw();
        base.Update(gameTime);
    }

    /// <summary>Waits for the tick's moment and gives the real time since the last one (a sixtieth at the first).</summary>
    private float PaceTick(out double now)
    {
        pacer.Wait(world?.Clock.TargetFrameRate ?? 60, drewLastFrame, DueIn());
        textures?.NewFrame();
        if (trimAfterFlush)
        {
            trimAfterFlush = false;
            NativeMemory.Trim();
        }
        now = pacer.Now;
        float step = lastFrame < 0 ? 1f / 60f : (float)(now - lastFrame);
        lastFrame = now;
        if (options.FrameStats && sceneChange.Take(step, pacer.Still, lastWork) is { } change) Console.Error.WriteLine(change);
        return step;
    }

    /// <summary>
    /// Seconds until the world or the sound needs a frame: a sequence's wait ends; a line of speech waits for its turn, a
    /// tune for its first samples, a fade for its next step.
    /// </summary>
    private double DueIn()
    {
        double due = world?.Sequences.SecondsToNextDue() ?? double.PositiveInfinity;
        bool feeding = world?.Speech.Waiting > 0 || audio is MonoGameAudioSink sink && (sink.Fading || sink.Starting);
        return feeding ? Math.Min(due, MonoGameAudioSink.FeedSeconds) : due;
    }

    /// <summary>The first tick takes the world that was made while the window opened.</summary>
    private World OpenWorld()
    {
        if (options.FrameStats) Console.Error.WriteLine(FormattableString.Invariant($"window shown at {SinceProcessStart:0.000} s"));
        return StartWorld();
    }

    /// <summary>Steps the world and the sound; gives the step's time.</summary>
    private double StepWorld(World w, float step)
    {
        double stepStart = pacer.Now;
        w.Step(step);
        double stepTime = pacer.Now - stepStart;
        lastWork = lastWork with { Step = stepTime };
        // Pictures let go during the step (a closed list of icons) are gone from the scene now: their textures and
        // their memory go back at once rather than at the next scene change.
        if (picturesLetGo)
        {
            picturesLetGo = false;
            textures!.ReleaseUnused(w);
            ReturnPictureMemory("pictures let go");
        }
        (audio as MonoGameAudioSink)?.Update();
        return stepTime;
    }

    private void ReportFrame(double now, float step, bool draw, double stepTime)
    {
        // Frames of a still picture are long on purpose; only a frame at the full rate can be late.
        stats.Add(now, step, draw, pacer.Still);
        if (step > FrameStats.Late && !pacer.Still)
            Console.Error.WriteLine(FormattableString.Invariant(
                $"slow frame: {step * 1000:0.0} ms at {SinceProcessStart:0.000} s (last draw {lastDrawTime * 1000:0.0} ms, this step {stepTime * 1000:0.0} ms)"));
        if (stats.TakeSummary(now, 5) is { } summary) Console.Error.WriteLine(summary);
    }

    private World StartWorld()
    {
        var w = starting.Take();
        if (starting.Pictures.TakePutOff()) starting.Pictures.Prefetch(w);
        text = starting.Text!;
        textures = new TextureStore(GraphicsDevice, starting.Pictures, w.Log);
        renderer = new SceneRenderer(batch!, textures, shapes!, text);
        w.SceneLoaded += _ =>
        {
            // The pictures only the scene left used go once its last frame has been drawn for the fade.
            if (renderer.HoldsKeptFrame) releaseAfterSceneLeft = true;
            else textures.ReleaseUnused(w);
            (audio as MonoGameAudioSink)?.ReleaseIdleClips();
            holdForScene = true;
            rested = false;
        };
        w.PicturesLetGo += () => picturesLetGo = true;
        w.SceneLeaving += _ => KeepSceneLeft();
        if (options.FrameStats) w.SceneLoaded += scene => sceneChange.Start(scene.Name);
        if (starting.SoundDeviceMissing is not { } reason) audio = new MonoGameAudioSink(w.Log);
        else
        {
            audio = new SilentAudioSink();
            w.Log.Info(SoundDeviceFault.SilentLine(reason));
        }
        starting.Audio.Attach(audio);
        if (script is not null) runner = new ScriptRunner(w, script) { Pad = (SetPad, PadSeen) };
        return w;
    }

    private VirtualController? virtualController;

    /// <summary>A pad line of the script: SDL's own controller, made at the first one, is seen by the game.</summary>
    private bool PadSeen()
    {
        virtualController ??= new VirtualController();
        if (virtualController.TryAttach(out var reason)) return GamePad.GetState(PlayerIndex.One).IsConnected;
        world?.Log.Error("pad: " + reason);
        return true;
    }

    private bool SetPad(string button, bool down) => virtualController?.Set(button, down) ?? false;

    protected override void UnloadContent()
    {
        if (options.CheckDrawing)
            Console.Error.WriteLine(FormattableString.Invariant($"drawing check: {layeredFrames} frames drawn over the still layer, {differingFrames} differ from the whole frame"));
        renderer?.ReleaseStillLayer();
        sceneLeft?.Dispose();
        (audio as MonoGameAudioSink)?.Dispose();
        text?.Dispose();
        textures?.Dispose();
        shapes?.Dispose();
        batch?.Dispose();
        base.UnloadContent();
    }
}
