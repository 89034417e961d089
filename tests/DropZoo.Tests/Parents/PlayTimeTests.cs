/*
 * Plays the real game under a daily play-time limit and checks three things: the count in the
 * settings file, the scene on show and the log. A test writes its settings JSON before Start,
 * moves the world's calendar with Pass or WallClock.Turn, and lets frames run before it looks.
 * Host.Seconds plays time too, so seconds spent waiting add to the count. A second Start replaces
 * World and Host but keeps the settings file, which is how a restart is played. Reaching the limit
 * leads to the resting scene; a new day, extra minutes or turning the limit off leads back to the
 * menu, scene "001".
 */
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Parents;

/// <summary>
/// The daily play-time limit on the real game: its content, a settings file of its own that outlives a restart, and
/// the world's calendar moved by the test instead of waited for.
/// </summary>
public sealed class PlayTimeTests : RealGame
{
    /// <summary>
    /// Looked up in the current World at each use, so after a second Start it is the new run's
    /// counter and shows what was read back from the file.
    /// </summary>
    private PlayTimeLimit Counter => PlayTimeLimit.Of(World)!;

    private string SceneName => World.Scene.Name;

    /// <summary>Time goes by, then a frame or two for the game to see it.</summary>
    private void Pass(TimeSpan time)
    {
        World.WallClock.Pass(time);
        Host.Frames(2);
    }

    /// <summary>The error lines but the advertising layer's "no fill", which every game scene writes.</summary>
    private IEnumerable<string> Errors => Host.Errors.Where(e => !e.StartsWith("Interstitial ad failed", StringComparison.Ordinal));

    private IEnumerable<string> Log => World.Log.Entries.Select(e => e.Text);

    private void Click(string path) => World.FindPath(path)!.Require<UiButton>().Click();

    /// <summary>
    /// Reads the file afresh through a new Settings, so it sees what has been written to disk and
    /// not what the running game still holds in memory.
    /// </summary>
    private int Stored(string key) => StoredSettings.GetInt(key);

