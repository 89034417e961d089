/*
 * Checks the parents' corner of the menu: the three-digit question, the panel it opens, the child
 * lock that puts the question before leaving, and the pulsing outline of the padlock. Corner
 * builds a menu scene with the gate, its nine keys and a hidden panel. Tests then call Ask or
 * press Escape, read the expected digits from the gate's Code, press the keys and step a frame
 * before looking at the opened panel. The outline tests at the end need no menu and run bare
 * objects on a headless host, where the thickness follows the world's clock.
 */
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Platform;
using DropZoo.Services;
using DropZoo.Tests.Shell;

namespace DropZoo.Tests.Parents;

public class ParentsCornerTests
{
    /// <summary>The menu of the shell with the parents' corner: the question with its nine keys and the hidden panel pattern.</summary>
    private static ShellWorld Corner(int seed = 0)
    {
        var shell = new ShellWorld(seed);
        shell.Scene(1, _ =>
        {
            var question = new SceneObject("Question").With<UiLabel>();
            var gate = new SceneObject("Gate", active: false).WithChildren(question);
            // This inactive panel is only a pattern: a right answer opens a new object of the same
            // name and leaves this one hidden.
            var panel = new SceneObject("Parents Panel", active: false).With<PrivacyButton>();
            panel.Require<PrivacyButton>().PrivacyPanel = panel;
            // The gate must stay the first child, because tests reach it as Children[0] while it
            // is inactive and cannot be found by name.
            var corner = new SceneObject(ParentsGate.ObjectName).WithChildren(gate, panel);
            var keeper = new ParentsGate { Gate = gate, Question = question.Require<UiLabel>(), Panel = panel };
            corner.AddComponent(keeper);
            // The loop variable is shared by all nine callbacks, so this relies on With running
            // its callback at once; run after the loop, each would read 10. Tap finds the keys by
            // the names given here.
            for (int digit = 1; digit <= 9; digit++)
                gate.WithChildren(new SceneObject("Key" + digit).With<GateKey>(k => { k.Gate = keeper; k.Digit = digit; }));
            return ShellScenes.Menu().Append(corner);
        });
        shell.Enter(1);
        return shell;
    }

    private static ParentsGate Gate(ShellWorld shell) => shell.Behaviour<ParentsGate>(ParentsGate.ObjectName);

    /// <summary>
    /// Works only while the question is open: finding by name passes over inactive objects, so with
    /// the gate closed the lookup fails.
    /// </summary>
    private static void Tap(ShellWorld shell, int digit) => shell.World.FindOrFail("Key" + digit).Require<GateKey>().Press();

