/*
 * Plays the toy scene through grabs, wrong drops and right drops, and reads the outcome from the
 * score, the sounds, the sorting orders and the positions. FirstChildHere brings the scene to the
 * moment the first child's bubble shows, and the tests go on from there. The trail test moves the
 * clock itself, because its mark at three seconds lies before that moment. Timed rules are checked
 * just before and just after their mark, so the order of the waits within a test matters.
 */
using System.Numerics;
using DropZoo.Engine;
using DropZoo.MiniGames.Toys;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Toys;

/// <summary>A toy dragged into the hole of the child who wants it, in the playroom scene of the real content.</summary>
public class ToySystemTests
{
    private const int Playroom = 88;

    /// <summary>
    /// Compares by the length of the difference, so one tolerance covers all three axes together.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>The playroom with its first child on stage, its hole put at a place whose sums are exact in floats.</summary>
    private static PlayedContent FirstChildHere(bool musicOn = true)
    {
        var game = new PlayedContent(musicOn: musicOn).AfterMenu(Playroom);
        game.Until(ToysPlay.FirstKidHere);
        var hole = game.At(ToysPlay.Hole(1)).Transform;
        // With the hole at 4.5 and -3.5, an offset of 4 gives 8.5 and 0.5, which floats hold
        // exactly, so the limit itself can be tested. The hole keeps its own depth.
        hole.LocalPosition = new Vector3(4.5f, -3.5f, hole.LocalPosition.Z);
        return game;
    }

    /// <summary>
    /// The first two rows lie at the limit on both axes, about 5.66 from the hole in a straight
    /// line, and still count: the reach is a square, not a circle.
    /// </summary>
    [Theory]
    [InlineData(4f, 4f, true)]
    [InlineData(-4f, 4f, true)]
    [InlineData(4.01f, 0f, false)]
    [InlineData(0f, 4.01f, false)]
    public void A_drop_within_four_of_the_hole_in_both_x_and_y_counts_and_a_hair_beyond_bounces_back(float dx, float dy, bool counts)
    {
        var game = FirstChildHere();

        game.DropAt(ToysPlay.Toy(1), new Vector3(4.5f + dx, -3.5f + dy, 0));

        Assert.Equal(counts ? 1 : 0, game.Series().currentPoints);
        // The collider goes off only for a drop that counts; after a miss it stays on.
        Assert.Equal(counts, !game.At(ToysPlay.Toy(1)).Require<BoxCollider2D>().Enabled);
        Assert.Equal(counts ? 1 : 0, game.PlaysOn("Pop").Count());
        Assert.Equal(counts ? 0 : 1, game.PlaysOn("Oo").Count());
    }

    [Fact]
    public void A_grab_lifts_the_toy_half_as_big_again_in_front_of_everything()
    {
        var game = FirstChildHere();
        var toy = game.At(ToysPlay.Toy(2));

        // The press is held with no release, so the lifted state can be read once the 0.3 seconds
        // have let the toy grow.
        game.Host.Press(toy.Transform.Position);
        game.Host.Seconds(0.3f);

        Assert.True(game.Piece(2).moving);
        AssertNear(new Vector3(1.5f, 1.5f, 0), toy.Transform.LocalScale);
        Assert.Equal(16, toy.RequireInChildren<SpriteRenderer>().SortingOrder);
        Assert.Equal(15, toy.Require<TrailRenderer>().SortingOrder);
    }

    [Fact]
    public void A_wrong_drop_bounces_back_and_keeps_the_grab_orders_for_two_seconds_then_settles_at_7_and_6()
    {
        // Home is read before the drag, while the toy still lies untouched.
        var game = FirstChildHere();
        var toy = game.At(ToysPlay.Toy(2));
        var home = game.Piece(2).resetPosition;

        // Further than the toy's reach from home: a drop within it would be a toy put back, which makes no "uh-oh".
        game.Host.Drag(toy.Transform.Position, new Vector3(0, 3, 0));
        // The marks below count from the release, not from the grab, so the time is taken after
        // the drag.
        double released = game.Now;
        Assert.Single(game.PlaysOn("Oo"));
        game.Until(released + 0.6);
        AssertNear(home, toy.Transform.LocalPosition);
        AssertNear(new Vector3(1, 1, 0), toy.Transform.LocalScale);

        // 1.95 and 2.05 seconds enclose the two-second mark; the toy has been home since 0.6 at
        // the latest, so coming home does not change the orders.
        game.Until(released + 1.95);
        Assert.Equal((16, 15), (toy.RequireInChildren<SpriteRenderer>().SortingOrder, toy.Require<TrailRenderer>().SortingOrder));
        game.Until(released + 2.05);
        Assert.Equal((7, 6), (toy.RequireInChildren<SpriteRenderer>().SortingOrder, toy.Require<TrailRenderer>().SortingOrder));
        Assert.Equal(0, game.Series().currentPoints);
    }

