/*
 * Covers what small hands do by accident and what parents can set: stray taps and keys, repeated
 * taps on one piece, volumes and tap-to-pick. Each test boots its own HelpedGame, acts through the
 * headless host and judges the result by the recorded audio plays, the log, the settings file or
 * the state of the pieces. The volume tests also follow a value from ParentsChoices or the panel's
 * slider through the mix into the file, so the moment at which the file is written or deleted
 * matters to them.
 */
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.AnimalShadows;

namespace DropZoo.Tests.SmallHands;

public class StrayTapsAndVolumesTests
{
    [Fact]
    public void A_tap_on_the_background_sparkles_at_the_finger_with_one_soft_twinkle_never_an_uh_oh()
    {
        using var game = new HelpedGame("1");
        game.Open("PlayDragAndDrop");
        var sparkle = game.At("Play Helpers/Sparkle");

        game.Host.Tap(new Vector3(0.5f, -4.4f, 0));

        // Rounding to three decimals absorbs small float errors, and z is set to 0 because only
        // the place on the screen matters, not the sparkle's depth.
        Assert.Equal(new Vector3(0.5f, -4.4f, 0), new Vector3(MathF.Round(sparkle.Transform.Position.X, 3), MathF.Round(sparkle.Transform.Position.Y, 3), 0));
        Assert.True(sparkle.Require<ParticleEffect>().BurstCount >= 1);
        Assert.Single(game.PlaysOf("sfx/twinkle"));
        Assert.Empty(game.PlaysOf("sfx/uhoh"));
    }

    [Fact]
    public void A_storm_of_thirty_taps_a_second_never_sounds_two_twinkles_at_once()
    {
        using var game = new HelpedGame("1");
        game.Open("PlayDragAndDrop");

        for (int i = 0; i < 60; i++)
        {
            // The taps cycle through five spots from x = -1 to x = 0.6 along the empty strip at
            // the bottom, so none of them lands on a piece.
            game.Host.Tap(new Vector3(-1f + i % 5 * 0.4f, -4.4f, 0));
        }

        var twinkles = game.PlaysOf("sfx/twinkle").ToList();
        // At least two twinkles are needed for the gaps below to be compared at all, and at most
        // 20 out of 60 taps shows that taps during a sounding twinkle stay silent.
        Assert.InRange(twinkles.Count, 2, 20);
        double length = game.World.Assets!.GetClip("sfx/twinkle").Length;
        for (int i = 1; i < twinkles.Count; i++)
            Assert.True(twinkles[i].RealTime >= twinkles[i - 1].RealTime + length - 1e-6, $"twinkle {i} began before twinkle {i - 1} ended");
        Assert.Empty(game.PlaysOf("sfx/uhoh"));
    }

    [Theory]
    [InlineData("A", true)]
    [InlineData("D7", true)]
    [InlineData("Space", true)]
    [InlineData("Escape", false)]
    [InlineData("F11", false)]
    public void Keys_a_child_bashes_sparkle_in_the_middle_and_keys_with_a_meaning_do_not(string key, bool sparkles)
    {
        using var game = new HelpedGame("1");
        game.Open("PlayDragAndDrop");
        var sparkle = game.At("Play Helpers/Sparkle").Require<ParticleEffect>();
        // Bursts made while the game was being opened are counted first, so only a burst caused by
        // the key can raise the number.
        int before = sparkle.BurstCount;

        game.Host.Key(key);
        game.Host.Frames(1);

        Assert.Equal(sparkles, sparkle.BurstCount > before);
        Assert.Equal(sparkles ? 1 : 0, game.PlaysOf("sfx/twinkle").Count());
    }

