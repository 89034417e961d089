using DropZoo.Engine;

namespace DropZoo.Tests;

/// <summary>What the tests ask a game's drag piece directly, as the pointer routing would.</summary>
internal static class DragPieceCalls
{
    extension(IPointerHandler piece)
    {
        /// <summary>A release of the primary button where the piece lies: the end of a drag that brought it there.</summary>
        public void ReleaseWhereItLies() =>
            piece.OnPointerUp(new PointerEvent(((Component)piece).Transform.Position, PointerButton.Primary));
    }
}
