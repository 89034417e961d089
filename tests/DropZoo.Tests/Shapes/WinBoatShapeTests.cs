/*
 * Follows the shape series through its points: the fountain's height, the change of scene after
 * each third shape, and the ending at twelve. Each test sets the count to just before the point of
 * interest, calls AddPoints and steps simulated time across the expected moments. The series lives
 * on an object that survives scene loads, which is how its count carries on from one scene to the
 * next. The scene draws are checked over many rounds, both from the series and from the menu.
 */
using DropZoo.Engine;
using DropZoo.MiniGames.Shapes;
using DropZoo.Tests.AnimalShadows;
using DropZoo.Tests.Boats;

namespace DropZoo.Tests.Shapes;

public class WinBoatShapeTests
{
    /// <summary>
    /// The count is set directly, without placing shapes: AtPoints(11) followed by one AddPoints
    /// reaches the twelfth. Arrival is played out first so that the sail group is at rest at x 0.
    /// </summary>
    private static (BoatStage Stage, WinBoatShape Series) AtPoints(int points, int seed = 7)
    {
        var stage = new BoatStage(BoatGame.Shapes, seed);
        stage.Arrived(70);
        var series = stage.ShapeSeries;
        series.currentPoints = points;
        return (stage, series);
    }

    private static float FountainY(BoatStage stage) => stage.World.FindOrFail(WinBoatShape.FountainName).Transform.LocalPosition.Y;

    [Fact]
    public void The_fountain_rises_to_0_6_with_the_first_shape_falls_to_minus_0_1_with_the_second_sinks_to_minus_1_with_the_third_and_rises_again()
    {
        var (stage, series) = AtPoints(0);
        var heights = new List<float>();
        for (int point = 1; point <= 4; point++)
        {
            series.AddPoints();
            stage.Host.Seconds(0.5f);
            // Halfway through a move the height must stay between the lowest and highest stops,
            // which rules out an overshoot larger than 0.01.
            Assert.InRange(FountainY(stage), -1.01f, 0.61f);
            stage.Host.Seconds(0.55f);
            heights.Add(FountainY(stage));
        }
        // Exact equality works because each move has ended by 1.05 s and left the fountain on its
        // target value.
        Assert.Equal(new[] { 0.6f, -0.1f, -1f, 0.6f }, heights);
    }

