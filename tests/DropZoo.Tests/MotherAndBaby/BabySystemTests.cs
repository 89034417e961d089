/*
 * Plays the farm scene through PlayedContent and checks the round between babies and mothers: who
 * comes when, which drops snap, and what a snap or a refusal leaves behind. Most tests begin with
 * MotherOnStage, which lets the opening run until the first mother has arrived and then puts her
 * at a fixed place. They go on to drag a baby with the host's pointer, let time pass, and read
 * states, sorting orders, sounds and the series' points. The order matters, since a baby can be
 * grabbed only after it has jumped in.
 */
using System.Numerics;
using DropZoo.Engine;
using DropZoo.MiniGames.MotherAndBaby;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.MotherAndBaby;

/// <summary>A baby dragged onto its mother, in the farm scene of the real content.</summary>
public class BabySystemTests
{
    private const int Farm = 64;

    /// <summary>
    /// Compares by straight-line distance over x, y and z together, so callers that care only about
    /// the screen position set Z to 0 on both sides first.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>The farm scene with its first mother on stage, put at a place whose sums are exact in floats.</summary>
    private static PlayedContent MotherOnStage(bool musicOn = true)
    {
        var game = new PlayedContent(musicOn: musicOn).AfterMenu(Farm);
        game.Until(MotherBabyPlay.FirstMotherHere);
        Assert.Equal("Here", game.StateOf("Mothers/Mom1"));
        var mom = game.At("Mothers/Mom1").Transform;
        // Only x and y are replaced; her depth stays as the scene set it. Tests reuse 3.5 and 0.5
        // as drop points, so they count on local and scene coordinates agreeing for her.
        mom.LocalPosition = new Vector3(3.5f, 0.5f, mom.LocalPosition.Z);
        return game;
    }

