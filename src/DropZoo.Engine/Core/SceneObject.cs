namespace DropZoo.Engine;

/// <summary>
/// A named object of a scene: an active flag, a place in the object tree, a transform and components.
/// An object built in code is detached until it is added to a world (as a root of a scene or under a live
/// parent); behaviours wake then.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf;

    public SceneObject(string name, bool active = true)
    {
        Name = name;
        activeSelf = active;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The world the object lives in; null while detached and after it is destroyed.</summary>
    public World? World { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked for destruction at the end of the frame (still findable until then).</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (!o.activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null) o = o.Parent;
            return o;
        }
    }

    /// <summary>Slash-separated names from the root, e.g. "Egg/Stickers/Sticker1".</summary>
    public string Path => Parent is null ? Name : Parent.Path + "/" + Name;

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = active;
        MarkChanged();
        if (World is null) return;
        if (!wasActive && ActiveInHierarchy) World.OnActivated(this);
        else if (wasActive && !active) World.OnDeactivated(this);
    }

    /// <summary>Moves the object under a new parent (null: a root of the current scene), keeping its local transform.</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot be its own ancestor");
        bool wasLive = World is not null;
        bool wasActive = ActiveInHierarchy;
        if (Parent is not null) Parent.children.Remove(this);
        else World?.RemoveRoot(this);
        Parent = parent;
        if (parent is not null) parent.children.Add(this);
        else World?.AddRoot(this);
        MarkChanged();
        if (!wasLive && parent?.World is not null) parent.World.Spawn(this);
        else if (wasLive && World is { } world)
        {
            // A live object moved into an inactive branch stops its sequences; moved out of one, it wakes.
            bool active = ActiveInHierarchy;
            if (!wasActive && active) world.OnActivated(this);
            else if (wasActive && !active) world.OnDeactivated(this);
        }
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    /// <summary>The direct child of that exact name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var child in children)
            if (child.Name == name) return child;
        return null;
    }

    /// <summary>The object at a slash-separated path of child names below this one, or null.</summary>
    public SceneObject? FindPath(string path)
    {
        var o = this;
        foreach (var part in path.Split('/'))
        {
            o = o.FindChild(part);
            if (o is null) return null;
        }
        return o;
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.SceneObject is not null && component.SceneObject != this)
            throw new InvalidOperationException("component already belongs to another object");
        if (component.SceneObject == this && components.Contains(component)) return component;
        component.SceneObject = this;
        components.Add(component);
        MarkChanged();
        if (World is { } world)
        {
            // Added to a live object: it steps from the next frame like any other, and a behaviour wakes at once.
            world.Register(component);
            if (component is Behaviour b && ActiveInHierarchy) world.Wake(b);
        }
        return component;
    }

    /// <summary>The object's own component of a kind, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The first component of a kind on the object itself or among its descendants, depth first in order.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every component of a kind on the object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t) into.Add(t);
        foreach (var child in children) child.GetComponentsInChildren(into);
    }

    /// <summary>The own component of a kind; fails the running handler when there is none.</summary>
    public T Require<T>() where T : class =>
        GetComponent<T>() ?? throw MissingObjectException.Component(Name, typeof(T).Name);

    /// <summary>The first component of a kind on the object or its children; fails the running handler when there is none.</summary>
    public T RequireInChildren<T>() where T : class =>
        GetComponentInChildren<T>() ?? throw MissingObjectException.Component(Name, typeof(T).Name);

    /// <summary>
    /// The object at a slash-separated path of child names below this one ("Front/Picture", or one child's name),
    /// active or not; fails the running handler, naming the object and the path, when there is none.
    /// </summary>
    public SceneObject RequirePath(string path) =>
        (path.Contains('/') ? FindPath(path) : FindChild(path)) ?? throw MissingObjectException.Child(Name, path);

    internal void MarkChanged()
    {
        if (World is not null) World.RedrawNeeded = true;
    }

    internal void SetActiveSilently(bool active) => activeSelf = active;

    /// <summary>A deep copy of this object and its children, detached, with references inside the tree remapped.</summary>
    internal SceneObject CloneTree(Dictionary<object, object> map)
    {
        var copy = new SceneObject(Name, activeSelf);
        map[this] = copy;
        map[Transform] = copy.Transform;
        copy.Transform.CopyFrom(Transform);
        foreach (var c in components)
        {
            var cc = c.CloneShallow();
            cc.SceneObject = copy;
            if (cc is Behaviour b) { b.Awoken = false; b.Started = false; }
            cc.AfterClone();
            copy.components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in children)
        {
            var childCopy = child.CloneTree(map);
            childCopy.Parent = copy;
            copy.children.Add(childCopy);
        }
        return copy;
    }

    public override string ToString() => Path;
}
