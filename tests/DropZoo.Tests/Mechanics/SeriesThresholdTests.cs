using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Mechanics;

/// <summary>
/// Every series counts each point with its log line, and only the counts of its table move the series on: at the
/// end of a scene the next one comes, after the last point the confetti and the egg; a point between rows, and one
/// past the last row (or below the first), adds to the count and nothing else, however long the child then waits.
/// One table over the series, on their real scenes.
/// </summary>
public class SeriesThresholdTests
{
    private const string Nothing = "nothing", NextScene = "the next scene", WinAndEgg = "the confetti and the egg";

    /// <summary>Long enough for every row's deferred steps (the boat sails off for a few seconds before the load).</summary>
    private const float Waited = 10f;

    public static TheoryData<string, int, string> Rows => new()
    {
        // duck boat: the boat sails off to the next scene at 3, 6 and 9; the confetti and the egg at 12
        { "duckboat", 0, Nothing }, { "duckboat", 1, Nothing }, { "duckboat", 2, NextScene }, { "duckboat", 3, Nothing },
        { "duckboat", 5, NextScene }, { "duckboat", 7, Nothing }, { "duckboat", 8, NextScene }, { "duckboat", 10, Nothing },
        { "duckboat", 11, WinAndEgg }, { "duckboat", 12, Nothing }, { "duckboat", -1, Nothing },
        // animal shadows: the next scene at 3, 6 and 9; the confetti and the egg at 12
        { "shadows", 0, Nothing }, { "shadows", 2, NextScene }, { "shadows", 3, Nothing }, { "shadows", 4, Nothing },
        { "shadows", 5, NextScene }, { "shadows", 6, Nothing }, { "shadows", 8, NextScene }, { "shadows", 9, Nothing },
        { "shadows", 10, Nothing }, { "shadows", 11, WinAndEgg }, { "shadows", 12, Nothing }, { "shadows", 40, Nothing },
        // numbers: five sums; a sixth answer and later ones change nothing but the count
        { "numbers", 5, Nothing }, { "numbers", 9, Nothing },
    };

    /// <summary>The series' scene entered as a child reaches it, with its controller, whose points are set.</summary>
    private static (PlayedContent Game, Behaviour Series) AtPoints(string series, int points)
    {
        var (game, handler) = series switch
        {
            "duckboat" => (new PlayedContent().EnterSeries(5, SceneObjectNames.BoatHandler), SceneObjectNames.BoatHandler),
            "shadows" => (new PlayedContent().EnterSeries(13, SceneObjectNames.AnimalShadowsHandler), SceneObjectNames.AnimalShadowsHandler),
            _ => (new PlayedContent().Enter(93), SceneObjectNames.NumberHandler),
        };
        var controller = game.At(handler).Components.OfType<Behaviour>().Single(b => b.GetType().GetField("currentPoints") is not null);
        controller.GetType().GetField("currentPoints")!.SetValue(controller, points);
        return (game, controller);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Only_the_counts_of_its_table_move_the_series_on_and_every_point_is_counted_and_logged(string series, int before, string comes)
    {
        var (game, controller) = AtPoints(series, before);
        var egg = (SceneObject)controller.GetType().GetField("PecahTelur")!.GetValue(controller)!;
        int scenes = game.World.SceneHistory.Count;

        controller.GetType().GetMethod("AddPoints")!.Invoke(controller, null);
        Assert.Equal(before + 1, controller.GetType().GetField("currentPoints")!.GetValue(controller));
        Assert.Equal("Poin = " + (before + 1), game.Host.LogLines.Last());
        game.Host.Seconds(Waited);

        bool loaded = game.World.SceneHistory.Count > scenes;
        bool won = game.Host.LogLines.Contains("WIN");
        string came = (loaded, won, egg.ActiveSelf) switch
        {
            (false, false, false) => Nothing,
            (true, false, false) => NextScene,
            (false, true, true) => WinAndEgg,
            _ => $"a load {loaded}, the confetti {won}, the egg {egg.ActiveSelf}",
        };
        Assert.Equal(comes, came);
        Assert.Empty(game.Errors);
    }
}
