using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Tests;

/// <summary>
/// What the tests ask a game's drag piece directly: the pieces answer these through <see cref="IDragPiece"/> and the
/// pointer's <see cref="IPointerHandler"/>, as the hint and the pointer routing see them.
/// </summary>
internal static class DragPieceCalls
{
    extension(IDragSteps piece)
    {
        public bool CanBeGrabbed => ((IDragPiece)piece).CanBeGrabbed;

        public SceneObject? DropTarget => ((IDragPiece)piece).DropTarget;

        public bool IsPlaced => ((IDragPiece)piece).IsPlaced;

        public void OnPointerDown() => ((IPointerHandler)piece).OnPointerDown();

        public void OnPointerUp() => ((IPointerHandler)piece).OnPointerUp();
    }
}
