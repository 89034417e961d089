/*
 * Runs both boat games through the same tests, with BoatGame choosing the names, thresholds and
 * scene numbers. The nested Game sets up a world in the menu with a headless host. A test then
 * either jumps to a scene with Enter or taps the menu tile, lets seconds pass until the boat is
 * in, and drags the pieces. The waits are part of what is tested, because the boat and everything
 * on it move between frames, so positions are read at the moment of use. The score lives on the
 * menu's handler object, which is kept alive from scene to scene.
 */
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.DuckBoat;
using DropZoo.MiniGames.Shapes;
using DropZoo.Platform;
using DropZoo.Tests.AnimalShadows;
using DropZoo.Tests.Boats;

namespace DropZoo.Tests.Content;

/// <summary>
/// The two boat games on the real content (shapes 68 to 77, duck boat 2 to 11), played as a child plays them on the
/// headless host: what a child sees once the boat has arrived, drops while it glides, the boat leaving with what it
/// carries before the next scene, and whole series from the menu tile to the egg and back.
/// </summary>
public sealed class BoatGamesContentTests
{
    private sealed class Game
    {
        /// <summary>
        /// Content, offline services and settings are installed before the menu loads, so its
        /// objects find them from the start. Two frames then run before a test touches anything.
        /// </summary>
        public Game(BoatGame kind, int seed = 7)
        {
            Kind = kind;
            World = new World(seed);
            Host = new HeadlessHost(World);
            GameContent.NewSource().Install(World);
            PlatformServices.InstallOffline(World);
            World.Settings = ShadowStage.TempSettings(World.Log, musicOn: true);
            Assert.True(World.LoadSceneNow(1), string.Join(" | ", Host.LogLines));
            Host.Frames(2);
        }

        public BoatGame Kind { get; }

        public World World { get; }

        public HeadlessHost Host { get; }

        public string Handler => Kind == BoatGame.Shapes ? WinBoatShape.HandlerName : WinBoat.HandlerName;

        public string Group => Kind == BoatGame.Shapes ? ShapeSystem.GroupName : BoatSystem.GroupName;

        /// <summary>
        /// The start of a path below the group; Place adds the number, so place 2 of the duck boat
        /// is Seats/Seat2 under its group.
        /// </summary>
        public string Places => Kind == BoatGame.Shapes ? "Places/Place" : "Seats/Seat";

        public float Threshold => Kind == BoatGame.Shapes ? ShapeSystem.DropThreshold : BoatSystem.DropThreshold;

        /// <summary>A scene of the series as the menu's button enters it: the handler kept alive, no frame of the scene run yet.</summary>
        public void Enter(int index)
        {
            // Marking comes before loading, or the handler would go with the menu and the scene
            // would have nothing to count its points.
            World.MarkPersistent(World.FindOrFail(Handler));
            Assert.True(World.LoadSceneNow(index), string.Join(" | ", Host.LogLines));
        }

        /// <summary>
        /// Tries the text as a path first, then as a plain object name, and fails the test if
        /// neither is found.
        /// </summary>
        public SceneObject At(string path) => World.FindPath(path) ?? World.FindOrFail(path);

        public SceneObject Piece(int n) => World.FindOrFail("Piece" + n);

        public SceneObject Place(int n) => At($"{Group}/{Places}{n}");

        /// <summary>
        /// The handler carries one of two component types, so the second is required only when the
        /// first is absent. It is looked up anew on each read and so gives the count of the series
        /// now in the world.
        /// </summary>
        public int Points => World.FindOrFail(Handler).GetComponent<WinBoatShape>()?.currentPoints
                             ?? World.FindOrFail(Handler).Require<WinBoat>().currentPoints;

        public void PlayScene()
        {
            // Both ends of the drag are read just before it starts, because an earlier drag may
            // have let time pass.
            for (int n = 1; n <= 3; n++) Host.Drag(Piece(n).Transform.Position, Place(n).Transform.Position);
        }

        /// <summary>
        /// Failed interstitial ads are left out, so an empty result speaks for the game alone.
        /// </summary>
        public IEnumerable<string> Errors => Host.Errors.Where(e => !e.StartsWith("Interstitial ad failed", StringComparison.Ordinal));
    }

    public static TheoryData<BoatGame, int> AllScenes()
    {
        // Ten scenes for each game, both ends included: 68 to 77 and 2 to 11.
        var data = new TheoryData<BoatGame, int>();
        for (int i = 68; i <= 77; i++) data.Add(BoatGame.Shapes, i);
        for (int i = 2; i <= 11; i++) data.Add(BoatGame.DuckBoat, i);
        return data;
    }

