namespace DropZoo.Engine;

// Scene loads and persistence: a load asked for during a frame comes after that frame's code (the last request of a
// frame wins), an immediate load runs only between frames, and the one rule of what survives a load: the roots marked
// persistent, and nothing else.
public sealed partial class World
{
    private readonly List<SceneObject> persistentRoots = new();

    public Scene Scene => scene;

    public IReadOnlyList<SceneObject> PersistentRoots => persistentRoots;

    /// <summary>
    /// The scenes the world has entered, in order, the last <see cref="SceneHistoryKept"/> of them (tests and scripts
    /// read it; a day of play must not grow it without end).
    /// </summary>
    public List<SceneEntry> SceneHistory { get; } = new();

    public const int SceneHistoryKept = 1000;

    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// A scene is about to give way to the one named: raised once a load is decided (after the scene redirect), at the
    /// end of the frame that asked for it, before that frame's destruction and before the scene left goes, so that what
    /// must follow a change (the last picture for <see cref="SceneFade"/>, the music) still finds the scene left as the
    /// frame left it. Not raised for the first scene the world enters. A scene file that then fails to build keeps the
    /// world where it was, with its error line.
    /// </summary>
    public event Action<SceneEntry>? SceneLeaving;

    /// <summary>The soft change between scenes, started at every scene change after the first scene.</summary>
    public SceneFade SceneFade { get; }

    /// <summary>
    /// A rule the game may set that sees every scene load just before it happens and may send it elsewhere: it returns
    /// the scene to enter instead (the same entry to let it be), or null to stay in the current scene.
    /// </summary>
    public Func<SceneEntry, SceneEntry?>? SceneRedirect { get; set; }

    /// <summary>A scene load was asked for this frame and comes after it.</summary>
    public bool SceneLoadPending => loader.IsPending;

    /// <summary>Keeps the object's root alive across scene loads. Marking it again changes nothing.</summary>
    public void MarkPersistent(SceneObject o)
    {
        var root = o.Root;
        if (root.IsDestroyed || persistentRoots.Contains(root)) return;
        if (scene.RootList.Remove(root)) persistentRoots.Add(root);
    }

    public bool IsPersistent(SceneObject o) => persistentRoots.Contains(o.Root);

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
    internal void Leaving(SceneEntry next, string what)
    {
        if (SceneHistory.Count == 0) return;
        try { SceneLeaving?.Invoke(next); }
        catch (Exception e) { Log.Error($"{what}: a scene-leaving handler failed: {e.GetType().Name}: {e.Message}"); }
    }

    internal void Enter(SceneEntry entry, IReadOnlyList<SceneObject> roots, string what)
    {
        if (SceneHistory.Count > 0) SceneFade.Start();
        pointer.LeavingScene();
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

    /// <summary>
    /// Raised when pictures that only some objects showed (a list of downloaded icons) are no longer shown, so that the
    /// host can give back what it holds for pictures that nothing shows any more, as it does after a scene change.
    /// </summary>
    public event Action? PicturesLetGo;

    /// <summary>Says that pictures shown until now are let go; the host gives their memory back after this frame.</summary>
    public void LetPicturesGo() => PicturesLetGo?.Invoke();
}
