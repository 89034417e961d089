/*
 * Plays the mother-and-baby series in simulated time and checks what happens after each drop. Most
 * tests enter a scene through AfterMenu, make pairs with the MotherBabyPlay helpers, and use the
 * drop time those return as the zero for later waits. Timed events are mostly bracketed by a check
 * just before the expected moment and another just after it, so the waits must stay in rising
 * order. Two tests remove a star to show which later steps depend on its row, and one adds a point
 * beyond the nine pairs.
 */
using DropZoo.Engine;
using DropZoo.MiniGames.MotherAndBaby;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.MotherAndBaby;

/// <summary>The mother-and-baby series in its scenes of the real content.</summary>
public class WinBabyTests
{
    /// <summary>
    /// The same four scenes form the range in which the egg's destination must lie.
    /// </summary>
    public static TheoryData<int> Scenes => new(64, 65, 66, 67);

    /// <summary>
    /// Reads the baby's collider as the sign that it has been let in: it is off while the baby is
    /// away and on from its jump in.
    /// </summary>
    private static bool Takes(PlayedContent game, int baby) => game.At(MotherBabyPlay.Baby(baby)).Require<BoxCollider2D>().Enabled;

    [Fact]
    public void After_a_pair_the_mother_and_baby_jump_out_at_2_5_s_the_next_baby_jumps_in_at_3_5_s_and_the_next_mother_at_4_s()
    {
        var game = new PlayedContent().AfterMenu(64);
        // The return value is the time of the first drop, so the moments in the test's name are
        // counted from the snap and not from the scene's start.
        double snap = game.PlayPairs(1);

        game.Until(snap + 2.4);
        Assert.NotEqual("JumpOut", game.StateOf("Mothers/Mom1"));
        // Babies 1 to 3 are there from the beginning, so the first newcomer after pair 1 is baby
        // 4.
        Assert.False(Takes(game, 4));
        game.Until(snap + 2.6);
        Assert.Equal("JumpOut", game.StateOf("Mothers/Mom1"));
        Assert.Equal("JumpOut", game.StateOf("Babies/Baby1"));
        game.Until(snap + 3.4);
        Assert.False(Takes(game, 4));
        game.Until(snap + 3.6);
        Assert.True(Takes(game, 4));
        Assert.Equal("BabyJumpIn", game.StateOf("Babies/Baby4"));
        // A narrower bracket than the others, 0.05 s on either side of 4 s, because the next baby
        // came in just half a second earlier.
        game.Until(snap + 3.95);
        Assert.Equal("Away", game.StateOf("Mothers/Mom2"));
        game.Until(snap + 4.05);
        Assert.Equal("JumpIn", game.StateOf("Mothers/Mom2"));
        // Gone: the pair has hopped off the screen.
        game.Until(snap + 4.5);
        Assert.True(game.At("Mothers/Mom1").Transform.Position.X > 8.89f + 1.5f);
        Assert.True(game.At("Babies/Baby1/Picture").Transform.Position.X > 8.89f + 1f);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Nine_pairs_light_nine_stars_the_ninth_brings_the_confetti_at_4_s_and_the_egg_at_5_s_and_the_egg_leads_to_another_scene_of_the_game(int index)
    {
        var game = new PlayedContent().AfterMenu(index);
        var series = game.Series();
        double at = 0;
        game.Until(MotherBabyPlay.FirstMotherHere);
        for (int n = 1; n <= 9; n++)
        {
            if (n > 1) game.Until(at + MotherBabyPlay.NextMotherHere);
            Assert.Equal("Here", game.StateOf(MotherBabyPlay.Mom(n)));
            // The baby of the mother on stage is always among those waiting.
            Assert.True(game.Piece(n).CanBeGrabbed, $"baby {n} is not there for mother {n}");
            int waiting = Enumerable.Range(1, 9).Count(b => game.Piece(b).CanBeGrabbed);
            // Three babies wait until the supply runs out: for n = 7 the count is 3, for n = 8 it
            // is 2 and for n = 9 it is 1.
            Assert.Equal(Math.Min(3, 10 - n), waiting);
            at = game.Pair(n);
            Assert.True(game.StarLit(n), $"star {n}");
            // Star 9 is looked at after each pair, so lighting the row too early fails at the pair
            // that did it.
            Assert.Equal(n < 9 ? false : true, game.StarLit(9));
        }

        // The log line, the confetti and the egg are timed from the ninth drop, which is what the
        // loop leaves in the variable.
        game.Until(at + 3.95);
        Assert.DoesNotContain("WIN", game.Host.LogLines);
        game.Until(at + 4.05);
        Assert.Single(game.Host.LogLines, "WIN");
        Assert.Equal(1, series.Win!.Require<ParticleEffect>().BurstCount);
        game.Until(at + 4.95);
        Assert.False(series.PecahTelur!.ActiveInHierarchy);
        game.Until(at + 5.05);
        Assert.True(series.PecahTelur.ActiveInHierarchy);
        // Three seconds after the egg appears the scene is still the same: the series waits for
        // the egg to be cracked and does not move on by itself.
        game.Until(at + 8);
        Assert.Equal(index, game.World.Scene.Index);

        int next = game.CrackTheEgg(series.PecahTelur);
        Assert.InRange(next, 64, 67);
        Assert.NotEqual(index, next);
        game.AssertOneWholeSeries(9);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_mother_on_stage_and_the_three_waiting_babies_lie_whole_on_the_screen_apart_from_each_other_and_the_home_control(int index)
    {
        var game = new PlayedContent().AfterMenu(index);
        game.Until(MotherBabyPlay.FirstMotherHere);

        var pictures = new[] { game.At("Mothers/Mom1") }.Concat(Enumerable.Range(1, 3).Select(n => game.At(MotherBabyPlay.Baby(n)))).ToList();
        // Indexes 0 to 3 are the mother and babies 1 to 3, and 4 is the home control; the overlap
        // message names pictures by these numbers.
        var boxes = pictures.Select(p => ScreenBox.Of(p)!.Value).Append(ScreenBox.HomeBox(game.At("Home Button"))).ToList();
        foreach (var p in pictures) Assert.True(ScreenBox.WellOnScreen(p), $"{p.Path} leaves the screen or is too small");
        // Starting j after i compares each two boxes once and no box with itself, ten comparisons
        // for five boxes.
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
                Assert.False(ScreenBox.Overlap(boxes[i], boxes[j]), $"{index}: pictures {i} and {j} overlap");
        // The spot the baby flies to is on the screen beside its mother.
        Assert.True(MathF.Abs(game.At("Mothers/Mom1/BabySpot").Transform.Position.X) < ScreenBox.HalfWidth - 1.2f);
    }

    [Fact]
    public void A_tenth_point_only_writes_its_log_line()
    {
        var game = new PlayedContent().AfterMenu(64);
        double at = game.PlayPairs(9);
        // Past the confetti at 4 s and the egg at 5 s, so the normal ending is over before the
        // extra point.
        game.Until(at + 5.5);

        // The nine babies are placed, so the tenth point is given directly to the series.
        game.Series().AddPoints();
        // Leaves 6.5 s after the extra point, longer than the 5 s an ending takes, so a second win
        // would show in the log.
        game.Until(at + 12);

        Assert.Equal("Poin = 10", game.Points.Last());
        Assert.Single(game.Host.LogLines, "WIN");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_missing_star_stops_its_row_at_the_star_but_the_pair_still_leaves_and_the_next_one_comes()
    {
        var game = new PlayedContent().AfterMenu(64);
        double at = game.PlayPairs(2);
        game.Until(at + MotherBabyPlay.NextMotherHere);
        // The star goes once the third mother is on stage and before her baby is dropped, so pair
        // 3 is the answer that fails to find it.
        game.World.Destroy(game.At("Star3"));
        game.Host.Frames(1);

        at = game.Pair(3);
        // Just past 4 s, when the pair's exit, the next baby and the next mother are all due.
        game.Until(at + 4.1);

        Assert.Contains(game.Errors, e => e.Contains("\"Star3\"", StringComparison.Ordinal));
        Assert.Equal("JumpOut", game.StateOf("Mothers/Mom3"));
        // Pair 3 lets in baby 6, three numbers ahead, as pair 1 lets in baby 4.
        Assert.True(Takes(game, 6));
        Assert.Equal("JumpIn", game.StateOf("Mothers/Mom4"));
        Assert.False(game.StarLit(4));
    }

    [Fact]
    public void Without_the_ninth_star_the_confetti_still_plays_but_the_egg_is_never_scheduled()
    {
        var game = new PlayedContent().AfterMenu(64);
        double at = game.PlayPairs(8);
        game.Until(at + MotherBabyPlay.NextMotherHere);
        game.World.Destroy(game.At("Star9"));
        game.Host.Frames(1);

        at = game.Pair(9);
        // Two seconds beyond the usual 5 s of the egg, so a late egg would be seen too.
        game.Until(at + 7);

        Assert.Single(game.Host.LogLines, "WIN");
        Assert.False(game.Series().PecahTelur!.ActiveInHierarchy);
        Assert.Equal("JumpOut", game.StateOf("Mothers/Mom9"));
    }
}
