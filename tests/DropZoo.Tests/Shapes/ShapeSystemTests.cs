/*
 * Plays the shape puzzle through a simulated stage and checks how shapes arrive, are dragged, and
 * either snap to an outline or return. A test enters scene 70, or uses Arrived to start with the
 * shapes ready, then drives the pointer and lets simulated time pass before reading positions,
 * sounds, sorting orders and points. Time advances only through the stage's host, so the waits are
 * chosen to fall just before and just after each expected event. Arrival and snapping both write a
 * shape's sorting orders, so their timing relative to each other matters.
 */
using System.Numerics;
using DropZoo.Engine;
using DropZoo.MiniGames.Shapes;
using DropZoo.Tests.Boats;

namespace DropZoo.Tests.Shapes;

public class ShapeSystemTests
{
    /// <summary>
    /// The distance covers all three axes, so a wrong z fails too. Callers that don't care about
    /// depth set z to 0 on both sides.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Each_shape_sends_the_sail_group_in_over_three_seconds_sounds_the_horn_at_one_and_comes_to_the_front_at_three()
    {
        var stage = new BoatStage(BoatGame.Shapes);
        stage.Enter(70);
        stage.Host.Frames(1);
        // Three tweens run on the one shared group, one for each shape on the stage.
        Assert.Equal(3, stage.Group.Transform.RunningTweens());

        // The waits add up: about 0.95 s is still silent, and 1.05 s is past the horn. Further
        // down, 2.95 s still shows the old sorting and 3.05 s the new one.
        stage.Host.Seconds(0.95f);
        Assert.Empty(stage.PlaysOn("Boat"));
        float halfway = stage.Group.Transform.LocalPosition.X;
        // Half a unit of margin at both ends shows that the group is really gliding, neither still
        // at its start nor already at rest.
        Assert.InRange(halfway, 0.5f, BoatStage.GroupStartX - 0.5f);
        stage.Host.Seconds(0.1f);
        // Every shape runs its own horn: three plays in the same frame.
        Assert.Equal(3, stage.PlaysOn("Boat").Count());
        Assert.Single(stage.PlaysOn("Boat").Select(p => p.RealTime).Distinct());

        stage.Host.Seconds(1.9f);
        Assert.All(new[] { 1, 2, 3 }, n => Assert.Equal(3, stage.FirstSpriteOrder(n)));
        stage.Host.Seconds(0.1f);
        Assert.Equal(0f, stage.Group.Transform.LocalPosition.X, 4);
        Assert.All(new[] { 1, 2, 3 }, n => Assert.Equal(ShapeSystem.ArrivedSorting, stage.FirstSpriteOrder(n)));
        stage.Host.Frames(1);
        Assert.All(new[] { 1, 2, 3 }, n => Assert.Equal(1, stage.Shape(n).Stars!.Require<ParticleEffect>().BurstCount));
        // The trail changes later than the shape: just after three seconds it still has order 1,
        // and a second later it has the arrived order.
        Assert.All(new[] { 1, 2, 3 }, n => Assert.Equal(1, stage.TrailOrder(n)));
        stage.Host.Seconds(1f);
        Assert.All(new[] { 1, 2, 3 }, n => Assert.Equal(ShapeSystem.ArrivedTrailSorting, stage.TrailOrder(n)));
        // The rest position is the place in the layout to which a missed drop sends the shape
        // back.
        Assert.Equal(BoatStage.Layout[0].RestAt, stage.Shape(1).resetPosition);
        Assert.Empty(stage.Errors);
    }

    /// <summary>
    /// Each axis is tested by itself, not as a radius: (1.2, 1.2) lies about 1.7 away and still
    /// snaps, while 1.2001 on one axis fails with the other at 0.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1.2f, true)]
    [InlineData(-1.2f, 1.2f, true)]
    [InlineData(1.2001f, 0f, false)]
    [InlineData(0f, -1.2001f, false)]
    public void The_drop_test_compares_local_x_and_y_with_an_inclusive_threshold_of_1_2(float dx, float dy, bool snaps)
    {
        var stage = new BoatStage(BoatGame.Shapes);
        stage.Arrived(70);
        // The outlines' own parent moves away, so only local positions decide.
        stage.World.FindPath("Sail Group/Places")!.Transform.LocalPosition = new Vector3(-3, 1, 0);

        stage.DropAtLocal(1, stage.Place(1).Transform.LocalPosition + new Vector3(dx, dy, 0));

        Assert.Equal(snaps, stage.Shape(1).finish);
        Assert.Equal(snaps ? 1 : 0, stage.Points);
        // A miss is the only outcome that plays "Oo", and it leaves the points at 0.
        Assert.Equal(snaps ? 0 : 1, stage.PlaysOn("Oo").Count());
    }

