using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Mechanics;

/// <summary>
/// Every series counts each point with its log line, and only the rows of its threshold table schedule anything: a
/// point between rows, and one past the last row (or below the first), adds to the count and nothing else. One table
/// over the series, on their real scenes.
/// </summary>
public class SeriesThresholdTests
{
    public static TheoryData<string, int, int> Rows => new()
    {
        // duck boat: the boat sails off at 3, 6 and 9 (move away, next scene); the confetti and the egg at 12
        { "duckboat", 0, 0 }, { "duckboat", 1, 0 }, { "duckboat", 2, 2 }, { "duckboat", 3, 0 }, { "duckboat", 5, 2 },
        { "duckboat", 7, 0 }, { "duckboat", 8, 2 }, { "duckboat", 10, 0 }, { "duckboat", 11, 3 }, { "duckboat", 12, 0 },
        { "duckboat", -1, 0 },
        // animal shadows: the next scene at 3, 6 and 9; the confetti and the egg at 12
        { "shadows", 0, 0 }, { "shadows", 1, 0 }, { "shadows", 2, 1 }, { "shadows", 3, 0 }, { "shadows", 4, 0 },
        { "shadows", 5, 1 }, { "shadows", 6, 0 }, { "shadows", 7, 0 }, { "shadows", 8, 1 }, { "shadows", 9, 0 },
        { "shadows", 10, 0 }, { "shadows", 11, 2 }, { "shadows", 12, 0 }, { "shadows", 40, 0 },
        // numbers: five sums; a sixth answer and later ones change nothing but the count
        { "numbers", 5, 0 }, { "numbers", 9, 0 },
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
    public void Only_the_rows_of_its_table_schedule_anything_and_every_point_is_counted_and_logged(string series, int before, int scheduled)
    {
        var (game, controller) = AtPoints(series, before);
        int pending = game.World.Sequences.Count;

        controller.GetType().GetMethod("AddPoints")!.Invoke(controller, null);

        Assert.Equal(before + 1, controller.GetType().GetField("currentPoints")!.GetValue(controller));
        Assert.Equal(scheduled, game.World.Sequences.Count - pending);
        Assert.Equal("Poin = " + (before + 1), game.Host.LogLines.Last());
    }
}
