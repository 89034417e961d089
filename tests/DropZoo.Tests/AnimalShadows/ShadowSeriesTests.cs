/*
 * Runs the full series on the code-built scenes of ShadowStage, from a real tap on the menu button
 * to the menu's second load. Each pass of the loop places three animals and then waits for the
 * handler's delayed step: the next scene, or the egg after the last one.
 */
using DropZoo.Engine;
using DropZoo.MiniGames.AnimalShadows;

namespace DropZoo.Tests.AnimalShadows;

public class ShadowSeriesTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2024)]
    public void A_whole_series_runs_from_the_menu_button_through_four_stages_to_the_egg_and_back_to_the_menu(int seed)
    {
        var stage = new ShadowStage(seed);
        stage.World.LoadSceneNow(1);
        stage.Host.Frames(2);
        // Held from the first menu so that it can be compared with the handler the second menu
        // builds.
        var handler = stage.Object(WinScript.HandlerName);

        stage.Host.Tap(stage.Object("PlayDragAndDrop").Transform.Position);
        stage.Host.Frames(2);
        for (int scene = 0; scene < 4; scene++)
        {
            Assert.True(stage.World.IsPersistent(handler), "the handler travels with the series");
            foreach (var (name, _, _) in ShadowStage.Animals) stage.DragOntoShadow(name);
            // The next scene loads four seconds after the third point, while the egg needs five,
            // hence the longer last wait.
            stage.Host.Seconds(scene < 3 ? 4.5f : 5.5f);
        }

        var egg = stage.Series.PecahTelur!;
        Assert.True(egg.ActiveInHierarchy);
        stage.Host.Tap(egg.Transform.Position);
        stage.Host.Seconds(6.5f);

        var visited = stage.World.SceneHistory.Select(s => s.Index!.Value).ToList();
        Assert.Equal(6, visited.Count);
        Assert.Equal(1, visited[0]);
        Assert.InRange(visited[1], 13, 17);
        Assert.InRange(visited[2], 29, 34);
        Assert.InRange(visited[3], 23, 28);
        Assert.InRange(visited[4], 17, 22);
        Assert.Equal(1, visited[5]);
        var points = stage.Host.LogLines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal));
        Assert.Equal(Enumerable.Range(1, 12).Select(n => "Poin = " + n), points);
        Assert.Equal(1, stage.Count("WIN"));
        Assert.True(handler.IsDestroyed, "the egg's exit ends the series");
        var fresh = stage.Series;
        Assert.NotSame(handler, fresh.SceneObject);
        Assert.Equal(0, fresh.currentPoints);
        Assert.False(stage.World.IsPersistent(fresh.SceneObject));
        // The egg's exit goes through the interstitial transition, so a failed ad may be logged
        // here; an error with another beginning fails the test.
        Assert.DoesNotContain(stage.Host.Errors, e => !e.StartsWith("Interstitial ad failed", StringComparison.Ordinal));
    }
}
