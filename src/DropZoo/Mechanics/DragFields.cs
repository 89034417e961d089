using System.Numerics;

namespace DropZoo.Mechanics;

/// <summary>
/// A drag piece's own run-time fields, lent by reference to the <see cref="DragPiece"/> it is composed with: the fields
/// stay the piece's, under its own names, and the shared steps write them where the piece's content and tests read them.
/// </summary>
public ref struct DragFields
{
    /// <summary>The piece is held.</summary>
    public ref bool Moving;

    /// <summary>The piece has been placed; never set back.</summary>
    public ref bool Finish;

    /// <summary>The grab offset: the pointer's world position minus the piece's local position at the grab.</summary>
    public ref float StartPosX;

    public ref float StartPosY;

    /// <summary>Where the piece lies until it is dragged, and goes back to after a wrong drop.</summary>
    public ref Vector3 ResetPosition;

    public DragFields(ref bool moving, ref bool finish, ref float startPosX, ref float startPosY, ref Vector3 resetPosition)
    {
        Moving = ref moving;
        Finish = ref finish;
        StartPosX = ref startPosX;
        StartPosY = ref startPosY;
        ResetPosition = ref resetPosition;
    }
}
