using DropZoo.Audio;
using DropZoo.Engine;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Shell;

/// <summary>
/// The music on the real content: the menu's switch, tapped as a child taps it, after the ways back to the menu (a whole
/// series, the house button, a gallery, again and again) always drives the music that is playing; and the tunes, at
/// their real lengths, never run out while a child plays.
/// </summary>
public class MenuMusicTests
{
    /// <summary>The one tune sounding now: the music object's only voice, the latest music play not stopped.</summary>
    private static AudioPlay Sounding(PlayedGame game)
    {
        Assert.Equal(1, game.World.FindOrFail("BGM").Require<AudioSource>().VoiceCount);
        return game.Host.Audio.Plays.Last(p => p.Clip.StartsWith("music/", StringComparison.Ordinal) && !p.Stopped);
    }

    private static void TapsOffAndOnAgain(PlayedGame game, string after)
    {
        var music = game.World.FindOrFail("BGM").Require<Backsound>();
        var tune = Sounding(game);

        game.Tap("Music Switch/MusicOff");
        game.Host.Frames(1);
        Assert.True(game.Errors.Count() == 0, after + ": " + string.Join(" | ", game.Errors));
        Assert.False(music.MusicActive, after);
        Assert.Equal(0, game.World.Settings!.GetInt(Backsound.MusicStatusKey, 1));
        Assert.Equal(0f, tune.CurrentVolume);
        Assert.True(game.At("Music Switch/MusicOn").ActiveSelf, after);

        game.Tap("Music Switch/MusicOn");
        game.Host.Frames(1);
        Assert.True(game.Errors.Count() == 0, after + ": " + string.Join(" | ", game.Errors));
        Assert.True(music.MusicActive, after);
        Assert.Equal(1, game.World.Settings!.GetInt(Backsound.MusicStatusKey, 0));
        Assert.Equal(Backsound.OnVolume, tune.CurrentVolume);
        Assert.True(game.At("Music Switch/MusicOff").ActiveSelf, after);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(42)]
    public void After_a_whole_series_the_menus_switch_turns_the_music_off_and_on_again(int seed)
    {
        var game = new PlayedGame(seed);
        game.PlayShadowSeries();
        Assert.Equal(1, game.World.Scene.Index);

        TapsOffAndOnAgain(game, "after a series");
        Assert.Single(game.World.PersistentRoots, r => r.Name == "BGM");
    }

    [Fact]
    public void The_switch_works_after_any_number_of_round_trips_and_a_choice_made_off_survives_the_way_back()
    {
        var game = new PlayedGame(9);
        for (int trip = 1; trip <= 3; trip++)
        {
            game.PlayShadowSeries();
            TapsOffAndOnAgain(game, $"series {trip}");

            game.Tap("ScrollPanel/PlayDragAndDrop");
            game.Host.Seconds(1f);
            game.Tap("Home Button");
            game.Host.Frames(2);
            TapsOffAndOnAgain(game, $"house button {trip}");

            game.Tap("Galleries/PlaySoundGallery");
            game.Host.Seconds(1f);
            game.Tap("Home Button");
            game.Host.Frames(2);
            TapsOffAndOnAgain(game, $"gallery {trip}");
        }

        // Off in the menu, through a series and back: still off, silent, and the switch turns it on.
        game.Tap("Music Switch/MusicOff");
        game.PlayShadowSeries();
        Assert.Equal(0f, Sounding(game).CurrentVolume);
        Assert.True(game.At("Music Switch/MusicOn").ActiveSelf);
        game.Tap("Music Switch/MusicOn");
        game.Host.Frames(1);
        Assert.Equal(Backsound.OnVolume, Sounding(game).CurrentVolume);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Ten_minutes_of_play_have_music_all_the_way_one_tune_at_a_time_all_three_in_turn()
    {
        var game = new PlayedGame(21);
        var tunes = game.World.FindOrFail("BGM").Require<Backsound>().audioClipArray;
        Assert.Equal(["music/tune_1", "music/tune_2", "music/tune_3"], tunes.Select(t => t.Key));
        Assert.All(tunes, t => Assert.InRange(t.Length, 120f, 240f));

        while (game.World.Clock.RealTime < 600)
        {
            game.PlayShadowSeries();
            game.Host.Seconds(20f);
        }

        var plays = game.Host.Audio.Plays.Where(p => p.Clip.StartsWith("music/", StringComparison.Ordinal)).ToList();
        Assert.Empty(game.Errors);
        Assert.All(plays, p => Assert.False(p.Stopped));
        Assert.Equal(3, plays.Select(p => p.Clip).Distinct().Count());
        for (int n = 1; n < plays.Count; n++)
        {
            float length = tunes.Single(t => t.Key == plays[n - 1].Clip).Length;
            Assert.NotEqual(plays[n - 1].Clip, plays[n].Clip);
            Assert.InRange(plays[n].RealTime - plays[n - 1].RealTime, length, length + 3.0 / 60);
        }
        var last = plays[^1];
        Assert.True(last.RealTime + tunes.Single(t => t.Key == last.Clip).Length > game.World.Clock.RealTime, "the last tune still sounds");
        Assert.Equal(Backsound.OnVolume, last.CurrentVolume);
    }
}
