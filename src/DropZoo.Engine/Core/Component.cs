namespace DropZoo.Engine;

/// <summary>A part of a scene object: a renderer, a collider, a sound source, a behaviour.</summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component belongs to; set when it is added.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World? World => SceneObject?.World;

    public bool Enabled
    {
        get => enabled;
        set { if (enabled != value) { enabled = value; SceneObject?.MarkChanged(); OnEnabledChanged(); } }
    }

    private protected virtual void OnEnabledChanged() { }

    /// <summary>Called for each component when its object is copied; references inside the copied tree are remapped by the caller.</summary>
    internal virtual Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Resets run-time state that a copy must not share with its original.</summary>
    internal virtual void AfterClone() { }

    /// <summary>Called once when the object is removed from the world.</summary>
    internal virtual void Detach() { }

    public override string ToString() => $"{SceneObject?.Name}:{GetType().Name}";
}
