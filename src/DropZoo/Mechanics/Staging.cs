using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// The small staging steps several series share: a hole or a place moved up into play or down out of it, a piece that
/// grows out of the ground and becomes draggable, and a piece's sorting orders set together.
/// </summary>
public static class Staging
{
    /// <summary>Raises (a positive amount) or lowers the object's local y at once, without a tween.</summary>
    public static void ShiftLocalY(SceneObject target, float amount)
    {
        var p = target.Transform.LocalPosition;
        target.Transform.LocalPosition = p with { Y = p.Y + amount };
    }

    /// <summary>
    /// A piece grows into play: fire the growth trigger on its first animator, set its first sprite's sorting order,
    /// then enable its first 2D box collider, which makes it draggable.
    /// </summary>
    public static void Grow(SceneObject piece, string trigger, int sortingOrder)
    {
        DragMechanics.Fire(piece, trigger);
        DragMechanics.FirstSprite(piece).SortingOrder = sortingOrder;
        piece.RequireInChildren<BoxCollider2D>().Enabled = true;
    }

    /// <summary>A timed sequence for the piece's own start: wait <paramref name="seconds"/> of game time, then set its trail's sorting order.</summary>
    public static IEnumerator<Wait> TrailOrderAfter(SceneObject piece, float seconds, int order)
    {
        yield return Wait.Seconds(seconds);
        DragMechanics.Trail(piece).SortingOrder = order;
    }
}
