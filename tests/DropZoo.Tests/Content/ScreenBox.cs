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

    public static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y;

    /// <summary>The house button's box: the corner every mini-game keeps free.</summary>
    public static (Vector2 Min, Vector2 Max) HomeBox(SceneObject home)
    {
        var at = new Vector2(home.Transform.Position.X, home.Transform.Position.Y);
        return (at - new Vector2(0.9f), at + new Vector2(0.9f));
    }

    /// <summary>
    /// The layout rules of a mini-game scene for the content check: every named picture whole on the screen and big
    /// enough for a small hand, and none overlapping another or the home control.
    /// </summary>
    public static void ExpectPlayable(CheckedScene scene, IEnumerable<(string Path, SceneObject Picture)> pictures)
    {
        var boxes = new List<(string Path, (Vector2 Min, Vector2 Max) Box)>();
        foreach (var (path, picture) in pictures)
        {
            scene.Expect(WellOnScreen(picture), $"{path} leaves the screen or is too small for a small hand");
            if (Of(picture) is { } b) boxes.Add((path, b));
        }
        boxes.AddRange(scene.All<DropZoo.App.ClosingScript>().Select(h => ("home control", HomeBox(h.SceneObject))));
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                scene.Expect(!Overlap(boxes[i].Box, boxes[j].Box), $"{boxes[i].Path} overlaps {boxes[j].Path}");
    }
}
