using System.Numerics;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.AnimalShadows;
using DropZoo.MiniGames.CardMatch;
using DropZoo.MiniGames.ColoredToys;
using DropZoo.MiniGames.DuckBoat;
using DropZoo.MiniGames.Feeding;
using DropZoo.MiniGames.Fruit;
using DropZoo.MiniGames.Jigsaw;
using DropZoo.MiniGames.MotherAndBaby;
using DropZoo.MiniGames.Numbers;
using DropZoo.MiniGames.Shapes;
using DropZoo.MiniGames.Toys;
using DropZoo.MiniGames.TractorHarvest;
using DropZoo.Tests.SmallHands;

namespace DropZoo.Tests.Mechanics;

/// <summary>
/// Every game, on the real content, from its menu tile: a drop scores only on a place in play. A child who follows the
/// hint plays the whole series; before each right move every piece is dropped on every place of the scene that is not
/// in play at that moment (hidden, off the screen, or of a round not on stage), and the pieces whose place is not in
/// play are dragged out into the bars around the picture: none of it scores, and the series still finishes. The right
/// drop exactly at the reach, in each of four directions, scores.
/// </summary>
public class PlacesInPlayTests
{
    /// <summary>
    /// The tile, the points of a whole series, and whether the game keeps places out of play while a child can drop
    /// (later rounds' places parked off the screen or hidden, the places of the foods an animal does not want).
    /// </summary>
    public static TheoryData<string, int, bool> Series => new()
    {
        { "PlayDragAndDrop", 12, false }, { "PlayShape", 12, false }, { "PlayMomAndBaby", 9, true },
        { "PlayJigsaw", 18, false }, { "PlayDuckBoat", 12, false }, { "PlayTractor", 15, false },
        { "PlayFruit", 15, true }, { "PlayNumber", 5, false }, { "PlayFeeding", 5, true }, { "PlayToysPick", 6, true },
        { "PlayColoredToys", 9, true }, { "PlayCardMatch", 12, false },
    };

    private static readonly Dictionary<Type, float> Reach = new()
    {
        [typeof(MoveSystem)] = MoveSystem.DropThreshold, [typeof(ShapeSystem)] = ShapeSystem.DropThreshold,
        [typeof(BabySystem)] = BabySystem.DropThreshold, [typeof(JigsawSystem)] = JigsawSystem.DropThreshold,
        [typeof(BoatSystem)] = BoatSystem.DropThreshold, [typeof(TractorSystem)] = TractorSystem.DropThreshold,
        [typeof(FruitSystem)] = FruitSystem.DropThreshold, [typeof(NumberSystem)] = NumberSystem.DropThreshold,
        [typeof(FeedingSystem)] = FeedingSystem.DropThreshold, [typeof(ToySystem)] = ToySystem.DropThreshold,
        [typeof(ColoredToySystem)] = ColoredToySystem.DropThreshold, [typeof(CardMatchSystem)] = CardMatchSystem.DropThreshold,
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void No_drop_on_a_place_out_of_play_or_in_the_bars_scores_and_the_series_still_finishes(string tile, int points, bool parksPlaces)
    {
        using var game = new HelpedGame("1", seed: 1);
        game.World.Log.Keep = true;
        game.Open(tile, settle: 0.5f);
        int refused = 0, intoBars = 0;
        for (int step = 0; step < 4 * 600 && !EggShown(game.World); step++)
        {
            game.Host.Seconds(0.25f);
            if (game.Hint.Choose() is not { } move) continue;
            refused += DropOnEveryPlaceOutOfPlay(game);
            if (intoBars == 0) intoBars = DragIntoTheBars(game);
            game.Host.Drag(move.Piece.Transform.Position, move.Target.Transform.Position);
        }

        Assert.True(EggShown(game.World), $"{tile}: the series did not finish: {string.Join(", ", PointLines(game).TakeLast(1))}");
        Assert.Equal(Enumerable.Range(1, points).Select(n => "Poin = " + n), PointLines(game));
        if (parksPlaces) Assert.True(refused > 0, $"{tile}: no place was ever out of play");
        Assert.Empty(game.Faults);
    }

    public static TheoryData<string, float, float> Directions()
    {
        var rows = new TheoryData<string, float, float>();
        foreach (var row in Series)
            foreach (var (dx, dy) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
                rows.Add((string)row[0], dx, dy);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Directions))]
    public void The_right_drop_exactly_at_the_reach_scores(string tile, float dx, float dy)
    {
        using var game = new HelpedGame("1", seed: 1);
        game.World.Log.Keep = true;
        game.Open(tile, settle: 0.5f);
        (SceneObject Piece, SceneObject Target)? move = null;
        for (int step = 0; step < 4 * 60 && move is null; step++)
        {
            game.Host.Seconds(0.25f);
            move = game.Hint.Choose();
        }
        var (piece, target) = move ?? throw new Xunit.Sdk.XunitException($"{tile}: no move came");
        var handler = piece.Components.OfType<IDragPiece>().Single();
        float reach = Reach[handler.GetType()];

        var at = target.Transform.LocalPosition;
        piece.Transform.LocalPosition = new Vector3(at.X + dx * reach, at.Y + dy * reach, piece.Transform.LocalPosition.Z);
        handler.ReleaseWhereItLies();

        Assert.True(handler.IsPlaced || PointLines(game).Any(), $"{tile}: a drop {reach} from {target.Path} along ({dx}, {dy}) did not score");
        Assert.Empty(game.Faults);
    }

