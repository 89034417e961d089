/*
 * Plays the feeding series on the game's content scenes through PlayedContent and checks what
 * follows when the food is dropped on the animal. Feed makes that drop; the tests then run the
 * host's clock and look just before and just after something is due. Two tests enter a scene
 * directly and set currentPoints by hand, while the other two start from the menu and let the
 * feedings raise it. The handler keeps the score from scene to scene.
 */
using DropZoo.Engine;
using DropZoo.MiniGames.Feeding;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Feeding;

/// <summary>The feeding series: one fed animal a scene, the themed scenes in their order, the win and the egg.</summary>
public class WinFeedingTests
{
    private static void Feed(PlayedContent game) => game.DragOnto(WinFeeding.SoundFoodName, WinFeeding.AnimalName);

    [Fact]
    public void The_fifth_feeding_sounds_and_jumps_after_2_s_plays_the_confetti_after_5_s_shows_the_egg_after_6_s_and_loads_nothing()
    {
        var game = new PlayedContent().EnterSeries(61, WinFeeding.HandlerName);
        var series = game.At(WinFeeding.HandlerName).Require<WinFeeding>();
        series.currentPoints = 4;
        var confetti = series.Win!.Require<ParticleEffect>();
        var egg = series.PecahTelur!;
        Feed(game);
        Assert.Equal("Poin = 5", game.Points.Single());

        game.Host.Seconds(1.95f);
        Assert.DoesNotContain(game.PlaysOn(WinFeeding.SoundFoodName), p => p.Clip == "calls/bee");
        game.Host.Seconds(0.1f);
        Assert.Single(game.PlaysOn(WinFeeding.SoundFoodName), p => p.Clip == "calls/bee");
        Assert.Equal("Jump", game.At(WinFeeding.AnimalName).Require<Animator>().CurrentStateName);
        // Brings the clock to 4.95 s after the drop (1.95 + 0.1 + 2.9), still short of the
        // confetti; the next 0.1 s crosses the five-second mark.
        game.Host.Seconds(2.9f);
        Assert.Equal(0, confetti.BurstCount);
        game.Host.Seconds(0.1f);
        game.Host.Frames(1);
        Assert.True(confetti.BurstCount > 0);
        Assert.Single(game.Host.LogLines, "WIN");
        Assert.False(egg.ActiveSelf);
        game.Host.Seconds(1f);
        Assert.True(egg.ActiveInHierarchy);
        game.Host.Seconds(4f);

        // About ten seconds have passed since the drop, twice the wait after which an earlier
        // feeding loads a scene, and the history still holds just the menu and scene 61.
        Assert.Equal(new[] { 1, 61 }, game.World.SceneHistory.Select(e => e.Index ?? -1).ToArray());
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(1, 51, 53)]
    [InlineData(2, 54, 56)]
    [InlineData(3, 57, 59)]
    [InlineData(4, 60, 62)]
    public void Each_feeding_loads_the_next_theme_five_seconds_after_the_drop_and_keeps_the_handler(int points, int first, int last)
    {
        var game = new PlayedContent(points).EnterSeries(50, WinFeeding.HandlerName);
        var series = game.At(WinFeeding.HandlerName).Require<WinFeeding>();
        // One point short of the row's score: for (3, 57, 59) the series starts at 2 and the drop
        // makes it 3.
        series.currentPoints = points - 1;
        Feed(game);

        game.Host.Seconds(4.9f);
        Assert.Equal(50, game.World.Scene.Index);
        game.Host.Seconds(0.2f);

        Assert.InRange(game.World.Scene.Index!.Value, first, last);
        Assert.Same(series, game.At(WinFeeding.HandlerName).Require<WinFeeding>());
        Assert.True(game.World.IsPersistent(series.SceneObject));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Over_many_seeds_a_series_goes_menu_pick_then_sea_africa_farm_air_and_every_scene_comes_up()
    {
        // Scene 51 belongs to both the menu pick and the sea range, so the scenes are gathered per
        // step and not in one set.
        int[][] ranges = [[49, 50, 51], [51, 52, 53], [54, 55, 56], [57, 58, 59], [60, 61, 62]];
        var seen = ranges.Select(_ => new HashSet<int>()).ToArray();
        for (int seed = 0; seed < 40; seed++)
        {
            var game = new PlayedContent(seed).FromMenu("ScrollPanel/PlayFeeding");
            for (int scene = 0; scene < 5; scene++)
            {
                seen[scene].Add(game.World.Scene.Index!.Value);
                Assert.True(game.World.IsPersistent(game.At(WinFeeding.HandlerName)));
                Feed(game);
                game.Host.Seconds(5.2f);
            }
            Assert.Equal(5, game.At(WinFeeding.HandlerName).Require<WinFeeding>().currentPoints);
            Assert.Empty(game.Errors);
        }
        // Compares whole sets: an index outside the range fails, and so does one that forty seeds
        // did not bring up.
        for (int i = 0; i < ranges.Length; i++) Assert.Equal(ranges[i], seen[i].Order());
    }

    [Fact]
    public void The_egg_ends_the_series_in_the_menu_where_a_fresh_handler_waits()
    {
        var game = new PlayedContent(21).FromMenu("ScrollPanel/PlayFeeding");
        var handler = game.At(WinFeeding.HandlerName);
        for (int scene = 0; scene < 5; scene++)
        {
            game.DragOnto("Food2", "Plate");
            Feed(game);
            // The fifth feeding loads nothing, so the last wait is longer to get past the egg's
            // six seconds.
            game.Host.Seconds(scene < 4 ? 5.2f : 6.2f);
        }
        game.Tap("WinFeeding/Win/Egg");
        game.Host.Seconds(6.5f);

        Assert.Equal(1, game.World.Scene.Index);
        // The handler held since the menu is gone, so the lookup by the same name below finds
        // another object, with no points.
        Assert.True(handler.IsDestroyed);
        Assert.Equal(0, game.At(WinFeeding.HandlerName).Require<WinFeeding>().currentPoints);
        Assert.False(game.World.IsPersistent(game.At(WinFeeding.HandlerName)));
        game.AssertOneWholeSeries(5);
        Assert.Equal(5, game.PlaysOn("Oo").Count());
    }
}
