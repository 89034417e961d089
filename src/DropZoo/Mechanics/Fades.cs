using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// Soft comings and goings: a fade is a timed sequence of its owner that hands a step the eased share of the fade done,
/// from 0 at its first frame to exactly 1 at its last, over seconds of game time. It ends with its owner, as every
/// sequence does; what it faded is the owner's to put right then.
/// </summary>
public static class Fades
{
    /// <summary>The eased share of a fade of <paramref name="seconds"/> done after <paramref name="elapsed"/>.</summary>
    public static float Share(float elapsed, float seconds) =>
        seconds <= 0f ? 1f : Easing.Evaluate(Ease.Smooth, Math.Clamp(elapsed / seconds, 0f, 1f));

    /// <summary>The fade as a sequence to start on its owner: <c>StartSequence(Fades.Over(Clock, 0.3f, share => ...))</c>.</summary>
    public static IEnumerator<Wait> Over(GameClock clock, float seconds, Action<float> step)
    {
        for (float t = 0f; t < seconds; t += clock.DeltaTime)
        {
            step(Share(t, seconds));
            yield return Wait.NextFrame;
        }
        step(1f);
    }
}