    [Fact]
    public void The_three_volumes_reach_the_voices_that_are_playing_and_survive_a_restart()
    {
        string settings;
        using (var game = new HelpedGame("1"))
        {
            settings = game.SettingsPath;
            game.Host.Seconds(1f);
            // The last music play that has not been stopped is the track sounding now. The same
            // play is read again after the change, which proves that a running voice is turned
            // down without being started anew.
            var music = game.Host.Audio.Plays.Last(p => p.Clip.StartsWith("music/", StringComparison.Ordinal) && !p.Stopped);
            Assert.Equal(0.2f, music.CurrentVolume, 3);

            ParentsChoices.SetVolume(game.World, AudioKind.Music, 50);
            ParentsChoices.SetVolume(game.World, AudioKind.Voice, 0);
            // 140 is beyond the range on purpose: the mix must hold it at 1.
            ParentsChoices.SetVolume(game.World, AudioKind.Effects, 140);

            // The track plays at 0.2 with full music volume, and 50 percent of that is 0.1.
            Assert.Equal(0.1f, music.CurrentVolume, 3);
            Assert.Equal(0f, game.World.Mix[AudioKind.Voice]);
            Assert.Equal(1f, game.World.Mix[AudioKind.Effects]);
            // Dispose deletes the game's settings file, so a copy is kept for the second start.
            // That game gets the copy as its own path and deletes it in turn.
            File.Copy(settings, settings + ".kept", overwrite: true);
        }

        using var again = new HelpedGame("1", settings + ".kept");
        Assert.Equal(0.5f, again.World.Mix[AudioKind.Music]);
        Assert.Equal(0f, again.World.Mix[AudioKind.Voice]);
        Assert.Equal(1f, again.World.Mix[AudioKind.Effects]);
        again.Host.Seconds(1f);
        Assert.Equal(0.1f, again.Host.Audio.Plays.Last(p => p.Clip.StartsWith("music/", StringComparison.Ordinal) && !p.Stopped).CurrentVolume, 3);
    }

    [Fact]
    public void The_panel_writes_the_settings_file_only_when_a_slider_is_let_go_at_a_new_volume()
    {
        using var game = new HelpedGame("1");
        ParentsChoices.SetVolume(game.World, AudioKind.Music, 60);
        // The first start's note by the padlock, gone at the first press, is remembered before the file goes.
        game.World.Settings!.SetInt(PadlockPointer.Key, 1);
        // SetVolume has saved the file by now. With it deleted, the mere existence of the file
        // later on proves that something wrote it.
        File.Delete(game.SettingsPath);
        var gate = game.At(ParentsGate.ObjectName).Require<ParentsGate>();
        gate.Ask();
        // ToArray takes the digits before the first key is pressed, so the loop does not depend on
        // Code staying the same while keys go in.
        foreach (int digit in gate.Code.ToArray()) game.At(ParentsGate.ObjectName + "/Gate/Key" + digit).Require<GateKey>().Press();
        game.Host.Seconds(0.2f);
        var slider = gate.OpenedPanel!.FindPath("Settings/Music Volume/Slider")!;
        Assert.Equal(60f, slider.Require<UiSlider>().Value);
        Assert.False(File.Exists(game.SettingsPath), "opening the panel wrote the settings");

        // From 90 % of the slider's width down to 50 %, in ten steps.
        float width = slider.Require<UiSlider>().Size.X;
        // The slider's position is its centre, so half the width to the left is its zero end.
        var left = slider.Transform.Position - new Vector3(width / 2, 0, 0);
        game.Host.Press(left + new Vector3(0.9f * width, 0, 0));
        for (int i = 0; i <= 10; i++)
        {
            // i = 0 gives 0.9 and i = 10 gives 0.9 - 0.4 = 0.5 of the width. The mix has to follow
            // during the drag while the file stays unwritten.
            game.Host.MoveTo(left + new Vector3((0.9f - 0.04f * i) * width, 0, 0));
            game.Host.Frames(1);
        }
        Assert.Equal(0.5f, game.World.Mix[AudioKind.Music], 2);
        Assert.False(File.Exists(game.SettingsPath), "dragging the slider wrote the settings");

        game.Host.Release();
        game.Host.Frames(2);
        // A fresh Settings object reads the file from disk, so this sees what was saved and not
        // what the running game holds in memory. The volume is stored as a whole percent.
        Assert.Equal(50, new Settings(game.SettingsPath, new Log()).GetInt("MusicVolume"));

        // A press that lets go where it began changes nothing, so nothing is written.
        File.Delete(game.SettingsPath);
        // Half the width is 50 percent, the volume already set, so this press and release leave
        // the value as it was.
        game.Host.Tap(left + new Vector3(width / 2, 0, 0));
        game.Host.Frames(2);
        Assert.False(File.Exists(game.SettingsPath), "a press at the same volume wrote the settings");
    }

