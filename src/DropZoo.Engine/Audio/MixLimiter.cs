namespace DropZoo.Engine;

/// <summary>
/// The mix's soft limiter: one gain ridden over every voice, so that the sum of what the voices can still play never
/// passes <see cref="Ceiling"/>. The host tells it, at every start, volume change and frame, the bound: the sum over the
/// sounding voices of each one's volume times the loudest sample it has left. A bound over the ceiling brings the gain
/// down at once (before the new voice sounds); when the bound falls, the gain comes back up smoothly, at
/// <see cref="ReleaseDecibelsPerSecond"/>, so the mix swells back rather than jumps.
/// </summary>
public sealed class MixLimiter
{
    /// <summary>The most the sum may reach: 0.5 dB under full scale, for what the output's resampling adds to a peak.</summary>
    public const float Ceiling = 0.944f;

    /// <summary>How fast the gain comes back once the voices that pressed it down have passed.</summary>
    public const float ReleaseDecibelsPerSecond = 24f;

    /// <summary>The gain every voice plays at now, times its own volume: 1 when nothing presses it down.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>The gain for a bound, after <paramref name="seconds"/> since the last ride (0 at a start or a volume change).</summary>
    public float Ride(float bound, float seconds)
    {
        float wanted = bound <= Ceiling ? 1f : Ceiling / bound;
        if (wanted <= Gain) Gain = wanted;
        else Gain = MathF.Min(wanted, Gain * MathF.Pow(10f, ReleaseDecibelsPerSecond * Math.Max(0f, seconds) / 20f));
        return Gain;
    }
}