    [Fact]
    public void A_grab_lifts_the_shape_to_sorting_6_and_it_follows_the_pointer()
    {
        var stage = new BoatStage(BoatGame.Shapes);
        stage.Arrived(70);
        var piece = stage.Piece(2);
        var from = piece.Transform.Position;

        stage.Host.Press(from);
        stage.Host.MoveTo(from + new Vector3(1, 2, 0));
        stage.Host.Seconds(0.3f);

        Assert.True(stage.Shape(2).moving);
        AssertNear(from + new Vector3(1, 2, 0), piece.Transform.Position, 0.02f);
        // The scale has z 0 because lifting sets all three components, and AssertNear would notice
        // a z of 1.
        AssertNear(new Vector3(1.1f, 1.1f, 0), piece.Transform.LocalScale);
        Assert.Equal(ShapeSystem.GrabSorting, stage.FirstSpriteOrder(2));
    }

    [Fact]
    public void A_shape_dropped_short_of_its_outline_bounces_back_and_stays_at_8_in_front_of_the_placed_ones_at_5()
    {
        var stage = new BoatStage(BoatGame.Shapes);
        stage.Arrived(70);
        // Shape 1 is placed first so that there is a snapped order to compare with the returned
        // one.
        stage.DragHome(1);
        var rest = stage.Piece(2).Transform.LocalPosition;

        // An offset of 1.5 on y is beyond the 1.2 threshold, so this drop has to miss.
        stage.DropAtLocal(2, stage.Place(2).Transform.LocalPosition + new Vector3(0, -1.5f, 0));
        stage.Host.Seconds(0.6f);

        AssertNear(rest, stage.Piece(2).Transform.LocalPosition);
        AssertNear(new Vector3(1, 1, 0), stage.Piece(2).Transform.LocalScale);
        Assert.Single(stage.PlaysOn("Oo"));
        Assert.Equal(ShapeSystem.ReturnSorting, stage.FirstSpriteOrder(2));
        Assert.Equal(ShapeSystem.SnappedSorting, stage.FirstSpriteOrder(1));
        // A returned shape has to be drawn over the placed ones, or it could be hidden behind them
        // when it rests nearby.
        Assert.True(stage.FirstSpriteOrder(2) > stage.FirstSpriteOrder(1));
        Assert.Equal(1, stage.Points);
        Assert.True(stage.Shape(2).CanBeGrabbed);
    }

