using System.Numerics;

namespace DropZoo.Engine;

/// <summary>A pointer button went down or up at a point of the canvas (pixels, y downward).</summary>
internal readonly record struct ButtonEvent(bool Down, Vector2 Screen, PointerButton Button);
