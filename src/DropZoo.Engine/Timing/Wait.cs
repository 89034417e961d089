namespace DropZoo.Engine;

/// <summary>
/// What a timed sequence waits for between two steps: <c>yield return Wait.Seconds(2);</c>.
/// Every wait resumes on a later frame than the one it was yielded in, even a wait of 0 seconds.
/// </summary>
public readonly record struct Wait(WaitKind Kind, float Duration)
{
    /// <summary>Seconds of game time (scaled by the time scale).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Seconds of real (wall-clock) time, which the time scale does not stretch.</summary>
    public static Wait Realtime(float seconds) => new(WaitKind.RealSeconds, seconds);

    public static Wait NextFrame => new(WaitKind.NextFrame, 0);
}
