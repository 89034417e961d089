/*
 * Follows the numbers series from the owl's arrival to the egg, checking growth, speech, stars and
 * the win against the clock. Some tests answer a sum by dragging its card, while the ending and
 * the point beyond it are reached by setting currentPoints and calling AddPoints. Times are
 * counted from the scene's start or from an answer, and successive waits add up, so their order
 * and lengths belong together. The last test joins the steps into a complete series, from the menu
 * to another numbers scene.
 */
using System.Numerics;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.Numbers;
using DropZoo.Platform;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Numbers;

/// <summary>The numbers series on the real scenes: the owl, the sums growing and speaking, the stars, the win.</summary>
public class WinNumberTests
{
    /// <summary>
    /// Scene objects in the order they are played; the whole-series test answers them in this
    /// order, so it must match the series.
    /// </summary>
    private static readonly string[] Sums = { "First", "Second", "Third", "Fourth", "Fifth" };

    private static WinNumber Series(PlayedContent game) => game.At(WinNumber.HandlerName).Require<WinNumber>();

    [Fact]
    public void At_the_start_every_part_of_every_sum_is_shrunk_to_nothing_and_the_owl_flies_to_its_perch_in_a_second()
    {
        var game = new PlayedContent().Enter(94);
        var owl = game.At(WinNumber.OwlName).Transform;

        foreach (var sum in Sums)
            foreach (var part in WinNumber.PartNames)
                Assert.Equal(Vector3.Zero, game.At(sum + "/" + part).Transform.LocalScale);
        // The owl comes down from above: after 0.5 s it is still more than 0.1 over its perch, and
        // after 1.1 s it sits there.
        game.Host.Seconds(0.5f);
        Assert.True(owl.LocalPosition.Y > WinNumber.OwlPerchY + 0.1f, "the owl is still on its way");
        game.Host.Seconds(0.6f);
        Assert.Equal(WinNumber.OwlPerchY, owl.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_parts_of_a_sum_start_to_grow_at_the_times_of_the_show_and_the_first_four_speak_as_they_grow()
    {
        var game = new PlayedContent().Enter(95);
        // One step is taken off the clock's reading after Enter, so that step is counted as part
        // of the show.
        double start = game.World.Clock.RealTime - game.Host.Step;
        // Seconds after the sum is shown, in the order of PartNames. The last part begins at 1 +
        // 4.65 = 5.65 s of the scene, inside the 6.5 s the loop runs.
        var expected = new[] { 0, 0.75, 1.5, 2.25, 3.25, 4.25, 4.45, 4.65 };
        var began = new double?[WinNumber.PartNames.Length];
        while (game.World.Clock.RealTime - start < 6.5)
        {
            // Going one frame at a time catches the first frame in which a part has any width; an
            // entry already filled is not overwritten.
            game.Host.Frames(1);
            for (int i = 0; i < began.Length; i++)
                if (began[i] is null && game.At("First/" + WinNumber.PartNames[i]).Transform.LocalScale.X > 0f)
                    began[i] = game.World.Clock.RealTime - start - 1.0;
        }

        // A part that never grew is still null and fails here too. The tolerance of 2.5 / 60 is
        // about 0.042 s, two and a half frames at sixty a second.
        for (int i = 0; i < began.Length; i++)
            Assert.True(began[i] is { } t && Math.Abs(t - expected[i]) <= 2.5 / 60, $"{WinNumber.PartNames[i]} began at {began[i]}, not {expected[i]}");
        // A fully grown part has scale 0 in Z, so comparing with Vector3.One would fail.
        foreach (var part in WinNumber.PartNames)
            Assert.Equal(new Vector3(1, 1, 0), game.At("First/" + part).Transform.LocalScale);
        // Scene 95's first sum is 1 + 2: "one", "plus", "two", "equals", each over before the next part speaks.
        var spoken = new[] { ("A", "voice/num_1"), ("+", "voice/plus"), ("B", "voice/num_2"), ("=", "voice/equals") };
        for (int i = 0; i < spoken.Length; i++)
        {
            var (part, clip) = spoken[i];
            var play = Assert.Single(game.PlaysOn(part));
            Assert.Equal(clip, play.Clip);
            Assert.InRange(play.RealTime - start - 1.0, expected[i] - 2.5 / 60, expected[i] + 2.5 / 60);
            float length = game.At("First/" + part).Require<AudioSource>().Clip!.Length;
            // The clip must be strictly shorter than the wait that follows it, or two parts would
            // talk over each other.
            Assert.True(length < WinNumber.PartWaits[i], $"{clip} lasts {length} s, longer than the {WinNumber.PartWaits[i]} s before the next part");
        }
        Assert.Empty(game.PlaysOn("Hole"));
    }

    [Fact]
    public void An_answer_lights_its_star_then_the_sum_shrinks_away_hides_and_the_next_sum_comes()
    {
        var game = new PlayedContent().Enter(93);
        game.Host.Seconds(NumberSystemTests.FirstCardsReady);
        var first = game.At("First");
        var second = game.At("Second");

        game.DragOnto("First/Correct", "First/Hole");

        // Checked with no wait after the drop: the star lights with the answer, before the sum
        // starts to leave.
        Assert.Equal(StarLights.Lit, game.At("Stars Row/Star1").Require<UiImage>().Color);
        Assert.NotEqual(StarLights.Lit, game.At("Stars Row/Star2").Require<UiImage>().Color);
        // The waits add up to 1.95 s (still full size), 2.3 s (shrunk but active), 2.55 s
        // (hidden), 3.45 s (next sum not yet there) and 3.55 s (next sum shown).
        game.Host.Seconds(1.95f);
        Assert.Equal(Vector3.One, first.Transform.LocalScale);
        game.Host.Seconds(0.35f);
        Assert.Equal(Vector3.Zero, first.Transform.LocalScale);
        Assert.True(first.ActiveSelf);
        game.Host.Seconds(0.25f);
        Assert.False(first.ActiveSelf);
        game.Host.Seconds(0.9f);
        Assert.False(second.ActiveSelf);
        game.Host.Seconds(0.1f);
        Assert.True(second.ActiveSelf);
        // Each sum has a part called A, and the first sum's spoke soon after 1 s; a play later
        // than 7 s can therefore be put down to the second sum.
        Assert.Single(game.PlaysOn("A"), p => p.RealTime > 7);
    }

    [Fact]
    public void The_count_is_written_after_the_row_so_a_missing_star_stops_the_row_and_the_log_line()
    {
        var game = new PlayedContent().Enter(93);
        game.Host.Seconds(NumberSystemTests.FirstCardsReady);
        game.World.Destroy(game.At("Stars Row/Star1"));
        game.Host.Frames(1);

        game.DragOnto("First/Correct", "First/Hole");
        // Longer than the 3.5 s after which the next sum would normally appear, so its absence is
        // not just a matter of waiting.
        game.Host.Seconds(4f);

        // The counter goes up before the row runs, so the point is kept even though its log line
        // is never written.
        Assert.Equal(1, Series(game).currentPoints);
        Assert.Empty(game.Points);
        Assert.Single(game.Errors, e => e.Contains("\"Star1\" not found", StringComparison.Ordinal));
        // The star came first in the row: the sum neither shrinks nor hides, and the next one is not shown.
        Assert.True(game.At("First").ActiveSelf);
        Assert.False(game.At("Second").ActiveSelf);
    }

    [Fact]
    public void The_fifth_answer_plays_the_confetti_after_three_and_a_half_seconds_and_shows_the_egg_a_second_later()
    {
        var game = new PlayedContent().Enter(93);
        var series = Series(game);
        var confetti = series.Win!.Require<ParticleEffect>();
        // Setting the counter to 4 makes the next point the fifth without playing four sums first.
        series.currentPoints = 4;

        series.AddPoints();
        Assert.Equal("Poin = 5", game.Host.LogLines.Last());
        Assert.Equal(StarLights.Lit, game.At("Stars Row/Star5").Require<UiImage>().Color);
        // The waits reach 3.45 s, 3.55 s and 4.55 s after the point, on either side of the
        // confetti and then just past the egg.
        game.Host.Seconds(3.45f);
        Assert.Equal(0, confetti.BurstCount);
        game.Host.Seconds(0.1f);
        Assert.Equal(1, confetti.BurstCount);
        Assert.Single(game.Host.LogLines, "WIN");
        Assert.False(series.PecahTelur!.ActiveSelf);
        game.Host.Seconds(1f);
        Assert.True(series.PecahTelur.ActiveSelf);
        Assert.False(game.At("Fifth").ActiveSelf);
    }

    [Fact]
    public void A_sixth_answer_lights_no_star_and_grows_no_sum()
    {
        // Its count and log line are the threshold table's (SeriesThresholdTests); here, what the screen keeps.
        var game = new PlayedContent().Enter(93);
        var series = Series(game);
        // Starts from a finished count, so the next point lies beyond the last star and the last
        // sum.
        series.currentPoints = 5;

        series.AddPoints();
        // An ordinary answer has shrunk its sum by 2.3 s, so after 3 s the full size of the fifth
        // shows that nothing was started.
        game.Host.Seconds(3f);

        for (int n = 1; n <= 5; n++) Assert.NotEqual(StarLights.Lit, game.At("Stars Row/Star" + n).Require<UiImage>().Color);
        Assert.Equal(Vector3.One, game.At("Fifth").Transform.LocalScale);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void A_whole_series_goes_from_the_menu_tile_through_five_sums_and_the_egg_to_another_numbers_scene(int seed)
    {
        var game = new PlayedContent(seed).FromMenu("ScrollPanel/PlayNumber");
        int first = game.World.Scene.Index!.Value;
        Assert.InRange(first, 93, 96);
        Assert.False(game.World.IsPersistent(game.At(WinNumber.HandlerName)), "the series is one scene");

        game.Host.Seconds(NumberSystemTests.FirstCardsReady);
        foreach (var sum in Sums)
        {
            game.DragOnto(sum + "/Correct", sum + "/Hole");
            // The next sum appears 3.5 s after an answer and its cards need another 5.3 s, the 6.3
            // s of the first sum less the 1 s before it is shown. After the fifth answer, 5 s is
            // enough for the egg, which is due at 4.5 s.
            game.Host.Seconds(sum == "Fifth" ? 5f : 3.5f + 5.3f);
        }
        int next = game.CrackTheEgg(Series(game).PecahTelur!);

        Assert.InRange(next, 93, 96);
        Assert.NotEqual(first, next);
        game.AssertOneWholeSeries(5);
        // The handler is looked up again after the egg, so this reads the new scene's series,
        // which starts from zero.
        Assert.Equal(0, Series(game).currentPoints);
    }
}
