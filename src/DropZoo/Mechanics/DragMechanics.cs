using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// What every drag piece does with its transform: the grab offset, the follow step, the drop test and the scale and
/// sorting changes of a lift and a set-down. The pieces keep their own constants and call these in their own order.
/// </summary>
public static class DragMechanics
{
    /// <summary>Every tween of a piece's scale takes this long, with smooth easing.</summary>
    public const float ScaleTweenSeconds = 0.2f;

    /// <summary>
    /// The start of every grab: the press counts only when the primary button went down in this frame, and then a
    /// bounce back that is still under way gives way to the finger, so that a held piece follows it.
    /// </summary>
    public static bool PressStartsGrab(Input input, Tween? returning)
    {
        if (!input.ButtonDown) return false;
        returning?.Stop();
        return true;
    }

    /// <summary>
    /// The grab's first steps, the same on every piece: when the press counts (<see cref="PressStartsGrab"/>), the
    /// grab offset, <paramref name="moving"/> on, and the lift to the piece's grab scale. The piece then sets its own
    /// sorting orders. False, and nothing changed, when the press does not count.
    /// </summary>
    public static bool Grab(Input input, Transform piece, Tween? returning, float grabScale, ref float startPosX, ref float startPosY, ref bool moving)
    {
        if (!PressStartsGrab(input, returning)) return false;
        var offset = GrabOffset(input.PointerWorld, piece);
        startPosX = offset.X;
        startPosY = offset.Y;
        moving = true;
        ScaleTo(piece, grabScale);
        return true;
    }

    /// <summary>
    /// The grab offset: the pointer's world position minus the piece's local position, x and y. Mixing the two spaces
    /// is deliberate: the follow step then moves the local position by the pointer's world movement.
    /// </summary>
    public static Vector2 GrabOffset(Vector3 pointerWorld, Transform piece) =>
        new(pointerWorld.X - piece.LocalPosition.X, pointerWorld.Y - piece.LocalPosition.Y);

    /// <summary>
    /// The return of a wrong drop, the same on most pieces: the piece bounces back to its rest position in 0.5 s, the
    /// "uh-oh" of "Oo" plays, and the piece settles to the scale of 1. Returns the bounce, which a new grab stops.
    /// </summary>
    public static Tween BounceHome(World world, Transform piece, Vector3 rest)
    {
        var bounce = piece.TweenLocalPosition(rest, 0.5f, Ease.Bounce);
        SharedObjects.Oo(world).Play();
        ScaleTo(piece, 1f);
        return bounce;
    }

    /// <summary>Places the held piece under the pointer, keeping its local z.</summary>
    public static void Follow(Transform piece, Vector3 pointerWorld, float offsetX, float offsetY) =>
        piece.LocalPosition = new Vector3(pointerWorld.X - offsetX, pointerWorld.Y - offsetY, piece.LocalPosition.Z);

    /// <summary>
    /// The drop test: the piece's and the target's local x and y (each relative to its own parent) differ by at most
    /// the threshold; a distance of exactly the threshold counts. Depth is not compared.
    /// </summary>
    public static bool WithinReach(Transform piece, Transform target, float threshold)
    {
        if (MathF.Abs(piece.LocalPosition.X - target.LocalPosition.X) > threshold) return false;
        return MathF.Abs(piece.LocalPosition.Y - target.LocalPosition.Y) <= threshold;
    }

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
