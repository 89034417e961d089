/*
 * Exercises the Staging and Bursts helpers on small headless scenes of one object each. Grow,
 * ShiftLocalY and PlayAt act within the call, so their results are read straight after it, while
 * TrailOrderAfter is a sequence that a Behaviour has to start and the host's time has to carry
 * forward.
 */
using System.Numerics;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Tests.Mechanics;

public class StagingTests
{
    /// <summary>
    /// Gives the test a way to start a sequence through StartSequence, which it calls from inside a
    /// Behaviour.
    /// </summary>
    private sealed class Owner : Behaviour
    {
        public void Begin(IEnumerator<Wait> sequence) => StartSequence(sequence);
    }

    [Fact]
    public void A_grown_piece_fires_its_trigger_takes_its_order_and_becomes_draggable()
    {
        var host = HeadlessHost.With(new SceneObject("Vege1").At(2, -3).WithSprite(0).WithCollider(1.5f, 1.5f)
            .With<Animator>());
        var piece = host.Object("Vege1");
        // Switched off first, so that finding it on afterwards proves Grow enabled it.
        piece.Require<BoxCollider2D>().Enabled = false;
        host.Frames(1);

        Staging.Grow(piece, "HarvestGrowing", 5);

        Assert.Equal(5, piece.Require<SpriteRenderer>().SortingOrder);
        Assert.True(piece.Require<BoxCollider2D>().Enabled);
        Assert.True(piece.Require<Animator>().IsTriggerSet("HarvestGrowing"));
    }

    /// <summary>
    /// The amount is added to the current y, not put in its place: -6.5 + 5 = -1.5 and -6.5 - 7 =
    /// -13.5.
    /// </summary>
    [Theory]
    [InlineData(5f, -1.5f)]
    [InlineData(-7f, -13.5f)]
    public void A_hole_moves_by_its_amount_at_once_keeping_x_and_z(float amount, float y)
    {
        var host = HeadlessHost.With(new SceneObject("Hole1").At(3, -6.5f, 0.5f));
        var hole = host.Object("Hole1");

        Staging.ShiftLocalY(hole, amount);

        Assert.Equal(new Vector3(3, y, 0.5f), hole.Transform.LocalPosition);
    }

    [Fact]
    public void A_trail_order_change_waits_its_game_seconds()
    {
        var host = HeadlessHost.With(new SceneObject("Toy").With<TrailRenderer>(t => t.SortingOrder = 8).With<Owner>());
        host.Frames(1);
        host.Get<Owner>("Toy").Begin(Staging.TrailOrderAfter(host.Object("Toy"), 3f, 7));

        // The two waits stand on either side of the 3 seconds: 2.9 is too early, 2.9 + 0.2 = 3.1
        // is past it.
        host.Seconds(2.9f);
        Assert.Equal(8, host.Get<TrailRenderer>("Toy").SortingOrder);
        host.Seconds(0.2f);
        Assert.Equal(7, host.Get<TrailRenderer>("Toy").SortingOrder);
    }

    [Fact]
    public void A_burst_plays_where_it_is_moved_to()
    {
        var host = HeadlessHost.With(new SceneObject("Splash").With<ParticleEffect>());
        var splash = host.Object("Splash");

        Bursts.PlayAt(splash, new Vector3(1, 2, 0));

        Assert.True(splash.Require<ParticleEffect>().IsAlive);
        Assert.Equal(new Vector3(1, 2, 0), splash.Transform.Position);
    }
}
