using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// What a drag piece tells the rest of the game about itself, without anyone reading its fields: whether a child can
/// pick it up now, where a right drop would put it, and whether it is already placed. <see cref="DragPiece"/> answers it
/// for every game's piece; the hint that shows a small child the move reads nothing else. A drag piece is also holdable: with tap to pick up on, a
/// tap lifts it and the next tap puts it down.
/// </summary>
public interface IDragPiece : IHoldable
{
    /// <summary>A press on the piece would pick it up now: it is not placed and its collider takes presses.</summary>
    bool CanBeGrabbed { get; }

    /// <summary>The object a right drop snaps the piece onto now, or null when no drop of it can score (a wrong answer, a target not in play).</summary>
    SceneObject? DropTarget { get; }

    /// <summary>The piece has been placed and takes no more drops.</summary>
    bool IsPlaced { get; }
}
