using System.Diagnostics;

namespace DropZoo.Desktop.Window;

/// <summary>
/// Holds the loop to the target frame rate. A frame that drew leaves the last couple of milliseconds to the vertical
/// sync of its present; a frame that skipped drawing sleeps out the rest of its period, so a still scene does not spin.
/// A frame that comes late does not sleep; a loop that fell more than a frame behind starts a new schedule instead of
/// rushing to catch up. Once the picture has stood still for half a second of frames, the loop steps at 30 Hz, and
/// after three more seconds at 5 Hz, until the next frame that draws. A still loop rests until the next tick or the
/// next input, whichever comes first, so a tap on a resting menu is answered at once, and the frames after it keep
/// the full rate from there.
/// </summary>
public sealed class FramePacer
{
    public const double PresentMargin = 0.002;

    /// <summary>Frames in a row without drawing after which the loop slows to <see cref="StillRate"/>.</summary>
    public const int StillFrames = 30;

    public const int StillRate = 30;

    /// <summary>Frames in a row without drawing after which the loop slows further, to <see cref="RestRate"/>.</summary>
    public const int RestFrames = StillFrames + 3 * StillRate;

    /// <summary>
    /// The slowest tick: the music, which queues a second ahead, is fed in time; a time-out in the game (a hint after a
    /// while, the next tune) wakes the loop when it is due.
    /// </summary>
    public const int RestRate = 5;

    private readonly Func<double> clock;
    private readonly Action<double> sleep;
    private readonly Func<double, bool> rest;
    private double next = -1;
    private int undrawn;

    public FramePacer() : this(StopwatchClock(), SleepFor, SdlEvents.RestUntilInput) { }

    /// <summary>
    /// A pacer on a given clock (seconds) and sleep, for tests; <paramref name="restUntilInput"/> sleeps a still
    /// frame out and returns true if input ended it early (plain sleep when none is given).
    /// </summary>
    public FramePacer(Func<double> clock, Action<double> sleep, Func<double, bool>? restUntilInput = null)
    {
        this.clock = clock;
        this.sleep = sleep;
        rest = restUntilInput ?? (seconds =>
        {
            sleep(seconds);
            return false;
        });
    }

    public double Now => clock();

    /// <summary>The loop runs at the still rate: the picture has not changed for a while, and a long frame is by design.</summary>
    public bool Still => undrawn >= StillFrames;

    /// <summary>The loop has slowed to the resting rate: nothing has changed on screen for some seconds.</summary>
    public bool Resting => undrawn >= RestFrames;

    /// <summary>
    /// Waits for the next tick. A still loop wakes earlier when something is due sooner (<paramref name="dueIn"/>
    /// seconds: the end of a game's wait, the first samples of a tune, a fade), and the next frames keep the full rate.
    /// </summary>
    public void Wait(int targetFrameRate, bool drew, double dueIn = double.PositiveInfinity)
    {
        undrawn = drew ? 0 : undrawn + 1;
        int rate = Math.Clamp(targetFrameRate <= 0 ? 60 : targetFrameRate, 1, 1000);
        if (undrawn >= RestFrames) rate = Math.Min(rate, RestRate);
        else if (Still) rate = Math.Min(rate, StillRate);
        double period = 1.0 / rate;
        double now = Now;
        next = next < 0 ? now : next + period;
        if (now - next > period) next = now;
        double left = next - now - (drew ? PresentMargin : 0);
        bool early = Still && dueIn < left;
        if (early) left = Math.Max(0, dueIn);
        if (left <= 0.0005)
        {
            if (early) next = now;
            return;
        }
        if (!Still) sleep(left);
        // Woken by input or for what is due: this frame answers it, and the next keeps the full rate from now on.
        else if (rest(left) || early) next = Now;
    }

    private static void SleepFor(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    private static Func<double> StopwatchClock()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.Elapsed.TotalSeconds;
    }
}
