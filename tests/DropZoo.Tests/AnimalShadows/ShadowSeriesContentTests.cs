/*
 * Plays the series through the game's own menu, once to the egg and once broken off by the home
 * control. Each test taps and drags on a PlayedGame, lets the host's clock run, then reads the
 * scene history, the log and the persistent objects. The handler found by WinScript.HandlerName
 * carries the point count from scene to scene, so both tests check when it is kept and when it is
 * replaced.
 */
using DropZoo.Engine;
using DropZoo.MiniGames.AnimalShadows;
using DropZoo.Platform;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.AnimalShadows;

/// <summary>The animal-shadow series on the real content, played as a child plays it on the headless host.</summary>
public sealed class ShadowSeriesContentTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(77)]
    public void A_series_goes_from_the_menu_button_through_four_stages_and_the_egg_back_to_the_menu(int seed)
    {
        var game = new PlayedGame(seed);
        // Taken before the series starts, because after the return the same name finds the menu's
        // new handler; only this reference can show that the old one was destroyed.
        var handler = game.World.FindOrFail(WinScript.HandlerName);

        game.Tap("ScrollPanel/PlayDragAndDrop");
        game.Host.Frames(2);
        for (int scene = 0; scene < 4; scene++)
        {
            game.PlayScene();
            game.Host.Seconds(scene < 3 ? 4.5f : 5.5f);
        }
        Assert.Equal(1, handler.Require<WinScript>().Win!.Require<ParticleEffect>().BurstCount);
        // The egg is up: the home control is dimmed with the rest of the scene, so the egg is what invites the tap.
        var home = game.At("Home Button").Require<UiImage>().Color;
        Assert.True(home.R < 0.6f && home.G < 0.6f, $"the home control is not dimmed: {home}");
        game.Tap("WinScriptHandler/Win/Egg");
        game.Host.Seconds(6.5f);

        var visited = game.World.SceneHistory.Select(s => s.Index!.Value).ToArray();
        Assert.Equal(6, visited.Length);
        // InRange includes both ends. The first entry is the scene the game began in, and the
        // stages do not follow in ascending index order.
        Assert.InRange(visited[1], 13, 17);
        Assert.InRange(visited[2], 29, 34);
        Assert.InRange(visited[3], 23, 28);
        Assert.InRange(visited[4], 17, 22);
        Assert.Equal(1, visited[5]);
        // Four scenes of three animals give 12 points; comparing the whole sequence also catches a
        // skipped, repeated or reordered count.
        Assert.Equal(Enumerable.Range(1, 12).Select(n => "Poin = " + n), game.Host.LogLines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal)));
        Assert.Single(game.Host.LogLines, "WIN");
        Assert.Single(game.Host.LogLines, "Analytics event: level_end");
        Assert.True(handler.IsDestroyed);
        var fresh = game.World.FindOrFail(WinScript.HandlerName).Require<WinScript>();
        Assert.Equal(0, fresh.currentPoints);
        Assert.Single(game.World.PersistentRoots, r => r.Name == "BGM");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_home_control_leaves_a_series_for_the_menu_and_the_next_series_starts_from_nothing()
    {
        var game = new PlayedGame(11);
        game.Tap("ScrollPanel/PlayDragAndDrop");
        game.Host.Frames(2);
        game.PlayScene();
        game.Host.Seconds(4.5f);
        game.Host.Drag(game.At("Animal1").Transform.Position, game.At("Shadows/Shadow1").Transform.Position);

        game.Tap("Home Button");
        game.Host.Frames(2);

        Assert.Equal(1, game.World.Scene.Index);
        Assert.Single(game.World.Scene.Roots, r => r.Name == WinScript.HandlerName);
        Assert.DoesNotContain(game.World.PersistentRoots, r => r.Name == WinScript.HandlerName);
        game.Tap("ScrollPanel/PlayDragAndDrop");
        game.Host.Frames(2);
        game.Host.Drag(game.At("Animal2").Transform.Position, game.At("Shadows/Shadow2").Transform.Position);
        // Three points came from the first scene before the series was left, so a surviving count
        // would read above 1 here.
        Assert.Equal(1, game.World.FindOrFail(WinScript.HandlerName).Require<WinScript>().currentPoints);
        Assert.Empty(game.Errors);
    }
}
