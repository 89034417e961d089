/*
 * Plays the duck boat scene on simulated time and checks when the boat arrives, when a dropped
 * duck is accepted, and how sounds, stars and drawing order follow. Each test builds its own
 * BoatStage, then calls Enter to watch the arrival from its start or Arrived to begin with
 * dropping. It moves ducks through the stage and advances the host's clock. Most timed steps are
 * bracketed by one reading just before they are due and one just after, so the order and size of
 * the waits matter.
 */
using System.Numerics;
using DropZoo.Engine;
using DropZoo.MiniGames.DuckBoat;
using DropZoo.Tests.Boats;

namespace DropZoo.Tests.DuckBoat;

public class BoatSystemTests
{
    /// <summary>
    /// Compares the straight-line distance over all three axes, so a difference in Z counts as much
    /// as one in X or Y.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_boat_glides_to_local_x_1_in_three_seconds_honks_once_per_duck_at_one_and_the_stars_sparkle_at_three()
    {
        var stage = new BoatStage(BoatGame.DuckBoat);
        stage.Enter(5);
        stage.Host.Frames(1);
        Assert.Equal(BoatStage.Layout[1].RestAt, stage.Duck(2).resetPosition);

        // The waits add up from entry: 0.95 s is just short of the honk and 1.05 s just past it,
        // then 2.95 s and 3.05 s bracket the arrival.
        stage.Host.Seconds(0.95f);
        Assert.Empty(stage.PlaysOn("Boat"));
        stage.Host.Seconds(0.1f);
        Assert.Equal(3, stage.PlaysOn("Boat").Count());
        stage.Host.Seconds(1.9f);
        Assert.Equal(0, stage.Duck(1).PoofExplosionStars!.Require<ParticleEffect>().BurstCount);
        stage.Host.Seconds(0.1f);
        Assert.Equal(BoatSystem.GroupRestX, stage.Group.Transform.LocalPosition.X, 4);
        Assert.All(new[] { 1, 2, 3 }, n => Assert.Equal(BoatSystem.ArrivedSorting, stage.FirstSpriteOrder(n)));
        // The star bursts are counted one frame after the arrival has been checked.
        stage.Host.Frames(1);
        Assert.All(new[] { 1, 2, 3 }, n => Assert.Equal(1, stage.Duck(n).PoofExplosionStars!.Require<ParticleEffect>().BurstCount));
        stage.Host.Seconds(1f);
        Assert.All(new[] { 1, 2, 3 }, n => Assert.Equal(BoatSystem.ArrivedTrailSorting, stage.TrailOrder(n)));
        Assert.Empty(stage.Errors);
    }

    /// <summary>
    /// The limit applies to each axis on its own and includes 1.5. An offset of (1.5, 1.5) is about
    /// 2.12 away in a straight line and still snaps, while (1.5001, 0) is nearer and returns.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f, true)]
    [InlineData(-1.5f, -1.5f, true)]
    [InlineData(1.5001f, 0f, false)]
    [InlineData(0f, 1.5001f, false)]
    [InlineData(-1.5001f, -1.5f, false)]
    public void A_duck_exactly_1_5_from_its_seat_on_both_axes_snaps_and_1_5001_in_either_returns(float dx, float dy, bool snaps)
    {
        var stage = new BoatStage(BoatGame.DuckBoat);
        stage.Arrived(5);

        stage.DropAtLocal(1, stage.Place(1).Transform.LocalPosition + new Vector3(dx, dy, 0));

        // No time is run between the drop and these checks: the flag, the point and the sound must
        // not wait for the glide.
        Assert.Equal(snaps, stage.Duck(1).finish);
        Assert.Equal(snaps ? 1 : 0, stage.Points);
        Assert.Equal(snaps ? 1 : 0, stage.PlaysOn("Pop").Count());
        Assert.Equal(snaps ? 0 : 1, stage.PlaysOn("Oo").Count());
    }

    [Fact]
    public void A_snap_glides_the_duck_onto_its_seat_in_one_second_with_a_pop_a_splash_there_and_a_jump()
    {
        var stage = new BoatStage(BoatGame.DuckBoat);
        stage.Arrived(5);
        var seat = stage.Place(2);
        // Read before the drag, so the splash and the duck are both measured against where the
        // seat stood at the drop.
        var home = seat.Transform.Position;

        stage.DragHome(2);
        stage.Host.Frames(1);
        Assert.Equal("JumpTrue", stage.Piece(2).Require<Animator>().CurrentStateName);
        Assert.Single(stage.PlaysOn("Pop"));
        var splash = stage.World.FindOrFail(BoatSystem.SplashName);
        Assert.Equal(1, splash.Require<ParticleEffect>().BurstCount);
        AssertNear(home, splash.Transform.Position);
        // Halfway through the one-second glide the duck must still be away from its seat, which
        // rules out a jump straight there. The next wait ends just past the second.
        stage.Host.Seconds(0.5f);
        Assert.True(Vector3.Distance(home, stage.Piece(2).Transform.Position) > 0.01f, "still gliding");
        stage.Host.Seconds(0.55f);

        AssertNear(home, stage.Piece(2).Transform.Position);
        Assert.Equal(0f, seat.Transform.LocalPosition.Z, 3);
        AssertNear(new Vector3(1, 1, 0), stage.Piece(2).Transform.LocalScale);
        Assert.False(stage.Duck(2).CanBeGrabbed);
        Assert.Equal(new[] { "Poin = 1" }, stage.PointLines);
    }