    /// <summary>
    /// Lets go of every piece that can be picked up (its own release, as after a drag) exactly on every place of the
    /// scene that is not in play now, each piece put back where it lay after each drop; none may score. Gives the number
    /// of drops made.
    /// </summary>
    private static int DropOnEveryPlaceOutOfPlay(HelpedGame game)
    {
        var pieces = Pieces(game.World).Where(p => p.Piece.CanBeGrabbed && !p.Piece.IsPlaced).ToList();
        var places = pieces.SelectMany(p => new[] { p.Piece.Target, p.Piece.AlsoLandsOn }).OfType<SceneObject>().Distinct().ToList();
        int before = PointLines(game).Count(), drops = 0;
        foreach (var (piece, o) in pieces)
        {
            var rest = o.Transform.LocalPosition;
            foreach (var place in places.Where(q => !InPlay(game.World, piece, q)))
            {
                o.Transform.LocalPosition = place.Transform.LocalPosition with { Z = rest.Z };
                piece.ReleaseWhereItLies();
                o.Transform.StopTweens();
                o.Transform.LocalPosition = rest;
                drops++;
                Assert.False(piece.IsPlaced, $"{o.Path} scored on {place.Path}, which is not in play");
            }
        }
        Assert.Equal(before, PointLines(game).Count());
        return drops;
    }

    /// <summary>
    /// Drags each piece whose place is not in play now out into the bars around the picture and lets go there: it
    /// lands at the picture's edge, scores nothing and goes back. Gives the number of drags made.
    /// </summary>
    private static int DragIntoTheBars(HelpedGame game)
    {
        int before = PointLines(game).Count(), drags = 0;
        foreach (var (piece, o) in Pieces(game.World).Where(p => p.Piece.CanBeGrabbed && p.Piece.DropTarget is null).ToList())
        {
            var from = o.Transform.Position with { Z = 0 };
            if (!game.World.MainCamera.Sees(from)) continue;
            foreach (var bar in new Vector3[] { new(from.X, -7.5f, 0), new(from.X, 7.5f, 0), new(-12f, from.Y, 0), new(12f, from.Y, 0), new(15f, -10.6f, 0) })
            {
                var rest = o.Transform.LocalPosition;
                game.Host.Drag(from, bar);
                game.Host.Seconds(0.6f);
                drags++;
                Assert.False(piece.IsPlaced, $"{o.Path} scored when let go at {bar}");
                AssertNear(rest, o.Transform.LocalPosition, $"{o.Path} did not go back after a drop at {bar}");
            }
        }
        Assert.Equal(before, PointLines(game).Count());
        return drags;
    }

    /// <summary>A place is in play while it is active, its centre lies on the screen and the piece's game counts it for the round on stage.</summary>
    private static bool InPlay(World world, DragPiece piece, SceneObject place) =>
        place.ActiveInHierarchy && world.MainCamera.Sees(place.Transform.Position) && piece.InRound(place);

    private static List<(DragPiece Piece, SceneObject Object)> Pieces(World world)
    {
        var walk = new List<SceneObject>();
        world.CollectActive(walk);
        return walk.SelectMany(o => o.Components.OfType<DragPiece>().Select(p => (p, o))).ToList();
    }

    private static bool EggShown(World world)
    {
        var walk = new List<SceneObject>();
        world.CollectActive(walk);
        return walk.Any(o => o.Components.OfType<EggButton>().Any(e => e.Enabled));
    }

    private static IEnumerable<string> PointLines(HelpedGame game) =>
        game.Host.LogLines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal));

    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f, $"{what}: {actual}, not {expected}");
}
