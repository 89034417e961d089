using System.Numerics;

namespace DropZoo.Engine;

/// <summary>
/// A press or a release as a pointer handler hears it: where it happened, in world units through the main camera, and
/// of which button. The release of an object's press happens inside the picture: a finger let go in the window's bars
/// lets go at the picture's edge.
/// </summary>
public readonly record struct PointerEvent(Vector3 Position, PointerButton Button)
{
    /// <summary>Of the primary button: a finger, a pen, the left mouse button.</summary>
    public bool IsPrimary => Button == PointerButton.Primary;
}
