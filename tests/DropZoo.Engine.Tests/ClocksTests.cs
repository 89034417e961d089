/*
 * Covers the world's frame clock, its quit request and its calendar. The frame clock keeps scaled,
 * capped game time apart from real time, while the calendar follows real time and can also be
 * moved by hand. Most checks step a headless host at 60 frames a second, and two drive a bare
 * World directly to control the step length or the quit listeners.
 */
namespace DropZoo.Engine.Tests;

public class ClocksTests
{
    [Theory]
    [InlineData(1f, 1.0, 1.0)]
    [InlineData(0.5f, 0.5, 1.0)]
    [InlineData(0f, 0.0, 1.0)]
    public void GameTimeFollowsTheTimeScaleAndRealTimeDoesNot(float scale, double game, double real)
    {
        var host = HeadlessHost.With();
        host.World.Clock.TimeScale = scale;
        // Sixty frames make one real second, so a scale of 0.5 gives 0.5 s of game time and a
        // scale of 0 gives none, while frames are still counted.
        host.Frames(60);
        Assert.Equal(game, host.World.Clock.Time, 4);
        Assert.Equal(real, host.World.Clock.RealTime, 4);
        Assert.Equal(60, host.World.Clock.FrameCount);
        Assert.Equal(scale / 60f, host.World.Clock.DeltaTime, 5);
    }

    [Fact]
    public void AStalledFrameAdvancesGameTimeByTheCappedStepOnly()
    {
        var world = new World();
        world.Clock.MaxStep = 0.1f;
        // A single step of 2 s stands for a stall. Game time moves by the 0.1 s cap, but real time
        // takes the full 2 s.
        world.Step(2f);
        Assert.Equal(0.1, world.Clock.Time, 5);
        Assert.Equal(2.0, world.Clock.RealTime, 5);
        Assert.Equal(2f, world.Clock.RealDeltaTime);
    }

    [Fact]
    public void QuitStopsTheHostAndTheTargetFrameRateIsASetting()
    {
        // The behaviour quits in its third update, so the host must stop at frame 3 although ten
        // were asked for.
        var host = HeadlessHost.With(new SceneObject("Exit").With<Scripted>(s => s.update = me => { if (me.updates == 3) me.World!.Quit(); }));
        host.World.Clock.TargetFrameRate = 30;
        host.Frames(10);
        Assert.True(host.World.QuitRequested);
        Assert.Equal(3, host.World.Clock.FrameCount);
        Assert.Equal(30, host.World.Clock.TargetFrameRate);
    }

    [Fact]
    public void Quitting_is_heard_once_by_every_listener_and_a_failing_one_is_an_error_line()
    {
        var world = new World();
        world.Log.Keep = true;
        int heard = 0;
        // The failing listener is added first, so the second is heard only if the exception is
        // caught for each listener separately.
        world.Quitting += () => throw new InvalidOperationException("disk full");
        world.Quitting += () => heard++;
        world.Quit();
        // A second Quit must not call the listeners again, otherwise heard would be 2.
        world.Quit();
        Assert.True(world.QuitRequested);
        Assert.Equal(1, heard);
        Assert.Single(world.Log.Entries, e => e.Text == "quitting: InvalidOperationException: disk full");
    }

    [Fact]
    public void The_calendar_starts_on_a_fixed_morning_follows_real_time_and_time_passing_differs_from_a_clock_set_back()
    {
        var host = HeadlessHost.With();
        var calendar = host.World.WallClock;
        host.Frames(60);
        Assert.Equal(WallClock.VirtualStart.AddSeconds(1), calendar.Now, TimeSpan.FromMilliseconds(1));
        Assert.Equal(20260601, calendar.Today);

        // Sixteen hours carry the morning start past midnight into 2 June. Elapsed grows by the
        // same amount, to 57,601 s with the first second.
        calendar.Pass(TimeSpan.FromHours(16));
        Assert.Equal(20260602, calendar.Today);
        Assert.Equal(1 + 16 * 3600, calendar.Elapsed, 3);

        // Turn moves only the date, as when a player sets the clock back. Elapsed stays as it was,
        // so waiting time can't be won or lost this way.
        calendar.Turn(TimeSpan.FromDays(-3));
        Assert.Equal(20260530, calendar.Today);
        Assert.Equal(1 + 16 * 3600, calendar.Elapsed, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => calendar.Pass(TimeSpan.FromSeconds(-1)));

        // The computer's calendar, once chosen, keeps the moves made so far.
        calendar.UseSystemCalendar(() => new DateTime(2027, 1, 10, 12, 0, 0));
        // The moves add up to 16 h minus 3 days, or -56 h, and noon on 10 January less 56 h is
        // 04:00 on 8 January.
        Assert.Equal(new DateTime(2027, 1, 8, 4, 0, 0), calendar.Now);
    }

    [Theory]
    [InlineData(20261230, true)]
    [InlineData(20240229, true)]
    [InlineData(20250229, false)]
    [InlineData(20261301, false)]
    [InlineData(0, false)]
    [InlineData(-20261230, false)]
    public void A_day_number_names_a_date_or_nothing(int day, bool isDate)
    {
        // Numbers are read as year, month and day. 29 February exists in 2024 but not in 2025, and
        // month 13, zero and negatives give null rather than an exception.
        Assert.Equal(isDate, WallClock.DateOf(day) is not null);
        // A number that does name a date must come back unchanged when the date is turned into a
        // number again.
        if (WallClock.DateOf(day) is { } date) Assert.Equal(day, WallClock.DayNumber(date));
    }
}