    [Fact]
    public void A_snap_bounces_onto_the_outline_pops_bursts_stars_there_and_sets_5_then_the_trail_4()
    {
        var stage = new BoatStage(BoatGame.Shapes);
        stage.Arrived(70);
        var place = stage.Place(3);
        var home = place.Transform.Position;

        stage.DragHome(3);
        stage.Host.Seconds(1.1f);

        // Only x and y are compared, as the piece may keep a depth of its own.
        AssertNear(home with { Z = 0 }, stage.Piece(3).Transform.Position with { Z = 0 });
        Assert.Equal(0f, place.Transform.LocalPosition.Z, 3);
        AssertNear(new Vector3(1, 1, 0), stage.Piece(3).Transform.LocalScale);
        Assert.Equal(ShapeSystem.SnappedSorting, stage.FirstSpriteOrder(3));
        Assert.Equal(ShapeSystem.SnappedTrailSorting, stage.TrailOrder(3));
        // A finished shape is closed off in three ways: its collider is disabled, it reports that
        // it can't be grabbed, and it has no drop target.
        Assert.False(stage.Piece(3).Require<BoxCollider2D>().Enabled);
        Assert.False(stage.Shape(3).CanBeGrabbed);
        Assert.Null(stage.Shape(3).DropTarget);
        Assert.Single(stage.PlaysOn("Pop"));
        Assert.Equal(1, stage.World.FindOrFail("Stars").Require<ParticleEffect>().BurstCount);
        AssertNear(home, stage.World.FindOrFail("Stars").Transform.Position);
        Assert.Equal(new[] { "Poin = 1" }, stage.PointLines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_praise_plays_whatever_the_music_and_two_seconds_after_the_snap_the_animal_makes_its_sound(bool musicOn)
    {
        var stage = new BoatStage(BoatGame.Shapes, musicOn: musicOn);
        stage.Arrived(70);

        stage.DragHome(1);
        // The clock is read as soon as the drag returns, and the waits of 1.9 and 0.2 seconds then
        // fall on either side of the two-second mark.
        double snapAt = stage.World.Clock.RealTime;
        stage.Host.Seconds(1.9f);
        Assert.Empty(stage.PlaysOn("Animal"));
        stage.Host.Seconds(0.2f);

        var praise = Assert.Single(stage.PlaysOn("Piece1"));
        Assert.StartsWith("voice/praise_", praise.Clip);
        // Number 0 is left out of the praise clips, so a draw that included it would fail here.
        Assert.NotEqual("voice/praise_0", praise.Clip);
        Assert.Same(stage.Piece(1).Require<AudioSource>(), stage.Shape(1).Great);
        var call = Assert.Single(stage.PlaysOn("Animal"));
        Assert.Equal("calls/frog", call.Clip);
        // The call may come up to one frame of 1/30 s late, because time moves in whole frames.
        // The 0.001 below 2.0 allows for rounding.
        Assert.InRange(call.RealTime - snapAt, 2.0 - 0.001, 2.0 + 1 / 30.0);
        // The animal only sounds after a snap; its jump waits for the third shape.
        Assert.Equal("Idle", stage.World.FindOrFail("Animal").Require<Animator>().CurrentStateName);
    }

    [Fact]
    public void A_shape_placed_two_seconds_in_is_sorted_to_8_and_its_trail_to_8_by_the_horn_after_its_snap()
    {
        var stage = new BoatStage(BoatGame.Shapes);
        stage.Enter(70);
        // Two seconds is after the horn but before the arrival step at three, so that step is
        // still to come when the shape snaps.
        stage.Host.Seconds(2f);

        stage.DropAtLocal(2, stage.Place(2).Transform.LocalPosition);
        Assert.Equal(ShapeSystem.SnappedSorting, stage.FirstSpriteOrder(2));
        Assert.Equal(ShapeSystem.SnappedTrailSorting, stage.TrailOrder(2));
        // This takes the clock past 4.5 s, beyond the arrival steps at about three seconds for the
        // shape and four for the trail. They don't look at finish, so they overwrite the orders
        // the snap has set.
        stage.Host.Seconds(2.5f);

        Assert.True(stage.Shape(2).finish);
        Assert.Equal(ShapeSystem.ArrivedSorting, stage.FirstSpriteOrder(2));
        Assert.Equal(ShapeSystem.ArrivedTrailSorting, stage.TrailOrder(2));
    }

    [Fact]
    public void A_snapped_shape_takes_no_second_grab_and_counts_once()
    {
        var stage = new BoatStage(BoatGame.Shapes);
        stage.Arrived(70);
        stage.DragHome(1);
        stage.Host.Seconds(1f);
        var home = stage.Piece(1).Transform.Position;

        // This drag starts exactly on the placed piece, so only its finished state keeps it from
        // moving or scoring again.
        stage.Host.Drag(home, new Vector3(-6, -4, 0));
        stage.Host.Seconds(1f);

        AssertNear(home, stage.Piece(1).Transform.Position);
        Assert.Equal(1, stage.Points);
    }

    [Fact]
    public void Without_a_sail_group_a_shape_keeps_the_rest_position_zero_and_starts_no_horn()
    {
        var stage = new BoatStage(BoatGame.Shapes, withGroup: false);
        stage.Enter(70);
        // The wait outlasts the whole arrival, so silence and a sorting order still at 3 mean that
        // the horn never started, not that it is late.
        stage.Host.Seconds(4.5f);

        Assert.Equal(Vector3.Zero, stage.Shape(1).resetPosition);
        Assert.Empty(stage.PlaysOn("Boat"));
        Assert.Equal(3, stage.FirstSpriteOrder(1));
        Assert.Contains(stage.Host.Errors, e => e.Contains("Sail Group", StringComparison.Ordinal));

        // The boat that did not glide in is brought onto the screen, where a child can pick the shape up.
        stage.Piece(1).Parent!.Transform.LocalPosition = Vector3.Zero;
        // The point (5, 4) is away from the outline, so the shape returns to its rest position,
        // which is zero here because no arrival recorded another.
        stage.DropAtLocal(1, new Vector3(5, 4, 0));
        stage.Host.Seconds(0.6f);
        AssertNear(Vector3.Zero, stage.Piece(1).Transform.LocalPosition);
    }
}
