/*
 * Checks how a SeriesRows table turns a point count into steps, some run at once and some deferred
 * by seconds. The row tests build a headless stage holding a Recorder and a chosen number of
 * stars, run a table against that Recorder for one count, let the host's time pass and then
 * compare its notes and the star colours. Both tables are static and shared between tests, so the
 * controller and the count are handed in at each Run. PointSet, which decides whether a count is
 * held, is also asked directly.
 */
using System.Globalization;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Tests.Mechanics;

public class SeriesRowsTests
{
    /// <summary>A controller that records what its table's steps did and when (real seconds since the row ran).</summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Done = new();
        /// <summary>
        /// Clock reading that Note subtracts. It stays 0 until Mark is called, and notes then carry
        /// the plain clock time.
        /// </summary>
        private double start;

        public void Light(int n) => StarLights.Light(Game, n);

        public void Mark() => start = Game.Clock.RealTime;

        /// <summary>
        /// One decimal absorbs the frame a deferred step lands on: a step run at 2.52 seconds still
        /// reads "2.5". The invariant culture keeps the decimal point the expected strings use.
        /// </summary>
        public void Note(string what) =>
            Done.Add(FormattableString.Invariant($"{Game.Clock.RealTime - start:0.0} {what}"));
    }

    /// <summary>
    /// Adds Star1 up to the given number; asking for fewer than a table lights is how a test gets a
    /// missing star.
    /// </summary>
    private static (HeadlessHost Host, Recorder Series) Stage(int stars)
    {
        var roots = new List<SceneObject> { new SceneObject("Series").With<Recorder>() };
        for (int n = 1; n <= stars; n++) roots.Add(new SceneObject("Star" + n).With<UiImage>());
        var host = HeadlessHost.With(roots.ToArray());
        host.Frames(1);
        return (host, host.Get<Recorder>("Series"));
    }

    /// <summary>
    /// Mark has to precede Run, because Now steps write their notes during Run itself. The returned
    /// list is the Recorder's own, so it goes on filling when the caller lets more time pass.
    /// </summary>
    private static List<string> RunFor(HeadlessHost host, Recorder series, SeriesRows<Recorder> rows, int points, float seconds)
    {
        series.Mark();
        rows.Run(series, points);
        host.Seconds(seconds);
        return series.Done;
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    // The mother-and-baby table: rows 1 to 6 send a mother off, bring the next baby and the next mother, and the star
    // of the count lights right after the row's actions are scheduled.
    private static readonly SeriesRows<Recorder> MotherAndBaby = new SeriesRows<Recorder>()
        .FromTo(1, 6)
            .After(2.5f, (s, n) => s.Note("MomOut" + N(n)))
            .After(3.5f, (s, n) => s.Note("BabyIn" + N(n + 3)))
            .After(4f, (s, n) => s.Note("MomIn" + N(n + 1)))
            .Now((s, n) => s.Light(n))
        .At(9)
            .After(2.5f, s => s.Note("MomOut9"))
            .After(4f, s => s.Note("WinConfetti"))
            .Now((s, n) => s.Light(n))
            .After(5f, s => s.Note("ShowEgg"));

    // The numbers table: every count from 1 to 5 lights its star and shrinks and hides its sum; 1 to 4 then show the
    // next sum, the fifth plays the win.
    private static readonly SeriesRows<Recorder> Numbers = new SeriesRows<Recorder>()
        .FromTo(1, 5)
            .Now((s, n) => s.Light(n))
            .Now((s, n) => s.Note("ScaleZeroNumerator" + N(n)))
            .After(2.5f, (s, n) => s.Note("Hide" + N(n)))
        .FromTo(1, 4)
            .After(3.5f, (s, n) => s.Note("Show" + N(n + 1)))
        .At(5)
            .After(3.5f, s => s.Note("WinConfetti"))
            .After(4.5f, s => s.Note("ShowEgg"));

    [Fact]
    public void A_mother_and_baby_row_schedules_its_three_moves_and_lights_the_star_of_its_count_at_once()
    {
        var (host, series) = Stage(9);

        var done = RunFor(host, series, MotherAndBaby, 2, 0f);
        Assert.Equal(StarLights.Lit, host.Get<UiImage>("Star2").Color);
        Assert.NotEqual(StarLights.Lit, host.Get<UiImage>("Star1").Color);
        Assert.Empty(done);

        // Just past the last delay of 4 seconds. For count 2 the row notes baby 2 + 3 = 5 and
        // mother 2 + 1 = 3.
        host.Seconds(4.1f);
        Assert.Equal(new[] { "2.5 MomOut2", "3.5 BabyIn5", "4.0 MomIn3" }, done);
    }

    [Fact]
    public void A_missing_star_stops_its_row_at_the_star_but_what_was_scheduled_before_it_still_runs()
    {
        // One star short: count 9 asks for Star9.
        var (host, series) = Stage(8);

        Assert.Throws<MissingObjectException>(() => MotherAndBaby.Run(series, 9));
        // Longer than the egg's 5 seconds, so its absence means it was never scheduled, not that
        // it is still waiting.
        host.Seconds(6f);

        // MomOut9 and the confetti were scheduled before the star; the egg came after it and never does.
        Assert.Equal(2, series.Done.Count);
        // Mark was not called in this test, so only the end of each note is compared and not its
        // time.
        Assert.EndsWith("MomOut9", series.Done[0]);
        Assert.EndsWith("WinConfetti", series.Done[1]);
    }

    /// <summary>
    /// Count 3 falls in the rows 1 to 5 and 1 to 4, count 5 in 1 to 5 and the single 5; 6 and 0
    /// fall in none.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "0.0 ScaleZeroNumerator3", "2.5 Hide3", "3.5 Show4" })]
    [InlineData(5, new[] { "0.0 ScaleZeroNumerator5", "2.5 Hide5", "3.5 WinConfetti", "4.5 ShowEgg" })]
    [InlineData(6, new string[0])]
    [InlineData(0, new string[0])]
    public void A_numbers_row_runs_the_steps_of_every_row_its_count_falls_in_in_written_order(int points, string[] expected)
    {
        var (host, series) = Stage(6);

        var done = RunFor(host, series, Numbers, points, 5f);

        Assert.Equal(expected, done);
        // Star6 exists so that count 6 could light it; the bound of 5 expects it to stay dark.
        for (int n = 1; n <= 6; n++)
            Assert.Equal(n == points && points <= 5, host.Get<UiImage>("Star" + n).Color == StarLights.Lit);
    }

    [Fact]
    public void Deferred_steps_end_with_the_controller_and_a_step_cannot_come_before_its_row()
    {
        var (host, series) = Stage(9);
        MotherAndBaby.Run(series, 1);
        // Destroyed before the earliest delay of 2.5 seconds, so all three notes of row 1 are
        // still pending.
        host.World.Destroy(series.SceneObject);
        host.Seconds(5f);
        Assert.Empty(series.Done);

        // Now needs a row opened by FromTo or At to belong to.
        Assert.Throws<InvalidOperationException>(() => new SeriesRows<Recorder>().Now(_ => { }));
    }

    /// <summary>
    /// 2 lies between listed counts, and 13 would continue the stride of three, yet neither is
    /// held.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(10, true)]
    [InlineData(2, false)]
    [InlineData(13, false)]
    public void A_set_of_single_counts_holds_only_those(int points, bool held) =>
        Assert.Equal(held, PointSet.Of(1, 4, 7, 10).Contains(points));

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(11, true)]
    [InlineData(12, false)]
    public void A_run_of_counts_holds_both_ends(int points, bool held) =>
        Assert.Equal(held, PointSet.FromTo(1, 11).Contains(points));
}
