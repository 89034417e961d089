namespace DropZoo.Engine;

/// <summary>
/// What a timed sequence waits for between two steps: <c>yield return Wait.Seconds(2);</c>, or a condition,
/// <c>yield return Wait.Until(() => download.IsCompleted);</c>.
/// Every wait resumes on a later frame than the one it was yielded in, even a wait of 0 seconds or a condition that
/// already holds.
/// </summary>
public readonly record struct Wait(WaitKind Kind, float Duration, Func<bool>? Condition = null)
{
    /// <summary>Seconds of game time (scaled by the time scale).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Seconds of real (wall-clock) time, which the time scale does not stretch.</summary>
    public static Wait Realtime(float seconds) => new(WaitKind.RealSeconds, seconds);

    public static Wait NextFrame => new(WaitKind.NextFrame, 0);

    /// <summary>
    /// Until the condition holds, asked once a frame from the next frame on (after the behaviours' updates, where
    /// sequences step); a condition that throws ends the sequence with an error line, as a step that throws does.
    /// </summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Condition, 0, condition);
}
