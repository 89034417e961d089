namespace DropZoo.Engine;

/// <summary>
/// How loud a clip can still get from a moment on: for every block of <see cref="BlockSeconds"/>, the largest sample
/// magnitude from that block to the clip's end (0 to 1). It only falls as the clip plays, so a gain ridden on it stays
/// safe however late the next frame comes.
/// </summary>
public sealed class PeakEnvelope
{
    public const float BlockSeconds = 0.01f;

    private readonly float[] remaining;

    private PeakEnvelope(float[] remaining) => this.remaining = remaining;

    /// <summary>The loudest sample of the whole clip.</summary>
    public float Peak => remaining.Length > 0 ? remaining[0] : 0f;

    /// <summary>The envelope of interleaved 16-bit samples.</summary>
    public static PeakEnvelope Of(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        int frames = samples.Length / Math.Max(1, channels);
        int perBlock = Math.Max(1, (int)(sampleRate * BlockSeconds));
        var peaks = new float[(frames + perBlock - 1) / perBlock];
        for (int b = 0; b < peaks.Length; b++)
        {
            var block = samples.Slice(b * perBlock * channels, Math.Min(perBlock, frames - b * perBlock) * channels);
            int loudest = 0;
            foreach (short s in block) loudest = Math.Max(loudest, Math.Abs((int)s));
            peaks[b] = Math.Min(1f, loudest / 32767f);
        }
        for (int b = peaks.Length - 2; b >= 0; b--) peaks[b] = Math.Max(peaks[b], peaks[b + 1]);
        return new PeakEnvelope(peaks);
    }

    /// <summary>The loudest sample from this many seconds into the clip to its end; the whole clip's before its start, 0 after its end.</summary>
    public float RemainingPeak(double seconds)
    {
        if (remaining.Length == 0) return 0f;
        double block = Math.Floor(seconds / BlockSeconds);
        if (block <= 0) return remaining[0];
        return block >= remaining.Length ? 0f : remaining[(int)block];
    }
}
