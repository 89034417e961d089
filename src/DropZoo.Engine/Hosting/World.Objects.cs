namespace DropZoo.Engine;

// The world's objects: finding them by name or path, adding, copying and destroying them, and what happens when an
// object arrives or is switched on or off (its components register, its behaviours wake, its sounds that play on
// wake start). What is on the move or busy, for the help that must not point at it, is asked here too.
public sealed partial class World
{
    /// <summary>
    /// The object is on the move or in the middle of something: a tween runs on it, or one of its behaviours has a
    /// timed sequence running (a card's turn, a piece's own staging).
    /// </summary>
    public bool IsBusy(SceneObject o) => IsMoving(o) || Sequences.AnyOwnedOn(o);

    /// <summary>A tween runs on the object (a glide, a bounce back, a scale).</summary>
    public bool IsMoving(SceneObject o) => Tweens.CountOn(o.Transform) > 0;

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
        // By index: a foreach over the children's list interface would box an enumerator at every object, and some
        // behaviours look a name up every frame.
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (FindActive(children[i], name) is { } found) return found;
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
}
