/*
 * Runs the fruit series on its content scenes through OrchardScene, which finds fruits, holes and
 * bubbles by number and makes the drags. A test waits until fruits have grown or a basket has
 * come, places fruits, then reads the pieces, the series handler and the log at chosen moments.
 * Fifteen fruits belong to three baskets of five: 1 to 5, 6 to 10 and 11 to 15. The places of a
 * later basket lie below the screen until it comes, so the waits between baskets are part of the
 * setup.
 */
using System.Numerics;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.Fruit;

namespace DropZoo.Tests.Fruit;

/// <summary>The fruit series on its real scenes: the waves, the two drop places, the layers, the baskets and the end.</summary>
public sealed class FruitTests
{
    /// <summary>
    /// Compares X and Y and leaves Z out, since depth says nothing about whether the piece lies on
    /// its place.
    /// </summary>
    private static bool OnTopOf(SceneObject piece, SceneObject place) =>
        Vector2.Distance(new(piece.Transform.Position.X, piece.Transform.Position.Y), new(place.Transform.Position.X, place.Transform.Position.Y)) < 1e-3f;

    /// <summary>
    /// The numbers in the names are not the order of growth: these fruits can be grabbed first, at
    /// about 1.5 s, and Wave1 follows by about 2 s.
    /// </summary>
    private static readonly int[] Wave2 = [2, 5, 8, 11, 14];
    private static readonly int[] Wave1 = [1, 4, 7, 10, 13];
    private static readonly int[] Wave3 = [3, 6, 9, 12, 15];

