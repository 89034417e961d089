using System.Diagnostics;

namespace DropZoo.Desktop.Window;

/// <summary>
/// Holds the loop to the target frame rate. A frame that drew leaves the last couple of milliseconds to the vertical
/// sync of its present; a frame that skipped drawing sleeps out the rest of its period, so a still scene does not spin.
/// A frame that comes late does not sleep; a loop that fell more than a frame behind starts a new schedule instead of
/// rushing to catch up. Once the picture has stood still for half a second of frames, the loop steps at 30 Hz until
/// the next frame that draws: a still menu then wakes half as often, and a tap is still answered within a frame of it.
/// </summary>
public sealed class FramePacer
{
    public const double PresentMargin = 0.002;

    /// <summary>Frames in a row without drawing after which the loop slows to <see cref="StillRate"/>.</summary>
    public const int StillFrames = 30;

    public const int StillRate = 30;

    private readonly Func<double> clock;
    private readonly Action<double> sleep;
    private double next = -1;
    private int undrawn;

    public FramePacer() : this(StopwatchClock(), seconds => Thread.Sleep(TimeSpan.FromSeconds(seconds))) { }

    /// <summary>A pacer on a given clock (seconds) and sleep, for tests.</summary>
    public FramePacer(Func<double> clock, Action<double> sleep)
    {
        this.clock = clock;
        this.sleep = sleep;
    }

    public double Now => clock();

    /// <summary>The loop runs at the still rate: the picture has not changed for a while, and a long frame is by design.</summary>
    public bool Still => undrawn >= StillFrames;

    public void Wait(int targetFrameRate, bool drew)
    {
        undrawn = drew ? 0 : undrawn + 1;
        int rate = Math.Clamp(targetFrameRate <= 0 ? 60 : targetFrameRate, 1, 1000);
        if (Still) rate = Math.Min(rate, StillRate);
        double period = 1.0 / rate;
        double now = Now;
        next = next < 0 ? now : next + period;
        if (now - next > period) next = now;
        double rest = next - now - (drew ? PresentMargin : 0);
        if (rest > 0.0005) sleep(rest);
    }

    private static Func<double> StopwatchClock()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.Elapsed.TotalSeconds;
    }
}
