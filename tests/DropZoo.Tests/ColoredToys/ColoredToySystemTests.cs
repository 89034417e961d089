/*
 * Drops toys into crates on the headless host and checks scoring, sounds, timing and above all
 * what is drawn in front of what. Most tests start from CratesLanded, because a toy has no drop
 * target while its crate's places are still inactive; the others enter the scene directly to watch
 * the seconds before that. Orders, Crates and OtherToysFront read the sorting orders of the
 * moment, and InFrontOfAll compares them, so where it is called in a test decides which phase of a
 * drop it checks.
 */
using System.Numerics;
using DropZoo.Engine;
using DropZoo.MiniGames.ColoredToys;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.ColoredToys;

/// <summary>The coloured toys on the real scene 97 (a red, a blue and a yellow crate in a column on the right).</summary>
public class ColoredToySystemTests
{
    /// <summary>Seconds after the scene starts when every crate has landed: the last drops in at 3.1 s and lands half a second later.</summary>
    public const float CratesIn = 4f;

    internal static PlayedContent CratesLanded(int index = 97, bool musicOn = true)
    {
        var game = new PlayedContent(musicOn: musicOn).Enter(index);
        // Runs past the last landing, at about 3.6 s, and also past the three-second mark at which
        // the trails change their order.
        game.Host.Seconds(CratesIn);
        return game;
    }

    private static ColoredToySystem Toy(PlayedContent game, string name) => game.At(name).Require<ColoredToySystem>();

    private static (int Sprite, int Trail) Orders(PlayedContent game, string name) =>
        (game.At(name).RequireInChildren<SpriteRenderer>().SortingOrder, game.At(name).Require<TrailRenderer>().SortingOrder);

    /// <summary>The nearest and the farthest sorting order of the crates and their places.</summary>
    private static (int Back, int Front) Crates(PlayedContent game)
    {
        var sprites = new List<SpriteRenderer>();
        foreach (var box in new[] { "Box1", "Box2", "Box3" }) game.At(box).GetComponentsInChildren(sprites);
        return (sprites.Min(r => r.SortingOrder), sprites.Max(r => r.SortingOrder));
    }

    /// <summary>The nearest sorting order of the toys but one.</summary>
    private static int OtherToysFront(PlayedContent game, string except) =>
        Enumerable.Range(1, 9).Select(i => "Toy" + i).Where(n => n != except).Max(n => Orders(game, n).Sprite);

    /// <summary>The toy draws in front of every crate and every other toy, its trail just behind it.</summary>
    private static void InFrontOfAll(PlayedContent game, string toy, string when)
    {
        var (sprite, trail) = Orders(game, toy);
        // Both comparisons are strict, because an equal sorting order would not settle which of
        // the two is drawn in front.
        Assert.True(sprite > Crates(game).Front && sprite > OtherToysFront(game, toy), $"{toy} {when}: at {sprite}, not in front of the crates and toys");
        Assert.True(trail < sprite, $"{toy} {when}: its trail is not behind it");
    }

    private static int Points(PlayedContent game) => game.At(WinColoredToys.HandlerName).Require<WinColoredToys>().currentPoints;

    /// <summary>
    /// The reach is tested on each axis separately: (2, 2) is about 2.8 away in a straight line and
    /// still counts, while 2.0001 on a single axis does not.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, true)]
    [InlineData(-2f, -2f, true)]
    [InlineData(2.0001f, 0f, false)]
    [InlineData(0f, 2.0001f, false)]
    public void A_toy_counts_within_two_units_of_its_place_bounds_included(float dx, float dy, bool snaps)
    {
        var game = CratesLanded();
        var place = game.At("Box1/Place1");
        // The place at its crate's origin (the crate is back at the origin once landed), so that the offsets are exact.
        place.Transform.LocalPosition = new Vector3(0, 0, 0.5f);

        game.DropAt("Toy1", new Vector3(dx, dy, 0));

        Assert.Equal(snaps ? 1 : 0, Points(game));
        Assert.Equal(snaps ? 1 : 0, game.PlaysOn("Pop").Count());
        Assert.Equal(snaps ? 0 : 1, game.PlaysOn("Oo").Count());
        // The point and the sound come with the drop itself, but finish is set only in a later
        // frame, so it can't be checked before some frames have run.
        game.Host.Frames(2);
        Assert.Equal(snaps, Toy(game, "Toy1").finish);
    }

