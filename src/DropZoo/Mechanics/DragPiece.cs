using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// The drag every game's piece is: the rest position, the press and grab, the follow, the drop test and the way home,
/// with the run-time state the content, the script's dump and the tests read under the names the games have always
/// used. A game's piece derives from it and writes only its own: its constants (given to the constructor), where it
/// may land (<see cref="Target"/>, <see cref="AlsoLandsOn"/>, <see cref="InRound"/>), its lift, its snap and its return.
/// <para>
/// In the order a drag happens: <see cref="Start"/> takes the rest position (between the game's
/// <see cref="BeforeRest"/> and <see cref="AfterRest"/>); <see cref="OnPointerDown"/> grabs (only
/// with the primary button) and calls the game's <see cref="Lifted"/>; <see cref="Update"/> follows the pointer;
/// <see cref="OnPointerUp"/> runs the drop test and calls the game's <see cref="Snap"/>, or sends the piece home and
/// calls its <see cref="Returned"/>.
/// </para>
/// <para>
/// A place counts only while it is in play: active, on the screen (its centre inside the camera's picture) and part of
/// the round on stage. A child cannot score on a place parked out of sight for a later round, however far a drag goes.
/// </para>
/// </summary>
public abstract class DragPiece : Behaviour, IDragPiece
{
    /// <summary>A wrong drop's way home takes this long.</summary>
    public const float ReturnSeconds = 0.5f;

    /// <summary>The piece is held.</summary>
    public bool moving;

    /// <summary>The piece has been placed; never set back.</summary>
    public bool finish;

    /// <summary>The grab offset: the pointer's world position minus the piece's local position at the grab, x.</summary>
    public float startPosX;

    /// <summary>The grab offset, y.</summary>
    public float startPosY;

    /// <summary>Where the piece lies until it is dragged, and goes back to after a wrong drop.</summary>
    public Vector3 resetPosition;

    private readonly float grabScale;
    private readonly float reach;
    private readonly Ease returnEase;
    private Tween? returning;

    /// <summary>A piece that grows to <paramref name="grabScale"/> while held and lands within <paramref name="reach"/> of a place.</summary>
    protected DragPiece(float grabScale, float reach, Ease returnEase = Ease.Bounce)
    {
        this.grabScale = grabScale;
        this.reach = reach;
        this.returnEase = returnEase;
    }

    /// <summary>Where a right drop lands the piece: the place the snap goes to; null when no drop of it may score.</summary>
    public abstract SceneObject? Target { get; }

    /// <summary>A second place a drop may land on (a plate, a bubble); the snap still goes to <see cref="Target"/>.</summary>
    public virtual SceneObject? AlsoLandsOn => null;

    /// <summary>Whether a place belongs to the round on stage now (the basket, the animal that is showing).</summary>
    public virtual bool InRound(SceneObject place) => true;

    /// <summary>The game's own steps of a grab, after the lift: its sorting orders.</summary>
    protected abstract void Lifted();

    /// <summary>The game's snap onto the target: the flight, the sounds and stars, the point, the settling.</summary>
    protected abstract void Snap(SceneObject target);

    /// <summary>
    /// The game's own steps when the piece has set off home: after a wrong drop (with the "uh-oh"), or put back by its
    /// rest place (quietly).
    /// </summary>
    protected abstract void Returned();

    /// <summary>The game's own start steps that come before the rest position is taken.</summary>
    protected virtual void BeforeRest() { }

    /// <summary>The game's own start steps that come after the rest position is taken.</summary>
    protected virtual void AfterRest() { }

    /// <summary>Not placed, in play and its collider takes presses.</summary>
    public virtual bool CanBeGrabbed => !finish && SceneObject.ActiveInHierarchy && DragMechanics.TakesPresses(SceneObject);

    /// <summary>The place a right drop would snap onto now, or null when no drop of the piece can score.</summary>
    public SceneObject? DropTarget => CanBeGrabbed && Target is { } target && InPlay(target) ? target : null;

    public bool IsPlaced => finish;

    /// <summary>Rest position: where the piece lies when it starts, amid the game's own start steps.</summary>
    public sealed override void Start()
    {
        BeforeRest();
        resetPosition = Transform.LocalPosition;
        AfterRest();
    }

