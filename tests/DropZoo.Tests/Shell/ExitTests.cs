/*
 * Checks the ways out of a game scene: the transition to a drawn next scene, the return to the
 * menu, the close control and the full slider. The tests place a few objects in a numbered scene
 * with EnterWith, trigger the exit and run a frame, since a requested scene is loaded only then.
 * Objects marked persistent play the music and the series handlers, and whether they are destroyed
 * shows what an exit takes away. Where log lines are compared, the log is cleared after entry so
 * that only the exit's own lines count.
 */
using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Tests.Shell;

public class ExitTests
{
    /// <summary>
    /// The bounds are half-open, so 17 and 23 allow 17 to 22. A null winContainer leaves that
    /// property unset, which one test needs.
    /// </summary>
    private static SceneObject Transition(int min, int max, SceneObject? winContainer)
    {
        var o = new SceneObject("Admob Interstitial Transition");
        o.AddComponent(new AdmobInterstitialTransition { MinNextScene = min, MaxNextScene = max, WinContainer = winContainer });
        return o;
    }

    private static SceneObject ReturnToMenu() => ShellWorld.Object("Admob Interstitial", new AdmobInterstitial());

    [Theory]
    [InlineData(17, 23)]
    [InlineData(38, 43)]
    [InlineData(5, 5)]
    [InlineData(5, 6)]
    public void The_next_scene_is_drawn_once_from_its_bounds_upper_bound_excluded(int min, int max)
    {
        var reached = new HashSet<int>();
        // Seeds 0 to 149 are fixed, so the run is repeatable, and they are enough to reach all six
        // scenes of the widest case.
        for (int seed = 0; seed < 150; seed++)
        {
            using var shell = new ShellWorld(seed);
            shell.EnterWith(40, Transition(min, max, new SceneObject("Win")));
            var exit = shell.Behaviour<AdmobInterstitialTransition>("Admob Interstitial Transition");
            reached.Add(exit.RandomScene);
        }
        // An empty range still yields its lower bound: 5 and 5 give Math.Max(1, 0) = 1 value,
        // scene 5, the same as 5 and 6.
        Assert.Equal(Enumerable.Range(min, Math.Max(1, max - min)), reached.Order());
    }

    [Fact]
    public void Every_hand_over_of_one_exit_goes_to_the_same_scene_and_ends_the_series()
    {
        using var shell = new ShellWorld(seed: 7);
        var win = new SceneObject("WinScriptHandler");
        shell.World.Add(win);
        // Without this mark the handler would not outlive the change of scene, and its destruction
        // would say nothing about the exit.
        shell.World.MarkPersistent(win);
        shell.EnterWith(40, Transition(17, 23, win));
        var exit = shell.Behaviour<AdmobInterstitialTransition>("Admob Interstitial Transition");
        // Read before the hand-overs, so a second draw during either call would show as a
        // different scene.
        int chosen = exit.RandomScene;
        exit.ShowInterstitialAd();
        exit.ShowInterstitialAd();
        shell.Host.Frames(1);
        Assert.Equal(chosen, shell.SceneIndex);
        Assert.True(win.IsDestroyed);
        Assert.Empty(shell.Faults);
    }

    [Fact]
    public void The_return_to_menu_exit_asks_for_the_menu_and_keeps_every_persistent_object()
    {
        using var shell = new ShellWorld();
        var bgm = new SceneObject("BGM");
        shell.World.Add(bgm);
        shell.World.MarkPersistent(bgm);
        shell.EnterWith(20, ReturnToMenu());
        shell.World.Log.Clear();
        shell.Behaviour<AdmobInterstitial>("Admob Interstitial").ShowInterstitialAd();
        shell.Host.Frames(1);
        Assert.Equal(1, shell.SceneIndex);
        // This exit leaves the music alone; the close control, tested next, removes it.
        Assert.False(bgm.IsDestroyed);
        Assert.Equal(new[] { "Interstitial ad is not ready yet." }, shell.Log);
    }