    /// <summary>The box on screen of the first sprite of an object or its children, at its world place and scale.</summary>
    private static (Vector2 Min, Vector2 Max) Box(SceneObject o)
    {
        var renderer = o.RequireInChildren<SpriteRenderer>();
        var t = renderer.SceneObject.Transform;
        // A mirrored sprite has a negative scale, which would swap Min and Max; Abs prevents that.
        // A sprite 2 wide at scale -1.5 gets a width of 3.
        var size = renderer.Sprite!.WorldSize * new Vector2(MathF.Abs(t.WorldScale.X), MathF.Abs(t.WorldScale.Y));
        var centre = new Vector2(t.Position.X, t.Position.Y);
        return (centre - size / 2, centre + size / 2);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && a.Max.X > b.Min.X && a.Min.Y < b.Max.Y && a.Max.Y > b.Min.Y;

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Once_the_boat_has_arrived_three_big_different_pieces_and_their_places_lie_on_the_screen_clear_of_the_home_control(BoatGame kind, int index)
    {
        var game = new Game(kind);
        game.Enter(index);
        // The places ride on the boat, so they can be measured against the screen only once it has
        // stopped.
        game.Host.Seconds(4.2f);

        Assert.Empty(game.Errors);
        var home = game.World.FindOrFail("Home Button").Transform.Position;
        var homeBox = (Min: new Vector2(home.X - 0.9f, home.Y - 0.9f), Max: new Vector2(home.X + 0.9f, home.Y + 0.9f));
        var pictures = new HashSet<string>();
        var things = new List<SceneObject>();
        for (int n = 1; n <= 3; n++)
        {
            var piece = Box(game.Piece(n));
            var place = Box(game.Place(n));
            pictures.Add(game.Piece(n).RequireInChildren<SpriteRenderer>().Sprite!.Key);
            // The longer side counts here, while the next check compares widths only and allows
            // 0.01 for rounding.
            Assert.True(MathF.Max(piece.Max.X - piece.Min.X, piece.Max.Y - piece.Min.Y) >= 1.5f, $"piece {n} is too small for a small hand");
            Assert.True(place.Max.X - place.Min.X >= piece.Max.X - piece.Min.X - 0.01f, $"the place of piece {n} is narrower than the piece");
            things.Add(game.Piece(n));
            things.Add(game.Place(n));
        }
        Assert.Equal(3, pictures.Count);
        foreach (var o in things)
        {
            var b = Box(o);
            Assert.True(b.Min.X >= -8.89f + 0.1f && b.Max.X <= 8.89f - 0.1f && b.Min.Y >= -4.95f && b.Max.Y <= 4.95f, $"{o.Path} leaves the screen");
            Assert.False(Overlap(b, homeBox), $"{o.Path} lies under the home control");
        }
        for (int i = 0; i < things.Count; i++)
            for (int j = i + 1; j < things.Count; j++)
                Assert.False(Overlap(Box(things[i]), Box(things[j])), $"{things[i].Path} overlaps {things[j].Path}");
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void After_the_third_piece_the_boat_sails_off_visibly_with_all_it_carries_and_is_gone_before_the_next_scene_loads(BoatGame kind, int index)
    {
        var game = new Game(kind);
        game.Enter(index);
        game.Host.Seconds(4.2f);
        game.PlayScene();
        Assert.Equal(3, game.Points);
        var group = game.World.FindOrFail(game.Group);
        // The renderers are gathered after the drops, so that whatever was added to the group by
        // then is followed as well.
        var carried = new List<SpriteRenderer>();
        group.GetComponentsInChildren(carried);

        // The count is taken after the last drop, and the waits below add up from there: the boat
        // is still partly in view at 1.5 s, gone at 2.9 s with no new scene yet, and the next
        // scene is loaded by 3.2 s.
        int loads = game.World.SceneHistory.Count;
        game.Host.Seconds(1.5f);
        // One sprite with its right edge still inside the left border is enough: the boat must be
        // seen leaving and not simply vanish.
        Assert.Contains(carried, r => Box(r.SceneObject).Max.X > -8.89f);
        Assert.True(group.Transform.Position.X < (kind == BoatGame.Shapes ? ShapeSystem.GroupRestX : BoatSystem.GroupRestX) - 1f, "the boat is on its way");
        game.Host.Seconds(1.4f);

        Assert.Equal(loads, game.World.SceneHistory.Count);
        Assert.All(carried, r => Assert.True(Box(r.SceneObject).Max.X < -8.89f, $"{r.SceneObject.Path} is still on the screen before the next scene"));
        // This has to run before the next scene loads, while the pieces and places of this one
        // still exist. The distance is measured off screen, so it shows that the pieces travelled
        // with the boat.
        for (int n = 1; n <= 3; n++)
        {
            var d = game.Piece(n).Transform.Position - game.Place(n).Transform.Position;
            Assert.True(MathF.Abs(d.X) < 0.01f && MathF.Abs(d.Y) < 0.01f, $"piece {n} did not leave on its place: {d}");
        }
        game.Host.Seconds(0.3f);
        Assert.Equal(loads + 1, game.World.SceneHistory.Count);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(BoatGame.Shapes, 70, 2.0f)]
    [InlineData(BoatGame.Shapes, 75, 2.2f)]
    [InlineData(BoatGame.DuckBoat, 3, 2.4f)]
    [InlineData(BoatGame.DuckBoat, 8, 2.2f)]
    public void While_the_boat_glides_in_a_piece_let_go_on_its_place_on_screen_snaps_and_one_beside_it_returns(BoatGame kind, int index, float at)
    {
        var game = new Game(kind);
        game.Enter(index);
        // The time is chosen so that the boat is still moving; LetGoAt fails the test if it is
        // not.
        game.Host.Seconds(at);

        // A miss beside the place and one above it surround a hit slightly off centre, so both
        // axes are tested and only the middle drop may score.
        Assert.False(LetGoAt(game, 2, new Vector3(game.Threshold + 0.15f, 0, 0)), "beside its place");
        Assert.True(LetGoAt(game, 1, new Vector3(-0.3f, 0.4f, 0)), "on its place");
        Assert.False(LetGoAt(game, 3, new Vector3(0, game.Threshold + 0.15f, 0)), "above its place");
        Assert.Equal(1, game.Points);
    }

    /// <summary>
    /// Drags a piece after its moving place, lets go at the given offset from it, and tells whether
    /// that scored a point.
    /// </summary>
    private static bool LetGoAt(Game game, int n, Vector3 offsetOnScreen)
    {
        var piece = game.Piece(n);
        var group = game.World.FindOrFail(game.Group).Transform;
        float glideBefore = group.Position.X;
        game.Host.Press(piece.Transform.Position);
        for (int frame = 0; frame < 3; frame++)
        {
            // The target is worked out again each frame, as the place has moved on. The pointer is
            // shifted by the gap that is left and not set to the target, so it does not matter
            // where the piece was gripped.
            var wanted = game.Place(n).Transform.Position + offsetOnScreen;
            game.Host.MoveTo(game.World.Input.PointerWorld + (wanted - piece.Transform.Position) with { Z = 0 });
            game.Host.Frames(1);
        }
        // The offset must be read before the release, since a drop moves the piece to its place or
        // back to its start.
        var onScreen = piece.Transform.Position - game.Place(n).Transform.Position;
        Assert.True(group.Position.X < glideBefore - 0.01f, "the boat moved during the drag");
        int before = game.Points;
        game.Host.Release();
        // The place glides on during the last frame, so the piece may be up to 0.4 away from the
        // wanted offset on either axis.
        Assert.True(MathF.Abs(onScreen.X - offsetOnScreen.X) < 0.4f && MathF.Abs(onScreen.Y - offsetOnScreen.Y) < 0.4f, $"piece {n} lay {onScreen} from its place");
        return game.Points > before;
    }

    [Theory]
    [InlineData(BoatGame.Shapes, 3)]
    [InlineData(BoatGame.Shapes, 77)]
    [InlineData(BoatGame.DuckBoat, 3)]
    [InlineData(BoatGame.DuckBoat, 77)]
    public void A_series_goes_from_the_menu_tile_through_four_scenes_and_the_egg_back_to_the_menu_and_the_next_starts_from_nothing(BoatGame kind, int seed)
    {
        var game = new Game(kind, seed);
        // This reference is kept to show at the end that this very object was destroyed, not just
        // replaced by a new one of the same name.
        var handler = game.World.FindOrFail(game.Handler);

        game.Host.Tap(game.At(kind == BoatGame.Shapes ? "ScrollPanel/PlayShape" : "ScrollPanel/PlayDuckBoat").Transform.Position);
        game.Host.Frames(2);
        for (int scene = 0; scene < 4; scene++)
        {
            // Each round waits for the boat, plays three pieces, then gives 3.3 s for the sailing
            // off and the next load. The fourth round has no next scene and waits 5.5 s for the
            // egg.
            game.Host.Seconds(3.2f);
            game.PlayScene();
            game.Host.Seconds(scene < 3 ? 3.3f : 5.5f);
        }
        game.Host.Tap(game.At(game.Handler + "/Win/Egg").Transform.Position);
        game.Host.Seconds(6.5f);

        // Six entries are expected: the menu, four scenes and the menu again.
        var visited = game.World.SceneHistory.Select(s => s.Index!.Value).ToArray();
        Assert.Equal(6, visited.Length);
        var (first, last) = kind == BoatGame.Shapes ? (68, 77) : (2, 11);
        // The first scene and the later ones come from different ranges: for shapes 69 to 77
        // first, then 68 to 76. The slice 2..5 takes entries 2, 3 and 4.
        Assert.InRange(visited[1], first + 1, last);
        Assert.All(visited[2..5], s => Assert.InRange(s, first, last - 1));
        Assert.Equal(1, visited[5]);
        // Four scenes of three pieces must log 1 to 12 without starting over, which holds only if
        // one handler counts through the whole series.
        Assert.Equal(Enumerable.Range(1, 12).Select(n => "Poin = " + n), game.Host.LogLines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal)));
        Assert.Single(game.Host.LogLines, "WIN");
        Assert.Single(game.Host.LogLines, "Analytics event: " + AnalyticsEvents.LevelEnd);
        Assert.True(handler.IsDestroyed, "the egg's exit ends the series");
        // The lookup now finds the handler that came with the reloaded menu, and its count starts
        // at zero.
        Assert.Equal(0, game.Points);
        // The menu has been loaded twice by now, yet there must be a single persistent BGM object.
        Assert.Single(game.World.PersistentRoots, r => r.Name == "BGM");
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(BoatGame.Shapes)]
    [InlineData(BoatGame.DuckBoat)]
    public void The_home_control_leaves_a_series_for_the_menu_without_its_handler_and_the_next_series_starts_from_nothing(BoatGame kind)
    {
        var game = new Game(kind, 11);
        string tile = kind == BoatGame.Shapes ? "ScrollPanel/PlayShape" : "ScrollPanel/PlayDuckBoat";
        game.Host.Tap(game.At(tile).Transform.Position);
        game.Host.Frames(2);
        game.Host.Seconds(3.2f);
        // Three points in the first scene and one in the second make 4, so the series is left
        // halfway with a count that could leak into the next one.
        game.PlayScene();
        game.Host.Seconds(3.3f);
        game.Host.Seconds(3.2f);
        game.Host.Drag(game.Piece(1).Transform.Position, game.Place(1).Transform.Position);
        Assert.Equal(4, game.Points);

        game.Host.Tap(game.World.FindOrFail("Home Button").Transform.Position);
        game.Host.Frames(2);

        Assert.Equal(1, game.World.Scene.Index);
        Assert.DoesNotContain(game.World.PersistentRoots, r => r.Name == game.Handler);
        // The same tile is used again; a surviving handler would make the first drop count 5
        // instead of 1.
        game.Host.Tap(game.At(tile).Transform.Position);
        game.Host.Frames(2);
        game.Host.Seconds(3.2f);
        game.Host.Drag(game.Piece(2).Transform.Position, game.Place(2).Transform.Position);
        Assert.Equal(1, game.Points);
        // Five more seconds give anything still pending from the abandoned series time to run and
        // report an error.
        game.Host.Seconds(5f);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(BoatGame.Shapes)]
    [InlineData(BoatGame.DuckBoat)]
    public void The_menus_handler_carries_the_confetti_an_egg_that_hands_over_to_the_menu_and_a_sailing_off_time(BoatGame kind)
    {
        var game = new Game(kind);
        var handler = game.World.FindOrFail(game.Handler);
        // The two handler types are read into the same three variables, so the checks below serve
        // both games.
        var (win, egg, floatTime) = kind == BoatGame.Shapes
            ? (handler.Require<WinBoatShape>().Win, handler.Require<WinBoatShape>().PecahTelur, handler.Require<WinBoatShape>().FloatTime)
            : (handler.Require<WinBoat>().Win, handler.Require<WinBoat>().PecahTelur, handler.Require<WinBoat>().FloatTime);

        Assert.Same(handler, win!.Root);
        Assert.NotNull(win.Require<ParticleEffect>().Preset);
        Assert.Same(handler, egg!.Root);
        Assert.False(egg.ActiveSelf);
        var exit = egg.Require<EggButton>().InterstitialAd!.Require<AdmobInterstitialTransition>();
        Assert.Same(handler, exit.WinContainer);
        Assert.Equal((1, 2), (exit.MinNextScene, exit.MaxNextScene));
        // The boat leaves one second after the third piece and the next scene comes two seconds later.
        Assert.InRange(floatTime, 1f, 2f);
    }
}
