using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// The small steps drag pieces share besides the drag itself (<see cref="DragPiece"/>): the drop test's reach, the
/// snap's flight, the scale and sorting changes of a lift and a set-down, the collider and the animator triggers.
/// </summary>
public static class DragMechanics
{
    /// <summary>Every tween of a piece's scale takes this long, with smooth easing.</summary>
    public const float ScaleTweenSeconds = 0.2f;

    /// <summary>
    /// The drop test: the piece's and the target's local x and y (each relative to its own parent) differ by at most
    /// the threshold; a distance of exactly the threshold counts, in every direction. Depth is not compared.
    /// </summary>
    public static bool WithinReach(Transform piece, Transform target, float threshold) =>
        WithinReach(piece.LocalPosition.X, target.LocalPosition.X, threshold)
        && WithinReach(piece.LocalPosition.Y, target.LocalPosition.Y, threshold);

    /// <summary>
    /// Whether two coordinates lie at most <paramref name="threshold"/> apart, as the decimal values the content and the
    /// pointer stand for would: a single-precision coordinate is off its decimal value by up to half a unit of its last
    /// place, so 6.8 and 5.6 lie 1.2000003 apart in single precision. The difference is taken in double precision and
    /// may exceed the threshold by that representation error of the three values (a few units of their last place,
    /// about 2e-6 for coordinates of the screen): nothing a pointer or a test of 1.2001 can tell apart.
    /// </summary>
    public static bool WithinReach(float a, float b, float threshold)
    {
        double slack = (Math.Abs((double)a) + Math.Abs((double)b) + threshold) * SinglePrecisionStep;
        return Math.Abs((double)a - b) <= threshold + slack;
    }

    /// <summary>The relative spacing of single-precision values: 2 to the power of -23.</summary>
    private const double SinglePrecisionStep = 1.0 / (1 << 23);

    /// <summary>
    /// The snap's flight onto the target's world position, the target carried along with its parent: a place in a boat
    /// that is still gliding is met where the boat has taken it, not where it was at the drop. With a parent that stands
    /// still this is the plain world-position tween.
    /// </summary>
    public static Tween FlyOnto(Transform piece, Transform target, float seconds, Ease ease) =>
        piece.TweenPosition(target.Position, target.Parent, seconds, ease);

    /// <summary>Tweens the local scale to (size, size, 0): the grab's lift and the drop's set-down.</summary>
    public static Tween ScaleTo(Transform piece, float size) =>
        piece.TweenLocalScale(new Vector3(size, size, 0f), ScaleTweenSeconds, Ease.Smooth);

    /// <summary>The first sprite renderer on the piece or among its children: the one whose order the phases set.</summary>
    public static SpriteRenderer FirstSprite(SceneObject piece) => piece.RequireInChildren<SpriteRenderer>();

    /// <summary>Sets the sorting orders of the piece's first sprite and of its own trail, in that order.</summary>
    public static void SetOrders(SceneObject piece, int firstSprite, int trail)
    {
        FirstSprite(piece).SortingOrder = firstSprite;
        Trail(piece).SortingOrder = trail;
    }

    /// <summary>The piece's own trail renderer.</summary>
    public static TrailRenderer Trail(SceneObject piece) => piece.Require<TrailRenderer>();

    /// <summary>Whether the piece's first 2D box collider (on the piece or among its children) is on, so a press reaches it.</summary>
    public static bool TakesPresses(SceneObject piece) => piece.GetComponentInChildren<BoxCollider2D>() is { Enabled: true };

    /// <summary>Turns off the first 2D box collider on the piece or among its children: a snapped piece takes no more presses.</summary>
    public static void DisableFirstCollider(SceneObject piece) => piece.RequireInChildren<BoxCollider2D>().Enabled = false;

    /// <summary>Fires a trigger on the first animator of the object or its children.</summary>
    public static void Fire(SceneObject holder, string trigger) => holder.RequireInChildren<Animator>().SetTrigger(trigger);
}