    [Fact]
    public void The_start_brings_three_babies_one_after_another_and_then_the_first_mother()
    {
        var game = new PlayedContent().AfterMenu(Farm);
        // A baby's collider is what lets a press reach it, so its enabled flag shows whether the
        // baby has come into play.
        bool Takes(int n) => game.At(MotherBabyPlay.Baby(n)).Require<BoxCollider2D>().Enabled;

        game.Until(0.05);
        Assert.True(Takes(1));
        Assert.Equal("BabyJumpIn", game.StateOf("Babies/Baby1"));
        Assert.False(Takes(2));
        // Each arrival is checked shortly before and shortly after it is due: at 0.7 baby 2 is
        // still off and at 0.8 it is on. Baby 3 and the mother are bracketed in the same way, so a
        // change to the opening's timing shows up here.
        game.Until(0.7);
        Assert.False(Takes(2));
        game.Until(0.8);
        Assert.True(Takes(2));
        game.Until(1.7);
        Assert.False(Takes(3));
        game.Until(1.8);
        Assert.True(Takes(3));
        game.Until(2.95);
        Assert.Equal("Away", game.StateOf("Mothers/Mom1"));
        game.Until(3.05);
        Assert.Equal("JumpIn", game.StateOf("Mothers/Mom1"));
        game.Until(MotherBabyPlay.FirstMotherHere);

        Assert.Equal("Here", game.StateOf("Mothers/Mom1"));
        Assert.InRange(game.At("Mothers/Mom1").Transform.Position.X, -6f, 6f);
        for (int n = 4; n <= 9; n++)
        {
            Assert.False(Takes(n), $"baby {n} takes presses before it has come");
            Assert.Equal("Away", game.StateOf(MotherBabyPlay.Baby(n)));
            Assert.Equal("Away", game.StateOf(MotherBabyPlay.Mom(n)));
        }
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_baby_that_has_not_jumped_in_cannot_be_grabbed_and_a_press_on_its_spot_finds_the_baby_that_waits_there()
    {
        var game = new PlayedContent().AfterMenu(Farm);
        game.Until(MotherBabyPlay.FirstMotherHere);
        var early = game.Piece(4);
        // Baby 4 will wait where baby 1 waits now.
        AssertNear(game.At("Babies/Baby1").Transform.Position with { Z = 0 }, early.Transform.Position with { Z = 0 });
        Assert.False(early.CanBeGrabbed);

        // Both babies share this spot, but only baby 1 can be grabbed, so the press must pass over
        // baby 4 and pick up baby 1.
        game.Host.Press(early.Transform.Position);

        Assert.False(early.moving);
        Assert.True(game.Piece(1).moving);
        game.Host.Release();
    }

    /// <summary>
    /// The limit holds for each axis by itself and includes 2 exactly. A drop at (2, 2) is about
    /// 2.83 away in a straight line and still snaps, so a radius check would fail these rows.
    /// </summary>
    [Theory]
    [InlineData(2.0f, 2.0f, true)]
    [InlineData(-2.0f, -2.0f, true)]
    [InlineData(2.0f, -2.0f, true)]
    [InlineData(2.01f, 0f, false)]
    [InlineData(0f, -2.01f, false)]
    public void A_drop_within_two_of_the_mother_in_both_x_and_y_snaps_and_a_hair_beyond_glides_back(float dx, float dy, bool snaps)
    {
        var game = MotherOnStage();

        game.DropAt("Babies/Baby1", new Vector3(3.5f + dx, 0.5f + dy, 0));

        Assert.Equal(snaps, game.Piece(1).finish);
        Assert.Equal(snaps ? 1 : 0, game.Series().currentPoints);
        // Exactly one of the two sounds plays for a drop: "Pop" for a snap, "Oo" for a refusal.
        Assert.Equal(snaps ? 1 : 0, game.PlaysOn("Pop").Count());
        Assert.Equal(snaps ? 0 : 1, game.PlaysOn("Oo").Count());
    }

    [Fact]
    public void A_wrong_drop_glides_smoothly_home_without_bouncing_plays_the_uh_oh_and_jumps_down()
    {
        var game = MotherOnStage();
        var baby = game.At("Babies/Baby1");
        // Compared with LocalPosition below, so the reset position is in the parent's coordinates.
        var home = game.Piece(1).resetPosition;
        // 3.5 away from the mother in x, beyond the limit of 2, so the drop is refused.
        game.DropAt("Babies/Baby1", new Vector3(0, 3, 0));
        Assert.Single(game.PlaysOn("Oo"));
        Assert.Equal("JumpDown", game.StateOf("Babies/Baby1"));

        // A smooth glide only ever comes closer; a bounce would overshoot and come back.
        float last = float.MaxValue;
        for (int frame = 0; frame < 32; frame++)
        {
            float d = Vector3.Distance(home, baby.Transform.LocalPosition);
            // The small allowance covers float rounding once the baby is nearly or fully home.
            Assert.True(d <= last + 1e-5f, $"frame {frame}: {d} after {last}");
            last = d;
            game.Host.Frames(1);
        }

        AssertNear(home, baby.Transform.LocalPosition);
        AssertNear(new Vector3(1, 1, 0), baby.Transform.LocalScale);
        // The sprite is drawn one step above its own trail in each phase: 7 over 6 at rest, 10
        // over 9 while held, 5 over 4 once snapped.
        Assert.Equal(7, baby.RequireInChildren<SpriteRenderer>().SortingOrder);
        Assert.Equal(6, baby.Require<TrailRenderer>().SortingOrder);
        Assert.True(game.Piece(1).CanBeGrabbed);
        Assert.Equal(0, game.Series().currentPoints);
    }

    [Fact]
    public void A_grab_lifts_the_baby_in_front_of_everything_with_its_trail()
    {
        var game = MotherOnStage();
        var baby = game.At("Babies/Baby1");

        game.Host.Press(baby.Transform.Position);
        // Time for the lift to reach its full scale of 1.1, which is not expected right at the
        // press.
        game.Host.Seconds(0.3f);

        Assert.True(game.Piece(1).moving);
        AssertNear(new Vector3(1.1f, 1.1f, 0), baby.Transform.LocalScale);
        Assert.Equal(10, baby.RequireInChildren<SpriteRenderer>().SortingOrder);
        Assert.Equal(9, baby.Require<TrailRenderer>().SortingOrder);
    }

    [Fact]
    public void A_snap_sends_the_baby_to_its_spot_beside_its_mother_both_jump_and_the_point_lights_the_first_star()
    {
        var game = MotherOnStage();
        var baby = game.At("Babies/Baby1");
        var mom = game.At("Mothers/Mom1");
        // Read before the drop, because the spot is a child of the mother and moves along with her
        // when she jumps.
        var spot = game.At("Mothers/Mom1/BabySpot").Transform.Position;

        // 0.7 and 1.1 away from the mother, within 2 on both axes but off her centre, so the baby
        // still has some way to travel to its spot.
        game.DropAt("Babies/Baby1", new Vector3(4.2f, -0.6f, 0));

        Assert.True(game.Piece(1).finish);
        Assert.False(baby.Require<BoxCollider2D>().Enabled);
        Assert.Equal(5, baby.RequireInChildren<SpriteRenderer>().SortingOrder);
        Assert.Equal(4, baby.Require<TrailRenderer>().SortingOrder);
        Assert.Single(game.PlaysOn("Pop"));
        Assert.Equal(1, game.Get<ParticleEffect>("Stars").BurstCount);
        // The burst plays at the mother's place, not where the finger let go.
        AssertNear(mom.Transform.Position, game.At("Stars").Transform.Position);
        Assert.Equal(new[] { "Poin = 1" }, game.Points);
        Assert.True(game.StarLit(1));
        Assert.False(game.StarLit(2));
        // The baby lands ("JumpDown") and jumps at once; so does its mother.
        Assert.Equal("JumpDown", game.StateOf("Babies/Baby1"));
        Assert.Equal("Jump", game.StateOf("Mothers/Mom1"));
        // The landing state lasts only until the next frame, so both states can be seen only by
        // checking on either side of it.
        game.Host.Frames(1);
        Assert.Equal("Jump", game.StateOf("Babies/Baby1"));

        game.Host.Seconds(1.05f);
        AssertNear(spot with { Z = 0 }, baby.Transform.Position with { Z = 0 }, 0.01f);
        AssertNear(new Vector3(1, 1, 0), baby.Transform.LocalScale);
        Assert.Equal(0f, mom.Transform.LocalPosition.Z, 3);
        Assert.Equal("Here", game.StateOf("Mothers/Mom1"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_snapped_baby_takes_no_second_grab_and_counts_once()
    {
        var game = MotherOnStage();
        game.DragOnto("Babies/Baby1", "Mothers/Mom1");
        game.Host.Seconds(1f);
        var baby = game.At("Babies/Baby1");
        var placed = baby.Transform.Position;

        // The snap turned the baby's collider off, so a drag starting on it has nothing to take
        // hold of.
        game.Host.Drag(placed, new Vector3(-4, -3, 0));

        Assert.False(game.Piece(1).moving);
        AssertNear(placed, baby.Transform.Position);
        Assert.Equal(1, game.Series().currentPoints);
        Assert.Single(game.PlaysOn("Pop"));
    }

    /// <summary>
    /// The praise clip can be any under "voice/praise", so it is reduced to one word before
    /// comparing. The list comparison then fixes the order as well as the number of sounds; with
    /// the music off only the name and the animal's sound remain.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_baby_says_praise_only_with_the_music_on_then_its_name_then_its_sound(bool musicOn)
    {
        var game = MotherOnStage(musicOn);

        game.DragOnto("Babies/Baby1", "Mothers/Mom1");
        game.Host.Seconds(4f);

        var piece = game.Piece(1);
        var plays = game.PlaysOn("Baby1").Select(p => p.Clip.StartsWith("voice/praise", StringComparison.Ordinal) ? "praise" : p.Clip);
        var expected = new List<string>();
        if (musicOn) expected.Add("praise");
        expected.Add(piece.AnimalName!.Key);
        expected.Add(piece.AnimalSound!.Key);
        Assert.Equal(expected, plays);
        Assert.Equal(("voice/baby_chick", "calls/baby_chick"), (piece.AnimalName.Key, piece.AnimalSound.Key));
        Assert.Same(piece.SceneObject.Require<AudioSource>(), piece.Great);
    }

    [Fact]
    public void A_baby_whose_mother_has_not_come_scores_on_her_neither_off_the_screen_nor_brought_onto_it_before_her_turn()
    {
        var game = MotherOnStage();
        var waiting = game.At("Mothers/Mom2").Transform.LocalPosition;

        // Baby 2 is on stage and draggable; its mother waits far beyond the screen, where no finger reaches.
        game.DropAt("Babies/Baby2", new Vector3(3.5f, 0.5f, 0));
        // Mother 1 stands exactly at this drop point, so being close to a mother is not enough: it
        // has to be the baby's own.
        Assert.False(game.Piece(2).finish);
        Assert.True(MathF.Abs(waiting.X) > 8.89f + 1.5f + BabySystem.DropThreshold, $"mother 2 waits at {waiting}");

        // Dropped where her object waits off the screen, it goes back: she is not in play.
        game.Host.Seconds(0.6f);
        game.DropAt("Babies/Baby2", waiting with { Z = 0 });
        Assert.False(game.Piece(2).finish);

        // Brought onto the screen while mother 1 is the one on stage, she still takes no baby: it is not her round.
        game.Host.Seconds(0.6f);
        var mother = game.At("Mothers/Mom2").Transform;
        mother.LocalPosition = new Vector3(-3f, 0.3f, mother.LocalPosition.Z);
        // Dropped right on her centre, so distance cannot be what refuses the baby; only her turn
        // not having come can.
        game.DropAt("Babies/Baby2", mother.LocalPosition with { Z = 0 });
        Assert.False(game.Piece(2).finish);
        Assert.Equal(0, game.Series().currentPoints);
    }
}
