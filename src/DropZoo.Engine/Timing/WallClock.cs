namespace DropZoo.Engine;

/// <summary>
/// The calendar: the local date and time, and the seconds that have really gone by. The game reads the day and the
/// hour here, never from the system itself, so that a test or a script can move them. A world starts on a virtual
/// calendar (a fixed morning, moving on with the world's real clock), which replays the same way every run; the
/// desktop game switches to the computer's own with <see cref="UseSystemCalendar"/>.
/// <para>
/// The two ways it moves differ: <see cref="Pass"/> is time going by (the calendar and <see cref="Elapsed"/> both move
/// on), <see cref="Turn"/> is the clock being set, forward or back (the calendar moves, <see cref="Elapsed"/> does not).
/// A computer's clock set back or forward while the game runs is a turn as well: <see cref="Elapsed"/> follows the
/// host's steady frame clock, which no setting of the clock moves.
/// </para>
/// </summary>
public sealed class WallClock
{
    /// <summary>Where the virtual calendar starts: a Monday morning.</summary>
    public static readonly DateTime VirtualStart = new(2026, 6, 1, 8, 0, 0, DateTimeKind.Local);

    private readonly GameClock clock;
    private Func<DateTime>? system;
    private TimeSpan moved;
    private double passed;

    internal WallClock(GameClock clock) => this.clock = clock;

    /// <summary>The local date and time.</summary>
    public DateTime Now => (system is null ? VirtualStart.AddSeconds(clock.RealTime) : system()) + moved;

    /// <summary>The calendar day of <see cref="Now"/> as one number, 20260601 for 1 June 2026.</summary>
    public int Today => DayNumber(Now);

    /// <summary>Seconds that have gone by since the world began; it never goes back, whatever the calendar does.</summary>
    public double Elapsed => clock.RealTime + passed;

    /// <summary>Reads the computer's calendar from now on (or another source, for tests); moves made so far stay.</summary>
    public void UseSystemCalendar(Func<DateTime>? now = null) => system = now ?? (() => DateTime.Now);

    /// <summary>Time goes by: the calendar and the elapsed seconds both move on.</summary>
    public void Pass(TimeSpan time)
    {
        if (time < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(time), "time only passes forward; a clock set back is a Turn");
        moved += time;
        passed += time.TotalSeconds;
    }

    /// <summary>The clock is set forward or back: the calendar moves, no time goes by.</summary>
    public void Turn(TimeSpan by) => moved += by;

    public static int DayNumber(DateTime t) => t.Year * 10000 + t.Month * 100 + t.Day;

    /// <summary>The date of a day number, or null when the number names no date.</summary>
    public static DateTime? DateOf(int day)
    {
        int year = day / 10000, month = day / 100 % 100, date = day % 100;
        if (year < 1 || year > 9999 || month < 1 || month > 12 || date < 1 || date > DateTime.DaysInMonth(year, month)) return null;
        return new DateTime(year, month, date);
    }
}