    /// <summary>
    /// The heights repeat every three points. With 8 before, the new total is 9, a multiple of
    /// three, so the height is -1; 10 gives 0.6 and 11 gives -0.1. Totals of 13, -2 and 41 have no
    /// entry and leave the fountain alone.
    /// </summary>
    [Theory]
    [InlineData(0, 0.6f)]
    [InlineData(1, -0.1f)]
    [InlineData(2, -1f)]
    [InlineData(3, 0.6f)]
    [InlineData(4, -0.1f)]
    [InlineData(8, -1f)]
    [InlineData(9, 0.6f)]
    [InlineData(10, -0.1f)]
    [InlineData(11, -1f)]
    [InlineData(12, null)]
    [InlineData(-3, null)]
    [InlineData(40, null)]
    public void Every_point_up_to_twelve_moves_the_fountain_and_points_outside_the_table_only_log(int before, float? height)
    {
        var (stage, series) = AtPoints(before);
        var fountain = stage.World.FindOrFail(WinBoatShape.FountainName).Transform;
        // None of the three stops is at 0.3, so a fountain that wasn't moved can be told from one
        // that was.
        fountain.LocalPosition = fountain.LocalPosition with { Y = 0.3f };

        series.AddPoints();
        stage.Host.Seconds(1.1f);

        Assert.Equal(height ?? 0.3f, FountainY(stage));
        Assert.Equal("Poin = " + (before + 1), stage.PointLines.Last());
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void After_a_third_shape_the_animal_jumps_the_boat_sails_off_after_one_second_and_another_scene_loads_after_three(int before)
    {
        var (stage, series) = AtPoints(before);
        var animal = stage.World.FindOrFail(WinBoatShape.AnimalName).Require<Animator>();
        var group = stage.Group;

        series.AddPoints();
        stage.Host.Frames(1);
        Assert.Equal("Jump", animal.CurrentStateName);
        stage.Host.Seconds(0.9f);
        // About 0.9 s after the point the boat has not moved, and at 1.1 s it is under way. By 2.8
        // s it is at -20, while the scene changes only around three seconds, so the boat is gone
        // before the load.
        Assert.Equal(0f, group.Transform.Position.X, 4);
        stage.Host.Seconds(0.2f);
        Assert.True(group.Transform.Position.X < 0f, "the boat has set off");
        stage.Host.Seconds(1.7f);
        Assert.Equal(-20f, group.Transform.Position.X, 3);
        Assert.Equal(70, stage.World.Scene.Index);
        stage.Host.Seconds(0.2f);

        Assert.InRange(stage.World.Scene.Index!.Value, 68, 76);
        // The same object with the same count must come through the load. A fresh series would
        // start counting again and never reach twelve.
        Assert.Same(series, stage.ShapeSeries);
        Assert.Equal(before + 1, stage.ShapeSeries.currentPoints);
        Assert.True(stage.World.IsPersistent(series.SceneObject));
    }

    [Fact]
    public void The_twelfth_shape_sails_the_boat_off_after_one_second_plays_the_confetti_after_three_and_shows_the_egg_after_five_and_loads_nothing()
    {
        var (stage, series) = AtPoints(11);
        var confetti = series.Win!.Require<ParticleEffect>();

        series.AddPoints();
        stage.Host.Frames(1);
        Assert.Equal("Jump", stage.World.FindOrFail(WinBoatShape.AnimalName).Require<Animator>().CurrentStateName);
        stage.Host.Seconds(1.1f);
        Assert.True(stage.Group.Transform.Position.X < 0f);
        // The clock stands at about 2.9 s here and 3.1 s after the next wait, on either side of
        // the confetti. The following two waits do the same for the egg, at 4.9 and 5.1 s.
        stage.Host.Seconds(1.8f);
        Assert.Equal(0, confetti.BurstCount);
        stage.Host.Seconds(0.2f);
        Assert.Equal(1, confetti.BurstCount);
        Assert.Equal(1, stage.Count("WIN"));
        stage.Host.Seconds(1.8f);
        Assert.False(series.PecahTelur!.ActiveSelf);
        stage.Host.Seconds(0.2f);
        Assert.True(series.PecahTelur.ActiveSelf);
        Assert.Equal(WinBoatShape.FountainLow, FountainY(stage));
        // Twelve is a multiple of three too, yet it must not load a scene as 3, 6 and 9 do.
        stage.Host.Seconds(10f);
        Assert.Equal(70, stage.World.Scene.Index);

        // A thirteenth point is logged but must not start the ending again, even after six more
        // seconds.
        series.AddPoints();
        Assert.Equal("Poin = 13", stage.PointLines.Last());
        stage.Host.Seconds(6f);
        Assert.Equal(1, stage.Count("WIN"));
        Assert.Equal(1, confetti.BurstCount);
    }

    [Fact]
    public void Over_many_seeds_the_series_draws_its_later_scenes_from_68_to_76_and_never_the_mother_and_baby_scene_67()
    {
        var drawn = new HashSet<int>();
        for (int seed = 0; seed < 120; seed++)
        {
            var (stage, series) = AtPoints(2, seed);
            series.AddPoints();
            stage.Host.Seconds(3.1f);
            drawn.Add(stage.World.Scene.Index!.Value);
        }
        // Comparing the whole set checks both ends of the range, 68 and 76, and also that each
        // scene between them turns up. The seeds are fixed, so the result is the same on each run.
        Assert.Equal(Enumerable.Range(68, 9), drawn.Order());
    }

    [Fact]
    public void Over_many_seeds_the_menu_starts_a_series_in_69_to_77()
    {
        var drawn = new HashSet<int>();
        var stage = new BoatStage(BoatGame.Shapes, seed: 3);
        for (int round = 0; round < 150; round++)
        {
            stage.World.LoadSceneNow(1);
            stage.Host.Frames(1);
            stage.Host.Tap(stage.World.FindOrFail("PlayShape").Transform.Position);
            stage.Host.Frames(1);
            drawn.Add(stage.World.Scene.Index!.Value);
            Assert.True(stage.World.IsPersistent(stage.World.FindOrFail(WinBoatShape.HandlerName)));
            // The handler outlives scene loads, so it is destroyed here. Otherwise the next
            // round's lookup could find this one instead of the one its own tap brings in.
            stage.World.Destroy(stage.World.FindOrFail(WinBoatShape.HandlerName));
        }
        // The menu's range is 69 to 77, one higher at both ends than the range the series itself
        // draws from.
        Assert.Equal(Enumerable.Range(69, 9), drawn.Order());
    }

    [Fact]
    public void BackToMainMenu_loads_the_splash_and_leaves_the_handler_alive()
    {
        var (stage, series) = AtPoints(4);
        WinScriptTests.Invoke(series, "BackToMainMenu");
        stage.Host.Frames(1);
        Assert.Equal(0, stage.World.Scene.Index);
        Assert.Same(series, stage.ShapeSeries);
    }
}