    /// <summary>
    /// Toy1 belongs to Box1/Place1 and Toy4 to Box2/Place1, so the first row tries a wrong place in
    /// the right crate and the last row a wrong crate altogether.
    /// </summary>
    [Theory]
    [InlineData("Toy1", "Box1/Place2")]
    [InlineData("Toy5", "Box2/Place1")]
    [InlineData("Toy9", "Box3/Place2")]
    [InlineData("Toy2", "Box2/Place2")]
    [InlineData("Toy4", "Box3/Place1")]
    public void A_toy_dropped_on_a_neighbours_place_or_in_a_crate_of_another_colour_goes_back(string toy, string where)
    {
        var game = CratesLanded();
        var rest = game.At(toy).Transform.LocalPosition;

        game.DragOnto(toy, where);
        game.Host.Seconds(0.6f);

        Assert.Equal(0, Points(game));
        PlayedContent.AssertNear(rest, game.At(toy).Transform.LocalPosition);
        Assert.Single(game.PlaysOn("Oo"));
        Assert.False(Toy(game, toy).finish);
    }

    [Fact]
    public void A_toy_dropped_where_its_crate_will_land_before_the_crate_comes_goes_back_and_counts_once_the_crate_is_in()
    {
        var game = new PlayedContent().Enter(97);
        var place = game.At("Box1/Place1");
        var toy = game.At("Toy1");
        var rest = toy.Transform.LocalPosition;
        // The first crate comes in at 2.5 s, so at this point the place exists but is inactive,
        // and the toy has no target.
        game.Host.Seconds(1f);
        Assert.False(place.ActiveSelf);
        Assert.Null(Toy(game, "Toy1").DropTarget);

        // Where the place will be on screen: its local position is that place already.
        game.Host.Drag(toy.Transform.Position, new Vector3(place.Transform.LocalPosition.X, place.Transform.LocalPosition.Y, 0));
        // Brings the scene to about two seconds, long enough for the toy to return and still
        // before any crate moves.
        game.Host.Seconds(1f);
        Assert.Equal(0, Points(game));
        Assert.Single(game.PlaysOn("Oo"));
        PlayedContent.AssertNear(rest, toy.Transform.LocalPosition);

        game.Host.Seconds(CratesIn - 2f);
        Assert.True(place.ActiveInHierarchy);
        // The toy takes up its target only once the place is active; the same drop that failed
        // before now scores.
        Assert.Same(place, Toy(game, "Toy1").DropTarget);
        game.DragOnto("Toy1", "Box1/Place1");
        Assert.Equal(1, Points(game));
    }

    [Fact]
    public void The_crates_drop_in_at_two_and_a_half_two_point_eight_and_three_point_one_seconds_and_show_their_places_as_they_land()
    {
        var game = new PlayedContent().Enter(98);
        var entries = new Dictionary<string, double>();
        var landed = new Dictionary<string, double>();
        // Time zero is set one step before the clock's present reading, and the times below are
        // all measured from there.
        double start = game.World.Clock.RealTime - game.Host.Step;
        while (game.World.Clock.RealTime - start < CratesIn)
        {
            game.Host.Frames(1);
            foreach (var box in new[] { "Box1", "Box2", "Box3" })
            {
                var animator = game.At(box).Require<Animator>();
                // Only the first frame in which a state is seen is kept. Landing is read from the
                // crate's first place turning active.
                if (!entries.ContainsKey(box) && animator.CurrentStateName == "BoxIn") entries[box] = game.World.Clock.RealTime - start;
                if (!landed.ContainsKey(box) && game.At(box + "/Place1").ActiveSelf) landed[box] = game.World.Clock.RealTime - start;
            }
        }

        // The clock is read once a frame, so an entry may be seen up to two and a half frames
        // late, about 0.04 s at 60 frames a second, but never early. A crate that never came in
        // fails here as a missing key.
        Assert.InRange(entries["Box1"], 2.5, 2.5 + 2.5 / 60);
        Assert.InRange(entries["Box2"], 2.8, 2.8 + 2.5 / 60);
        Assert.InRange(entries["Box3"], 3.1, 3.1 + 2.5 / 60);
        foreach (var box in entries.Keys)
        {
            Assert.InRange(landed[box] - entries[box], 0.45, 0.55);
            // A landed crate is back at the origin, which is why a place's local position is also
            // its position on screen.
            PlayedContent.AssertNear(Vector3.Zero, game.At(box).Transform.LocalPosition);
            Assert.True(game.At(box + "/Place3").ActiveSelf);
        }
    }

