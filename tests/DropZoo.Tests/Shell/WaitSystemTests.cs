/*
 * Checks WaitSystem.Wait, which runs an action after a delay in real seconds on behalf of an
 * owning behaviour. Each test enters a scene with one or more owners, starts waits and steps the
 * headless host past the due time. The cases cover the time scale, a zero delay, an owner that
 * ends or outlives its scene, and several waits on one owner. Scenes must be entered first, since
 * that runs the frame in which the owners start.
 */
using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Tests.Shell;

public class WaitSystemTests
{
    private sealed class Owner : Behaviour;

    /// <summary>
    /// The caller takes over the shell and must dispose it, which the tests do with a using on the
    /// returned value.
    /// </summary>
    private static (ShellWorld Shell, Owner Owner) WorldWithOwner(string name = "Owner")
    {
        var shell = new ShellWorld();
        var owner = new Owner();
        shell.EnterWith(2, ShellWorld.Object(name, owner));
        return (shell, owner);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(4f)]
    public void A_delay_counts_real_time_whatever_the_time_scale(float timeScale)
    {
        var (shell, owner) = WorldWithOwner();
        using var _ = shell;
        shell.World.Clock.TimeScale = timeScale;
        double start = shell.World.Clock.RealTime;
        double ranAt = -1;
        WaitSystem.Wait(owner, 1f, () => ranAt = shell.World.Clock.RealTime);

        // At 0.98 s the action must not have run; 1.03 s is past the delay. Actions run on frames,
        // so it may come up to one host step late.
        shell.Host.Seconds(0.98f);
        Assert.Equal(-1, ranAt);
        shell.Host.Seconds(0.05f);
        Assert.InRange(ranAt - start, 1.0 - 1e-6, 1.0 + HeadlessHost.DefaultStep + 1e-6);
    }

    [Fact]
    public void A_delay_of_zero_runs_on_a_later_frame_not_inside_the_call()
    {
        var (shell, owner) = WorldWithOwner();
        using var _ = shell;
        int runs = 0;
        // The frame number is taken before the call, so the action must run on exactly the next
        // frame, and only once in three.
        long frame = shell.World.Clock.FrameCount;
        long ranOn = -1;
        WaitSystem.Wait(owner, 0f, () => { runs++; ranOn = shell.World.Clock.FrameCount; });
        Assert.Equal(0, runs);
        shell.Host.Frames(3);
        Assert.Equal(1, runs);
        Assert.Equal(frame + 1, ranOn);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ending_the_owner_mid_delay_cancels_the_action(bool destroy)
    {
        var (shell, owner) = WorldWithOwner();
        using var _ = shell;
        bool ran = false;
        WaitSystem.Wait(owner, 1f, () => ran = true);
        shell.Host.Seconds(0.5f);
        if (destroy) shell.World.Destroy(owner.SceneObject);
        else owner.SceneObject.SetActive(false);
        shell.Host.Seconds(2f);
        // Switching the owner on again shows that the wait was cancelled and not merely paused. A
        // destroyed owner has no such step.
        if (!destroy) owner.SceneObject.SetActive(true);
        shell.Host.Seconds(2f);
        Assert.False(ran);
    }

    [Fact]
    public void A_persistent_owner_carries_its_action_across_a_scene_load_and_a_scene_owner_does_not()
    {
        var shell = new ShellWorld();
        using var _ = shell;
        var kept = new Owner();
        var left = new Owner();
        shell.EnterWith(2, ShellWorld.Object("Kept", kept), ShellWorld.Object("Left", left));
        shell.World.MarkPersistent(kept.SceneObject);
        bool keptRan = false, leftRan = false;
        WaitSystem.Wait(kept, 1f, () => keptRan = true);
        WaitSystem.Wait(left, 1f, () => leftRan = true);
        shell.Host.Seconds(0.5f);
        // The load comes halfway through both delays, and the second that follows carries the
        // clock to 1.5 s, past the due time of each.
        shell.World.LoadScene(3);
        shell.Host.Seconds(1f);
        Assert.Equal(3, shell.SceneIndex);
        Assert.True(keptRan);
        Assert.False(leftRan);
    }

    [Fact]
    public void Actions_of_one_owner_run_independently_each_from_its_own_call()
    {
        var (shell, owner) = WorldWithOwner();
        using var _ = shell;
        var order = new List<string>();
        WaitSystem.Wait(owner, 1f, () => order.Add("long"));
        shell.Host.Seconds(0.5f);
        WaitSystem.Wait(owner, 0.2f, () => order.Add("short"));
        // The long wait is due at 1.0 s and the short one at 0.5 + 0.2 = 0.7 s. At 0.8 s only the
        // short one has run; at 1.1 s both have.
        shell.Host.Seconds(0.3f);
        Assert.Equal(new[] { "short" }, order);
        shell.Host.Seconds(0.3f);
        Assert.Equal(new[] { "short", "long" }, order);
    }
}
