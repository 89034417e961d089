using System.Numerics;

namespace DropZoo.Engine;

/// <summary>An axis-aligned box in the object's local units through which pointer presses reach the object.</summary>
public sealed class BoxCollider2D : Component
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 Offset { get; set; }

    /// <summary>
    /// Whether the world point lies in the box, scaled by the object's world scale. A box scaled to nothing (an object
    /// shrunk to a zero scale, as it is before it grows into view) holds no point, not even its centre.
    /// </summary>
    public bool Contains(Vector3 point)
    {
        var scale = Transform.WorldScale;
        var centre = Transform.Position;
        float cx = centre.X + Offset.X * scale.X, cy = centre.Y + Offset.Y * scale.Y;
        float hw = MathF.Abs(Size.X * scale.X) / 2f, hh = MathF.Abs(Size.Y * scale.Y) / 2f;
        if (hw <= 0f || hh <= 0f) return false;
        return MathF.Abs(point.X - cx) <= hw && MathF.Abs(point.Y - cy) <= hh;
    }
}
