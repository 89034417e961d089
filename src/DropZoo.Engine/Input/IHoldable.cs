namespace DropZoo.Engine;

/// <summary>
/// A pointer handler that a tap may leave held, for hands too small to hold a button down while moving. While the
/// world's <see cref="Input.TapToHold"/> is on, a press and release on it that make a tap (less than
/// <see cref="Input.TapSeconds"/> apart and less than <see cref="Input.TapDistance"/> world units apart) deliver the
/// press but keep the release back: the handler stays held. The next press anywhere goes to nobody, and its release is
/// the held handler's: the handler first comes to where that release happened (<see cref="FollowTo"/>), then hears
/// the release there, as if it had been dragged there.
/// </summary>
public interface IHoldable : IPointerHandler
{
    /// <summary>The held handler is let go at the release's point: it moves there as its follow would, before it hears the release.</summary>
    void FollowTo(PointerEvent release);
}