    [Fact]
    public void The_question_names_three_different_digits_in_words_and_the_right_taps_open_a_fresh_panel()
    {
        using var shell = Corner();
        var gate = Gate(shell);
        gate.Ask();
        Assert.True(shell.World.FindOrFail("Gate").ActiveSelf);
        // Copied before any key is pressed, so the expected digits do not depend on what the gate
        // does with Code once it is answered.
        var code = gate.Code.ToArray();
        Assert.Equal(3, code.Distinct().Count());
        Assert.All(code, d => Assert.InRange(d, 1, 9));
        // The empty entry at index 0 lets a digit be its own index. A code of 4, 1, 9 reads "For
        // grown-ups: tap four, one, nine".
        string[] words = { "", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine" };
        Assert.Equal("For grown-ups: tap " + string.Join(", ", code.Select(d => words[d])), shell.World.FindOrFail("Question").Require<UiLabel>().Text);

        foreach (int d in code) Tap(shell, d);
        shell.Host.Frames(1);
        var panel = gate.OpenedPanel!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal("Parents Panel", panel.Name);
        // The hidden pattern bears the same name, but being inactive it is not found, so the
        // lookup gives the opened panel.
        Assert.Same(panel, shell.World.Find("Parents Panel"));
        Assert.Null(shell.World.Find("Gate"));

        // Asking again while a panel is open replaces it: the old one is destroyed and the right
        // answer opens another, so nothing done in the first carries over.
        gate.Ask();
        foreach (int d in gate.Code.ToArray()) Tap(shell, d);
        shell.Host.Frames(1);
        Assert.True(panel.IsDestroyed);
        Assert.NotSame(panel, gate.OpenedPanel);
        Assert.Empty(shell.Faults);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_wrong_key_at_any_step_closes_the_question_quietly_and_later_keys_do_nothing(int wrongAt)
    {
        using var shell = Corner();
        var gate = Gate(shell);
        gate.Ask();
        var code = gate.Code.ToArray();
        // The keys are fetched while the gate is open, because they must still be pressed after it
        // closes, when a lookup by name would fail.
        var keys = Enumerable.Range(1, 9).ToDictionary(d => d, d => shell.World.FindOrFail("Key" + d).Require<GateKey>());
        for (int i = 0; i < wrongAt; i++) keys[code[i]].Press();
        // Takes the lowest digit outside the code. With code 4, 1, 9 and wrongAt 2, the taps are
        // 4, 1 and then 2.
        keys[Enumerable.Range(1, 9).First(d => !code.Contains(d))].Press();
        Assert.False(gate.IsAsking);
        Assert.False(shell.World.FindOrFail("Parents Corner").Children[0].ActiveSelf);
        // Even the full right code must do nothing now that the question is closed.
        foreach (int d in code) keys[d].Press();
        shell.Host.Frames(1);
        Assert.Null(gate.OpenedPanel);
        Assert.Empty(shell.Faults);
    }

    [Fact]
    public void Random_taps_of_a_small_child_almost_never_open_the_panel()
    {
        int opened = 0;
        // Fixed seeds here and for the child's taps keep the count of openings repeatable from run
        // to run.
        using var shell = Corner(seed: 7);
        var gate = Gate(shell);
        var child = new Random(12345);
        for (int attempt = 0; attempt < 2000; attempt++)
        {
            gate.Ask();
            // A wrong tap closes the question, so the loop must stop there; the next Tap would
            // find no key. The upper bound of Next is exclusive, giving digits 1 to 9.
            for (int tap = 0; tap < 3 && gate.IsAsking; tap++) Tap(shell, child.Next(1, 10));
            // An opened panel is destroyed and a frame stepped, so that the next attempt starts
            // without one and a single opening is not counted twice.
            if (gate.OpenedPanel is not null) { opened++; shell.World.Destroy(gate.OpenedPanel); shell.Host.Frames(1); }
        }
        // One chance in 504 for each try of three taps.
        Assert.InRange(opened, 0, 12);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_in_the_menu_quits_unless_the_child_lock_is_on_and_then_it_asks_and_the_right_answer_quits(bool locked)
    {
        using var shell = Corner();
        ChildLock.Set(shell.World.Settings, locked);
        shell.Host.Key("Escape");
        Assert.Equal(!locked, shell.World.QuitRequested);
        // Locked, Escape only puts the question; unlocked, it quits straight away and no question
        // appears.
        Assert.Equal(locked, Gate(shell).IsAsking);
        if (!locked) return;
        foreach (int d in Gate(shell).Code.ToArray()) Tap(shell, d);
        shell.Host.Frames(1);
        Assert.True(shell.World.QuitRequested);
        // The answer was spent on quitting, so it must not open the panel as well.
        Assert.Null(Gate(shell).OpenedPanel);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Escape_with_the_panel_or_the_question_open_closes_it_quits_nothing_and_leaves_no_question_waiting(bool locked, bool asking)
    {
        using var shell = Corner();
        ChildLock.Set(shell.World.Settings, locked);
        var gate = Gate(shell);
        gate.Ask();
        // With asking true the question is left unanswered, so Escape meets the gate itself;
        // otherwise the panel is opened first.
        if (!asking)
        {
            foreach (int d in gate.Code.ToArray()) Tap(shell, d);
            shell.Host.Frames(1);
            Assert.True(gate.OpenedPanel!.ActiveInHierarchy);
        }
        shell.Host.Key("Escape");
        shell.Host.Frames(1);
        Assert.False(shell.World.QuitRequested);
        // IsOpen has to be false in both cases, whether the question or the panel was showing.
        Assert.False(gate.IsOpen);
        Assert.False(shell.World.FindOrFail(ParentsGate.ObjectName).Children[0].ActiveSelf);
        // The next Escape is the menu's own again.
        shell.Host.Key("Escape");
        Assert.Equal(!locked, shell.World.QuitRequested);
        Assert.Equal(locked, gate.IsAsking);
        Assert.Empty(shell.Faults);
    }

    [Fact]
    public void The_lock_keeps_the_window_while_it_is_on_but_not_while_a_grown_up_is_in_the_panel()
    {
        using var shell = Corner();
        var gate = Gate(shell);
        Assert.False(ChildLock.Guards(shell.World));
        ChildLock.Set(shell.World.Settings, true);
        Assert.True(ChildLock.Guards(shell.World));
        gate.Ask();
        // A question on screen proves nothing yet, so the guard holds until it is answered
        // rightly.
        Assert.True(ChildLock.Guards(shell.World));
        foreach (int d in gate.Code.ToArray()) Tap(shell, d);
        shell.Host.Frames(1);
        Assert.False(ChildLock.Guards(shell.World));
        gate.OpenedPanel!.Require<PrivacyButton>().ClosePanel();
        // Closing the panel brings the guard back at once, without a frame in between.
        Assert.True(ChildLock.Guards(shell.World));
    }

    [Fact]
    public void The_child_lock_survives_a_restart_in_the_settings_file_and_its_switch_says_where_it_stands()
    {
        using var shell = Corner();
        var label = new SceneObject("Lock Label").With<UiLabel>();
        var toggle = new SceneObject("Lock").With<ChildLockSwitch>(s => s.Label = label.Require<UiLabel>());
        shell.World.Add(label);
        shell.World.Add(toggle);
        shell.Host.Frames(1);
        Assert.Equal("Child lock: off", label.Require<UiLabel>().Text);
        // IsOn is given the path of the settings file, so these checks see what has been stored
        // and not just the running world's values.
        Assert.False(ChildLock.IsOn(shell.SettingsPath));
        toggle.Require<ChildLockSwitch>().Toggle();
        Assert.Equal("Child lock: on", label.Require<UiLabel>().Text);
        Assert.True(ChildLock.IsOn(shell.SettingsPath));
        // A second Settings object on the same file stands for the restarted game.
        Assert.Equal(1, new Settings(shell.SettingsPath, new Log()).GetInt("ChildLock"));
        toggle.Require<ChildLockSwitch>().Toggle();
        Assert.False(ChildLock.IsOn(shell.SettingsPath));
    }

    [Fact]
    public void Leaving_asks_first_only_while_the_lock_is_on_and_only_the_right_answer_or_a_grown_up_in_the_panel_leaves()
    {
        using var shell = Corner();
        var gate = Gate(shell);
        int left = 0;
        ChildLock.AskBeforeLeaving(shell.World, "quitting", () => left++);
        // Unlocked, the action runs inside the call and no question opens. The tuples below check
        // both facts together: how often the action ran, and whether a question is waiting.
        Assert.Equal((1, false), (left, gate.IsAsking));

        ChildLock.Set(shell.World.Settings, true);
        ChildLock.AskBeforeLeaving(shell.World, "quitting", () => left++);
        Assert.True(gate.IsAsking);
        var code = gate.Code.ToArray();
        // The first eight words end at "tap"; the digits after them vary with the code.
        Assert.Equal("Child lock: asked before quitting: For grown-ups: tap", string.Join(' ', shell.Log.Last().Split(' ').Take(8)));
        Tap(shell, code[0]);
        // Any digit but the second will do, even the first one again: with code 1, 4, 9 the taps
        // are 1 and 1.
        Tap(shell, Enumerable.Range(1, 9).First(d => d != code[1]));
        Assert.Equal((1, false), (left, gate.IsAsking));

        // After a wrong answer the next plain question opens the panel, not the leaving it was asked for before.
        gate.Ask();
        foreach (int d in gate.Code.ToArray()) Tap(shell, d);
        shell.Host.Frames(1);
        Assert.Equal(1, left);
        Assert.NotNull(gate.OpenedPanel);

        // A grown-up in the panel leaves without being asked again; with the panel closed, the answer leaves.
        ChildLock.AskBeforeLeaving(shell.World, "leaving full screen", () => left++);
        Assert.Equal((2, false), (left, gate.IsAsking));
        // With the panel gone the lock guards again, so the next request has to ask.
        shell.World.Destroy(gate.OpenedPanel!);
        shell.Host.Frames(1);
        ChildLock.AskBeforeLeaving(shell.World, "leaving full screen", () => left++);
        foreach (int d in gate.Code.ToArray()) Tap(shell, d);
        // No frame is stepped after the last tap, so the waiting action must run within that tap.
        Assert.Equal((3, false), (left, gate.IsAsking));
        Assert.Empty(shell.Faults);
    }

    [Fact]
    public void Without_the_question_at_hand_a_locked_game_does_not_leave_and_says_so()
    {
        using var shell = new ShellWorld();
        // This world is built without Corner, so the scene has no gate to ask with.
        shell.Enter(13);
        ChildLock.Set(shell.World.Settings, true);
        bool left = false;
        ChildLock.AskBeforeLeaving(shell.World, "quitting", () => left = true);
        Assert.False(left);
        // The refusal must reach the host's errors exactly once, because otherwise nothing would
        // tell why the game stays open.
        Assert.Equal("child lock: the parents' question cannot be shown here, so the game is not quitting", Assert.Single(shell.Host.Errors, e => e.StartsWith("child lock", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_privacy_controls_close_the_panel_which_stays_closed_and_open_the_builds_privacy_page()
    {
        using var shell = Corner();
        var gate = Gate(shell);
        gate.Ask();
        foreach (int d in gate.Code.ToArray()) Tap(shell, d);
        var privacy = gate.OpenedPanel!.Require<PrivacyButton>();
        privacy.OpenPrivacyPolicy();
        Assert.Equal(new Uri("https://www.dropzoo.example/2022/10/privacy-policy.html"), Assert.Single(((OfflineBrowser)shell.World.Services.Get<IBrowser>()).Opened));
        privacy.ClosePanel();
        // The pattern's PrivacyPanel pointed at the pattern itself; here closing hides the opened
        // panel, so in the copy the reference must point at the copy.
        Assert.False(gate.OpenedPanel!.ActiveSelf);
        // A second call must not switch the panel back on, as a toggle would.
        privacy.ClosePanel();
        Assert.False(gate.OpenedPanel!.ActiveSelf);
    }

    /// <summary>
    /// The cases are the low, high and middle points of sin(t) + 1: at 3π/2 it is -1 + 1 = 0, at
    /// π/2 it is 1 + 1 = 2, and at 0 it is 0 + 1 = 1.
    /// </summary>
    [Theory]
    [InlineData(Math.PI * 1.5, 0f)]
    [InlineData(Math.PI * 0.5, 2f)]
    [InlineData(0.0, 1f)]
    public void The_outline_pulses_as_sin_t_plus_one_on_the_objects_own_material(double at, float thickness)
    {
        var shared = new Material("Outline");
        shared.SetFloat(OutlineExample.OutlineThickness, 0.25f);
        var pulsing = new SceneObject("Pulsing").WithSprite().With<OutlineExample>();
        // Both objects start from one shared material, so a pulse written to it instead of to an
        // own copy would show on the still object as well.
        pulsing.Require<SpriteRenderer>().SharedMaterial = shared;
        var still = new SceneObject("Still").WithSprite();
        still.Require<SpriteRenderer>().SharedMaterial = shared;
        var host = HeadlessHost.With(pulsing, still);
        // Even for time 0 one frame has to run, or the outline would not have set its thickness
        // yet.
        if (at > 0) host.Seconds((float)at);
        else host.Frames(1);
        Assert.InRange(host.World.Clock.Time, at - 0.02, at + 0.02);
        // The clock may be 0.02 s off, and at time 0 the sine changes by about as much as the time
        // does, so 0.03 covers it.
        Assert.Equal(thickness, pulsing.Require<SpriteRenderer>().Material.GetFloat(OutlineExample.OutlineThickness), 0.03f);
        Assert.Equal(0.25f, still.Require<SpriteRenderer>().DrawnMaterial!.GetFloat(OutlineExample.OutlineThickness));
        Assert.Equal(0.25f, shared.GetFloat(OutlineExample.OutlineThickness));
    }

    [Fact]
    public void The_padlock_breathes_for_one_breath_after_the_menu_opens_then_rests_still_at_the_middle_thickness()
    {
        // One breath of sin(t) lasts 2π, about 6.283 s, and 6.3 s just covers it.
        var padlock = new SceneObject("Padlock").WithSprite().With<OutlineExample>().With<BreatheAtStart>(b => b.Seconds = 6.3f);
        var host = HeadlessHost.With(padlock);
        var material = () => padlock.Require<SpriteRenderer>().Material.GetFloat(OutlineExample.OutlineThickness);

        host.Seconds(1.5f);
        float early = material();
        host.Seconds(1f);
        // Compared to two decimals: near 1.5 s the thickness is about 2.00, and near 2.5 s about
        // 1.60.
        Assert.NotEqual(early, material(), 2);
        Assert.True(padlock.Require<OutlineExample>().Enabled);

        // This brings the time to about 6.5 s, past the 6.3 s of the breath.
        host.Seconds(4f);
        Assert.False(padlock.Require<OutlineExample>().Enabled);
        // Exactly 1 is expected, although sin(6.3) + 1 is about 1.017, so the resting value must
        // be set and not merely left from the last pulse.
        Assert.Equal(1f, material());
        host.Seconds(2f);
        Assert.Equal(1f, material());
    }
}
