/*
 * Checks what the duck series does as its score grows: every third duck sends the boat away and
 * loads another scene, and the twelfth ends the series with confetti and an egg. The tests set the
 * score directly through AtPoints, call AddPoints once to cross a threshold, then advance
 * simulated time past the delayed steps. The series handler persists across scene loads, so its
 * lifetime is checked along with the scene index.
 */
using DropZoo.Engine;
using DropZoo.MiniGames.DuckBoat;
using DropZoo.Tests.AnimalShadows;
using DropZoo.Tests.Boats;

namespace DropZoo.Tests.DuckBoat;

public class WinBoatTests
{
    /// <summary>
    /// Writes the score without placing ducks, so the next AddPoints takes it to points + 1:
    /// AtPoints(2) leads to the third duck.
    /// </summary>
    private static (BoatStage Stage, WinBoat Series) AtPoints(int points, int seed = 7)
    {
        var stage = new BoatStage(BoatGame.DuckBoat, seed);
        stage.Arrived(5);
        var series = stage.DuckSeries;
        series.currentPoints = points;
        return (stage, series);
    }

    /// <summary>
    /// The cases become 3, 6 and 9, the multiples of three below the final twelve.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(8)]
    public void After_a_third_duck_the_boat_moves_off_after_one_second_and_another_scene_loads_after_three(int before)
    {
        var (stage, series) = AtPoints(before);
        var group = stage.Group;

        // Readings fall at 0.95, 1.15, 2.85 and 3.05 s. By 2.85 s the boat must have reached -20
        // while scene 5 is still loaded, so it is gone before the scene changes.
        series.AddPoints();
        stage.Host.Seconds(0.95f);
        Assert.Equal(1f, group.Transform.Position.X, 4);
        stage.Host.Seconds(0.2f);
        Assert.True(group.Transform.Position.X < 1f, "the boat has set off");
        stage.Host.Seconds(1.7f);
        Assert.Equal(-20f, group.Transform.Position.X, 3);
        Assert.Equal(5, stage.World.Scene.Index);
        stage.Host.Seconds(0.2f);

        // The draw can give 5 again, so the range is checked and not a difference from the old
        // scene.
        Assert.InRange(stage.World.Scene.Index!.Value, 2, 10);
        Assert.Same(series, stage.DuckSeries);
        Assert.True(stage.World.IsPersistent(series.SceneObject));
    }

    [Fact]
    public void The_twelfth_duck_moves_the_boat_off_after_one_second_plays_the_confetti_after_three_shows_the_egg_after_four_and_a_thirteenth_only_logs()
    {
        var (stage, series) = AtPoints(11);
        var confetti = series.Win!.Require<ParticleEffect>();

        series.AddPoints();
        stage.Host.Seconds(1.1f);
        Assert.True(stage.Group.Transform.Position.X < 1f);
        stage.Host.Seconds(1.8f);
        Assert.Equal(0, confetti.BurstCount);
        stage.Host.Seconds(0.2f);
        Assert.Equal(1, confetti.BurstCount);
        Assert.Equal(1, stage.Count("WIN"));
        Assert.False(series.PecahTelur!.ActiveSelf);
        stage.Host.Seconds(0.9f);
        Assert.True(series.PecahTelur.ActiveSelf);
        // This runs to 12 s, far past the three seconds after which an ordinary third duck changes
        // the scene, though twelve is also a multiple of three.
        stage.Host.Seconds(8f);
        Assert.Equal(5, stage.World.Scene.Index);

        // An unchanged count of sequences shows that the thirteenth duck schedules nothing; the
        // six seconds that follow confirm it by their lack of effects.
        int pending = stage.World.Sequences.Count;
        series.AddPoints();
        Assert.Equal(13, series.currentPoints);
        Assert.Equal("Poin = 13", stage.PointLines.Last());
        Assert.Equal(pending, stage.World.Sequences.Count);
        stage.Host.Seconds(6f);
        Assert.Equal(1, confetti.BurstCount);
        Assert.Equal(5, stage.World.Scene.Index);
    }

    [Fact]
    public void Over_many_seeds_the_series_draws_its_later_scenes_from_2_to_10_and_the_menu_its_first_from_3_to_11()
    {
        var later = new HashSet<int>();
        for (int seed = 0; seed < 120; seed++)
        {
            var (stage, series) = AtPoints(2, seed);
            series.AddPoints();
            stage.Host.Seconds(3.1f);
            later.Add(stage.World.Scene.Index!.Value);
        }
        var first = new HashSet<int>();
        var menu = new BoatStage(BoatGame.DuckBoat, seed: 5);
        for (int round = 0; round < 150; round++)
        {
            menu.World.LoadSceneNow(1);
            menu.Host.Frames(1);
            menu.Host.Tap(menu.World.FindOrFail("PlayDuckBoat").Transform.Position);
            menu.Host.Frames(1);
            first.Add(menu.World.Scene.Index!.Value);
            Assert.True(menu.World.IsPersistent(menu.World.FindOrFail(WinBoat.HandlerName)));
            // The handler outlives the next menu load, so it is removed here to let each round
            // start without the previous one.
            menu.World.Destroy(menu.World.FindOrFail(WinBoat.HandlerName));
        }

        // The second argument of Range is a count: (2, 9) means 2 to 10 and (3, 9) means 3 to 11.
        // Equality with the sorted sets requires every index to turn up and none outside the
        // range.
        Assert.Equal(Enumerable.Range(2, 9), later.Order());
        Assert.Equal(Enumerable.Range(3, 9), first.Order());
    }

    [Fact]
    public void A_destroyed_handler_runs_none_of_its_pending_steps()
    {
        var (stage, series) = AtPoints(2);
        series.AddPoints();
        // Half a second is before the first delayed step, so the boat's departure and the scene
        // load are both still pending when the handler is destroyed.
        stage.Host.Seconds(0.5f);
        stage.World.Destroy(series.SceneObject);
        stage.Host.Seconds(4f);
        Assert.Equal(5, stage.World.Scene.Index);
        Assert.Equal(1f, stage.Group.Transform.Position.X, 4);
    }

    [Fact]
    public void BackToMainMenu_loads_the_splash_and_leaves_the_handler_alive()
    {
        var (stage, series) = AtPoints(4);
        // Called by name through the shared helper. It leads to scene 0, not to scene 1, from
        // which the menu test starts its games.
        WinScriptTests.Invoke(series, "BackToMainMenu");
        stage.Host.Frames(1);
        Assert.Equal(0, stage.World.Scene.Index);
        Assert.Same(series, stage.DuckSeries);
    }
}