    [Fact]
    public void The_fruit_grow_in_three_waves_and_the_first_basket_comes_with_the_second_wave()
    {
        var scene = new OrchardScene();
        var basket = scene.Series.Basket!.Require<Animator>();
        scene.Host.Frames(1);
        Assert.True(scene.Series.BFruit1!.Require<UiImage>().Enabled);
        Assert.Equal("Waiting", basket.CurrentStateName);

        scene.Host.Seconds(1.45f);
        Assert.All(Enumerable.Range(1, 15), n => Assert.False(scene.Piece(n).CanBeGrabbed));
        scene.Host.Seconds(0.1f);
        Assert.All(Wave2, n => Assert.True(scene.Piece(n).CanBeGrabbed));
        Assert.All(Wave1.Concat(Wave3), n => Assert.False(scene.Piece(n).CanBeGrabbed));
        scene.Host.Seconds(0.5f);
        Assert.All(Wave1, n => Assert.True(scene.Piece(n).CanBeGrabbed));
        Assert.Equal("Arriving", basket.CurrentStateName);
        Assert.All(Wave3, n => Assert.False(scene.Piece(n).CanBeGrabbed));
        // At about 3.05 s into the scene all fifteen have their grown order, which is what a wait
        // of 3.1 s before a first drag relies on.
        scene.Host.Seconds(1f);
        Assert.All(Enumerable.Range(1, 15), n => Assert.Equal(WinFruit.GrownSorting, scene.Order(n)));
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void A_fruit_dropped_on_its_bubble_far_from_its_hole_glides_into_its_hole()
    {
        var scene = new OrchardScene();
        scene.Host.Seconds(3.1f);
        var bubble = scene.Bubble(1).Transform.LocalPosition;
        var hole = scene.Hole(1).Transform.LocalPosition;
        // Three units off the bubble on both axes, on the side away from the hole.
        var drop = bubble + new Vector3(MathF.Sign(bubble.X - hole.X) * 3f, 3f, 0);
        // Guards the setup: if the drop were also within reach of the hole, the snap would not
        // prove that the bubble counts as a drop place of its own.
        Assert.False(DragMechanicsReach(drop, hole, FruitSystem.DropThreshold));

        scene.DropAt(1, drop);
        scene.Host.Seconds(1.1f);

        Assert.True(scene.Piece(1).finish);
        Assert.Equal(1, scene.Series.currentPoints);
        Assert.True(OnTopOf(scene.Fruit(1), scene.Hole(1)));
    }

    /// <summary>
    /// Tests each axis alone with the bound included, so the reach is a square: with t = 3 an
    /// offset of (3, 3) is inside although the straight distance is about 4.24.
    /// </summary>
    private static bool DragMechanicsReach(Vector3 a, Vector3 b, float t) => MathF.Abs(a.X - b.X) <= t && MathF.Abs(a.Y - b.Y) <= t;

    [Fact]
    public void Two_fruits_placed_less_than_0_3_s_apart_both_take_the_order_of_the_later_one()
    {
        var scene = new OrchardScene();
        scene.Host.Seconds(3.1f);

        scene.PlaceFruit(1);
        scene.Host.Seconds(0.1f);
        scene.PlaceFruit(2);
        // Fruit 1 keeps its grab order even after the second placement, so the final order is
        // written some time after the release and not by it.
        Assert.Equal(FruitSystem.GrabSorting, scene.Order(1));
        scene.Host.Seconds(0.5f);

        Assert.Equal(4, scene.Order(1));
        Assert.Equal(4, scene.Order(2));
    }

    [Fact]
    public void A_wrong_fruit_bounces_back_with_the_uh_oh_and_lies_at_order_8()
    {
        var scene = new OrchardScene();
        scene.Host.Seconds(3.1f);
        var rest = scene.Fruit(6).Transform.LocalPosition;

        // Fruit 6 belongs to the second basket, so hole 1 is on the screen and exactly hit, but it
        // is not the fruit's own.
        scene.Host.Drag(scene.Fruit(6).Transform.Position, scene.Hole(1).Transform.Position);
        Assert.Equal(FruitSystem.ReturnSorting, scene.Order(6));
        scene.Host.Seconds(0.6f);

        Assert.False(scene.Piece(6).finish);
        Assert.Equal(0, scene.Series.currentPoints);
        Assert.Single(scene.Host.Audio.Plays, p => p.Source == SharedObjects.OoName);
        Assert.True(Vector3.Distance(rest, scene.Fruit(6).Transform.LocalPosition) < 1e-3f);
        Assert.True(scene.Piece(6).CanBeGrabbed);
    }

    [Theory]
    [InlineData(3.1f, 7)]
    [InlineData(4.5f, 0)]
    public void A_fruit_placed_before_its_four_second_mark_ends_with_trail_order_7_and_one_placed_after_with_0(float at, int trail)
    {
        var scene = new OrchardScene();
        scene.Host.Seconds(at);

        scene.PlaceFruit(3);
        scene.Host.Seconds(2f);

        Assert.True(scene.Piece(3).finish);
        Assert.Equal(trail, scene.TrailOrder(3));
    }

    /// <summary>
    /// Every fruit of a basket still to come, dropped at every point of a grid over the whole screen while basket
    /// <paramref name="basket"/> is on stage, goes back: its hole and bubble lie out of reach below the screen. Only the
    /// fruit of the basket on stage score.
    /// </summary>
    [Theory]
    [InlineData(84, 1)]
    [InlineData(85, 1)]
    [InlineData(86, 2)]
    [InlineData(87, 2)]
    public void During_a_basket_only_its_own_fruit_can_score_wherever_a_fruit_is_dropped_on_the_screen(int index, int basket)
    {
        var scene = new OrchardScene(index);
        // For basket 1 this is Fill(0), which places nothing and just waits 3.1 s. For basket 2 it
        // places fruits 1 to 5 and does not wait after the fifth, so the next line gives the first
        // basket time to leave and the second time to come.
        scene.Fill(upTo: (basket - 1) * 5);
        scene.Host.Seconds(basket == 1 ? 3.1f : 3.8f);
        // Basket 1 gives fruits 6 to 15, basket 2 gives 11 to 15.
        var later = Enumerable.Range(basket * 5 + 1, 15 - basket * 5).ToList();

        // The content alone keeps the lowered places out of reach of every point of the screen.
        foreach (int n in later)
            foreach (var place in new[] { scene.Hole(n), scene.Bubble(n) })
                Assert.True(place.Transform.Position.Y < -5f - FruitSystem.DropThreshold, $"{place.Path} at {place.Transform.Position} waits within reach of the screen");

        // The fruit's own release at each point (as the pointer's release calls it), without waiting for the bounce back.
        foreach (int n in later)
            for (float x = -8.8f; x <= 8.81f; x += 0.4f)
                for (float y = -5f; y <= 5.01f; y += 0.4f)
                {
                    // The grid has 45 columns and 26 rows, so 1170 drops per fruit. The bounds
                    // 8.81 and 5.01 leave room for the rounding of the repeated 0.4 steps, so the
                    // last column and row are not lost. Setting the position anew makes a drop
                    // independent of the return that the former one started.
                    scene.Fruit(n).Transform.LocalPosition = new Vector3(x, y, 0);
                    scene.Piece(n).ReleaseWhereItLies();
                    Assert.False(scene.Piece(n).finish, $"Fruit{n} of a later basket scored when dropped at ({x}, {y})");
                }
        Assert.Equal((basket - 1) * 5, scene.Series.currentPoints);
        scene.Host.Seconds(0.6f);

        // And the fruit of the basket on stage do score, on their holes and on the bubble.
        for (int n = (basket - 1) * 5 + 1; n <= basket * 5; n++)
        {
            // Even numbers go to the bubble and odd ones to the hole, so both places are tried: in
            // basket 1 fruits 2 and 4 land on bubbles, and 1, 3 and 5 on holes.
            if (n % 2 == 0) scene.Host.Drag(scene.Fruit(n).Transform.Position, scene.Bubble(n).Transform.Position);
            else scene.PlaceFruit(n);
            Assert.True(scene.Piece(n).finish, $"Fruit{n} of the basket on stage did not score");
        }
        Assert.Empty(scene.Errors);
    }

    /// <summary>While the next basket pops in, its holes already stand at their places: the hole on the screen is the drop place.</summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(0.8f)]
    public void As_the_next_basket_arrives_a_drop_on_its_hole_snaps_and_one_beside_it_returns(float intoArrival)
    {
        var scene = new OrchardScene(index: 85);
        scene.Fill(upTo: 5);
        // The next basket starts to arrive about 3 s after the fifth fruit, so intoArrival counts
        // from there. The hole's position must be read after this wait, because before it the hole
        // is still lowered.
        scene.Host.Seconds(3f + intoArrival);
        var hole = scene.Hole(6).Transform.Position;

        // The offset is nothing on X and 3.05 on Y: one axis out of reach is enough to send the
        // fruit back.
        scene.Host.Drag(scene.Fruit(6).Transform.Position, hole + new Vector3(0, 3.05f, 0));
        Assert.False(scene.Piece(6).finish);
        scene.Host.Seconds(0.6f);
        scene.Host.Drag(scene.Fruit(6).Transform.Position, hole);

        Assert.True(scene.Piece(6).finish);
        Assert.Equal(6, scene.Series.currentPoints);
    }

    [Fact]
    public void A_fruit_held_below_the_screen_onto_a_lowered_hole_does_not_score_for_a_basket_that_has_not_come()
    {
        var scene = new OrchardScene();
        scene.Host.Seconds(3.1f);

        // The fruit is put exactly on its lowered place, so distance cannot be what refuses it;
        // its DropTarget is null while its basket is still to come.
        scene.DropAt(6, scene.Hole(6).Transform.LocalPosition);
        scene.DropAt(7, scene.Bubble(7).Transform.LocalPosition);

        Assert.False(scene.Piece(6).finish);
        Assert.False(scene.Piece(7).finish);
        Assert.Null(scene.Piece(6).DropTarget);
        Assert.Same(scene.Hole(1), scene.Piece(1).DropTarget);
        Assert.Equal(0, scene.Series.currentPoints);
    }

    [Fact]
    public void The_fifth_fruit_lights_a_star_the_basket_leaves_with_its_fruit_and_comes_back_empty_with_the_next_holes()
    {
        var scene = new OrchardScene(index: 86);
        scene.Fill(upTo: 5);
        var basket = scene.Series.Basket!.Require<Animator>();
        // Read while the second basket's holes are still lowered, as the base from which the shift
        // is measured further down.
        var hole6 = scene.Hole(6).Transform.LocalPosition;
        var before = Enumerable.Range(1, 5).Select(n => scene.Fruit(n).FindPath("Picture")!.Transform.Position.X).ToArray();

        Assert.Equal(StarLights.Lit, scene.World.FindOrFail("Star1").Require<UiImage>().Color);
        // Two placed fruits gave order 4 and five give 7, one step a fruit; the same 7 after the
        // fifteenth fruit shows that the order does not run on across baskets.
        Assert.Equal(7, scene.Series.WinOrder);
        scene.Host.Seconds(1.9f);
        Assert.NotEqual("Leaving", basket.CurrentStateName);
        scene.Host.Seconds(0.2f);
        Assert.Equal("Leaving", basket.CurrentStateName);
        Assert.All(Enumerable.Range(1, 5), n => Assert.Equal("Gone", scene.Fruit(n).RequireInChildren<Animator>().CurrentStateName));
        // This is 2.45 s after the fifth fruit; the 0.7 s further down lead to 3.15 s, when the
        // next basket is arriving.
        scene.Host.Seconds(0.35f);
        // Halfway out, each fruit's picture is still where its hole's picture is: they leave together.
        Assert.All(Enumerable.Range(1, 5), n =>
        {
            var picture = scene.Fruit(n).FindPath("Picture")!.Transform.Position;
            Assert.True(picture.X > before[n - 1] + 1.5f, $"Fruit{n} is still at {picture}");
            Assert.True(MathF.Abs(picture.X - scene.Hole(n).Transform.Position.X) < 1e-3f, $"Fruit{n} and its hole part ways");
        });
        scene.Host.Seconds(0.7f);
        Assert.Equal("Arriving", basket.CurrentStateName);
        Assert.Equal(hole6.Y + WinFruit.HoleShift, scene.Hole(6).Transform.LocalPosition.Y, 3);
        Assert.Equal(hole6.X, scene.Hole(6).Transform.LocalPosition.X, 3);
        Assert.False(scene.Series.BFruit1!.Require<UiImage>().Enabled);
        Assert.True(scene.Series.BFruit2!.Require<UiImage>().Enabled);
        Assert.All(Enumerable.Range(1, 5), n => Assert.True(scene.Fruit(n).FindPath("Picture")!.Transform.Position.X > 9.5f));
    }

    [Fact]
    public void After_the_fifteenth_the_third_star_the_confetti_the_basket_leaves_a_thumbs_up_and_the_egg_and_a_sixteenth_point_only_logs()
    {
        var scene = new OrchardScene(index: 87);
        scene.Fill();
        var egg = scene.Series.PecahTelur!;
        var confetti = scene.Series.Win!.Require<ParticleEffect>();

        Assert.Equal(StarLights.Lit, scene.World.FindOrFail("Star3").Require<UiImage>().Color);
        // Counted from the fifteenth fruit, the win falls between 0.9 and 1.1 s, the thumb shows
        // by 2.1 s and the egg by 3.1 s.
        scene.Host.Seconds(0.9f);
        Assert.Equal(0, scene.Count("WIN"));
        scene.Host.Seconds(0.2f);
        Assert.Equal(1, scene.Count("WIN"));
        Assert.Equal(1, confetti.BurstCount);
        Assert.False(scene.Series.ThumbUp!.Require<UiImage>().Enabled);
        scene.Host.Seconds(1f);
        Assert.True(scene.Series.ThumbUp!.Require<UiImage>().Enabled);
        Assert.False(scene.Series.BFruit3!.Require<UiImage>().Enabled);
        Assert.False(egg.ActiveInHierarchy);
        scene.Host.Seconds(1f);
        Assert.True(egg.ActiveInHierarchy);

        scene.Series.AddPoints();
        scene.Host.Seconds(4f);
        Assert.Equal(16, scene.Series.currentPoints);
        Assert.Equal(1, scene.Count("Poin = 16"));
        Assert.Equal(7, scene.Series.WinOrder);
        Assert.Equal(1, scene.Count("WIN"));
        // Compares the whole sequence in order, so a point that is skipped, logged twice or logged
        // out of turn fails.
        Assert.Equal(Enumerable.Range(1, 16).Select(n => "Poin = " + n), scene.Host.LogLines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal)));
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData("Hole7")]
    [InlineData("FruitInBubble2")]
    [InlineData("Fruit12")]
    public void A_place_or_fruit_missing_from_the_series_is_named_in_its_error_line(string field)
    {
        // The field is emptied before the first frame, so the series does not get to run a frame
        // with it set. GetField finds public fields by name, and a row whose name matches none
        // gives null and breaks the setup before the assertion is reached.
        var scene = new OrchardScene(index: 86, beforeFirstFrame: w =>
            typeof(WinFruit).GetField(field)!.SetValue(w.FindOrFail(WinFruit.HandlerName).Require<WinFruit>(), null));
        scene.Fill(upTo: 5);
        scene.Host.Seconds(6f);

        Assert.Contains(scene.Host.Errors, e => e.Contains($"\"{field}\" of \"{WinFruit.HandlerName}\" is not set", StringComparison.Ordinal));
    }
}