    [Fact]
    public void A_snap_pops_bursts_jumps_and_praises_at_once_then_glides_a_frame_later_and_settles_into_its_crate()
    {
        var game = CratesLanded(musicOn: false);
        var toy = game.At("Toy4");
        var place = game.At("Box2/Place1");
        var home = place.Transform.Position;

        game.DragOnto("Toy4", "Box2/Place1");

        var piece = Toy(game, "Toy4");
        // Between the drop and the next frame the toy is not yet finished, but it can no longer be
        // grabbed and its collider is off, so a quick second touch can't pick it up again.
        Assert.False(piece.finish);
        Assert.False(piece.CanBeGrabbed);
        Assert.False(toy.Require<BoxCollider2D>().Enabled);
        Assert.Single(game.PlaysOn("Pop"));
        Assert.Equal(1, game.At("Stars").Require<ParticleEffect>().BurstCount);
        PlayedContent.AssertNear(home, game.At("Stars").Transform.Position);
        Assert.Equal("Jump", toy.Require<Animator>().CurrentStateName);
        var praise = Assert.Single(game.PlaysOn("Toy4"));
        // This clip must be left out of the choice of praises.
        Assert.NotEqual("voice/praise_10", praise.Clip);
        Assert.StartsWith("voice/praise_", praise.Clip, StringComparison.Ordinal);
        InFrontOfAll(game, "Toy4", "as it is let go");
        // One frame is enough to set finish; the glide to the place goes on well after that.
        game.Host.Frames(1);
        Assert.True(piece.finish);
        game.Host.Seconds(0.5f);
        // Half a second in, still gliding, it goes into its crate: in front of the crate, behind a toy held over it.
        Assert.True(Vector3.Distance(home, toy.Transform.Position) > 0.05f, "still gliding");
        var (placed, placedTrail) = Orders(game, "Toy4");
        Assert.True(placed > Crates(game).Front && placedTrail < placed, $"placed at {placed}, trail {placedTrail}");
        // Holds another toy just long enough to compare the orders: crates at the back, then the
        // placed toy, then the held one.
        game.Host.Press(game.At("Toy7").Transform.Position);
        Assert.True(Orders(game, "Toy7").Sprite > placed, "a held toy passes under a placed one");
        game.Host.Release();
        // About 1.1 s after the drop the glide is over, so position, depth and scale can be
        // checked at their final values.
        game.Host.Seconds(0.6f);

        // Depth is left out here, so only the position on screen is compared; the place's own
        // depth is checked on the next line.
        PlayedContent.AssertNear(home with { Z = 0 }, toy.Transform.Position with { Z = 0 }, 0.01f);
        Assert.Equal(0f, place.Transform.LocalPosition.Z, 3);
        PlayedContent.AssertNear(new Vector3(1, 1, 0), toy.Transform.LocalScale);
        // The point is logged at the drop and not a second time when the toy settles.
        Assert.Equal(new[] { "Poin = 1" }, game.Points);
    }

    [Fact]
    public void A_wrong_drop_bounces_back_in_front_of_everything_and_there_it_lies()
    {
        var game = CratesLanded();
        var toy = game.At("Toy7");

        game.Host.Drag(toy.Transform.Position, new Vector3(-2, 4, 0));
        InFrontOfAll(game, "Toy7", "bouncing back");
        // Two seconds later the toy has long been back, and it must still be in front: a wrong
        // drop does not return it to its earlier order.
        game.Host.Seconds(2.05f);
        InFrontOfAll(game, "Toy7", "back where it lay");
        Assert.True(Toy(game, "Toy7").CanBeGrabbed);
    }

    [Fact]
    public void At_three_seconds_every_trail_drops_behind_the_crates_also_after_an_early_snap_and_while_held()
    {
        var game = new PlayedContent().Enter(97);
        // A crate that comes in at once, so that a toy can be placed before the 3 s mark.
        game.At("Box1").Require<Animator>().SetTrigger(WinColoredToys.BoxInTrigger);
        // A crate takes half a second to land, so its places are active by now.
        game.Host.Seconds(0.6f);
        game.DragOnto("Toy1", "Box1/Place1");
        game.Host.Seconds(0.6f);
        var placed = Orders(game, "Toy1");
        // Toy5 is pressed and not released for the rest of the test, so the three-second mark
        // finds it in the hand.
        game.Host.Press(game.At("Toy5").Transform.Position);
        game.Host.MoveTo(new Vector3(0, 0, 0));
        game.Host.Seconds(1.5f);
        // The waits add up to 2.7 s and the gestures take some time as well, so this makes sure
        // the mark has not passed before the orders are read.
        Assert.True(game.World.Clock.RealTime < 3f);
        var held = Orders(game, "Toy5");
        Assert.True(held.Trail > Crates(game).Front, "a held toy's trail is in front of the crates before three seconds");

        // Carries the clock over the three-second mark.
        game.Host.Seconds(0.2f);

        int behind = Crates(game).Back;
        // Only the trail may move: the toy's own order must equal the one read before the mark,
        // while its trail is now behind the farthest part of any crate.
        Assert.Equal((placed.Sprite, true), (Orders(game, "Toy1").Sprite, Orders(game, "Toy1").Trail < behind));
        Assert.Equal((held.Sprite, true), (Orders(game, "Toy5").Sprite, Orders(game, "Toy5").Trail < behind));
        Assert.True(Toy(game, "Toy5").moving);
        // Toy9 was never touched, so the change reaches resting toys as well as placed and held
        // ones.
        Assert.True(Orders(game, "Toy9").Trail < behind);
    }
}
