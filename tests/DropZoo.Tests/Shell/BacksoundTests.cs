using DropZoo.Audio;
using DropZoo.Engine;

namespace DropZoo.Tests.Shell;

public class BacksoundTests
{
    private static ShellWorld MenuWorld(string? settingsFolder = null, float tuneLength = 150f)
    {
        var shell = new ShellWorld(settingsFolder: settingsFolder);
        shell.Scene(1, _ => ShellScenes.Menu(tuneLength));
        return shell;
    }

    private static AudioPlay Tune(ShellWorld shell) => Assert.Single(shell.Host.Audio.Plays, p => p.Clip == "music/tune_1" && !p.Stopped);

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
        Assert.Equal(0, new Settings(shell.SettingsPath, new Log()).GetInt("MusicStatus", 1));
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
        Assert.InRange(shell.SceneIndex!.Value, 80, 83);
        var music = ShellScenes.Music(shell.World);
        music.TurnOffMusic();
        shell.Host.Frames(5);
        Assert.False(music.MusicActive);
        Assert.Equal(0, shell.World.Settings!.GetInt("MusicStatus", 1));
        Assert.Equal(0.2f, Tune(shell).CurrentVolume);
    }

    [Fact]
    public void The_clip_plays_once_and_the_music_object_then_stays_silent()
    {
        using var shell = MenuWorld(tuneLength: 2f);
        shell.Enter(1);
        shell.Host.Seconds(10f);
        Assert.Single(shell.Host.Audio.Plays);
        Assert.Equal(0, shell.World.FindOrFail("BGM").Require<AudioSource>().VoiceCount);
    }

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
                bool damaged = fileBefore is not null && !fileBefore.StartsWith("{\"MusicStatus\": 0}", StringComparison.Ordinal);
                Assert.Equal(damaged ? 1 : 0, first.Host.Errors.Count(e => e.Contains("settings file", StringComparison.Ordinal)));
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
        shell.Host.Frames(3);

        Assert.Equal(1, shell.SceneIndex);
        Assert.Same(first, ShellScenes.Music(shell.World));
        Assert.Single(shell.World.PersistentRoots, r => r.Name == "BGM");
        var tune = Tune(shell);
        Assert.Single(shell.Host.Audio.Plays);

        first.TurnOffMusic();
        shell.Host.Frames(1);
        Assert.Equal(0f, tune.CurrentVolume);
        Assert.True(Shown(shell, "MusicOn"));
        Assert.Empty(shell.Faults);
    }

    [Fact]
    public void Back_in_the_menu_after_the_tune_has_ended_the_menus_own_music_object_takes_over()
    {
        using var shell = MenuWorld(tuneLength: 2f);
        shell.Enter(1);
        var first = ShellScenes.Music(shell.World);
        shell.Behaviour<DropZoo.App.MainMenu>("Menu Controller").PlayFruit();
        shell.Host.Seconds(3f);
        shell.World.LoadScene(1);
        shell.Host.Frames(3);

        var now = ShellScenes.Music(shell.World);
        Assert.NotSame(first, now);
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Single(shell.World.PersistentRoots, r => r.Name == "BGM");
        Assert.Equal(2, shell.Host.Audio.Plays.Count);
        Assert.Single(shell.Host.Audio.Plays, p => !p.Stopped && p.RealTime > 3);
    }
}
