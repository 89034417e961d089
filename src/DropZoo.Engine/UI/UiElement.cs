using System.Numerics;

namespace DropZoo.Engine;

/// <summary>
/// A user-interface control laid out in world units at its object's transform (the canvas and the world share the
/// camera). Controls draw above every world sprite, in their own sorting order, and take the pointer first.
/// </summary>
public abstract class UiElement : Component, IRenderer
{
    private int sortingOrder;

    /// <summary>Width and height in world units at scale 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public int SortingOrder
    {
        get => sortingOrder;
        set { if (sortingOrder != value) { sortingOrder = value; SceneObject?.MarkChanged(); } }
    }

    /// <summary>Whether a world point lies inside the control.</summary>
    public bool Contains(Vector3 point)
    {
        var scale = Transform.WorldScale;
        var centre = Transform.Position;
        return MathF.Abs(point.X - centre.X) <= MathF.Abs(Size.X * scale.X) / 2f
            && MathF.Abs(point.Y - centre.Y) <= MathF.Abs(Size.Y * scale.Y) / 2f;
    }

    /// <summary>Whether the control takes pointer presses.</summary>
    internal virtual bool TakesPointer => false;

    internal virtual void PointerDown(Vector3 point) { }

    internal virtual void PointerDrag(Vector3 point) { }

    internal virtual void PointerUp(Vector3 point) { }
}
