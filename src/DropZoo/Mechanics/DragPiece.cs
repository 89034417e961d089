using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// The drag that every game's piece is composed with: the rest position, the press and grab, the follow, the drop test
/// and the way home. The game's piece says only where it may land (<see cref="IDragSteps"/>) and what its snap does.
/// <para>
/// A place counts only while it is in play: active, on the screen (its centre inside the camera's picture) and part of
/// the round on stage. A child cannot score on a place parked out of sight for a later round, however far a drag goes.
/// </para>
/// </summary>
public sealed class DragPiece
{
    /// <summary>A wrong drop's way home takes this long.</summary>
    public const float ReturnSeconds = 0.5f;

    private readonly Behaviour piece;
    private readonly IDragSteps steps;
    private readonly float grabScale;
    private readonly float reach;
    private readonly Ease returnEase;
    private Tween? returning;

    private DragPiece(Behaviour piece, IDragSteps steps, float grabScale, float reach, Ease returnEase)
    {
        this.piece = piece;
        this.steps = steps;
        this.grabScale = grabScale;
        this.reach = reach;
        this.returnEase = returnEase;
    }

    /// <summary>The drag of a piece that grows to <paramref name="grabScale"/> while held and lands within <paramref name="reach"/> of a place.</summary>
    public static DragPiece Of<T>(T piece, float grabScale, float reach, Ease returnEase = Ease.Bounce) where T : Behaviour, IDragSteps =>
        new(piece, piece, grabScale, reach, returnEase);

    private World World => piece.World ?? throw new InvalidOperationException($"{piece.SceneObject.Name} is not in a world");

    /// <summary>Not placed, in play and its collider takes presses.</summary>
    public bool CanBeGrabbed => !steps.Fields.Finish && piece.SceneObject.ActiveInHierarchy && DragMechanics.TakesPresses(piece.SceneObject);

    /// <summary>The place a right drop would snap onto now, or null when no drop of the piece can score.</summary>
    public SceneObject? DropTarget => CanBeGrabbed && steps.Target is { } target && InPlay(target) ? target : null;

    /// <summary>Rest position: where the piece lies when it starts.</summary>
    public void Start() => steps.Fields.ResetPosition = piece.Transform.LocalPosition;

    /// <summary>
    /// The grab: only when the primary button went down this frame. A bounce home still under way gives way to the
    /// finger; the grab offset is taken, the piece is held and grows, then the game sets its orders.
    /// </summary>
    public void Press()
    {
        var input = World.Input;
        if (!input.ButtonDown) return;
        returning?.Stop();
        var f = steps.Fields;
        // The pointer's world position minus the piece's local one: the follow then moves the local position by the
        // pointer's world movement, whatever the piece's parent does.
        var p = input.PointerWorld;
        f.StartPosX = p.X - piece.Transform.LocalPosition.X;
        f.StartPosY = p.Y - piece.Transform.LocalPosition.Y;
        f.Moving = true;
        DragMechanics.ScaleTo(piece.Transform, grabScale);
        steps.Lifted();
    }

    /// <summary>Every frame while held: the piece under the pointer, its depth kept.</summary>
    public void Follow()
    {
        var f = steps.Fields;
        if (f.Finish || !f.Moving) return;
        var p = World.Input.PointerWorld;
        piece.Transform.LocalPosition = new Vector3(p.X - f.StartPosX, p.Y - f.StartPosY, piece.Transform.LocalPosition.Z);
    }

    /// <summary>
    /// The release: the drop test, then the game's snap onto its target or the way home. A piece put down within reach
    /// of its own rest place (a child who changed their mind, or the second tap of tap to pick up on the spot) was put
    /// back, not dropped wrong: it goes home without the "uh-oh". A piece whose object has gone out of play while held
    /// (it left with its round) has nothing to drop and nowhere to go back to.
    /// </summary>
    public void Release()
    {
        steps.Fields.Moving = false;
        if (!piece.SceneObject.ActiveInHierarchy) return;
        var target = steps.Target;
        if (target is not null && (Lands(target) || (steps.AlsoLandsOn is { } also && Lands(also)))) steps.Snap(target);
        else ReturnHome(wrong: !PutBack());
    }

    /// <summary>Whether the piece lies within reach of its rest position.</summary>
    private bool PutBack()
    {
        var home = steps.Fields.ResetPosition;
        var at = piece.Transform.LocalPosition;
        return DragMechanics.WithinReach(at.X, home.X, reach) && DragMechanics.WithinReach(at.Y, home.Y, reach);
    }

    /// <summary>Whether the piece, where it lies now, lands on the place: within reach of it, and the place in play.</summary>
    public bool Lands(SceneObject place) => DragMechanics.WithinReach(piece.Transform, place.Transform, reach) && InPlay(place);

    /// <summary>
    /// Whether a place counts now: it is active in the hierarchy, its centre lies inside the camera's picture, and the
    /// game says it belongs to the round on stage.
    /// </summary>
    public bool InPlay(SceneObject place) =>
        place is { IsDestroyed: false, ActiveInHierarchy: true }
        && World.MainCamera.Sees(place.Transform.Position)
        && steps.InRound(place);

    /// <summary>
    /// The snap's first steps as most games have them: the piece flies onto the place's world position (half a second,
    /// bounce) and is placed, the pop sounds and the stars burst at the place.
    /// </summary>
    public void FlyHome(SceneObject place)
    {
        piece.Transform.TweenPosition(place.Transform.Position, 0.5f, Ease.Bounce);
        steps.Fields.Finish = true;
        SharedObjects.Pop(World).Play();
        SharedObjects.BurstStarsAt(World, place.Transform.Position);
    }

    /// <summary>The snap's settling, the same in every game: the place sinks to depth 0 in a second, smooth, and the piece goes back to its size.</summary>
    public void Settle(SceneObject place)
    {
        place.Transform.TweenLocalZ(0f, 1f, Ease.Smooth);
        DragMechanics.ScaleTo(piece.Transform, 1f);
    }

    /// <summary>The way home: back to the rest position in half a second, with the "uh-oh" after a wrong drop, settling to the scale of 1.</summary>
    private void ReturnHome(bool wrong)
    {
        returning = piece.Transform.TweenLocalPosition(steps.Fields.ResetPosition, ReturnSeconds, returnEase);
        if (wrong) SharedObjects.Oo(World).Play();
        DragMechanics.ScaleTo(piece.Transform, 1f);
        steps.Returned();
    }
}
