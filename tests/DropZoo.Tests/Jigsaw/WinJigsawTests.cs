/*
 * Plays the jigsaw on real content with a simulated clock and checks what the series handler does
 * as its point count grows. The tests enter a scene directly or from the menu, drag six pieces
 * through PlayScene, then step time past the moments at which something is due. A count of 6 or 12
 * leads on to another scene, while 18 leads to confetti and the egg. The handler object outlives
 * those scene changes, so the count it carries links the scenes.
 */
using DropZoo.Engine;
using DropZoo.MiniGames.Jigsaw;
using static DropZoo.Tests.Content.PlayedContent;

using DropZoo.Tests.Content;

namespace DropZoo.Tests.Jigsaw;

/// <summary>The jigsaw series: what follows the sixth piece of a scene, the scenes it moves through, its end.</summary>
public class WinJigsawTests
{
    /// <summary>
    /// Drops pieces "1" to "6" onto "s1" to "s6" in order and returns after the sixth drop without
    /// checking the score, so callers can count their delays from the moment it returns.
    /// </summary>
    private static void PlayScene(PlayedContent game)
    {
        for (int n = 1; n <= 6; n++) game.DragOnto(n.ToString(System.Globalization.CultureInfo.InvariantCulture), "s" + n);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_sixth_piece_the_outline_and_slots_go_the_animal_jumps_and_piece_1_says_its_name_and_sound(bool musicOn)
    {
        var game = new PlayedContent(musicOn: musicOn).EnterSeries(44, WinJigsaw.HandlerName);
        var outline = game.At(WinJigsaw.OutlineName).Require<SpriteRenderer>();
        var slots = Enumerable.Range(1, 6).Select(n => game.At("s" + n)).ToList();
        var pieces = Enumerable.Range(1, 6).Select(n => game.At(n.ToString(System.Globalization.CultureInfo.InvariantCulture))).ToList();
        var origin = game.At(WinJigsaw.AnimalName);
        var ground = game.At(WinJigsaw.AnimalShadowName);
        PlayScene(game);
        double sixth = game.World.Clock.RealTime;

        // 0.95 s and then 1.05 s after the sixth piece bracket the 1 s mark: the first checks that
        // nothing vanishes early, the second that it has happened.
        game.Host.Seconds(0.95f);
        Assert.True(outline.Enabled);
        Assert.All(slots, s => Assert.True(s.ActiveSelf));
        game.Host.Seconds(0.1f);
        Assert.False(outline.Enabled);
        Assert.All(slots, s => Assert.False(s.ActiveSelf));
        // Find gives nothing for the slots once they are inactive, which is why their objects were
        // collected before play.
        for (int n = 1; n <= 6; n++) Assert.Null(game.World.Find("s" + n));
        Assert.All(pieces, p => Assert.Equal(WinJigsaw.HiddenPieceSorting, p.Require<SpriteRenderer>().SortingOrder));
        Assert.Equal("Idle", origin.Require<Animator>().CurrentStateName);

        game.Host.Seconds(1f);
        Assert.Equal("Jump", origin.Require<Animator>().CurrentStateName);
        Assert.Equal("Shadow", ground.Require<Animator>().CurrentStateName);
        var spoken = game.PlaysOn("1").Where(p => !p.Clip.StartsWith("voice/praise", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "voice/elephant" }, spoken.Select(p => p.Clip));
        Assert.InRange(spoken[0].RealTime - sixth, 2.0 - 0.001, 2.0 + 1 / 30.0);
        game.Host.Seconds(1.5f);
        var name = game.PlaysOn("1").Single(p => p.Clip == "voice/elephant");
        // The call must start when the name clip ends, so the expected gap is that clip's own
        // length, with a thirtieth of a second allowed for frame steps. Single also fails if a
        // clip was played twice.
        var call = game.PlaysOn("1").Single(p => p.Clip == "calls/elephant");
        var nameLength = game.At("1").Require<JigsawSystem>().AnimalName!.Length;
        Assert.InRange(call.RealTime - name.RealTime, nameLength - 0.001, nameLength + 1 / 30.0);
        Assert.Same(game.At("1").Require<AudioSource>(), game.At("1").Require<JigsawSystem>().SoundName);

        // Six seconds after the sixth piece the sea comes, with the handler kept.
        game.Host.Seconds((float)(sixth + 5.9 - game.World.Clock.RealTime));
        // The wait above is computed from the clock, so it ends at 5.9 s whatever was stepped
        // before. The old scene must still be up here and gone at 6.1 s.
        Assert.Equal(44, game.World.Scene.Index);
        game.Host.Seconds(0.2f);
        Assert.InRange(game.World.Scene.Index!.Value, 38, 42);
        Assert.Equal(6, game.At(WinJigsaw.HandlerName).Require<WinJigsaw>().currentPoints);
        Assert.True(game.World.IsPersistent(game.At(WinJigsaw.HandlerName)));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_eighteenth_piece_hides_the_outline_after_1_s_jumps_after_2_s_plays_the_confetti_after_5_s_and_shows_the_egg_after_6_s()
    {
        var game = new PlayedContent().EnterSeries(45, WinJigsaw.HandlerName);
        var series = game.At(WinJigsaw.HandlerName).Require<WinJigsaw>();
        // Starting at 12 stands for two finished scenes: six more drops bring 18 without playing
        // them.
        series.currentPoints = 12;
        var confetti = series.Win!.Require<ParticleEffect>();
        var egg = series.PecahTelur!;
        PlayScene(game);
        Assert.Equal("Poin = 18", game.Points.Last());

        game.Host.Seconds(1.05f);
        Assert.False(game.At(WinJigsaw.OutlineName).Require<SpriteRenderer>().Enabled);
        game.Host.Seconds(1f);
        Assert.Equal("Jump", game.At(WinJigsaw.AnimalName).Require<Animator>().CurrentStateName);
        game.Host.Seconds(2.9f);
        Assert.Equal(0, confetti.BurstCount);
        game.Host.Seconds(0.1f);
        game.Host.Frames(1);
        Assert.True(confetti.BurstCount > 0);
        Assert.Single(game.Host.LogLines, "WIN");
        Assert.False(egg.ActiveSelf);
        game.Host.Seconds(1f);
        Assert.True(egg.ActiveInHierarchy);
        game.Host.Seconds(5f);

        // About 11 s have passed since the last piece, well beyond the 6 s at which a count of 6
        // changes scene, so 18 points schedule no move of their own.
        Assert.Equal(45, game.World.Scene.Index);
        Assert.Equal(new[] { 1, 45 }, game.World.SceneHistory.Select(e => e.Index ?? -1).ToArray());
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(17)]
    public void A_count_that_is_not_a_sixth_piece_schedules_nothing(int points)
    {
        var game = new PlayedContent().EnterSeries(40, WinJigsaw.HandlerName);
        var series = game.At(WinJigsaw.HandlerName).Require<WinJigsaw>();
        // AddPoints raises the count by one, so it is set one lower first: for 17, 16 becomes 17.
        // The 7 s wait outlasts the longest delay after a sixth piece, 6 s.
        series.currentPoints = points - 1;
        series.AddPoints();
        game.Host.Seconds(7f);

        Assert.True(game.At(WinJigsaw.OutlineName).Require<SpriteRenderer>().Enabled);
        Assert.Equal("Idle", game.At(WinJigsaw.AnimalName).Require<Animator>().CurrentStateName);
        Assert.Equal(40, game.World.Scene.Index);
        Assert.False(series.PecahTelur!.ActiveSelf);
        Assert.Equal("Poin = " + points, game.Points.Single());
    }

    [Fact]
    public void Over_many_seeds_a_series_starts_in_37_or_38_then_visits_the_sea_then_africa_and_every_scene_comes_up()
    {
        var seen = new[] { new HashSet<int>(), new HashSet<int>(), new HashSet<int>() };
        for (int seed = 0; seed < 40; seed++)
        {
            var game = new PlayedContent(seed).FromMenu("ScrollPanel/PlayJigsaw");
            for (int scene = 0; scene < 3; scene++)
            {
                // Recorded before playing, so the three sets hold the first, second and third
                // scenes met across the seeds. After the third round the 6.2 s wait brings the egg
                // and no further scene.
                seen[scene].Add(game.World.Scene.Index!.Value);
                Assert.True(game.World.IsPersistent(game.At(WinJigsaw.HandlerName)));
                PlayScene(game);
                game.Host.Seconds(6.2f);
            }
            Assert.Equal(18, game.At(WinJigsaw.HandlerName).Require<WinJigsaw>().currentPoints);
            Assert.Empty(game.Errors);
        }
        // Sorted equality works both ways: no scene outside the range came up and none inside it
        // was missed. Scene 38 belongs to both the first and the second set.
        Assert.Equal(new[] { 37, 38 }, seen[0].Order());
        Assert.Equal(Enumerable.Range(38, 5), seen[1].Order());
        Assert.Equal(Enumerable.Range(43, 4), seen[2].Order());
    }

    [Fact]
    public void The_egg_ends_the_series_in_the_menu_where_a_fresh_handler_waits()
    {
        var game = new PlayedContent(9).FromMenu("ScrollPanel/PlayJigsaw");
        // Held from the start because a lookup by name after the return to the menu finds the new
        // handler, not this one.
        var handler = game.At(WinJigsaw.HandlerName);
        for (int scene = 0; scene < 3; scene++)
        {
            PlayScene(game);
            game.Host.Seconds(6.2f);
        }
        game.Tap("WinJigsawHandler/Win/Egg");
        game.Host.Seconds(6.5f);

        Assert.Equal(1, game.World.Scene.Index);
        Assert.True(handler.IsDestroyed);
        Assert.Equal(0, game.At(WinJigsaw.HandlerName).Require<WinJigsaw>().currentPoints);
        Assert.False(game.World.IsPersistent(game.At(WinJigsaw.HandlerName)));
        game.AssertOneWholeSeries(18);
    }

    [Fact]
    public void The_home_control_leaves_the_series_and_the_next_one_starts_from_nothing()
    {
        var game = new PlayedContent(3).FromMenu("ScrollPanel/PlayJigsaw");
        PlayScene(game);
        // Leaving about 1.5 s after the sixth piece keeps the scene change pending; the 7 s wait
        // in the menu would expose it if it still fired.
        game.Host.Seconds(1.5f);
        game.Tap("Home Button");
        game.Host.Seconds(7f);

        Assert.Equal(1, game.World.Scene.Index);
        Assert.DoesNotContain(game.World.PersistentRoots, r => r.Name == WinJigsaw.HandlerName);
        game.Tap("ScrollPanel/PlayJigsaw");
        game.Host.Frames(2);
        game.DragOnto("1", "s1");
        // A count of 1, not 7, shows that the six earlier points went with the old handler.
        Assert.Equal(1, game.At(WinJigsaw.HandlerName).Require<WinJigsaw>().currentPoints);
        Assert.Empty(game.Errors);
    }
}
