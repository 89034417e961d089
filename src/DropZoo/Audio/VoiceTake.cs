namespace DropZoo.Audio;

/// <summary>
/// What a parent's take becomes before the child hears it: the game's rate, no offset, the silence before and after
/// the words cut away, as loud as the game's own voices and never over full scale, with short fades at both ends.
/// Loudness is measured as tools/loudness.py measures the clips: RMS over the 50 ms windows within 40 dB of the
/// loudest one.
/// </summary>
public static class VoiceTake
{
    /// <summary>The rate of every voice clip of the game.</summary>
    public const int Rate = 22050;

    /// <summary>The longest take, in seconds.</summary>
    public const float MaxSeconds = 5f;

    /// <summary>
    /// The game's voices' loudness, gated RMS in dBFS: the median of the voice clips in content/voice (the praise lines
    /// measure −16.7 to −12.8, the goodnight −15.0; tools/loudness.py).
    /// </summary>
    public const float TargetDb = -15f;

    /// <summary>No sample goes above this, in dBFS, as the game's voices peak.</summary>
    public const float PeakDb = -1f;

    /// <summary>A take whose loudest moment stays under this (dBFS) heard nothing but the room.</summary>
    public const float SilenceDb = -50f;

    private const float WindowSeconds = 0.05f;
    private const float GateDb = 40f;
    private const float TrimFrameSeconds = 0.01f;
    private const float TrimDb = 30f;
    private const float OverRoomDb = 10f;
    private const float LeadSeconds = 0.06f;
    private const float TailSeconds = 0.12f;
    private const float FadeInSeconds = 0.01f;
    private const float FadeOutSeconds = 0.03f;

    /// <summary>The take ready to keep, at <see cref="Rate"/>; null when it holds no voice (a silent or unplugged microphone).</summary>
    public static short[]? Prepare(IReadOnlyList<short> captured, int rate)
    {
        var x = Resample(captured, rate);
        if (x.Length == 0) return null;
        float mean = 0;
        foreach (var v in x) mean += v;
        mean /= x.Length;
        for (int i = 0; i < x.Length; i++) x[i] -= mean;
        var (from, to) = Sounding(x);
        if (to <= from) return null;
        int lead = (int)(LeadSeconds * Rate), tail = (int)(TailSeconds * Rate);
        from = Math.Max(0, from - lead);
        to = Math.Min(x.Length, Math.Min(to + tail, from + (int)(MaxSeconds * Rate)));
        var words = x[from..to];
        float gain = MathF.Pow(10, TargetDb / 20) / GatedRms(words);
        float limit = MathF.Pow(10, PeakDb / 20);
        var result = new short[words.Length];
        int fadeIn = (int)(FadeInSeconds * Rate), fadeOut = (int)(FadeOutSeconds * Rate);
        for (int i = 0; i < words.Length; i++)
        {
            float v = SoftLimit(words[i] * gain, limit);
            if (i < fadeIn) v *= i / (float)fadeIn;
            int left = words.Length - 1 - i;
            if (left < fadeOut) v *= left / (float)fadeOut;
            result[i] = (short)Math.Clamp(MathF.Round(v * 32767f), -32767f, 32767f);
        }
        return result;
    }

    /// <summary>RMS (full scale 1) over the 50 ms windows within 40 dB of the loudest one; 0 for silence.</summary>
    public static float GatedRms(ReadOnlySpan<float> x)
    {
        int n = (int)(WindowSeconds * Rate);
        int frames = x.Length / n;
        if (frames == 0) return Rms(x);
        var power = new double[frames];
        double loudest = 0;
        for (int f = 0; f < frames; f++)
        {
            power[f] = Power(x.Slice(f * n, n));
            loudest = Math.Max(loudest, power[f]);
        }
        if (loudest <= 0) return 0;
        double gate = loudest * Math.Pow(10, -GateDb / 10), sum = 0;
        int kept = 0;
        foreach (var p in power)
            if (p >= gate) { sum += p; kept++; }
        return (float)Math.Sqrt(sum / kept);
    }

    /// <summary>The gated loudness of 16-bit samples in dBFS.</summary>
    public static float LoudnessDb(ReadOnlySpan<short> samples)
    {
        var x = new float[samples.Length];
        for (int i = 0; i < x.Length; i++) x[i] = samples[i] / 32768f;
        return 20 * MathF.Log10(Math.Max(GatedRms(x), 1e-10f));
    }

    /// <summary>Full scale 1, 0 to 1: the level meter's reading of the last moment of a take (its loudest sample, in a 60 dB scale).</summary>
    public static float Meter(IReadOnlyList<short> captured, int rate)
    {
        int n = Math.Min(captured.Count, rate / 20);
        int peak = 0;
        for (int i = captured.Count - n; i < captured.Count; i++) peak = Math.Max(peak, Math.Abs((int)captured[i]));
        if (peak == 0) return 0;
        float db = 20 * MathF.Log10(peak / 32768f);
        return Math.Clamp((db + 60f) / 60f, 0f, 1f);
    }

    // Down to the game's rate each output sample averages the input it covers (a plain low-pass); up, it interpolates.
    private static float[] Resample(IReadOnlyList<short> input, int rate)
    {
        double step = rate / (double)Rate;
        int count = (int)(input.Count / step);
        var output = new float[count];
        for (int i = 0; i < count; i++)
        {
            double at = i * step;
            if (step > 1)
            {
                int first = (int)at, last = Math.Min(input.Count, (int)(at + step));
                float sum = 0;
                for (int j = first; j < last; j++) sum += input[j];
                output[i] = sum / Math.Max(1, last - first) / 32768f;
            }
            else
            {
                int j = (int)at;
                float t = (float)(at - j);
                float a = input[j], b = j + 1 < input.Count ? input[j + 1] : a;
                output[i] = (a + (b - a) * t) / 32768f;
            }
        }
        return output;
    }

    /// <summary>
    /// Where the words are: from the first to past the last 10 ms frame that is within 30 dB of the loudest and 10 dB
    /// over the room's own noise (the quietest tenth of the frames); empty when all is quiet.
    /// </summary>
    private static (int From, int To) Sounding(float[] x)
    {
        int n = (int)(TrimFrameSeconds * Rate);
        int frames = x.Length / n;
        if (frames == 0) return (0, 0);
        var power = new double[frames];
        for (int f = 0; f < frames; f++) power[f] = Power(x.AsSpan(f * n, n));
        double loudest = power.Max();
        if (loudest < Math.Pow(10, SilenceDb / 10)) return (0, 0);
        double room = power.Order().ElementAt(frames / 10);
        double gate = Math.Max(loudest * Math.Pow(10, -TrimDb / 10), room * Math.Pow(10, OverRoomDb / 10));
        int first = -1, last = -1;
        for (int f = 0; f < frames; f++)
        {
            if (power[f] < gate) continue;
            if (first < 0) first = f;
            last = f;
        }
        return (first * n, (last + 1) * n);
    }

    // Peaks above half the limit bend smoothly towards the limit instead of being cut.
    private static float SoftLimit(float v, float limit)
    {
        float knee = limit * 0.5f, a = MathF.Abs(v);
        if (a <= knee) return v;
        float over = (a - knee) / (limit - knee);
        return MathF.CopySign(knee + (limit - knee) * MathF.Tanh(over), v);
    }

    private static double Power(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (var v in x) sum += v * (double)v;
        return x.Length == 0 ? 0 : sum / x.Length;
    }

    private static float Rms(ReadOnlySpan<float> x) => (float)Math.Sqrt(Power(x));
}
