/*
 * Tests FramePacer's waiting against a simulated clock, so no real time passes and the expected
 * sleeps can be computed exactly. The pacer reads now through one delegate and sleeps through
 * another, which records the length and moves now on; a test adds to now itself to stand for work
 * done in a frame. Some tests pass a third delegate for rests that can be cut short. The last test
 * covers FrameStats, which sums up frame times.
 */
using DropZoo.Desktop.Window;

namespace DropZoo.Desktop.Tests;

public class FramePacerTests
{
    /// <summary>
    /// Simulated seconds; xUnit makes a new instance for each test case, so clock and list start
    /// fresh.
    /// </summary>
    private double now;
    private readonly List<double> sleeps = new();

    /// <summary>
    /// The clock advances by the exact sleep and only the record is rounded, so rounding errors do
    /// not build up in the schedule.
    /// </summary>
    private FramePacer Pacer() => new(() => now, s => { sleeps.Add(Math.Round(s, 4)); now += s; });

    /// <summary>
    /// The first wait only starts the schedule. With 1 ms of work in each later frame, 16.67 - 1
    /// leaves 15.7 ms to sleep.
    /// </summary>
    [Fact]
    public void A_frame_that_skipped_drawing_sleeps_out_the_rest_of_its_period()
    {
        var pacer = Pacer();
        pacer.Wait(60, drew: false);
        now += 0.001;
        pacer.Wait(60, drew: false);
        now += 0.001;
        pacer.Wait(60, drew: false);
        Assert.Equal([0.0157, 0.0157], sleeps);
    }

    [Fact]
    public void A_frame_that_drew_leaves_the_end_of_its_period_to_the_present()
    {
        var pacer = Pacer();
        pacer.Wait(60, drew: true);
        now += 0.005;
        pacer.Wait(60, drew: true);
        // Of a 16.67 ms period, 5 ms went on work and 2 ms are kept back for the present, which
        // leaves 9.7 ms.
        Assert.Equal([Math.Round(1 / 60.0 - 0.005 - 0.002, 4)], sleeps);
    }

    /// <summary>
    /// At 0.025 s the frame is 8.3 ms past its due time of 16.7 ms, so the next stays due at 33.3
    /// ms and sleeps 7.3 ms from 26 ms. At 0.2 s the schedule restarts there, and the next sleep is
    /// 15.7 ms.
    /// </summary>
    [Theory]
    [InlineData(0.025)]
    [InlineData(0.2)]
    public void A_late_frame_does_not_sleep_and_the_next_one_keeps_the_rate(double late)
    {
        var pacer = Pacer();
        pacer.Wait(60, drew: false);
        now += late;
        pacer.Wait(60, drew: false);
        Assert.Empty(sleeps);
        now += 0.001;
        pacer.Wait(60, drew: false);
        // Less than a frame behind, the schedule holds (a shorter sleep); further behind, a fresh one starts.
        double expected = late < 1 / 30.0 ? 2 / 60.0 - late - 0.001 : 1 / 60.0 - 0.001;
        Assert.Equal([Math.Round(expected, 4)], sleeps);
    }

    [Fact]
    public void The_target_frame_rate_sets_the_period()
    {
        var pacer = Pacer();
        pacer.Wait(30, drew: false);
        pacer.Wait(30, drew: false);
        Assert.Equal([Math.Round(1 / 30.0, 4)], sleeps);
    }

    [Fact]
    public void A_picture_that_stands_still_slows_the_loop_until_the_next_drawn_frame()
    {
        var pacer = Pacer();
        for (int i = 0; i < FramePacer.StillFrames + 3; i++) pacer.Wait(60, drew: false);
        // The first wait starts the schedule; every later one sleeps a period, of 30 Hz from the still frame on.
        int still = sleeps.IndexOf(Math.Round(1 / 30.0, 4));
        // Since the first wait records no sleep, StillFrames - 2 full-rate sleeps mean that
        // undrawn wait number StillFrames is the first slow one.
        Assert.Equal(FramePacer.StillFrames - 2, still);
        Assert.All(sleeps.Take(still), s => Assert.Equal(Math.Round(1 / 60.0, 4), s));
        Assert.All(sleeps.Skip(still), s => Assert.Equal(Math.Round(1 / 30.0, 4), s));
        pacer.Wait(60, drew: true);
        Assert.Equal(Math.Round(1 / 60.0 - FramePacer.PresentMargin, 4), sleeps[^1]);
    }

