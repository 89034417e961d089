using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Tests.Boats;

/// <summary>Both boat series as a child plays them, and the boat that carries the pieces and their places.</summary>
public class BoatSeriesTests
{
    [Theory]
    [InlineData(BoatGame.Shapes, 1)]
    [InlineData(BoatGame.Shapes, 2024)]
    [InlineData(BoatGame.DuckBoat, 1)]
    [InlineData(BoatGame.DuckBoat, 2024)]
    public void A_series_runs_from_the_menu_button_through_four_scenes_to_the_egg_and_back_to_a_fresh_handler_in_the_menu(BoatGame game, int seed)
    {
        var stage = new BoatStage(game, seed);
        stage.World.LoadSceneNow(1);
        stage.Host.Frames(2);
        var handler = stage.World.FindOrFail(stage.HandlerName);

        stage.Host.Tap(stage.World.FindOrFail(stage.ButtonName).Transform.Position);
        stage.Host.Frames(2);
        for (int scene = 0; scene < 4; scene++)
        {
            Assert.True(stage.World.IsPersistent(handler), "the handler travels with the series");
            stage.Host.Seconds(3.5f);
            for (int n = 1; n <= 3; n++) stage.DragHome(n);
            stage.Host.Seconds(scene < 3 ? 3.5f : 5.5f);
        }

        var egg = handler.Children.Single(c => c.Name == "Egg");
        Assert.True(egg.ActiveInHierarchy);
        stage.Host.Tap(egg.Transform.Position);
        stage.Host.Seconds(6.5f);

        var visited = stage.World.SceneHistory.Select(s => s.Index!.Value).ToList();
        Assert.Equal(6, visited.Count);
        var (first, last) = stage.Range;
        Assert.InRange(visited[1], first + 1, last);
        Assert.All(visited.Skip(2).Take(3), s => Assert.InRange(s, first, last - 1));
        Assert.Equal(1, visited[5]);
        Assert.Equal(Enumerable.Range(1, 12).Select(n => "Poin = " + n), stage.PointLines);
        Assert.Equal(1, stage.Count("WIN"));
        Assert.True(handler.IsDestroyed, "the egg's exit ends the series");
        Assert.Equal(0, stage.Points);
        Assert.False(stage.World.IsPersistent(stage.World.FindOrFail(stage.HandlerName)));
        Assert.Empty(stage.Errors);

        stage.Host.Tap(stage.World.FindOrFail(stage.ButtonName).Transform.Position);
        stage.Host.Frames(2);
        stage.Host.Seconds(3.5f);
        stage.DragHome(1);
        Assert.Equal(1, stage.Points);
    }

    /// <summary>
    /// The pieces and their places share the boat group as parent, so while the boat glides in a piece's local distance
    /// to its place is its distance on screen: a piece let go on its place snaps and one let go beside it returns, at
    /// every moment of the glide at which the places are on the screen (before, a place still off the screen is not
    /// in play, and the table of every game's places out of play shows that).
    /// </summary>
    [Theory]
    [InlineData(BoatGame.Shapes, 2.0f)]
    [InlineData(BoatGame.Shapes, 2.3f)]
    [InlineData(BoatGame.Shapes, 2.6f)]
    [InlineData(BoatGame.DuckBoat, 2.0f)]
    [InlineData(BoatGame.DuckBoat, 2.3f)]
    [InlineData(BoatGame.DuckBoat, 2.6f)]
    public void While_the_boat_glides_in_a_drop_on_the_place_on_screen_snaps_and_one_beside_it_returns(BoatGame game, float at)
    {
        var stage = new BoatStage(game);
        stage.Enter(stage.Range.First + 3);
        stage.Host.Seconds(at);
        float beside = (game == BoatGame.Shapes ? 1.2f : 1.5f) + 0.1f;

        Assert.True(LetGoAt(stage, 1, new Vector3(0.4f, -0.3f, 0)), "on its place");
        Assert.False(LetGoAt(stage, 2, new Vector3(beside, 0, 0)), "beside its place");
        Assert.False(LetGoAt(stage, 3, new Vector3(0, -beside, 0)), "below its place");
        Assert.True(stage.Group.Transform.LocalPosition.X > stage.GroupRestX + 0.01f, "the boat was still gliding");
        Assert.Equal(1, stage.Points);

        // The snapped piece flew onto its place where the boat had taken it, and sits there once the boat has arrived.
        stage.Host.Seconds(3.2f);
        var off = stage.Piece(1).Transform.Position - stage.Place(1).Transform.Position;
        Assert.True(MathF.Abs(off.X) < 0.01f && MathF.Abs(off.Y) < 0.01f, $"the piece sits {off} from its place");
    }

    /// <summary>Holds a piece, brings it to a point beside its place as seen on screen while the boat moves on, and lets go.</summary>
    private static bool LetGoAt(BoatStage stage, int number, Vector3 offsetOnScreen)
    {
        var piece = stage.Piece(number);
        stage.Host.Press(piece.Transform.Position + new Vector3(0.2f, 0.1f, 0));
        for (int frame = 0; frame < 3; frame++)
        {
            // Where the finger must be for the held piece to lie there now: the piece moves by the finger's movement.
            var wanted = stage.Place(number).Transform.Position + offsetOnScreen;
            stage.Host.MoveTo(stage.World.Input.PointerWorld + (wanted - piece.Transform.Position) with { Z = 0 });
            stage.Host.Frames(1);
        }
        var onScreen = piece.Transform.Position - stage.Place(number).Transform.Position;
        int before = stage.Points;
        stage.Host.Release();
        Assert.True(MathF.Abs(onScreen.X - offsetOnScreen.X) < 0.5f && MathF.Abs(onScreen.Y - offsetOnScreen.Y) < 0.5f, $"the piece lay {onScreen} from its place");
        return stage.Points > before;
    }

    [Theory]
    [InlineData(BoatGame.Shapes)]
    [InlineData(BoatGame.DuckBoat)]
    public void The_placed_pieces_sail_off_with_the_boat_and_are_off_the_screen_before_the_next_scene_loads(BoatGame game)
    {
        var stage = new BoatStage(game);
        stage.Arrived(stage.Range.First + 2);
        for (int n = 1; n <= 3; n++) stage.DragHome(n);
        var seated = Enumerable.Range(1, 3).Select(n => stage.Piece(n).Transform.Position - stage.Place(n).Transform.Position).ToList();
        Assert.All(seated, d => Assert.True(MathF.Abs(d.X) < 0.01f && MathF.Abs(d.Y) < 0.01f, $"{d}"));

        stage.Host.Seconds(2.9f);

        Assert.Equal(stage.Range.First + 2, stage.World.Scene.Index);
        for (int n = 1; n <= 3; n++)
        {
            var d = stage.Piece(n).Transform.Position - stage.Place(n).Transform.Position;
            Assert.True(MathF.Abs(d.X) < 0.01f && MathF.Abs(d.Y) < 0.01f, $"piece {n} left its place: {d}");
            Assert.True(stage.Piece(n).Transform.Position.X < -8.89f - 1f, $"piece {n} is still on screen at {stage.Piece(n).Transform.Position}");
        }
    }
}
