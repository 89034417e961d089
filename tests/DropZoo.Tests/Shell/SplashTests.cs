/*
 * Checks the splash frame by frame: its syllables, the smile and wink, the request for the menu,
 * and the analytics and push set-up that runs beside it. Most tests call Boot, which loads the
 * splash but runs no frame, then step the headless host and read the world's state or the recorded
 * sounds. Expected times count from frame 1, in which the behaviours start, at 60 frames a second.
 * The first wait runs on real time and the later ones on game time, which the test with stopped
 * time relies on.
 */
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Tests.Shell;

public class SplashTests
{
    /// <summary>
    /// Both scenes are registered before the load, so the splash has a menu to go to. The caller's
    /// first frame is the one that starts the splash; running a frame here would shift the frame
    /// numbers the tests expect. The caller disposes the result.
    /// </summary>
    private static ShellWorld Boot(params float[] syllables)
    {
        var shell = new ShellWorld();
        shell.Scene(0, _ => ShellScenes.Splash(syllables)).Scene(1, _ => ShellScenes.Menu());
        AnalyticsDisabler.OnRuntimeMethodBeforeSceneLoad(shell.World);
        Assert.True(shell.World.LoadSceneNow(0));
        return shell;
    }

    [Fact]
    public void Before_the_first_scene_the_engine_reporting_goes_off()
    {
        // A bare world is enough here, as the call only changes reporting switches. Four of them
        // must be off, while LimitUserTracking must be on.
        var world = new World();
        AnalyticsDisabler.OnRuntimeMethodBeforeSceneLoad(world);
        var r = world.Reporting;
        Assert.Equal((false, false, false, true, false),
            (r.AnalyticsEnabled, r.DeviceStatsEnabled, r.InitializeAnalyticsOnStartup, r.LimitUserTracking, r.PerformanceReportingEnabled));
    }

    [Fact]
    public void The_menu_is_requested_one_real_second_plus_the_syllables_plus_one_and_a_half_seconds_after_the_splash_starts()
    {
        using var shell = Boot(0.6f, 0.5f, 0.7f);
        long loadedOn = -1;
        shell.World.SceneLoaded += s => { if (s.Index == 1) loadedOn = shell.World.Clock.FrameCount; };
        var sayings = new List<(long Frame, string Clip)>();

        // Frame 1 starts the splash; 1 s + 1.8 s + 1.5 s = 4.3 s = 258 frames of 1/60 s later the load is requested.
        for (int frame = 1; frame <= 300 && loadedOn < 0; frame++)
        {
            // The host keeps a growing list of plays, so the count before the frame tells which
            // sounds that frame added.
            int before = shell.Host.Audio.Plays.Count;
            shell.Host.Frames(1);
            foreach (var p in shell.Host.Audio.Plays.Skip(before)) sayings.Add((shell.World.Clock.FrameCount, p.Clip));
        }

        // The first syllable comes at 1 + 60 = 61. Its 0.6 s are 36 frames, giving 97, and the
        // next 0.5 s are 30, giving 127. The last clip's 42 frames lead to 169, and 1.5 s, or 90
        // frames, to 259.
        Assert.Equal(259, loadedOn);
        Assert.Equal(new (long, string)[] { (61, "voice/syllable_0"), (97, "voice/syllable_1"), (127, "voice/syllable_2") }, sayings);
        Assert.Empty(shell.Faults);
    }

    [Fact]
    public void The_syllables_show_one_at_a_time_then_the_mascot_smiles_and_winks()
    {
        using var shell = Boot(0.6f, 0.5f, 0.7f);
        var w = shell.World;
        // Names are looked up both at the root and under Head, since the eyes are children. The
        // result follows the array's order, not the order in which objects appeared.
        string Shown() => string.Join(",", new[] { "Smile", "SyllableOne", "SyllableTwo", "SyllableThree", "RightEye", "RightEyeWink" }
            .Where(n => w.FindPath(n) is { ActiveSelf: true } || w.FindPath("Head/" + n) is { ActiveSelf: true }));
        var seen = new List<string>();
        while (w.Scene.Index == 0 && w.Clock.FrameCount < 400)
        {
            shell.Host.Frames(1);
            // Only changes are recorded, so a picture held for many frames counts once. The scene
            // is checked again because the frame just run may have loaded the menu.
            if (w.Scene.Index == 0 && (seen.Count == 0 || seen[^1] != Shown())) seen.Add(Shown());
        }
        Assert.Equal(new[]
        {
            "Smile,RightEye", "SyllableOne,RightEye", "SyllableTwo,RightEye", "SyllableThree,RightEye", "Smile,RightEye",
            "Smile,RightEyeWink", "Smile,RightEye",
        }, seen);
    }

