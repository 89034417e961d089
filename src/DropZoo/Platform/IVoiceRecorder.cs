namespace DropZoo.Platform;

/// <summary>
/// The computer's microphone, as the parents' voice page records from it. Nothing here waits: the page starts a take,
/// collects what has been captured once a frame, and stops. What a take holds never leaves the game; it becomes a
/// file in the settings folder or nothing.
/// </summary>
public interface IVoiceRecorder
{
    /// <summary>Samples a second of what <see cref="Collect"/> hands out (16-bit mono).</summary>
    int SampleRate { get; }

    /// <summary>Starts capturing; null when it started, or, in words for a parent, why there is nothing to record from.</summary>
    string? Start();

    /// <summary>
    /// Adds what was captured since the last call to <paramref name="samples"/>, without waiting; null while the
    /// microphone is there, or why it went away (the take stops then).
    /// </summary>
    string? Collect(List<short> samples);

    /// <summary>Stops capturing; safe to call when nothing was started.</summary>
    void Stop();
}