    /// <summary>
    /// Ten minutes make 600 s; after the restart four more make 840 s, still under the limit of 900
    /// s, and the fifth reaches it. The ranges leave room for the frames played in between.
    /// </summary>
    [Fact]
    public void Time_played_is_kept_across_a_restart_and_a_restart_at_the_limit_comes_back_to_the_resting_screen()
    {
        Settings("""{"PlayTimeLimit": 15}""");
        Start();
        Pass(TimeSpan.FromMinutes(10));
        Assert.Equal("001", SceneName);
        Assert.InRange(Stored(PlayTime.SecondsKey), 600, 610);
        Assert.Equal(WallClock.DayNumber(WallClock.VirtualStart), Stored(PlayTime.DayKey));

        Start();
        Assert.InRange(Counter.PlayedSeconds, 600, 610);
        Pass(TimeSpan.FromMinutes(4));
        Assert.Equal("001", SceneName);
        Pass(TimeSpan.FromMinutes(1));
        Assert.Equal(PlayTimeLimit.RestingScene, SceneName);

        // A restart, from the splash, gives no new time: the splash hands over to the resting screen, not the menu.
        Start(scene: null);
        // Long enough for the splash to run out and hand over. The scene history is checked as
        // well as the scene, since a short visit to the menu would otherwise go unseen.
        Host.Seconds(10);
        Assert.Equal(PlayTimeLimit.RestingScene, SceneName);
        Assert.DoesNotContain(World.SceneHistory, e => e.Index == 1);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Each row gives turns of the clock in hours and the day the record should then carry, counted
    /// from the starting day. Up to 31 days back the record stays on its day; at 32 it moves to the
    /// clock's day. The count itself is kept in both cases.
    /// </summary>
    [Theory]
    [InlineData("set back a day", new[] { -24.0 }, 0)]
    [InlineData("set back ten hours, over midnight", new[] { -10.0 }, 0)]
    [InlineData("set back a day and forward again", new[] { -24.0, 24.0 }, 0)]
    [InlineData("set back 31 days, the most a clock set back is trusted", new[] { -31 * 24.0 }, 0)]
    [InlineData("set back 32 days: wrong before, so the record moves to today", new[] { -32 * 24.0 }, -32)]
    [InlineData("set back forty days: wrong before, so the record moves to today", new[] { -40 * 24.0 }, -40)]
    public void A_clock_set_back_neither_resets_the_count_nor_adds_to_it(string what, double[] turns, int recordDay)
    {
        Settings("""{"PlayTimeLimit": 30}""");
        Start();
        Pass(TimeSpan.FromMinutes(20));
        double before = Counter.PlayedSeconds;
        foreach (double hours in turns)
        {
            World.WallClock.Turn(TimeSpan.FromHours(hours));
            Host.Frames(2);
        }

        // Less than one second may be added, for the frames run after each turn; the hours turned
        // must not show up as play.
        Assert.True(Counter.PlayedSeconds >= before && Counter.PlayedSeconds < before + 1, what);
        Assert.Equal(WallClock.DayNumber(WallClock.VirtualStart.AddDays(recordDay)), Stored(PlayTime.DayKey));
        // Played on, the count goes on from where it was, and the limit still holds.
        Pass(TimeSpan.FromMinutes(10));
        // 20 minutes before the turns and 10 after them make the 30 of the limit.
        Assert.Equal(PlayTimeLimit.RestingScene, SceneName);
    }

    [Fact]
    public void Quitting_keeps_the_seconds_played_since_the_last_write()
    {
        Settings("""{"PlayTimeLimit": 15}""");
        Start();
        Pass(TimeSpan.FromSeconds(58));
        // These seconds bring play to about 63 s while the file still says 60, so the last three
        // can only get there through Quit.
        Host.Seconds(5);
        Assert.Equal(60, Stored(PlayTime.SecondsKey));
        World.Quit();
        Assert.InRange(Stored(PlayTime.SecondsKey), 62, 64);
    }

    [Fact]
    public void The_next_day_starts_a_fresh_count_and_leaves_the_resting_screen_for_the_menu()
    {
        // The 600 extra seconds raise today's allowance from 900 to 1500 s. With 900 already
        // played, ten minutes are left.
        Settings("""{"PlayTimeLimit": 15, "PlayTimeDay": 20260601, "PlayTimeSeconds": 900, "PlayTimeExtra": 600}""");
        Start();
        Pass(TimeSpan.FromMinutes(10));
        Assert.Equal(PlayTimeLimit.RestingScene, SceneName);

        Pass(TimeSpan.FromHours(23));
        Host.Frames(2);
        Assert.Equal("001", SceneName);
        // The clock jumped 23 hours to get past midnight, but none of them count as play in the
        // new day.
        Assert.InRange(Counter.PlayedSeconds, 0, 1);
        Assert.Equal(20260602, Stored(PlayTime.DayKey));
        Assert.Equal(0, Stored(PlayTime.ExtraKey));
        Assert.Contains("Play time: a new day (20260602)", Log);
    }

    /// <summary>
    /// finishedAfter is the number of seconds past the limit at which the rest is due. The scene
    /// must still be on two seconds before that and gone one second after. A gallery has no next
    /// scene to ask for, so next is null there and the time alone ends it.
    /// </summary>
    [Theory]
    [InlineData("a game whose scene ends", 93, 60, false)]
    [InlineData("a gallery, which never ends: its last seconds take a moment between drops", null, 110, false)]
    [InlineData("a gallery with a finger held down to the end", null, 120, true)]
    public void At_the_limit_the_scene_may_finish_for_at_most_two_minutes(string what, int? next, int finishedAfter, bool holding)
    {
        Settings("""{"PlayTimeLimit": 15}""");
        Start(next is null ? "SoundGallery" : "94");
        string playing = SceneName;
        Pass(TimeSpan.FromMinutes(15));
        Assert.True(Counter.Finishing, what);
        Assert.Contains("Play time: the day's 15 minutes are up; this scene may finish", Log);
        // Pressed and not released, so the finger stays down through the whole wait and the
        // gallery gets the full 120 s instead of 110.
        if (holding) Host.Press(new Vector3(0, -4.8f, 0));

        Host.Seconds(finishedAfter - 2);
        Assert.Equal(playing, SceneName);
        // The scene ends by asking for scene 93, but past the limit that request leads to the
        // resting scene.
        if (next is int scene) World.LoadScene(scene);
        Host.Seconds(3);
        Assert.Equal(PlayTimeLimit.RestingScene, SceneName);
        // The time given for finishing counts as play: with 60 s the file holds about 960.
        Assert.InRange(Stored(PlayTime.SecondsKey), 900 + finishedAfter - 3, 900 + finishedAfter + 2);
    }

    [Fact]
    public void The_resting_screen_holds_nothing_to_play_ends_the_series_fades_the_music_and_says_goodnight()
    {
        Settings("""{"PlayTimeLimit": 15, "PlayTimeDay": 20260601, "PlayTimeSeconds": 900}""");
        Start();
        // The menu rests at once; the music it kept fades out.
        Assert.Equal(PlayTimeLimit.RestingScene, SceneName);
        // Fetched after the change of scene, so finding it shows that the menu's music came along.
        // Two seconds later it is still faintly heard, and after five the object is gone.
        var music = World.FindOrFail(SceneObjectNames.Music).Require<AudioSource>();
        Host.Seconds(2);
        Assert.InRange(music.Volume, 0.01f, 0.15f);
        Host.Seconds(3);
        Assert.Null(World.Find(SceneObjectNames.Music));
        Assert.Contains(Host.Audio.Plays, p => p.Clip == "voice/goodnight");

        // Taken after the goodnight voice has played, so any sound caused by the presses, the key
        // or the refused scene would raise the count.
        int sounds = Host.Audio.Plays.Count;
        Host.Press(new Vector3(0, 0, 0));
        Host.Release();
        Host.Press(new Vector3(-6, 3, 0));
        Host.Release();
        World.Input.PressKey("A");
        Host.Frames(2);
        World.LoadScene(93);
        Host.Frames(2);
        Assert.Equal(PlayTimeLimit.RestingScene, SceneName);
        Assert.Equal(sounds, Host.Audio.Plays.Count);
        Assert.Contains("Play time: resting; scene \"093\" waits for tomorrow or a grown-up", Log);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_grown_ups_answer_gives_ten_more_minutes_then_the_limit_holds_again()
    {
        Settings("""{"PlayTimeLimit": 15, "PlayTimeDay": 20260601, "PlayTimeSeconds": 900}""");
        Start();
        Assert.Equal(PlayTimeLimit.RestingScene, SceneName);

        Click("Parents Corner/Parents Button");
        // ToArray copies the digits first, so the loop does not depend on Code while the presses
        // go in.
        foreach (int digit in Gate.Code.ToArray()) World.FindOrFail("Key" + digit).Require<GateKey>().Press();
        Host.Frames(1);
        // The right answer only opens the choice; the game goes on resting until one of its
        // buttons is clicked.
        Assert.True(World.FindPath("Parents Corner/Goodnight Choice")!.ActiveSelf);
        Assert.Equal(PlayTimeLimit.RestingScene, SceneName);
        Click("Parents Corner/Goodnight Choice/Ten More Minutes");
        Host.Frames(2);
        Assert.Equal("001", SceneName);
        Assert.Contains("Play time: 10 more minutes from a grown-up", Log);

        // 9.5 minutes bring the count to 1470 s of the 1500 now allowed, and the last half minute
        // uses up the rest.
        Pass(TimeSpan.FromMinutes(9.5));
        Assert.Equal("001", SceneName);
        Pass(TimeSpan.FromMinutes(0.5));
        Assert.Equal(PlayTimeLimit.RestingScene, SceneName);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_parents_panel_on_the_resting_screen_can_turn_the_limit_off_and_closing_it_goes_back_to_play()
    {
        Settings("""{"PlayTimeLimit": 45, "PlayTimeDay": 20260601, "PlayTimeSeconds": 2700}""");
        Start();
        Answer();
        Click("Parents Corner/Goodnight Choice/Parents Panel");
        Host.Frames(1);
        var panel = Gate.OpenedPanel!;
        var label = panel.FindPath("Settings/Play Time/Label")!.Require<UiLabel>();
        var toggle = panel.FindPath("Settings/Play Time")!.Require<UiButton>();
        Assert.Equal("Play time a day: 45 min", label.Text);
        Assert.Equal("45 min played today", panel.FindPath("Settings/Played")!.Require<UiLabel>().Text);
        toggle.Click();
        Host.Frames(2);
        Assert.Equal("Play time a day: 60 min", label.Text);
        toggle.Click();
        Host.Frames(2);
        Assert.StartsWith("Play time a day: off", label.Text, StringComparison.Ordinal);
        // Off removes the key from the file instead of storing 0. A fresh Settings is read to see
        // this on disk.
        Assert.False(new Settings(SettingsPath, new Log()).HasKey(PlayTime.LimitKey));
        // While the panel is open the grown-up stays where they are.
        Assert.Equal(PlayTimeLimit.RestingScene, SceneName);

        panel.Require<PrivacyButton>().ClosePanel();
        Host.Frames(2);
        Assert.Equal("001", SceneName);
    }

    /// <summary>
    /// The first count is too large for an int as well as for a day, and is held at the 86400 s a
    /// day has; the second is below zero and held at 0. Both are whole numbers, so the log must not
    /// say otherwise.
    /// </summary>
    [Theory]
    [InlineData("99999999999", 86400, "settings file")]
    [InlineData("-5", 0, "play time: the stored \"PlayTimeSeconds\" (-5 s) is below nothing; it counts as 0 s")]
    public void A_days_count_past_what_a_day_holds_is_held_there_and_the_log_says_so_truly(string stored, int held, string line)
    {
        // The stored day has to be today, or the count would be dropped as another day's before
        // its size mattered. With $$ the single braces are JSON and the double ones hold values.
        Settings($$"""{"PlayTimeLimit": 15, "PlayTimeDay": {{WallClock.DayNumber(WallClock.VirtualStart)}}, "PlayTimeSeconds": {{stored}}}""");
        Start();
        Assert.InRange(Counter.PlayedSeconds, held, held + 1);
        Assert.Contains(Errors, e => e.Contains(line, StringComparison.Ordinal));
        Assert.DoesNotContain(Errors, e => e.Contains("not a whole number", StringComparison.Ordinal));
        if (held > 0) Assert.Contains(Errors, e => e.Contains("it counts as 86400 s", StringComparison.Ordinal));
    }

    /// <summary>
    /// Exactly one of the two happens: without the lock the quit is requested at once, with it the
    /// gate asks and no quit is requested yet.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Escape_on_the_resting_screen_quits_as_in_the_menu_or_with_the_child_lock_asks_first(bool locked)
    {
        Settings(locked
            ? """{"PlayTimeLimit": 15, "PlayTimeDay": 20260601, "PlayTimeSeconds": 900, "ChildLock": 1}"""
            : """{"PlayTimeLimit": 15, "PlayTimeDay": 20260601, "PlayTimeSeconds": 900}""");
        Start();
        World.Input.PressKey("Escape");
        Host.Frames(1);
        Assert.Equal(!locked, World.QuitRequested);
        Assert.Equal(locked, Gate.IsAsking);
        Assert.Equal(PlayTimeLimit.RestingScene, SceneName);
    }

    [Fact]
    public void A_grown_up_in_the_menus_parents_panel_is_not_sent_away_the_rest_comes_when_they_close_it()
    {
        // Today's play is past 15 minutes already; the grown-up sets that limit in the panel.
        Settings("""{"PlayTimeDay": 20260601, "PlayTimeSeconds": 1000}""");
        Start();
        Answer();
        var panel = Gate.OpenedPanel!;
        // No limit is stored, so one click goes from off to 15 minutes, which the 1000 s already
        // played exceed. The open panel holds the rest back even while five more minutes pass.
        Click($"{ParentsGate.ObjectName}/Parents Panel/Settings/Play Time");
        Pass(TimeSpan.FromMinutes(5));
        Assert.Equal(15, Counter.LimitMinutes);
        Assert.True(Counter.LimitReached);
        Assert.Equal("001", SceneName);

        panel.Require<PrivacyButton>().ClosePanel();
        Host.Frames(2);
        Assert.Equal(PlayTimeLimit.RestingScene, SceneName);
    }

    [Fact]
    public void With_the_child_lock_closing_the_window_on_the_resting_screen_asks_the_question_first()
    {
        Settings("""{"PlayTimeLimit": 15, "PlayTimeDay": 20260601, "PlayTimeSeconds": 900, "ChildLock": 1}""");
        Start();
        bool closed = false;
        ChildLock.AskBeforeLeaving(World, "quitting", () => closed = true);
        Assert.False(closed);
        Assert.True(Gate.IsAsking);
        foreach (int digit in Gate.Code.ToArray()) World.FindOrFail("Key" + digit).Require<GateKey>().Press();
        Assert.True(closed);
        // The question was asked about leaving, so its answer runs the callback and does not open
        // the goodnight choice.
        Assert.False(World.FindPath("Parents Corner/Goodnight Choice")!.ActiveSelf);
    }

    /// <summary>
    /// The round is 0, 15, 30, 45, 60 and back to 0. A value between the choices goes to the next
    /// larger one, as 20 to 30, and one above them all goes to off.
    /// </summary>
    [Theory]
    [InlineData(0, 15)]
    [InlineData(15, 30)]
    [InlineData(45, 60)]
    [InlineData(60, 0)]
    [InlineData(20, 30)]
    [InlineData(500, 0)]
    public void The_panels_switch_goes_round_off_and_the_four_limits(int from, int next) =>
        Assert.Equal(next, PlayTime.NextChoice(from));

    [Fact]
    public void Without_a_limit_the_time_is_still_counted_and_nothing_rests()
    {
        Start();
        Pass(TimeSpan.FromHours(3));
        Assert.Equal("001", SceneName);
        Assert.InRange(Counter.PlayedSeconds, 3 * 3600, 3 * 3600 + 1);
        // Counting must not write a limit of its own accord: the key stays absent.
        Assert.False(new Settings(SettingsPath, new Log()).HasKey(PlayTime.LimitKey));
    }
}
