using DropZoo.Audio;

namespace DropZoo.Platform;

/// <summary>
/// A microphone that hears a sound file: what a headless run or a test records from. It hands out the file's samples
/// at the pace of the clock it is given, as a microphone does, and a quiet room after the file's end; told to, it goes
/// away after some seconds, as an unplugged microphone does.
/// </summary>
public sealed class WaveFileRecorder : IVoiceRecorder
{
    private readonly short[] sound;
    private readonly Func<double> clock;
    private readonly double? goneAfter;
    private double startedAt = double.NaN;
    private long handedOut;

    public WaveFileRecorder(string path, Func<double> clock, double? goneAfter = null)
    {
        (sound, SampleRate) = VoiceWave.Read(path);
        this.clock = clock;
        this.goneAfter = goneAfter;
    }

    public int SampleRate { get; }

    public string? Start()
    {
        startedAt = clock();
        handedOut = 0;
        return null;
    }

    public string? Collect(List<short> samples)
    {
        if (double.IsNaN(startedAt)) return "the microphone is not started";
        double elapsed = clock() - startedAt;
        if (goneAfter is { } gone && elapsed >= gone) return "the microphone went away";
        long due = (long)(elapsed * SampleRate);
        for (; handedOut < due; handedOut++) samples.Add(handedOut < sound.Length ? sound[handedOut] : (short)0);
        return null;
    }

    public void Stop() => startedAt = double.NaN;
}
