/*
 * Runs the harvest on the headless host: the tractor drives in, vegetables grow in threes, each is
 * dragged to its place, and the tractor leaves with the load. HarvestScene loads a scene and
 * offers the moves, while the tests advance the clock and read states, layers, sounds and log
 * lines. Waits add up within a test, so changing one shifts the checks after it. Nothing can be
 * grabbed before the first growth at four seconds, which is why the drop tests first wait 4.1.
 */
using System.Numerics;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.TractorHarvest;

namespace DropZoo.Tests.TractorHarvest;

/// <summary>The tractor harvest on its real scenes: the drive-in, the growth, the drops, the layers and the end.</summary>
public sealed class TractorHarvestTests
{
    /// <summary>Where a child sees it: x and y (the place settles to depth 0 after a snap).</summary>
    private static bool OnTopOf(SceneObject piece, SceneObject place) =>
        Vector2.Distance(new(piece.Transform.Position.X, piece.Transform.Position.Y), new(place.Transform.Position.X, place.Transform.Position.Y)) < 1e-3f;

    [Fact]
    public void The_tractor_honks_at_two_seconds_and_the_first_three_grow_at_four()
    {
        var scene = new HarvestScene();
        // The waits add up to 1.9, 2.1, 3.95 and 4.05 seconds, one check on each side of the honk
        // and of the growth.
        scene.Host.Seconds(1.9f);
        Assert.DoesNotContain(scene.Host.Audio.Plays, p => p.Source == WinTractor.HandlerName);
        scene.Host.Seconds(0.2f);
        Assert.Single(scene.Host.Audio.Plays, p => p.Source == WinTractor.HandlerName && p.Clip == "sfx/honk");

        scene.Host.Seconds(1.85f);
        Assert.False(scene.Piece(1).CanBeGrabbed, "nothing grows before four seconds");
        scene.Host.Seconds(0.1f);
        for (int n = 1; n <= 3; n++)
        {
            Assert.True(scene.Piece(n).CanBeGrabbed, $"Vege{n} has grown");
            Assert.Equal(WinTractor.GrownSorting, scene.Order(n));
            Assert.Equal("Growing", scene.Vege(n).RequireInChildren<Animator>().CurrentStateName);
        }
        // Twelve numbers from 4 on, so vegetables 4 to 15: the later groups must still be in the
        // ground.
        Assert.All(Enumerable.Range(4, 12), n => Assert.False(scene.Piece(n).CanBeGrabbed));
        Assert.Equal("Parked", scene.Tractor.Require<Animator>().CurrentStateName);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_tractor_that_is_not_driving_in_when_the_series_starts_never_honks_and_grows_nothing()
    {
        // The controller is swapped before the first frame because the series looks at the
        // tractor's state when it starts. States and transitions stay the same; only the starting
        // state becomes Parked.
        var scene = new HarvestScene(beforeFirstFrame: world =>
        {
            var animator = world.FindOrFail(WinTractor.TractorName).Require<Animator>();
            var c = animator.Controller!;
            animator.Controller = new AnimatorController(c.Name, c.States, "Parked", c.Transitions);
        });

        // Far beyond the two-second honk and the four-second growth, so a late start would show up
        // too.
        scene.Host.Seconds(10f);

        Assert.DoesNotContain(scene.Host.Audio.Plays, p => p.Source == WinTractor.HandlerName);
        Assert.All(Enumerable.Range(1, 15), n => Assert.False(scene.Piece(n).CanBeGrabbed));
        Assert.Equal("Buried", scene.Vege(1).RequireInChildren<Animator>().CurrentStateName);
        // A real drag on a buried vegetable must not score either, which shows that the grab
        // itself is refused.
        scene.Host.Drag(scene.Vege(1).Transform.Position, scene.Place(1).Transform.Position);
        Assert.Equal(0, scene.Series.currentPoints);
    }

    /// <summary>
    /// The rows at 1.2 on both axes lie about 1.70 away in a straight line and still snap, so each
    /// axis is measured on its own. The limit belongs to the reach; 1.2001 on one axis is enough to
    /// miss.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1.2f, true)]
    [InlineData(-1.2f, 1.2f, true)]
    [InlineData(1.2001f, 0f, false)]
    [InlineData(0f, -1.2001f, false)]
    public void A_vegetable_snaps_within_1_2_of_its_place_on_both_axes_and_returns_beyond(float dx, float dy, bool snaps)
    {
        var scene = new HarvestScene();
        scene.Host.Seconds(4.1f);
        // Taken before the drop, as the point a missed vegetable must return to.
        var rest = scene.Vege(1).Transform.LocalPosition;
        // The place at the local origin, so that the distances are exactly the ones of the table.
        scene.Place(1).Transform.LocalPosition = new Vector3(0, 0, 0.5f);

        // The position is set directly between press and release, so no rounding from screen to
        // world can push a drop over the limit. Its depth differs from the place's by 0.5, which
        // must not count.
        scene.DropAt(1, new Vector3(dx, dy, 0));
        // Long enough for the one-second glide to end before the positions are compared.
        scene.Host.Seconds(1.2f);

        Assert.Equal(snaps, scene.Piece(1).finish);
        Assert.Equal(snaps ? 1 : 0, scene.Series.currentPoints);
        Assert.Equal(snaps ? 0 : 1, scene.Host.Audio.Plays.Count(p => p.Source == SharedObjects.OoName));
        if (snaps) Assert.True(OnTopOf(scene.Vege(1), scene.Place(1)));
        else
        {
            Assert.True(Vector3.Distance(rest, scene.Vege(1).Transform.LocalPosition) < 1e-3f);
            Assert.Equal(TractorSystem.ReturnSorting, scene.Order(1));
            // A return must leave the vegetable usable; only a snap takes it out of play.
            Assert.True(scene.Piece(1).CanBeGrabbed, "a returned vegetable can be picked up again");
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-6f, 0.5f)]
    [InlineData(4f, -0.3f)]
    public void Wherever_the_tractor_stands_a_drop_on_the_place_on_screen_snaps_and_one_beside_it_returns(float x, float y)
    {
        var scene = new HarvestScene();
        scene.Host.Seconds(4.1f);
        // Moving the tractor moves its vegetables with it, so drops must be judged by where things
        // stand now, not by positions stored at the start.
        scene.Tractor.Transform.LocalPosition = new Vector3(x, y, 0);

        // 1.3 to the right is just outside the reach of 1.2, so this drop must fail wherever the
        // tractor stands.
        scene.Host.Drag(scene.Vege(2).Transform.Position, scene.Place(2).Transform.Position + new Vector3(1.3f, 0, 0));
        Assert.False(scene.Piece(2).finish);
        // Gives the vegetable time to return before it is picked up again.
        scene.Host.Seconds(0.6f);
        scene.PlaceVege(2);

        Assert.True(scene.Piece(2).finish);
        Assert.Equal(1, scene.Series.currentPoints);
    }

    [Fact]
    public void A_snap_glides_bursts_praises_and_jumps_and_the_vegetable_takes_its_groups_layer_half_a_second_later()
    {
        var scene = new HarvestScene();
        scene.Host.Seconds(4.1f);

        scene.PlaceVege(1);

        Assert.Single(scene.Host.Audio.Plays, p => p.Source == SharedObjects.PopName);
        Assert.Single(scene.Host.Audio.Plays, p => p.Source == "Vege1" && p.Clip.StartsWith("voice/praise_", StringComparison.Ordinal) && p.Clip != "voice/praise_10");
        Assert.Equal(1, scene.World.FindOrFail(SharedObjects.StarsName).Require<ParticleEffect>().BurstCount);
        Assert.Equal("Jump", scene.Vege(1).RequireInChildren<Animator>().CurrentStateName);
        // With its collider off, a placed vegetable can't be grabbed again.
        Assert.False(scene.Vege(1).Require<BoxCollider2D>().Enabled);
        Assert.Equal(TractorSystem.GrabSorting, scene.Order(1));
        // The trail goes behind on a later frame, not within the snap.
        Assert.Equal(TractorSystem.TrailSorting, scene.TrailOrder(1));
        scene.Host.Frames(1);
        Assert.Equal(0, scene.TrailOrder(1));
        // The vegetable stays in its grab layer while it glides: still there just before half a
        // second, in layer 1 just after.
        scene.Host.Seconds(0.45f);
        Assert.Equal(TractorSystem.GrabSorting, scene.Order(1));
        scene.Host.Seconds(0.1f);
        Assert.Equal(1, scene.Order(1));
        // Brings the time since the snap to a little over one second, when the glide is over.
        scene.Host.Seconds(0.5f);
        Assert.True(OnTopOf(scene.Vege(1), scene.Place(1)));
    }

    [Fact]
    public void Each_group_of_three_lies_in_front_of_the_one_before_and_the_fifteenth_takes_the_fourteenths_layer()
    {
        var scene = new HarvestScene(index: 82);
        scene.Harvest();
        // The layer changes half a second after a snap, so the fifteenth needs this wait before
        // its order is read.
        scene.Host.Seconds(0.6f);

        // The layer is the group's number, (n - 1) / 3 + 1 in whole numbers: vegetable 3 gives 1,
        // 4 gives 2 and 15 gives 5.
        Assert.Equal(new[] { 1, 1, 1, 2, 2, 2, 3, 3, 3, 4, 4, 4, 5, 5, 5 }, Enumerable.Range(1, 15).Select(scene.Order));
        // The order stops at 5 and does not move on to 6 after the last group.
        Assert.Equal(5, scene.Series.WinOrder);
        // Every trail came forward at its four-second mark and went back behind at its snap.
        Assert.All(Enumerable.Range(1, 15), n => Assert.Equal(0, scene.TrailOrder(n)));
    }

    [Fact]
    public void Every_third_vegetable_lights_a_star_and_grows_the_next_three_and_after_the_fifteenth_the_tractor_drives_out_with_its_load_and_the_egg_comes()
    {
        var scene = new HarvestScene(index: 83);
        // Harvest does not wait after the last vegetable it places, so the clock stands right at
        // the third point.
        scene.Harvest(upTo: 3);
        Assert.Equal(StarLights.Lit, scene.World.FindOrFail("Star1").Require<UiImage>().Color);
        Assert.NotEqual(StarLights.Lit, scene.World.FindOrFail("Star2").Require<UiImage>().Color);
        // 0.9 and then 1.1 seconds after the third point: the second group comes after one second,
        // whereas later groups take two.
        scene.Host.Seconds(0.9f);
        Assert.False(scene.Piece(4).CanBeGrabbed);
        scene.Host.Seconds(0.2f);
        Assert.True(scene.Piece(4).CanBeGrabbed && scene.Piece(5).CanBeGrabbed && scene.Piece(6).CanBeGrabbed);
        for (int n = 4; n <= 6; n++) scene.PlaceVege(n);
        scene.Host.Seconds(1.9f);
        Assert.False(scene.Piece(7).CanBeGrabbed, "the third group grows two seconds after the sixth point");
        scene.Host.Seconds(0.2f);
        for (int n = 7; n <= 15; n++)
        {
            scene.PlaceVege(n);
            // Groups 4 and 5 need their two seconds to grow; after the fifteenth there is no wait,
            // so the end is timed from its drop.
            if (n % 3 == 0 && n < 15) scene.Host.Seconds(2.1f);
        }
        var egg = scene.Series.PecahTelur!;

        Assert.All(Enumerable.Range(1, 5), i => Assert.Equal(StarLights.Lit, scene.World.FindOrFail("Star" + i).Require<UiImage>().Color));
        // From the last drop the checks fall at 2.9, 3.1 and 5.1 seconds: still parked, driving
        // out with no egg yet, then the egg.
        scene.Host.Seconds(2.9f);
        Assert.Equal("Parked", scene.Tractor.Require<Animator>().CurrentStateName);
        scene.Host.Seconds(0.2f);
        Assert.Equal("MoveOutTractor", scene.Tractor.Require<Animator>().CurrentStateName);
        Assert.False(egg.ActiveInHierarchy);
        scene.Host.Seconds(2f);
        Assert.True(egg.ActiveInHierarchy);
        scene.Host.Seconds(1f);
        // The placed vegetables went with the tractor, off the left of the screen, each still on its place.
        Assert.All(Enumerable.Range(1, 15), n =>
        {
            Assert.True(scene.Vege(n).Transform.Position.X < -9f, $"Vege{n} was left behind at {scene.Vege(n).Transform.Position}");
            Assert.True(OnTopOf(scene.Vege(n), scene.Place(n)));
        });
        // This series ends without a WIN line and without a burst from its own particle effect.
        Assert.Equal(0, scene.Count("WIN"));
        Assert.Equal(0, scene.Series.SceneObject.GetComponentInChildren<ParticleEffect>()!.BurstCount);
        // Comparing the whole list shows that each point was logged once and in order.
        Assert.Equal(Enumerable.Range(1, 15).Select(n => "Poin = " + n), scene.Host.LogLines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal)));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void The_sixteenth_point_only_counts_and_logs()
    {
        var scene = new HarvestScene();
        scene.Harvest();
        // Lets the drive-out and the egg pass first, so that the number of sounds has settled
        // before it is noted.
        scene.Host.Seconds(6f);
        int plays = scene.Host.Audio.Plays.Count;

        // Called directly, since all fifteen vegetables are placed.
        scene.Series.AddPoints();
        scene.Host.Seconds(6f);

        Assert.Equal(16, scene.Series.currentPoints);
        Assert.Equal(1, scene.Count("Poin = 16"));
        Assert.Equal(5, scene.Series.WinOrder);
        Assert.Equal(plays, scene.Host.Audio.Plays.Count);
        Assert.Equal("MoveOutTractor", scene.Tractor.Require<Animator>().CurrentStateName);
    }
}
