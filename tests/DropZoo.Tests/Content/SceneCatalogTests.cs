/*
 * Holds the scene catalog's numbers and names against the built content and the game assembly. Two
 * tests compare its ranges with the drag pieces found in the scenes that the class fixture loaded,
 * and two follow its keys and handler names to real scenes, methods and types, partly by
 * reflection. The tests that walk the games or loaded scenes gather mismatches in a list and
 * assert it empty last, so one run reports them together. The theory needs no content: it feeds
 * small broken tables to the reader.
 */
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Tests.Content;

/// <summary>
/// The scene catalog held against the scenes of the build: every scene a tile or a series may draw is there and is a
/// scene of that game, every game's scenes bring its drag piece and no other game's, and the galleries and the fixed
/// scenes exist. A game added to the table without its scenes, or scenes moved without the table, fail here.
/// </summary>
public sealed class SceneCatalogTests(BuildUnderCheck build) : IClassFixture<BuildUnderCheck>
{
    private static readonly SceneCatalog Catalog = SceneCatalog.Build;

    /// <summary>The drag pieces' type names each loaded scene holds.</summary>
    private Dictionary<SceneEntry, HashSet<string>> Pieces() => build.Loaded.ToDictionary(
        l => l.Entry,
        l => l.Roots.SelectMany(Walk).SelectMany(o => o.Components).Select(c => c.GetType().Name)
            .Where(n => Catalog.Games.Any(g => g.Piece == n)).ToHashSet());

    /// <summary>
    /// Yields the object itself before its descendants, so a piece sitting directly on a scene's
    /// root counts as well as a nested one.
    /// </summary>
    private static IEnumerable<SceneObject> Walk(SceneObject o) => o.Children.SelectMany(Walk).Prepend(o);