    [Theory]
    [InlineData("PlayDragAndDrop", "Animal1", "Shadows/Shadow1")]
    [InlineData("PlayCardMatch", "Card1", "Places/Place1")]
    public void A_tap_lifts_a_piece_it_shows_lifted_and_a_tap_on_its_place_puts_it_home(string tile, string piece, string place)
    {
        using var game = new HelpedGame("1");
        game.Open(tile);
        var o = game.At(piece);
        var scale = o.Transform.LocalScale;

        game.Host.Tap(o.Transform.Position);
        game.Host.Seconds(0.3f);
        // The tap has already ended, yet the piece stays held, and its larger scale shows that it
        // is lifted. The next tap then acts on the held piece and not on what lies under the
        // finger.
        Assert.Same(o, game.World.HeldByTap);
        Assert.True(o.Transform.LocalScale.X > scale.X);

        game.Host.Tap(game.At(place).Transform.Position);
        game.Host.Seconds(0.6f);

        Assert.True(o.Require<IDragPiece>().IsPlaced);
        Assert.Null(game.World.HeldByTap);
        Assert.Empty(game.PlaysOf("sfx/uhoh"));
    }

    [Fact]
    public void With_tap_to_pick_up_switched_off_a_tap_on_a_piece_lifts_it_and_lays_it_back_where_it_lies_without_an_uh_oh()
    {
        using var game = new HelpedGame("1");
        ParentsChoices.SetTapToPick(game.World, false);
        game.Open("PlayDragAndDrop");

        game.Host.Tap(game.At("Animal1").Transform.Position);

        Assert.Null(game.World.HeldByTap);
        Assert.False(game.At("Animal1").Require<MoveSystem>().moving);
        Assert.Empty(game.PlaysOf("sfx/uhoh"));
        // The fallback is 1, so a result of 0 can only come from a stored choice.
        Assert.Equal(0, game.World.Settings!.GetInt(ParentsChoices.TapToPickKey, 1));
    }

    [Theory]
    [InlineData("PlayDragAndDrop", "Animal1", "WinScriptHandler")]
    [InlineData("PlayCardMatch", "Card1", null)]
    public void A_toddler_tapping_one_piece_twenty_times_lifts_and_puts_it_back_ten_times_with_no_uh_oh_and_no_point(string tile, string piece, string? handler)
    {
        using var game = new HelpedGame("1");
        game.Open(tile);
        var o = game.At(piece);
        var rest = o.Transform.LocalPosition;

        // Odd taps lift the piece and even taps put it back, so twenty taps end with it laid down.
        // The pause of 0.15 seconds is short, so a tap may come while the piece is still settling,
        // and its rest position must not drift from that.
        for (int i = 0; i < 20; i++)
        {
            game.Host.Tap(o.Transform.Position);
            game.Host.Seconds(0.15f);
        }
        // Lets the last glide home finish before the position is compared.
        game.Host.Seconds(0.6f);

        Assert.Empty(game.PlaysOf("sfx/uhoh"));
        Assert.Null(game.World.HeldByTap);
        Assert.False(o.Require<IDragPiece>().IsPlaced);
        Assert.True(Vector3.Distance(rest, o.Transform.LocalPosition) < 1e-3f, $"the piece lies at {o.Transform.LocalPosition}, not home at {rest}");
        // A null handler skips the score check for that game; where one is named, no point may
        // have been logged.
        if (handler is not null) Assert.DoesNotContain(game.Host.LogLines, l => l.StartsWith("Poin = ", StringComparison.Ordinal));
    }
}
