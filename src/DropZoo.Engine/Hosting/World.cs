namespace DropZoo.Engine;

/// <summary>
/// The running game: the frame, the clocks, input, random numbers, timed sequences, tweens and the services a host
/// hangs on it. Its other rooms: World.Objects (finding, adding, waking and destroying objects), World.Scenes (loads
/// and persistence), World.Pointer (hit tests, holds and stray presses) and World.Sound (the audio mix).
/// A host calls <see cref="Step"/> once per frame. A frame runs in this order:
/// <list type="number">
/// <item>the clocks advance and the input is latched;</item>
/// <item>behaviours that have not started start, so that whatever is shown is ready for the pointer;</item>
/// <item>the frame's button events, in the order they happened: a press goes to the front-most control or collider
/// under the pointer, a release to what got the press;</item>
/// <item>behaviours that a handler woke start, then every active behaviour updates;</item>
/// <item>timed sequences step, then tweens, then animators, particle effects and trails;</item>
/// <item>the last scene load requested this frame is decided (the scene being left hears it), destruction requested
/// this frame (or due after a delay) is applied, then the load.</item>
/// </list>
/// </summary>
public sealed partial class World
{
    private readonly Random effectsRandom;
    private readonly Camera defaultCamera = new();
    private readonly LiveComponents live;
    private readonly DestroyQueue destroys;
    private readonly SceneLoader loader;
    private readonly PointerRouter pointer;
    private Scene scene = new(new SceneEntry(null, "", ""));
    private Camera? mainCamera;
    private bool mainCameraKnown;

    public World(int seed = 0)
    {
        Random = new GameRandom(seed);
        effectsRandom = new Random(GameRandom.Mix(seed ^ 0x5eed));
        Clock = new GameClock();
        WallClock = new WallClock(Clock);
        SceneFade = new SceneFade(Clock);
        Mix = new AudioMix();
        Speech = new SpeechQueue(this);
        Mix.Changed += ApplyMix;
        Input = new Input(this);
        Sequences = new SequenceRunner(this);
        Tweens = new TweenRunner(this);
        Audio = new RecordingAudioSink(() => Clock.RealTime);
        live = new LiveComponents(this);
        destroys = new DestroyQueue(this);
        loader = new SceneLoader(this);
        pointer = new PointerRouter(this);
    }

    public Log Log { get; } = new();

    public GameClock Clock { get; }

    /// <summary>The calendar: the day and the hour, and the seconds that really went by.</summary>
    public WallClock WallClock { get; }

    public Input Input { get; }

    public GameRandom Random { get; }

    public SequenceRunner Sequences { get; }

    public TweenRunner Tweens { get; }

    public IAudioSink Audio { get; set; }

    public IAssets? Assets { get; set; }

    public Settings? Settings { get; set; }

    public BuildTable Build { get; set; } = new(Array.Empty<SceneEntry>());

    public ISceneSource? SceneSource { get; set; }

    public EngineReporting Reporting { get; } = new();

    /// <summary>Services the game hangs on the world (platform layers), found by type.</summary>
    public ServiceRegistry Services { get; } = new();

    public bool QuitRequested { get; private set; }

    /// <summary>Something on screen changed since the host last drew.</summary>
    public bool RedrawNeeded { get; set; } = true;

    /// <summary>The first camera of the loaded scene, or a default one centred on the origin.</summary>
    public Camera MainCamera
    {
        get
        {
            // Looked up again only after something that can change the answer: a spawn, a destroy, an activation
            // change, a scene load or a camera added at run time.
            if (!mainCameraKnown)
            {
                mainCamera = null;
                foreach (var root in scene.RootList)
                    if (root.ActiveInHierarchy && root.GetComponentInChildren<Camera>() is { } cam) { mainCamera = cam; break; }
                mainCameraKnown = true;
            }
            return mainCamera ?? defaultCamera;
        }
    }

    /// <summary>
    /// Asks the host to end the game after this frame. What must be kept hears <see cref="Quitting"/> at once, the first
    /// time only: the host ends the game without destroying the objects.
    /// </summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        if (Quitting is null) return;
        foreach (var listener in Quitting.GetInvocationList())
        {
            try { ((Action)listener)(); }
            catch (Exception e) { Log.Error($"quitting: {e.GetType().Name}: {e.Message}"); }
        }
    }

    /// <summary>The game is about to end (see <see cref="Quit"/>).</summary>
    public event Action? Quitting;

    public void Step(float realStep)
    {
        if (busy) throw new InvalidOperationException("a frame cannot be stepped from inside a frame");
        busy = true;
        try
        {
            Clock.Advance(realStep);
            Input.Latch();
            if (Input.PointerMoved) RedrawNeeded = true;
            // Behaviours shown since the last frame start before the pointer reaches them; those a handler shows
            // start before the updates.
            live.StartPending();
            pointer.Route();
            live.StartPending();
            live.Update();
            Sequences.Step();
            Speech.Step();
            Tweens.Step(Clock.DeltaTime);
            live.StepEffects(Clock.DeltaTime, effectsRandom, Clock.Time);
            // The scene being left is told before this frame's destruction, so it is still seen as the frame left it.
            loader.Decide();
            destroys.Apply();
            loader.Apply();
        }
        finally { busy = false; }
    }

    // Set while a frame or an immediate scene load runs: the lists the frame walks must not change under it.
    private bool busy;

    /// <summary>Starts an awake, enabled, active behaviour that has not started yet.</summary>
    internal void StartIfPending(Behaviour b) => live.StartIfPending(b);

    internal void ReportFault(Behaviour b, string what, Exception e) => ReportFault(b.SceneObject, b.GetType().Name + "." + what, e);

    internal void ReportFault(SceneObject o, string what, Exception e)
    {
        string reason = e is MissingObjectException ? e.Message : e.GetType().Name + ": " + e.Message;
        Log.Error($"{o.Name} ({what}): {reason}");
    }
}
