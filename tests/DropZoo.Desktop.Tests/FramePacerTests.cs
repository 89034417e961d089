using DropZoo.Desktop.Window;

namespace DropZoo.Desktop.Tests;

public class FramePacerTests
{
    private double now;
    private readonly List<double> sleeps = new();

    private FramePacer Pacer() => new(() => now, s => { sleeps.Add(Math.Round(s, 4)); now += s; });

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
        Assert.Equal([Math.Round(1 / 60.0 - 0.005 - 0.002, 4)], sleeps);
    }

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
}