    [Fact]
    public void A_long_still_picture_rests_at_the_slowest_rate_and_input_ends_a_rest_at_once()
    {
        var rests = new List<double>();
        // Seconds into a rest at which input arrives; negative means none. The delegate captures
        // the variable, so setting it later affects rests still to come.
        double wakeAfter = -1;
        var pacer = new FramePacer(() => now, s => { sleeps.Add(Math.Round(s, 4)); now += s; }, s =>
        {
            rests.Add(Math.Round(s, 4));
            bool woken = wakeAfter >= 0 && wakeAfter < s;
            now += woken ? wakeAfter : s;
            return woken;
        });
        for (int i = 0; i < FramePacer.RestFrames + 3; i++) pacer.Wait(60, drew: false);
        // Running at full rate the loop sleeps; still, it rests (30 Hz, then 10 Hz), where input can wake it.
        Assert.Equal(FramePacer.StillFrames - 2, sleeps.Count);
        Assert.Equal(Math.Round(1.0 / FramePacer.StillRate, 4), rests[0]);
        Assert.Equal(Enumerable.Repeat(Math.Round(1.0 / FramePacer.RestRate, 4), 3), rests.TakeLast(3));

        wakeAfter = 0.03;
        double before = now;
        pacer.Wait(60, drew: false);
        double woke = now;
        Assert.Equal(0.03, woke - before, 6);
        // The tap's frame draws; the one after it follows a frame later, not a tenth of a second.
        pacer.Wait(60, drew: true);
        // The period is counted from the moment of waking, not from the end the rest would have
        // had.
        Assert.Equal(Math.Round(1 / 60.0 - FramePacer.PresentMargin, 4), sleeps[^1]);
        Assert.Equal(woke + 1 / 60.0 - FramePacer.PresentMargin, now, 6);
    }

    /// <summary>
    /// A nearer due time shortens the rest, zero skips it, and one 0.5 s away is capped at 0.2 s.
    /// The rest delegate returns false, so here only the due time can end a rest early.
    /// </summary>
    [Theory]
    [InlineData(0.07, 0.07)]
    [InlineData(0.0, 0.0)]
    [InlineData(0.5, 0.2)]
    public void A_resting_loop_wakes_when_something_is_due_and_keeps_the_full_rate_after(double due, double waited)
    {
        var rests = new List<double>();
        var pacer = new FramePacer(() => now, s => { sleeps.Add(Math.Round(s, 4)); now += s; }, s => { rests.Add(Math.Round(s, 4)); now += s; return false; });
        for (int i = 0; i < FramePacer.RestFrames + 3; i++) pacer.Wait(60, drew: false);

        double before = now;
        pacer.Wait(60, drew: false, dueIn: due);
        Assert.Equal(waited, now - before, 6);
        // A wait's end is a moment something happens: the frame after it comes at the full rate if it draws.
        pacer.Wait(60, drew: true);
        // Left out for the capped case, whose wait ended before anything was due.
        if (due < 0.2) Assert.Equal(before + waited + 1 / 60.0 - FramePacer.PresentMargin, now, 6);
    }

    [Fact]
    public void Frames_of_a_still_picture_count_towards_the_rate_but_never_as_late()
    {
        var stats = new FrameStats();
        stats.Add(0, 1 / 60.0, drew: true);
        stats.Add(1, 1 / 30.0, drew: false, still: true);
        stats.Add(2, 0.040, drew: true);
        stats.Add(3, 0.020, drew: false, still: true);
        // Four frames in 3 s give 1.3/s, and the mean takes in the still ones: (16.67 + 33.33 + 40
        // + 20) / 4 = 27.5 ms.
        Assert.Equal("frames: 1.3/s, drawn 2, mean 27.50 ms, longest 40.0 ms, over 50 ms 0", stats.TakeSummary(3, 3));
    }
}