    /// <summary>
    /// The waits reach 0.28, 0.33 and 0.43 s after the drop. At 0.33 s only the trail has changed,
    /// which proves that trail and sprite change in two separate steps.
    /// </summary>
    [Fact]
    public void After_a_snap_the_duck_keeps_its_grab_order_then_its_trail_goes_to_2_at_0_3_s_and_its_sprite_to_3_at_0_4_s()
    {
        var stage = new BoatStage(BoatGame.DuckBoat);
        stage.Arrived(5);

        stage.DropAtLocal(3, stage.Place(3).Transform.LocalPosition);
        Assert.Equal(BoatSystem.GrabSorting, stage.FirstSpriteOrder(3));
        Assert.Equal(BoatSystem.ArrivedTrailSorting, stage.TrailOrder(3));
        stage.Host.Seconds(0.28f);
        Assert.Equal(BoatSystem.ArrivedTrailSorting, stage.TrailOrder(3));
        stage.Host.Seconds(0.05f);
        Assert.Equal(BoatSystem.HiddenTrailSorting, stage.TrailOrder(3));
        Assert.Equal(BoatSystem.GrabSorting, stage.FirstSpriteOrder(3));
        stage.Host.Seconds(0.1f);
        Assert.Equal(BoatSystem.SeatedSorting, stage.FirstSpriteOrder(3));
    }

    /// <summary>
    /// Two timelines write the same sorting orders. The snap at 2 s has finished its changes by 2.5
    /// s, then the arrival steps, due from 3 s on, overwrite them. The last reading, at about 5 s,
    /// must show the arrival's values even though the duck is already seated.
    /// </summary>
    [Fact]
    public void A_duck_placed_two_seconds_in_ends_with_sprite_2_and_trail_5_because_the_honk_sorts_it_after_the_snap()
    {
        var stage = new BoatStage(BoatGame.DuckBoat);
        stage.Enter(5);
        stage.Host.Seconds(2f);

        stage.DropAtLocal(1, stage.Place(1).Transform.LocalPosition);
        stage.Host.Seconds(0.5f);
        Assert.Equal(BoatSystem.SeatedSorting, stage.FirstSpriteOrder(1));
        Assert.Equal(BoatSystem.HiddenTrailSorting, stage.TrailOrder(1));
        stage.Host.Seconds(2.5f);

        Assert.True(stage.Duck(1).finish);
        Assert.Equal(BoatSystem.ArrivedSorting, stage.FirstSpriteOrder(1));
        Assert.Equal(BoatSystem.ArrivedTrailSorting, stage.TrailOrder(1));
    }

    [Fact]
    public void A_duck_held_at_the_three_second_mark_drops_to_sorting_2_while_held()
    {
        var stage = new BoatStage(BoatGame.DuckBoat);
        stage.Enter(5);
        stage.Host.Seconds(2.5f);
        // Pressed without a release, so the duck is still in hand when the clock passes from 2.5 s
        // to 3.1 s and the arrival changes its order.
        stage.Host.Press(stage.Piece(2).Transform.Position);
        Assert.Equal(BoatSystem.GrabSorting, stage.FirstSpriteOrder(2));

        stage.Host.Seconds(0.6f);

        Assert.True(stage.Duck(2).moving);
        Assert.Equal(BoatSystem.ArrivedSorting, stage.FirstSpriteOrder(2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_the_music_on_or_off_a_snap_plays_a_praise_and_then_the_ducks_own_call(bool musicOn)
    {
        var stage = new BoatStage(BoatGame.DuckBoat, musicOn: musicOn);
        stage.Arrived(5);

        stage.DragHome(1);
        // The praise starts with the snap, so this moment is the base for timing the call that
        // follows it.
        double snapAt = stage.World.Clock.RealTime;
        stage.Host.Seconds(3f);

        var plays = stage.PlaysOn("Piece1").ToList();
        Assert.Equal(2, plays.Count);
        Assert.StartsWith("voice/praise_", plays[0].Clip);
        Assert.NotEqual("voice/praise_0", plays[0].Clip);
        Assert.Equal("calls/duck", plays[1].Clip);
        float praise = Array.Find(AnimalShadows.ShadowStage.Praise, c => c.Key == plays[0].Clip)!.Length;
        // The call may start no earlier than the praise's end, give or take a millisecond, and no
        // later than a thirtieth of a second after it. The praise is drawn from several clips, so
        // its length is looked up by the key that was played.
        Assert.InRange(plays[1].RealTime - snapAt, praise - 0.001, praise + 1 / 30.0);
        Assert.Same(stage.Piece(1).Require<AudioSource>(), stage.Duck(1).Great);
    }

    [Fact]
    public void A_wrong_drop_bounces_back_in_half_a_second_with_the_uh_oh_at_sorting_4_and_the_duck_stays_grabbable()
    {
        var stage = new BoatStage(BoatGame.DuckBoat);
        stage.Arrived(5);
        // Taken after the arrival, so it is the duck's resting place beside the docked boat and
        // the spot a wrong drop must return it to.
        var rest = stage.Piece(1).Transform.LocalPosition;

        stage.DropAtLocal(1, stage.Place(2).Transform.LocalPosition);
        stage.Host.Seconds(0.55f);

        AssertNear(rest, stage.Piece(1).Transform.LocalPosition);
        Assert.Single(stage.PlaysOn("Oo"));
        Assert.Equal(BoatSystem.ReturnSorting, stage.FirstSpriteOrder(1));
        Assert.True(stage.Duck(1).CanBeGrabbed);
        Assert.Equal(0, stage.Points);
        // Dragging the same duck to its own seat proves it can really be picked up again: the
        // score goes from 0 to 1.
        stage.DragHome(1);
        Assert.Equal(1, stage.Points);
    }
}
