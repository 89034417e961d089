/*
 * Runs the menu's background music in a headless world and checks the stored on/off choice, the
 * volume, the two switch controls and the order of the tunes. MenuWorld prepares a world, the test
 * enters scene 1, acts on the music object or taps a control, then lets frames pass, because
 * volume and controls follow a switch one frame later. Tune and Shown read the outcome from the
 * recorded plays and the scene objects. The restart test gives three worlds in a row the same
 * folder, so that the settings file carries the choice between them.
 */
using DropZoo.Audio;
using DropZoo.Engine;

namespace DropZoo.Tests.Shell;

public class BacksoundTests
{
    /// <summary>
    /// Registers the menu but does not enter it, so a test can still write a setting before the
    /// music starts. Tune lengths can follow only after a folder argument, as in MenuWorld(null,
    /// 2f, 2f).
    /// </summary>
    private static ShellWorld MenuWorld(string? settingsFolder = null, params float[] tuneLengths)
    {
        var shell = new ShellWorld(settingsFolder: settingsFolder);
        shell.Scene(1, _ => ShellScenes.Menu(tuneLengths));
        return shell;
    }

    /// <summary>
    /// Fails unless exactly one unstopped play of tune_1 is on record, so it suits only tests in
    /// which that tune was picked first and started once.
    /// </summary>
    private static AudioPlay Tune(ShellWorld shell) => Assert.Single(shell.Host.Audio.Plays, p => p.Clip == "music/tune_1" && !p.Stopped);

    /// <summary>
    /// A path that finds nothing throws here, so false means that the control exists and is
    /// inactive.
    /// </summary>
    private static bool Shown(ShellWorld shell, string control) => shell.World.FindPath(control)!.ActiveSelf;