    /// <summary>
    /// The grab: only with the primary button. A bounce home still under way gives way to the finger; the grab offset
    /// is taken, the piece is held and grows, then the game sets its orders.
    /// </summary>
    public void OnPointerDown(PointerEvent press)
    {
        if (!press.IsPrimary) return;
        returning?.Stop();
        // The pointer's world position minus the piece's local one: the follow then moves the local position by the
        // pointer's world movement, whatever the piece's parent does.
        startPosX = press.Position.X - Transform.LocalPosition.X;
        startPosY = press.Position.Y - Transform.LocalPosition.Y;
        moving = true;
        DragMechanics.ScaleTo(Transform, grabScale);
        Lifted();
    }

    /// <summary>Every frame while held: the piece under the pointer, its depth kept.</summary>
    public sealed override void Update() => Follow(Input.PointerWorld);

    /// <summary>Held by a tap and let go at a point: the piece comes there first, as the follow would bring it.</summary>
    public void FollowTo(PointerEvent release) => Follow(release.Position);

    private void Follow(Vector3 pointer)
    {
        if (finish || !moving) return;
        Transform.LocalPosition = new Vector3(pointer.X - startPosX, pointer.Y - startPosY, Transform.LocalPosition.Z);
    }

    /// <summary>
    /// The release: the drop test, then the game's snap onto its target or the way home. A piece put down within reach
    /// of its own rest place (a child who changed their mind, or the second tap of tap to pick up on the spot) was put
    /// back, not dropped wrong: it goes home without the "uh-oh". A piece whose object has gone out of play while held
    /// (it left with its round) has nothing to drop and nowhere to go back to. A release without a grab (its press was
    /// of another button) still tests the drop from where the piece lies.
    /// </summary>
    public void OnPointerUp(PointerEvent release)
    {
        moving = false;
        if (!SceneObject.ActiveInHierarchy) return;
        var target = Target;
        if (target is not null && (Lands(target) || (AlsoLandsOn is { } also && Lands(also)))) Snap(target);
        else ReturnHome(wrong: !PutBack());
    }

    /// <summary>Whether the piece lies within reach of its rest position.</summary>
    private bool PutBack()
    {
        var at = Transform.LocalPosition;
        return DragMechanics.WithinReach(at.X, resetPosition.X, reach) && DragMechanics.WithinReach(at.Y, resetPosition.Y, reach);
    }

    /// <summary>Whether the piece, where it lies now, lands on the place: within reach of it, and the place in play.</summary>
    public bool Lands(SceneObject place) => DragMechanics.WithinReach(Transform, place.Transform, reach) && InPlay(place);

    /// <summary>
    /// Whether a place counts now: it is active in the hierarchy, its centre lies inside the camera's picture, and the
    /// game says it belongs to the round on stage.
    /// </summary>
    public bool InPlay(SceneObject place) =>
        place is { IsDestroyed: false, ActiveInHierarchy: true }
        && Game.MainCamera.Sees(place.Transform.Position)
        && InRound(place);

    /// <summary>
    /// The snap's first steps as most games have them: the piece flies onto the place's world position (half a second,
    /// bounce) and is placed, the pop sounds and the stars burst at the place.
    /// </summary>
    protected void FlyHome(SceneObject place)
    {
        Transform.TweenPosition(place.Transform.Position, 0.5f, Ease.Bounce);
        finish = true;
        SharedObjects.Pop(Game).Play();
        SharedObjects.BurstStarsAt(Game, place.Transform.Position);
    }

    /// <summary>The snap's settling, the same in every game: the place sinks to depth 0 in a second, smooth, and the piece goes back to its size.</summary>
    protected void Settle(SceneObject place)
    {
        place.Transform.TweenLocalZ(0f, 1f, Ease.Smooth);
        DragMechanics.ScaleTo(Transform, 1f);
    }

    /// <summary>The way home: back to the rest position in half a second, with the "uh-oh" after a wrong drop, settling to the scale of 1.</summary>
    private void ReturnHome(bool wrong)
    {
        returning = Transform.TweenLocalPosition(resetPosition, ReturnSeconds, returnEase);
        if (wrong) SharedObjects.Oo(Game).Play();
        DragMechanics.ScaleTo(Transform, 1f);
        Returned();
    }
}
