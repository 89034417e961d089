using System.Numerics;

namespace DropZoo.Engine;

/// <summary>
/// The running game: the loaded scene, the persistent objects, clocks, input, timed sequences and tweens.
/// A host calls <see cref="Step"/> once per frame. A frame runs in this order:
/// <list type="number">
/// <item>the clocks advance and the input is latched;</item>
/// <item>behaviours that have not started start, so that whatever is shown is ready for the pointer;</item>
/// <item>the frame's button events, in the order they happened: a press goes to the front-most control or collider
/// under the pointer, a release to what got the press;</item>
/// <item>behaviours that a handler woke start, then every active behaviour updates;</item>
/// <item>timed sequences step, then tweens, then animators, particle effects and trails;</item>
/// <item>destruction requested this frame (or due after a delay) is applied, then the last scene load requested this frame.</item>
/// </list>
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> persistentRoots = new();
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
        Mix = new AudioMix();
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

    public Scene Scene => scene;

    public IReadOnlyList<SceneObject> PersistentRoots => persistentRoots;

    /// <summary>
    /// The scenes the world has entered, in order, the last <see cref="SceneHistoryKept"/> of them (tests and scripts
    /// read it; a day of play must not grow it without end).
    /// </summary>
    public List<SceneEntry> SceneHistory { get; } = new();

    public const int SceneHistoryKept = 1000;

    public event Action<Scene>? SceneLoaded;

    /// <summary>A clip started on a source: the clip, its volume and whether it is a one-shot over the source's own clip.</summary>
    public event Action<AudioSource, AudioClip, float, bool>? SoundStarted;

    internal void OnSoundStarted(AudioSource source, AudioClip clip, float volume, bool oneShot) =>
        SoundStarted?.Invoke(source, clip, volume, oneShot);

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

    public void Quit() => QuitRequested = true;

    // ---- the frame ----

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
            Tweens.Step(Clock.DeltaTime);
            live.StepEffects(Clock.DeltaTime, effectsRandom, Clock.Time);
            destroys.Apply();
            loader.Apply();
        }
        finally { busy = false; }
    }

    // Set while a frame or an immediate scene load runs: the lists the frame walks must not change under it.
    private bool busy;

    /// <summary>Starts an awake, enabled, active behaviour that has not started yet.</summary>
    internal void StartIfPending(Behaviour b) => live.StartIfPending(b);

    // ---- faults ----

    internal void ReportFault(Behaviour b, string what, Exception e) => ReportFault(b.SceneObject, b.GetType().Name + "." + what, e);

    internal void ReportFault(SceneObject o, string what, Exception e)
    {
        string reason = e is MissingObjectException ? e.Message : e.GetType().Name + ": " + e.Message;
        Log.Error($"{o.Name} ({what}): {reason}");
    }

    // ---- pointer ----

    /// <summary>The three volumes (music, effects, voice) that every voice plays at, times its source's own volume.</summary>
    public AudioMix Mix { get; }

    // Sources that have started a voice, so that a change of the mix reaches what is sounding.
    private readonly HashSet<AudioSource> sounding = new();

    internal void Sounding(AudioSource source) => sounding.Add(source);

    // A destroyed source leaves at once: kept, it would keep its whole object, and every menu visit makes one.
    internal void NotSounding(AudioSource source) => sounding.Remove(source);

    private void ApplyMix()
    {
        sounding.RemoveWhere(s => s.SceneObject is null || s.SceneObject.IsDestroyed || s.VoiceCount == 0);
        foreach (var s in sounding) s.ApplyVolumes();
    }

    /// <summary>A press that no control or pointer handler took (the background, an empty place), with where it happened.</summary>
    public event Action<Vector3>? StrayPress;

    internal void OnStrayPress(Vector3 at)
    {
        try { StrayPress?.Invoke(at); }
        catch (Exception e) { Log.Error($"stray press: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>A scene load was asked for this frame and comes after it.</summary>
    public bool SceneLoadPending => loader.IsPending;

    /// <summary>
    /// The object is on the move or in the middle of something: a tween runs on it, or one of its behaviours has a
    /// timed sequence running (a card's turn, a piece's own staging).
    /// </summary>
    public bool IsBusy(SceneObject o) => IsMoving(o) || Sequences.AnyOwnedOn(o);

    /// <summary>A tween runs on the object (a glide, a bounce back, a scale).</summary>
    public bool IsMoving(SceneObject o) => Tweens.CountOn(o.Transform) > 0;

    /// <summary>The object a tap left held (see <see cref="IHoldable"/>), or null.</summary>
    public SceneObject? HeldByTap => pointer.Held;

    /// <summary>The front-most control under a world point that takes the pointer.</summary>
    public UiElement? HitControl(Vector3 p) => pointer.HitControl(p);

    /// <summary>
    /// The object that takes a press at a world point: the front-most enabled collider under it (by the sorting order of
    /// the first sprite renderer on the collider's object or its children, then the nearer depth); the press goes to
    /// that object, or to its nearest ancestor with a pointer handler when it has none itself.
    /// </summary>
    public SceneObject? HitCollider(Vector3 p) => pointer.HitCollider(p);

    // ---- objects ----

    /// <summary>Every active object, depth first: the scene's, then the persistent ones.</summary>
    public void CollectActive(List<SceneObject> into)
    {
        into.Clear();
        foreach (var r in scene.RootList) AddActive(r, into);
        foreach (var r in persistentRoots) AddActive(r, into);
    }

    private static void AddActive(SceneObject o, List<SceneObject> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        into.Add(o);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) AddActive(children[i], into);
    }

    /// <summary>The first active object with that exact name, in the loaded scene or among the persistent objects.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in scene.RootList)
            if (FindActive(r, name) is { } found) return found;
        foreach (var r in persistentRoots)
            if (FindActive(r, name) is { } found) return found;
        return null;
    }

    /// <summary>As <see cref="Find"/>, but a missing object fails the running handler with an error line naming it.</summary>
    public SceneObject FindOrFail(string name) => Find(name) ?? throw MissingObjectException.Object(name);

    /// <summary>An object at a slash-separated path from a root (active or not), or null.</summary>
    public SceneObject? FindPath(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var r in scene.RootList.Concat(persistentRoots))
        {
            if (r.Name != rootName || r.IsDestroyed) continue;
            if (slash < 0) return r;
            if (r.FindPath(path[(slash + 1)..]) is { } found) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject o, string name)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return null;
        if (o.Name == name) return o;
        foreach (var child in o.Children)
            if (FindActive(child, name) is { } found) return found;
        return null;
    }

    /// <summary>Adds a detached object to the loaded scene as a root; its behaviours wake.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.World is not null) throw new InvalidOperationException($"{root.Name} is already in a world");
        if (root.Parent is not null) throw new InvalidOperationException($"{root.Name} has a parent");
        scene.RootList.Add(root);
        Spawn(root);
        return root;
    }

    /// <summary>A copy of an object and its children, named with "(Clone)", under a parent (or as a root of the scene).</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = original.CloneTree(map);
        copy.Name = original.Name + "(Clone)";
        ReferenceRemapper.Remap(copy, map);
        if (parent is null) Add(copy);
        else copy.SetParent(parent);
        return copy;
    }

    /// <summary>Keeps the object's root alive across scene loads. Marking it again changes nothing.</summary>
    public void MarkPersistent(SceneObject o)
    {
        var root = o.Root;
        if (root.IsDestroyed || persistentRoots.Contains(root)) return;
        if (scene.RootList.Remove(root)) persistentRoots.Add(root);
    }

    public bool IsPersistent(SceneObject o) => persistentRoots.Contains(o.Root);

    /// <summary>Destroys the object and its children at the end of this frame, or after a delay of game time.</summary>
    public void Destroy(SceneObject o, float delay = 0f) => destroys.Request(o, delay);

    internal void AddRoot(SceneObject o) => scene.RootList.Add(o);

    internal void RemoveRoot(SceneObject o)
    {
        if (!scene.RootList.Remove(o)) persistentRoots.Remove(o);
    }

    /// <summary>Brings a detached tree into the world: components register, active behaviours wake, sources set to play on wake play.</summary>
    internal void Spawn(SceneObject root)
    {
        var all = new List<SceneObject>();
        Gather(root, all);
        foreach (var o in all)
        {
            o.World = this;
            foreach (var c in o.Components) Register(c);
        }
        mainCameraKnown = false;
        foreach (var o in all)
            if (o.ActiveInHierarchy) WakeObject(o);
        RedrawNeeded = true;
    }

    internal static void Gather(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Gather(children[i], into);
    }

    internal void Register(Component c)
    {
        if (!live.Add(c) && c is Camera) mainCameraKnown = false;
    }

    internal void Wake(Behaviour b)
    {
        if (b.Awoken) return;
        b.Awoken = true;
        try { b.Awake(); }
        catch (Exception e) { ReportFault(b, "Awake", e); }
    }

    private void WakeObject(SceneObject o)
    {
        // By index over the components there at the start: a waking behaviour may add or remove components.
        var components = o.Components;
        for (int i = 0, n = components.Count; i < n && i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b) Wake(b);
            else if (c is AudioSource { PlayOnAwake: true } s && !s.IsPlaying) s.Play();
        }
    }

    internal void OnActivated(SceneObject o)
    {
        mainCameraKnown = false;
        // A waking behaviour may switch on another object, so each activation gathers into a list of its own, taken
        // from a small pool: turning a card's face on and off in play allocates nothing.
        var all = gatherPool.Count > 0 ? gatherPool.Pop() : new List<SceneObject>();
        try
        {
            Gather(o, all);
            foreach (var x in all)
            {
                if (!x.ActiveInHierarchy) continue;
                WakeObject(x);
                x.GetComponent<Animator>()?.Rebind();
            }
        }
        finally
        {
            all.Clear();
            gatherPool.Push(all);
        }
    }

    private readonly Stack<List<SceneObject>> gatherPool = new();

    internal void OnDeactivated(SceneObject o)
    {
        mainCameraKnown = false;
        Sequences.StopAllUnder(o);
    }

    // A tree has left the world.
    internal void AfterDestroy()
    {
        live.RemoveDestroyed();
        pointer.Forget();
        mainCameraKnown = false;
        RedrawNeeded = true;
    }

    // ---- scenes ----

    /// <summary>Asks for a scene by build index; it loads after this frame's code has run. The last request of a frame wins.</summary>
    public void LoadScene(int index) => loader.Request(index, null);

    /// <summary>Asks for a scene by name; it loads after this frame's code has run. The last request of a frame wins.</summary>
    public void LoadScene(string name) => loader.Request(null, name);

    /// <summary>
    /// Loads a scene at once, between frames (the host's first scene, tests); true when it loaded. Called from the
    /// game's code during a frame it throws: a handler asks with <see cref="LoadScene(int)"/>.
    /// </summary>
    public bool LoadSceneNow(int index) => LoadNow(index, null);

    public bool LoadSceneNow(string name) => LoadNow(null, name);

    private bool LoadNow(int? index, string? name)
    {
        if (busy) throw new InvalidOperationException("LoadSceneNow runs between frames; during a frame use LoadScene");
        busy = true;
        try
        {
            loader.Request(index, name);
            return loader.Apply();
        }
        finally { busy = false; }
    }

    /// <summary>Replaces the loaded scene with a built one: the old scene's objects are destroyed, the new ones wake.</summary>
    internal void Enter(SceneEntry entry, IReadOnlyList<SceneObject> roots, string what)
    {
        foreach (var old in scene.RootList.ToArray()) destroys.DestroyAtOnce(old);
        scene = new Scene(entry);
        foreach (var r in roots)
        {
            scene.RootList.Add(r);
        }
        foreach (var r in roots) Spawn(r);
        if (SceneHistory.Count >= SceneHistoryKept) SceneHistory.RemoveAt(0);
        SceneHistory.Add(entry);
        mainCameraKnown = false;
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception e) { Log.Error($"{what} loaded, but a scene-loaded handler failed: {e.GetType().Name}: {e.Message}"); }
        RedrawNeeded = true;
    }
}
