using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Tests.Content;

/// <summary>Where a picture lies on the 17.78 x 10 screen: its first sprite's box at its object's place and scale.</summary>
public static class ScreenBox
{
    public const float HalfWidth = 8.89f;
    public const float HalfHeight = 5f;

    public static (Vector2 Min, Vector2 Max)? Of(SceneObject o)
    {
        if (o.GetComponentInChildren<SpriteRenderer>() is not { Sprite: { } sprite } renderer) return null;
        var scale = renderer.Transform.WorldScale;
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var centre = new Vector2(renderer.Transform.Position.X, renderer.Transform.Position.Y);
        return (centre - size / 2, centre + size / 2);
    }

    /// <summary>Whether the picture lies whole on the screen, a little in from its edges, and is big enough for a small hand.</summary>
    public static bool WellOnScreen(SceneObject o, float smallest = 1.5f) =>
        Of(o) is { } b && b.Min.X >= -HalfWidth + 0.1f && b.Max.X <= HalfWidth - 0.1f && b.Min.Y >= -HalfHeight + 0.1f
        && b.Max.Y <= HalfHeight - 0.1f && (b.Max.X - b.Min.X >= smallest || b.Max.Y - b.Min.Y >= smallest);
}