    [Fact]
    public void The_close_control_takes_the_child_home_without_the_music_or_any_series()
    {
        using var shell = new ShellWorld();
        // Creates each object the close control is meant to remove, so the empty list of
        // persistent roots below covers the full set.
        foreach (var name in ClosingScript.RemovedObjects)
        {
            var o = new SceneObject(name);
            shell.World.Add(o);
            shell.World.MarkPersistent(o);
        }
        var exit = ReturnToMenu();
        var home = ShellWorld.Object("Home Button", new ClosingScript { InterstitialContainer = exit });
        shell.EnterWith(20, exit, home, new SceneObject("Unrelated"));
        shell.World.Log.Clear();

        home.Require<ClosingScript>().CloseButton();
        shell.Host.Frames(1);

        Assert.Equal(1, shell.SceneIndex);
        Assert.Empty(shell.World.PersistentRoots);
        // The line comes from the exit held in InterstitialContainer, which shows that the close
        // control leaves through it.
        Assert.Equal(new[] { "Interstitial ad is not ready yet." }, shell.Log);
    }

    [Fact]
    public void The_close_control_with_only_some_series_alive_removes_those_and_goes_home()
    {
        using var shell = new ShellWorld();
        // Just one of the removable objects exists here; the absent names must cause no fault.
        var feeding = new SceneObject("WinFeeding");
        shell.World.Add(feeding);
        shell.World.MarkPersistent(feeding);
        var exit = ReturnToMenu();
        var home = ShellWorld.Object("Home Button", new ClosingScript { InterstitialContainer = exit });
        shell.EnterWith(52, exit, home);
        home.Require<ClosingScript>().CloseButton();
        shell.Host.Frames(1);
        Assert.Equal(1, shell.SceneIndex);
        Assert.True(feeding.IsDestroyed);
        Assert.Empty(shell.Faults);
    }

    /// <summary>
    /// At 1 of 1 both requests are made and the menu, asked for last, wins. At 0.999 nothing
    /// happens and scene 20 stays. Without an exit object the second request fails with a logged
    /// error, so scene 5 stands.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true, 1)]
    [InlineData(0.999f, 1f, true, 20)]
    [InlineData(10f, 10f, false, 5)]
    public void A_full_slider_asks_for_scene_5_then_the_menu_and_the_later_request_wins(float value, float max, bool withExit, int expectedScene)
    {
        using var shell = new ShellWorld();
        var slider = new SceneObject("Slider");
        var control = slider.AddComponent<UiSlider>();
        control.MaxValue = max;
        slider.AddComponent(new SliderBack { ProgressSlider = control });
        var roots = withExit ? new[] { slider, ReturnToMenu() } : new[] { slider };
        shell.EnterWith(20, roots);
        shell.World.Log.Clear();

        // Set after entry, so the slider fills while the scene is already running.
        control.Value = value;
        shell.Host.Frames(1);

        Assert.Equal(expectedScene, shell.SceneIndex);
        if (expectedScene == 1) Assert.Equal(new[] { "Interstitial ad is not ready yet." }, shell.Log);
        else if (expectedScene == 5) Assert.Equal(new[] { "ERROR: Slider (SliderBack.Update): scene object \"Admob Interstitial\" not found" }, shell.Log);
        else Assert.Empty(shell.Log);
    }

    [Fact]
    public void An_unset_win_container_is_one_clear_error_and_the_next_scene_still_loads()
    {
        using var shell = new ShellWorld();
        // Bounds 41 and 42 leave 41 as the only possible scene.
        shell.EnterWith(40, Transition(41, 42, null));
        shell.World.Log.Clear();
        var exit = shell.Behaviour<AdmobInterstitialTransition>("Admob Interstitial Transition");
        // Called from a Start inside the world, so that a failure ends up among the host's errors.
        shell.World.FindOrFail("Admob Interstitial Transition").AddComponent(new Caller(exit.ShowInterstitialAd));
        shell.Host.Frames(2);
        Assert.Equal(41, shell.SceneIndex);
        var error = Assert.Single(shell.Host.Errors);
        Assert.Contains("WinContainer", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Runs the given action as part of the world's own frame, when Start is called.
    /// </summary>
    private sealed class Caller(Action action) : Behaviour
    {
        public override void Start() => action();
    }
}
