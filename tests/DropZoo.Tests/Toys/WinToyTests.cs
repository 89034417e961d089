/*
 * Follows the series from the first child's arrival to the egg, measuring the steps from the
 * scene's start or from the drop of a toy. PlayToys does the dragging and returns the time of the
 * last drop, and the tests add their offsets to it. Animator states, hole heights, stars and log
 * lines show what the series has done by then. The last test adds a point past the sixth to show
 * that the series has ended.
 */
using DropZoo.Engine;
using DropZoo.MiniGames.Toys;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Toys;

/// <summary>The toys series in its scenes of the real content.</summary>
public class WinToyTests
{
    public static TheoryData<int> Scenes => new(88, 89, 90, 91, 92);

    /// <summary>
    /// Null means that no wish is on show; the tests use this to see the copy come and go.
    /// </summary>
    private static SceneObject? Silhouette(PlayedContent game) => game.World.Find(WinToy.SilhouetteName);

    [Fact]
    public void The_first_child_comes_at_2_s_with_the_black_silhouette_of_its_wish_in_the_bubble_and_its_hole_raised_by_7()
    {
        var game = new PlayedContent().AfterMenu(88);
        var hole = game.At(ToysPlay.Hole(1)).Transform;
        // Read before the two-second mark, while the hole is still down, so that the rise of 7 can
        // be measured from it.
        float lowered = hole.LocalPosition.Y;
        game.Until(1.95);
        Assert.Equal("Away", game.StateOf(ToysPlay.Kid(1)));
        Assert.Null(Silhouette(game));

        game.Until(2.05);
        Assert.Equal("KidsMoveIn", game.StateOf(ToysPlay.Kid(1)));
        Assert.Equal(lowered + 7f, hole.LocalPosition.Y, 4);
        var copy = Silhouette(game);
        Assert.NotNull(copy);
        // Position and scale below are local, so they match the template's only in meaning with
        // the bubble as parent.
        Assert.Same(game.At("Bubble"), copy.Parent);
        Assert.Equal(new Color(0, 0, 0, 1), copy.Require<SpriteRenderer>().Color);
        var template = game.Series().HoleImage1!;
        Assert.Equal(template.Require<SpriteRenderer>().Sprite, copy.Require<SpriteRenderer>().Sprite);
        Assert.Equal(template.Transform.LocalPosition, copy.Transform.LocalPosition);
        Assert.Equal(template.Transform.LocalScale, copy.Transform.LocalScale);
        // The wish is the toy of the first child.
        Assert.Equal(game.At(ToysPlay.Toy(1)).RequireInChildren<SpriteRenderer>().Sprite, copy.Require<SpriteRenderer>().Sprite);
        // The silhouette is in place two seconds before the bubble shows it.
        Assert.Equal("Hidden", game.StateOf("Bubble"));
        game.Until(3.95);
        Assert.Equal("Hidden", game.StateOf("Bubble"));
        game.Until(4.05);
        Assert.Equal("BubblePopIn", game.StateOf("Bubble"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_toy_lights_its_star_the_child_jumps_the_bubble_pops_out_then_child_and_toy_leave_at_3_s_and_the_next_child_comes_at_4_s()
    {
        var game = new PlayedContent().AfterMenu(88);
        var hole1 = game.At(ToysPlay.Hole(1)).Transform;
        var hole2 = game.At(ToysPlay.Hole(2)).Transform;
        // Worked out from the lowered height before play starts; the hole must come back to this
        // value less 7 once the child leaves.
        float raised = hole1.LocalPosition.Y + 7f;
        double at = game.PlayToys(1);
        Assert.True(game.StarLit(1));
        Assert.False(game.StarLit(2));
        Assert.Equal("KidsJump", game.StateOf(ToysPlay.Kid(1)));
        Assert.Equal("BubblePopOut", game.StateOf("Bubble"));

        // The wish outlasts the bubble's pop-out and goes only when the child leaves, at three
        // seconds.
        game.Until(at + 2.95);
        Assert.NotNull(Silhouette(game));
        game.Until(at + 3.05);
        Assert.Equal("KidsMoveOut", game.StateOf(ToysPlay.Kid(1)));
        Assert.Equal("ToysMoveOut", game.StateOf(ToysPlay.Toy(1)));
        Assert.Equal(7, game.At(ToysPlay.Kid(1)).RequireInChildren<SpriteRenderer>().SortingOrder);
        Assert.Equal(raised - 7f, hole1.LocalPosition.Y, 4);
        Assert.Null(Silhouette(game));
        // The second hole is still down here, one second before its child comes.
        float lowered2 = hole2.LocalPosition.Y;

        game.Until(at + 4.05);
        Assert.Equal("KidsMoveIn", game.StateOf(ToysPlay.Kid(2)));
        Assert.Equal(lowered2 + 7f, hole2.LocalPosition.Y, 4);
        Assert.NotNull(Silhouette(game));
        game.Until(at + 5.95);
        Assert.Equal("Hidden", game.StateOf("Bubble"));
        game.Until(at + 6.05);
        Assert.Equal("BubblePopIn", game.StateOf("Bubble"));
        // The child and its toy have walked off the screen.
        game.Until(at + 5);
        // The picture's position is checked rather than the child's own object, since the picture
        // is what is seen on the screen. It must be past 10.39, and the toy's past 9.89.
        Assert.True(game.At("Kids/Kid1/Picture").Transform.Position.X > 8.89f + 1.5f);
        Assert.True(game.At("Toys/Toy1/Picture").Transform.Position.X > 8.89f + 1f);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Six_toys_light_six_stars_the_sixth_brings_the_confetti_at_1_s_and_the_egg_at_2_s_and_the_egg_leads_to_another_scene_of_the_game(int index)
    {
        var game = new PlayedContent().AfterMenu(index);
        var series = game.Series();
        // The time of the sixth drop, from which the confetti, the egg and the last child's
        // leaving are measured.
        double at = game.PlayToys(6);
        Assert.All(Enumerable.Range(1, 6), n => Assert.True(game.StarLit(n), $"star {n}"));
        Assert.Equal("BubblePopOut", game.StateOf("Bubble"));

        game.Until(at + 0.95);
        Assert.DoesNotContain("WIN", game.Host.LogLines);
        game.Until(at + 1.05);
        Assert.Single(game.Host.LogLines, "WIN");
        Assert.Equal(1, series.Win!.Require<ParticleEffect>().BurstCount);
        game.Until(at + 1.95);
        Assert.False(series.PecahTelur!.ActiveInHierarchy);
        game.Until(at + 2.05);
        Assert.True(series.PecahTelur.ActiveInHierarchy);
        game.Until(at + 3.05);
        // The sixth child leaves three seconds after its toy like the first one, though the egg is
        // already there.
        Assert.Equal("KidsMoveOut", game.StateOf(ToysPlay.Kid(6)));

        // Cracking the egg gives the index of the next scene, which must be one of the five toy
        // scenes but not the one just played.
        int next = game.CrackTheEgg(series.PecahTelur);
        Assert.InRange(next, 88, 92);
        Assert.NotEqual(index, next);
        game.AssertOneWholeSeries(6);
    }

    [Fact]
    public void A_seventh_point_changes_nothing_but_the_count_and_its_log_line()
    {
        var game = new PlayedContent().AfterMenu(88);
        double at = game.PlayToys(6);
        // Four seconds let the confetti, the egg and the last child's leaving pass, so that a
        // later change could only come from the extra point.
        game.Until(at + 4);
        var kid6 = game.StateOf(ToysPlay.Kid(6));

        // Called directly, as the six toys are already placed and no drag could bring a seventh
        // point.
        game.Series().AddPoints();
        // Six more seconds cover the four after which a point would normally bring another child.
        game.Until(at + 10);

        Assert.Equal(7, game.Series().currentPoints);
        Assert.Equal("Poin = 7", game.Points.Last());
        Assert.Equal(kid6, game.StateOf(ToysPlay.Kid(6)));
        Assert.Single(game.Host.LogLines, "WIN");
        Assert.Equal("Hidden", game.StateOf("Bubble"));
        Assert.Empty(game.Errors);
    }
}