    [Fact]
    public void Every_range_drawn_from_holds_only_scenes_of_its_game()
    {
        var pieces = Pieces();
        var failures = new List<string>();
        foreach (var game in Catalog.Games)
        foreach (var load in game.Loads)
        for (int index = load.From; index < load.To; index++)
        {
            // To is exclusive but Last is inclusive: a load from 2 to 4 visits 2 and 3 and fits a
            // game whose last scene is 3. An index outside the game is reported and still looked
            // up below.
            if (index < game.First || index > game.Last) failures.Add($"{load.By}: scene {index} lies outside {game.Game}'s scenes {game.First} to {game.Last}");
            if (build.Source.Build.Find(index) is not { } entry) { failures.Add($"{load.By}: no scene {index} in the build"); continue; }
            // The set must be exactly the game's own piece: a scene with none, or with a second
            // game's piece beside it, fails, and so does a build entry missing from the loaded
            // scenes.
            if (!pieces.TryGetValue(entry, out var found) || !found.SetEquals([game.Piece]))
                failures.Add($"{load.By}: scene {index} is not a {game.Game} scene (its pieces: {string.Join(", ", found ?? [])})");
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void Each_game_holds_its_scenes_and_the_boards_between_them_hold_no_pieces()
    {
        var pieces = Pieces();
        var failures = new List<string>();
        foreach (var (entry, found) in pieces)
        {
            // A scene without an index, or with one that belongs to no game, gives null here and
            // is then expected to hold no drag piece.
            var game = entry.Index is { } index ? Catalog.GameAt(index) : null;
            var expected = game is null ? new HashSet<string>() : [game.Piece];
            if (!found.SetEquals(expected))
                failures.Add($"{entry.File}: pieces {string.Join(", ", found)} where the catalog says {game?.Game ?? "a scene without pieces"}");
        }
        var games = Catalog.Games.OrderBy(g => g.First).ToList();
        // With the games sorted by first scene, comparing neighbours is enough to reveal an
        // overlap. Last is inclusive, so 2 to 5 followed by 5 to 8 shares scene 5.
        for (int i = 1; i < games.Count; i++)
            if (games[i].First <= games[i - 1].Last) failures.Add($"{games[i - 1].Game} and {games[i].Game} share scenes");
        Assert.Empty(failures);
    }

    [Fact]
    public void The_fixed_scenes_and_the_galleries_are_in_the_build_and_every_tile_and_series_step_has_its_range()
    {
        Assert.All(new[] { Catalog.Splash, Catalog.Menu, Catalog.SlideBack }, i => Assert.NotNull(build.Source.Build.Find(i)));
        Assert.All(Catalog.Galleries.Values, name => Assert.NotNull(build.Source.Build.Find(name)));
        // Every tile of the menu and every next-scene step of a series finds its draw: a name the table lacks would
        // only show when a child taps that tile.
        var steps = new[] { typeof(MainMenu) }.Concat(Catalog.Draws.Keys.Select(k => k.Split('.')[0]).Distinct()
                .Select(t => typeof(MainMenu).Assembly.GetTypes().Single(x => x.Name == t)))
            .SelectMany(t => t.GetMethods(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly)
                .Where(m => m.Name.StartsWith("Play", StringComparison.Ordinal) || m.Name.StartsWith("LoadRandomScene", StringComparison.Ordinal) || m.Name == nameof(MainMenu.AdsButton))
                .Select(m => $"{t.Name}.{m.Name}"))
            .Distinct();
        // Steps are written "Type.Method", like the catalog's keys. Besides the menu, a class is
        // searched only if a key in Draws names it, and only for methods it declares itself; a
        // step passes with either a draw or a gallery.
        Assert.All(steps, step => Assert.True(Catalog.Draws.ContainsKey(step) || Catalog.Galleries.ContainsKey(step), $"{step} has no range in the catalog"));
    }

    [Fact]
    public void Every_handler_a_draw_keeps_alive_is_the_handler_object_of_its_games_series()
    {
        var failures = new List<string>();
        foreach (var game in Catalog.Games)
        {
            // Single throws unless exactly one type in the assembly bears the name, so a piece's
            // short name must be unique across namespaces.
            var piece = typeof(MainMenu).Assembly.GetTypes().Single(t => t.Name == game.Piece);
            var series = SeriesOf(piece);
            // The name is static, hence the null target; this lookup finds it only as a public
            // property declared on the series class itself.
            var handler = (string)series.GetProperty(nameof(ISeriesController.HandlerName))!.GetValue(null)!;
            foreach (var load in game.Loads)
                if (load.Keep is { } kept && kept != handler) failures.Add($"{load.By} keeps \"{kept}\", but {piece.Name}'s series {series.Name} is on \"{handler}\"");
        }
        Assert.Empty(failures);
    }

    /// <summary>
    /// Climbs the base classes to the closed DragPiece and returns its type argument, so a piece
    /// may derive from it through classes in between.
    /// </summary>
    private static Type SeriesOf(Type piece)
    {
        for (var t = piece; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(DragPiece<>)) return t.GetGenericArguments()[0];
        throw new Xunit.Sdk.XunitException($"{piece.Name} scores for no series");
    }

    /// <summary>
    /// Each row breaks one rule: last 2 lies before first 3; 3 to 3 is empty because the end is
    /// exclusive; M.Play has two loads.
    /// </summary>
    [Theory]
    [InlineData("""{ "splash": 0, "menu": 1, "slideBack": 5, "galleries": [], "games": [ { "game": "a", "first": 3, "last": 2, "piece": "P", "loads": [] } ] }""", "ends before it starts")]
    [InlineData("""{ "splash": 0, "menu": 1, "slideBack": 5, "galleries": [], "games": [ { "game": "a", "first": 2, "last": 3, "piece": "P", "loads": [ { "by": "M.Play", "from": 3, "to": 3 } ] } ] }""", "empty range")]
    [InlineData("""{ "splash": 0, "menu": 1, "slideBack": 5, "galleries": [], "games": [ { "game": "a", "first": 2, "last": 3, "piece": "P", "loads": [ { "by": "M.Play", "from": 2, "to": 3 }, { "by": "M.Play", "from": 2, "to": 4 } ] } ] }""", "twice")]
    public void A_table_that_cannot_be_right_is_refused_with_what_is_wrong(string json, string reason)
    {
        var e = Assert.ThrowsAny<Exception>(() => SceneCatalog.Read(new MemoryStream(System.Text.Encoding.UTF8.GetBytes(json))));
        Assert.Contains(reason, e.Message);
    }
}