    [Fact]
    public void On_a_first_run_music_is_on_at_a_fifth_of_full_volume_with_the_music_off_control_shown()
    {
        using var shell = MenuWorld();
        shell.Enter(1);
        Assert.True(ShellScenes.Music(shell.World).MusicActive);
        Assert.Equal(0.2f, Tune(shell).CurrentVolume);
        Assert.True(Shown(shell, "MusicOff"));
        Assert.False(Shown(shell, "MusicOn"));
        // Falling back to the default must not write a settings file.
        Assert.False(File.Exists(shell.SettingsPath));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void The_stored_choice_decides_the_flag_and_any_non_zero_value_is_on(int stored, bool on)
    {
        using var shell = MenuWorld();
        // Stored before Enter, because the music takes its flag from the setting when the menu
        // starts.
        shell.World.Settings!.SetInt("MusicStatus", stored);
        shell.Enter(1);
        Assert.Equal(on, ShellScenes.Music(shell.World).MusicActive);
        // The clip starts either way; with music off it is silent from the first frame on.
        Assert.Equal(on ? 0.2f : 0f, Tune(shell).CurrentVolume);
        Assert.Equal(on, Shown(shell, "MusicOff"));
        Assert.Equal(!on, Shown(shell, "MusicOn"));
    }

    [Fact]
    public void Switching_off_stores_the_choice_at_once_and_the_controls_and_volume_follow_on_the_next_frame()
    {
        using var shell = MenuWorld();
        shell.Enter(1);
        var music = ShellScenes.Music(shell.World);
        music.TurnOffMusic();
        // A fresh Settings reads the file itself, and the fallback of 1 is the opposite of the
        // expected 0, so a choice that was not saved would fail here.
        Assert.Equal(0, new Settings(shell.SettingsPath, new Log()).GetInt("MusicStatus", 1));
        // No frame has run since the call, so the old volume still holds.
        Assert.Equal(0.2f, Tune(shell).CurrentVolume);
        shell.Host.Frames(1);
        Assert.Equal(0f, Tune(shell).CurrentVolume);
        Assert.True(Shown(shell, "MusicOn"));
        Assert.False(Shown(shell, "MusicOff"));
        music.TurnOnMusic();
        shell.Host.Frames(1);
        Assert.Equal(1, new Settings(shell.SettingsPath, new Log()).GetInt("MusicStatus", 0));
        Assert.Equal(0.2f, Tune(shell).CurrentVolume);
    }

    [Fact]
    public void Outside_the_menu_a_switch_changes_the_stored_choice_and_the_flag_but_not_the_volume()
    {
        using var shell = MenuWorld();
        shell.Enter(1);
        shell.Behaviour<DropZoo.App.MainMenu>("Menu Controller").PlayTractor();
        shell.Host.Frames(1);
        // PlayTractor draws from 80 up to but not including 84.
        Assert.InRange(shell.SceneIndex!.Value, 80, 83);
        var music = ShellScenes.Music(shell.World);
        music.TurnOffMusic();
        shell.Host.Frames(5);
        Assert.False(music.MusicActive);
        Assert.Equal(0, shell.World.Settings!.GetInt("MusicStatus", 1));
        // Still 0.2 after five frames, although the flag is off and 0 is stored; in the menu one
        // frame is enough to silence it.
        Assert.Equal(0.2f, Tune(shell).CurrentVolume);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void When_the_chosen_tune_ends_the_others_follow_in_turn_one_at_a_time_for_as_long_as_the_object_lives(int seed)
    {
        float[] lengths = [2f, 3f, 5f];
        using var shell = new ShellWorld(seed);
        shell.Scene(1, _ => ShellScenes.Menu(lengths));
        shell.Enter(1);
        var source = shell.World.FindOrFail("BGM").Require<AudioSource>();
        // 2400 frames are 40 seconds at 60 frames a second. One round of the tunes lasts 2 + 3 + 5
        // = 10 seconds, so about four rounds fit, which gives the 12 to 14 plays expected below.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            shell.Host.Frames(1);
            // Checked on each frame: 0 voices would be a gap between tunes, 2 an overlap.
            Assert.True(source.VoiceCount == 1, $"frame {frame}: {source.VoiceCount} tunes sounding");
        }

        var plays = shell.Host.Audio.Plays;
        Assert.InRange(plays.Count, 12, 14);
        // The last character of the clip name, made zero-based: "music/tune_2" gives 1.
        int first = int.Parse(plays[0].Clip[^1..]) - 1;
        for (int n = 1; n < plays.Count; n++)
        {
            // Index of the tune that sounded before play n. With first = 1, play 1 follows index 1
            // and must be tune_3, and play 2 follows index 2 and wraps round to tune_1.
            int previous = (first + n - 1) % 3;
            Assert.Equal("music/tune_" + ((first + n) % 3 + 1), plays[n].Clip);
            // The next tune starts on the frame after the last one ended: no gap a child hears, no overlap.
            Assert.InRange(plays[n].RealTime - plays[n - 1].RealTime, lengths[previous], lengths[previous] + 2.5 / 60);
        }
        // A looping clip would not end, and the next tune waits for that end.
        Assert.All(plays, p => Assert.False(p.Loop));
    }

    /// <summary>
    /// The cases are no file, a valid choice of off, a missing closing brace, unreadable text, and
    /// valid JSON that is not an object.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("{\"MusicStatus\": 0}", false)]
    [InlineData("{\"MusicStatus\": 0", true)]
    [InlineData("\u0000\u0001garbage", true)]
    [InlineData("[1, 2]", true)]
    public void The_choice_survives_a_restart_and_a_damaged_file_reads_as_music_on(string? fileBefore, bool onAfterStart)
    {
        var folder = Path.Combine(Path.GetTempPath(), "dropzoo-tests", Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            if (fileBefore is not null) File.WriteAllText(Path.Combine(folder, "settings.json"), fileBefore);
            using (var first = MenuWorld(folder))
            {
                first.Enter(1);
                Assert.Equal(onAfterStart, ShellScenes.Music(first.World).MusicActive);
                // Only a file that exists and differs from the valid text counts as damaged; a
                // missing file is a normal first run and must log no error.
                bool damaged = fileBefore is not null && !fileBefore.StartsWith("{\"MusicStatus\": 0}", StringComparison.Ordinal);
                Assert.Equal(damaged ? 1 : 0, first.Host.Errors.Count(e => e.Contains("settings file", StringComparison.Ordinal)));
                // Saving also replaces a damaged file, which is why the second start must report
                // no errors.
                ShellScenes.Music(first.World).TurnOffMusic();
            }
            using (var second = MenuWorld(folder))
            {
                second.Enter(1);
                Assert.False(ShellScenes.Music(second.World).MusicActive);
                Assert.Equal(0f, Tune(second).CurrentVolume);
                Assert.Empty(second.Host.Errors);
                ShellScenes.Music(second.World).TurnOnMusic();
            }
            using (var third = MenuWorld(folder))
            {
                third.Enter(1);
                Assert.True(ShellScenes.Music(third.World).MusicActive);
            }
        }
        finally
        {
            // Runs after a failed assertion too; the folder has a unique name, so no other run
            // loses its files.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Back_in_the_menu_the_tune_that_is_still_playing_goes_on_alone_and_the_menu_switch_drives_it()
    {
        using var shell = MenuWorld();
        shell.Enter(1);
        var first = ShellScenes.Music(shell.World);
        shell.Behaviour<DropZoo.App.MainMenu>("Menu Controller").PlayFruit();
        shell.Host.Seconds(3f);
        shell.World.LoadScene(1);
        // Three seconds away from the menu, while the first tune is still playing.
        shell.Host.Frames(3);

        Assert.Equal(1, shell.SceneIndex);
        // The scene factory runs again on each load of the menu, so this proves that the earlier
        // music object, not a newly built one, is the survivor.
        Assert.Same(first, ShellScenes.Music(shell.World));
        Assert.Single(shell.World.PersistentRoots, r => r.Name == "BGM");
        var tune = Tune(shell);
        // Counts each play since the start: coming back must not have started a clip, not even one
        // that was stopped at once.
        Assert.Single(shell.Host.Audio.Plays);

        shell.Host.Tap("MusicOff");
        shell.Host.Frames(1);
        Assert.Equal(0f, tune.CurrentVolume);
        Assert.True(Shown(shell, "MusicOn"));
        Assert.Empty(shell.Faults);
    }

    [Fact]
    public void Back_in_the_menu_after_the_first_tune_has_ended_the_earlier_music_goes_on_with_the_next_and_the_switch_drives_it()
    {
        // Tunes of 2 seconds against 3 seconds in the fruit scene, so the first one ends and the
        // next begins away from the menu.
        using var shell = MenuWorld(null, 2f, 2f);
        shell.Enter(1);
        var first = ShellScenes.Music(shell.World);
        shell.Behaviour<DropZoo.App.MainMenu>("Menu Controller").PlayFruit();
        shell.Host.Seconds(3f);
        shell.World.LoadScene(1);
        shell.Host.Frames(3);

        Assert.Same(first, ShellScenes.Music(shell.World));
        Assert.Single(shell.World.PersistentRoots, r => r.Name == "BGM");
        Assert.Equal(2, shell.Host.Audio.Plays.Select(p => p.Clip).Distinct().Count());
        shell.Host.Tap("MusicOff");
        shell.Host.Frames(1);
        // The latest play is the one sounding; the first has already ended, so Tune would look at
        // the wrong one.
        Assert.Equal(0f, shell.Host.Audio.Plays[^1].CurrentVolume);
        Assert.Empty(shell.Faults);
    }
}
