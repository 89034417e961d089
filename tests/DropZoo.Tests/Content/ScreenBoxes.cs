using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Tests.Content;

/// <summary>Where a scene's pictures lie on the 10-unit-tall screen, for the layout rules of the content tests.</summary>
public static class ScreenBoxes
{
    public const float HalfWidth = 8.89f;
    public const float HalfHeight = 5f;

    /// <summary>An object's first sprite's box in world units at its place and scale.</summary>
    public static (Vector2 Min, Vector2 Max) Box(SceneObject o)
    {
        var sprite = o.RequireInChildren<SpriteRenderer>().Sprite!;
        var size = sprite.WorldSize * new Vector2(MathF.Abs(o.Transform.WorldScale.X), MathF.Abs(o.Transform.WorldScale.Y));
        var centre = new Vector2(o.Transform.Position.X, o.Transform.Position.Y);
        return (centre - size / 2, centre + size / 2);
    }

    /// <summary>The house button's box: the corner every mini-game keeps free.</summary>
    public static (Vector2 Min, Vector2 Max) HomeBox(SceneObject home)
    {
        var at = new Vector2(home.Transform.Position.X, home.Transform.Position.Y);
        return (at - new Vector2(0.9f), at + new Vector2(0.9f));
    }

    public static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y;

    /// <summary>Well inside the screen: a tenth of a unit free at every edge.</summary>
    public static bool Inside((Vector2 Min, Vector2 Max) b) =>
        b.Min.X >= -HalfWidth + 0.1f && b.Max.X <= HalfWidth - 0.1f && b.Min.Y >= -HalfHeight + 0.1f && b.Max.Y <= HalfHeight - 0.1f;

    public static Vector2 Size((Vector2 Min, Vector2 Max) b) => b.Max - b.Min;

    /// <summary>
    /// The layout rules of a mini-game scene for the content check: every named box well inside the screen and at
    /// least 1.5 units across, and none overlapping another or the home control.
    /// </summary>
    public static void ExpectPlayable(CheckedScene scene, List<(string Path, (Vector2 Min, Vector2 Max) Box)> boxes)
    {
        foreach (var (path, b) in boxes)
        {
            scene.Expect(Inside(b), $"{path} leaves the screen");
            scene.Expect(MathF.Max(Size(b).X, Size(b).Y) >= 1.5f, $"{path} is too small for a small hand");
        }
        var all = boxes.Concat(scene.All<DropZoo.App.ClosingScript>().Select(h => ("home control", HomeBox(h.SceneObject)))).ToList();
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
                scene.Expect(!Overlap(all[i].Item2, all[j].Item2), $"{all[i].Item1} overlaps {all[j].Item1}");
    }
}