    [Fact]
    public void A_right_drop_counts_at_once_and_the_toy_glides_into_the_hole_from_the_next_frame_over_one_second()
    {
        var game = FirstChildHere();
        var toy = game.At(ToysPlay.Toy(1));
        var piece = game.Piece(1);
        var hole = game.At(ToysPlay.Hole(1));
        // Two units off the hole at (4.5, -3.5) on each axis: near enough to count, far enough for
        // the glide to be seen.
        var dropAt = new Vector3(2.5f, -1.5f, 0);

        game.DropAt(ToysPlay.Toy(1), dropAt);

        // Counted, sounded and sparkled at once; still where it was let go, gliding yet to start.
        Assert.Equal(new[] { "Poin = 1" }, game.Points);
        Assert.Single(game.PlaysOn("Pop"));
        Assert.Equal(1, game.Get<ParticleEffect>("Poof").BurstCount);
        AssertNear(hole.Transform.Position, game.At("Poof").Transform.Position);
        Assert.False(toy.Require<BoxCollider2D>().Enabled);
        Assert.Equal((9, 8), (toy.RequireInChildren<SpriteRenderer>().SortingOrder, toy.Require<TrailRenderer>().SortingOrder));
        Assert.Null(piece.DropTarget);
        Assert.Equal(dropAt.X, toy.Transform.LocalPosition.X, 3);
        game.Host.Frames(2);
        Assert.True(piece.finish);

        game.Host.Seconds(0.45f);
        Assert.True(Vector3.Distance(toy.Transform.Position, hole.Transform.Position) > 0.1f, "still gliding");
        // With the 0.45 seconds above this makes 1.05, just past the end of the glide.
        game.Host.Seconds(0.6f);
        // Depth is left out here, as only x and y show whether the toy lies in its hole.
        AssertNear(hole.Transform.Position with { Z = 0 }, toy.Transform.Position with { Z = 0 });
        AssertNear(new Vector3(1, 1, 0), toy.Transform.LocalScale);
        Assert.Equal(0f, hole.Transform.LocalPosition.Z, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_toy_says_one_praise_whatever_the_music_and_no_name(bool musicOn)
    {
        var game = FirstChildHere(musicOn);

        game.Place(1);
        game.Host.Seconds(3f);

        var plays = game.PlaysOn("Toy1").ToList();
        Assert.Single(plays);
        Assert.StartsWith("voice/praise_", plays[0].Clip, StringComparison.Ordinal);
        // The first clip of the toy's array must not be the one heard.
        Assert.NotEqual(game.Piece(1).audioClipArray[0].Key, plays[0].Clip);
    }

    [Fact]
    public void Three_seconds_after_the_start_every_toys_trail_takes_order_7_whatever_the_toy_is_doing()
    {
        var game = new PlayedContent().AfterMenu(Playroom);
        // At 2.2 seconds the first hole is already raised, so toy 1 can be placed, and the
        // three-second mark is still ahead.
        game.Until(2.2);
        // Toy 1 placed before the mark, toy 2 held across it, toy 3 lying still.
        game.Place(1);
        Assert.Equal(8, game.At(ToysPlay.Toy(1)).Require<TrailRenderer>().SortingOrder);
        var held = game.At(ToysPlay.Toy(2));
        game.Host.Press(held.Transform.Position);
        Assert.Equal(15, held.Require<TrailRenderer>().SortingOrder);

        game.Until(3.05);

        Assert.Equal(7, game.At(ToysPlay.Toy(1)).Require<TrailRenderer>().SortingOrder);
        Assert.Equal(7, held.Require<TrailRenderer>().SortingOrder);
        // Only the trail is reset: the held toy's picture stays at its grab order of 16.
        Assert.Equal(16, held.RequireInChildren<SpriteRenderer>().SortingOrder);
        Assert.Equal(7, game.At(ToysPlay.Toy(3)).Require<TrailRenderer>().SortingOrder);
        game.Host.Release();
    }
}
