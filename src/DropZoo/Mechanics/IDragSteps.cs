using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// What a game's drag piece tells the <see cref="DragPiece"/> it is composed with: where it may land and what its own
/// steps are. The shared piece does the rest (the press, the grab, the follow, the drop test with its rule that only a
/// place in play counts, and the way home), and answers for the piece what <see cref="IDragPiece"/> asks and the
/// pointer's press and release.
/// </summary>
public interface IDragSteps : IDragPiece
{
    /// <summary>The drag the piece is composed with.</summary>
    DragPiece Drag { get; }

    /// <summary>The piece's run-time fields, by reference.</summary>
    DragFields Fields { get; }

    bool IDragPiece.CanBeGrabbed => Drag.CanBeGrabbed;

    SceneObject? IDragPiece.DropTarget => Drag.DropTarget;

    bool IDragPiece.IsPlaced => Fields.Finish;

    SceneObject? IDragPiece.Place => Target;

    SceneObject? IDragPiece.AlsoPlace => AlsoLandsOn;

    bool IDragPiece.InPlay(SceneObject place) => Drag.InPlay(place);

    void IPointerHandler.OnPointerDown() => Drag.Press();

    void IPointerHandler.OnPointerUp() => Drag.Release();

    /// <summary>Where a right drop lands the piece: the place the snap goes to; null when no drop of it may score.</summary>
    SceneObject? Target { get; }

    /// <summary>A second place a drop may land on (a plate, a bubble); the snap still goes to <see cref="Target"/>.</summary>
    SceneObject? AlsoLandsOn => null;

    /// <summary>Whether a place belongs to the round on stage now (the basket, the animal that is showing).</summary>
    bool InRound(SceneObject place) => true;

    /// <summary>The game's own steps of a grab, after the lift: its sorting orders.</summary>
    void Lifted();

    /// <summary>The game's snap onto the target: the flight, the sounds and stars, the point, the settling.</summary>
    void Snap(SceneObject target);

    /// <summary>The game's own steps of a wrong drop, after the piece has set off home with the "uh-oh".</summary>
    void Returned();
}
