using System.Diagnostics;

namespace DropZoo.Desktop.Window;

/// <summary>
/// Holds the loop to the target frame rate. A frame that drew leaves the last couple of milliseconds to the vertical
/// sync of its present; a frame that skipped drawing sleeps out the rest of its period, so a still scene does not spin.
/// A loop that fell behind starts a new schedule instead of rushing to catch up.
/// </summary>
public sealed class FramePacer
{
    private const double PresentMargin = 0.002;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double next = -1;

    public double Now => clock.Elapsed.TotalSeconds;

    public void Wait(int targetFrameRate, bool drew)
    {
        double period = 1.0 / Math.Clamp(targetFrameRate <= 0 ? 60 : targetFrameRate, 1, 1000);
        double now = Now;
        if (next < 0 || now > next + period) next = now;
        next += period;
        double sleep = next - now - (drew ? PresentMargin : 0);
        if (sleep > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(sleep));
    }
}
