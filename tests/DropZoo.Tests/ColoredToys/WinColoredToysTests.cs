/*
 * Plays the coloured-toys series through real drags on a headless game and reads the result from
 * the log, the star colours and the win objects. CratesLanded gives a game in a chosen scene with
 * the toys ready, while FromMenu starts at the menu tile and has to wait CratesIn seconds before
 * the first drag. Series and Lit then look things up by name in whatever scene is current, and
 * PlaceOf says where a toy belongs.
 */
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.ColoredToys;
using DropZoo.Platform;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.ColoredToys;

/// <summary>The coloured-toys series on the real scenes: nine stars, the confetti and the egg, and on to another scene.</summary>
public class WinColoredToysTests
{
    private static WinColoredToys Series(PlayedContent game) => game.At(WinColoredToys.HandlerName).Require<WinColoredToys>();

    private static bool Lit(PlayedContent game, int n) => game.At("Stars Row/Star" + n).Require<UiImage>().Color == StarLights.Lit;

    /// <summary>Toy n goes to place ((n - 1) mod 3) + 1 of crate ((n - 1) / 3) + 1 in every scene.</summary>
    internal static string PlaceOf(int toy) => $"Box{(toy - 1) / 3 + 1}/Place{(toy - 1) % 3 + 1}";

    [Fact]
    public void Every_toy_placed_lights_its_own_star_and_the_first_eight_bring_no_win()
    {
        var game = ColoredToySystemTests.CratesLanded(99);

        for (int n = 1; n <= 8; n++)
        {
            // PlaceOf(5) gives Box2/Place2, as 4 / 3 + 1 = 2 and 4 % 3 + 1 = 2.
            game.DragOnto("Toy" + n, PlaceOf(n));
            Assert.Equal("Poin = " + n, game.Points.Last());
            // All nine stars are read after each toy, so a star lit too early fails as well: after
            // toy 3, stars 1 to 3 are lit and 4 to 9 are not.
            for (int star = 1; star <= 9; star++) Assert.Equal(star <= n, Lit(game, star));
        }
        // Three seconds outlast the two that confetti and egg take after a ninth toy, so a win
        // started too early would show by now.
        game.Host.Seconds(3f);
        Assert.Equal(0, Series(game).Win!.Require<ParticleEffect>().BurstCount);
        Assert.False(Series(game).PecahTelur!.ActiveSelf);
    }

    [Fact]
    public void The_count_is_written_before_the_star_so_a_missing_star_still_leaves_the_log_line()
    {
        var game = ColoredToySystemTests.CratesLanded(97);
        game.World.Destroy(game.At("Stars Row/Star1"));
        game.Host.Frames(1);

        game.DragOnto("Toy1", PlaceOf(1));

        Assert.Equal(new[] { "Poin = 1" }, game.Points);
        Assert.Single(game.Errors, e => e.Contains("\"Star1\" not found", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ninth_toy_lights_the_ninth_star_plays_the_confetti_a_second_later_and_shows_the_egg_a_second_after_that()
    {
        var game = ColoredToySystemTests.CratesLanded(100);
        var series = Series(game);
        var confetti = series.Win!.Require<ParticleEffect>();
        // Setting the count to 8 stands in for eight drags, so toy 9 alone brings the win.
        series.currentPoints = 8;

        game.DragOnto("Toy9", PlaceOf(9));

        Assert.True(Lit(game, 9));
        Assert.Equal("Poin = 9", game.Points.Last());
        // The two waits bracket the one-second delay: no burst at 0.95 s, one burst at 1.05 s. The
        // egg is still hidden then and is out by 2.05 s.
        game.Host.Seconds(0.95f);
        Assert.Equal(0, confetti.BurstCount);
        game.Host.Seconds(0.1f);
        Assert.Equal(1, confetti.BurstCount);
        Assert.Single(game.Host.LogLines, "WIN");
        Assert.False(series.PecahTelur!.ActiveSelf);
        game.Host.Seconds(1f);
        Assert.True(series.PecahTelur.ActiveSelf);

        // A tenth point is still counted and logged, but it must not queue another sequence, or
        // the confetti would burst twice.
        int pending = game.World.Sequences.Count;
        series.AddPoints();
        Assert.Equal("Poin = 10", game.Host.LogLines.Last());
        Assert.Equal(pending, game.World.Sequences.Count);
        game.Host.Seconds(3f);
        Assert.Equal(1, confetti.BurstCount);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(61)]
    public void A_whole_series_goes_from_the_menu_tile_through_nine_toys_and_the_egg_to_another_coloured_toys_scene(int seed)
    {
        var game = new PlayedContent(seed).FromMenu("ScrollPanel/PlayColoredToys");
        int first = game.World.Scene.Index!.Value;
        Assert.InRange(first, 97, 100);
        Assert.False(game.World.IsPersistent(game.At(WinColoredToys.HandlerName)), "the series is one scene");

        game.Host.Seconds(ColoredToySystemTests.CratesIn);
        // The toys go in backwards, so the winning ninth point comes from Toy1: the count decides
        // the win, not the toy's number.
        for (int n = 9; n >= 1; n--) game.DragOnto("Toy" + n, PlaceOf(n));
        game.Host.Seconds(2.5f);
        int next = game.CrackTheEgg(Series(game).PecahTelur!);

        Assert.InRange(next, 97, 100);
        Assert.NotEqual(first, next);
        game.AssertOneWholeSeries(9);
    }

    [Fact]
    public void The_home_control_leaves_for_the_menu_and_removes_the_series()
    {
        var game = new PlayedContent(4).FromMenu("ScrollPanel/PlayColoredToys");
        game.Host.Seconds(ColoredToySystemTests.CratesIn);
        game.DragOnto("Toy1", PlaceOf(1));

        game.Host.Tap(game.At("Home Button").Transform.Position);
        game.Host.Frames(2);

        Assert.Equal(1, game.World.Scene.Index);
        Assert.Null(game.World.Find(WinColoredToys.HandlerName));
        Assert.Empty(game.Errors);
    }
}
