namespace DropZoo.Desktop.Window;

/// <summary>Frame times over a few seconds: how many frames, how many drawn, the mean and the longest, and how many went over 50 ms.</summary>
public sealed class FrameStats
{
    public const double Slow = 0.050;

    /// <summary>A frame longer than two at 60 Hz: a hitch a child can see, written out one by one.</summary>
    public const double Late = 2.0 / 60;

    private int frames;
    private int drawn;
    private double total;
    private double longest;
    private int slow;
    private double started = -1;

    /// <summary>One frame; a frame of a still picture (<paramref name="still"/>, long on purpose) counts towards the rate, never as the longest or a slow one.</summary>
    public void Add(double now, double frameTime, bool drew, bool still = false)
    {
        if (started < 0) started = now;
        frames++;
        if (drew) drawn++;
        total += frameTime;
        if (still) return;
        longest = Math.Max(longest, frameTime);
        if (frameTime > Slow) slow++;
    }

    /// <summary>A summary line once the window of seconds is full (and a fresh window), else null.</summary>
    public string? TakeSummary(double now, double seconds)
    {
        if (started < 0 || now - started < seconds) return null;
        string line = FormattableString.Invariant(
            $"frames: {frames / (now - started):0.0}/s, drawn {drawn}, mean {total / Math.Max(1, frames) * 1000:0.00} ms, longest {longest * 1000:0.0} ms, over 50 ms {slow}");
        frames = drawn = slow = 0;
        total = longest = 0;
        started = now;
        return line;
    }
}