    [Fact]
    public void The_head_gets_its_wink_trigger_after_the_smile()
    {
        using var shell = Boot(0.6f, 0.5f, 0.7f);
        var head = shell.World.FindOrFail("Head").Require<Animator>();
        // The smile returns at frame 169 and the trigger is due 0.4 s, or 24 frames, later at 193.
        // These 191 frames end just before it, and two more reach it.
        shell.Host.Frames(60 + 108 + 24 - 1);
        Assert.Equal("Idle", head.CurrentStateName);
        shell.Host.Frames(2);
        Assert.Equal("Wink", head.CurrentStateName);
    }

    [Fact]
    public void With_time_stopped_the_mascot_sequence_starts_on_real_time_but_does_not_advance()
    {
        using var shell = Boot(0.6f, 0.5f, 0.7f);
        shell.World.Clock.TimeScale = 0;
        // The real second still passes, so the first syllable shows and its clip plays. The wait
        // that follows uses game time, which stands still, so no second clip comes.
        shell.Host.Seconds(10f);
        Assert.Equal(0, shell.SceneIndex);
        Assert.True(shell.World.FindPath("SyllableOne")!.ActiveSelf);
        Assert.Single(shell.Host.Audio.Plays);
    }

    [Fact]
    public void Leaving_the_splash_early_ends_its_sequence_and_it_never_asks_for_the_menu()
    {
        using var shell = Boot(0.6f, 0.5f, 0.7f);
        // At 1.2 s the first syllable is still on, so the scene is left in mid-sequence. Six more
        // seconds exceed the 3.1 s that were left, so a surviving sequence would show up in the
        // history.
        shell.Host.Seconds(1.2f);
        shell.World.LoadScene(40);
        shell.Host.Seconds(6f);
        Assert.Equal(new int?[] { 0, 40 }, shell.World.SceneHistory.Select(e => e.Index));
    }

    [Fact]
    public void Tokens_and_messages_are_logged_for_the_rest_of_the_process_and_the_token_itself_never()
    {
        using var shell = Boot(0.1f, 0.1f, 0.1f);
        // The sequence takes 1 + 0.3 + 1.5 = 2.8 s, so the menu is loaded and the splash scene
        // gone before the events are raised.
        shell.Host.Seconds(5f);
        Assert.Equal(1, shell.SceneIndex);
        const string token = "fcm-3f9a77c1-secret";
        shell.Push.RaiseToken(token);
        shell.Push.RaiseMessage(new PushMessage("sender-42"));
        Assert.Equal(new[] { "Received Registration Token: ", "Received a new message from: sender-42" },
            shell.Log.Where(l => l.StartsWith("Received", StringComparison.Ordinal)));
        Assert.DoesNotContain(shell.Log, l => l.Contains(token, StringComparison.Ordinal));
    }

    [Fact]
    public void Each_splash_start_adds_one_more_pair_of_handlers()
    {
        using var shell = Boot(0.1f, 0.1f, 0.1f);
        shell.Host.Seconds(5f);
        shell.World.LoadScene(0);
        shell.Host.Seconds(5f);
        // Clearing the log leaves only the lines of the two events below. Handlers from the first
        // splash start stay attached beside those of the second, so each event is logged twice.
        shell.World.Log.Clear();
        shell.Push.RaiseToken("t");
        shell.Push.RaiseMessage(new PushMessage("S"));
        Assert.Equal(new[] { "Received Registration Token: ", "Received Registration Token: ", "Received a new message from: S", "Received a new message from: S" },
            shell.Log);
    }

    /// <summary>
    /// Hands out the task the test chose and records the collection switch, so a test decides when
    /// and how the check ends.
    /// </summary>
    private sealed class CheckingAnalytics(Task<DependencyStatus> check) : IAnalytics
    {
        public bool CollectionEnabled { get; private set; }

        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => check;

        public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

        public void LogEvent(string name) { }
    }

    public static TheoryData<string> Outcomes => new() { "available", "missing", "failed", "late" };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public async Task Analytics_collection_goes_on_whatever_the_dependency_check_finds(string outcome)
    {
        var late = new TaskCompletionSource<DependencyStatus>();
        var check = outcome switch
        {
            "available" => Task.FromResult(DependencyStatus.Available),
            "missing" => Task.FromResult(DependencyStatus.UnavailableMissing),
            "failed" => Task.FromException<DependencyStatus>(new InvalidOperationException("no play services")),
            _ => late.Task,
        };
        var analytics = new CheckingAnalytics(check);
        using var shell = new ShellWorld();
        // The service must be replaced before the scene is entered, because FirebaseInit starts in
        // the frame that EnterWith runs.
        shell.World.Services.Set<IAnalytics>(analytics);
        var init = new SceneObject("Firebase");
        init.AddComponent(new FirebaseInit());
        shell.EnterWith(2, init);
        if (outcome == "late")
        {
            Assert.False(analytics.CollectionEnabled);
            // The check ends on a pool thread and no frame is run before the flag is read, so
            // switching collection on must not depend on the frame loop.
            await Task.Run(() => late.SetResult(DependencyStatus.UnavailableOther));
        }
        Assert.True(analytics.CollectionEnabled);
        Assert.Empty(shell.Faults);
    }
}
