/*
 * Runs small animator controllers on a scene object named "Cow" inside a headless host, and checks
 * states, triggers, tracks and clip events. TwoStates builds the two-state controller that several
 * tests share, and Animated puts a controller on Cow beside a Receiver, which records the calls
 * that clip events make. Time moves only when a test calls Frames or Seconds, so a trigger that
 * has been set does nothing until the next frame runs. The expected numbers rest on 60 frames a
 * second, with a state's clip at time zero in the frame that enters it.
 */
namespace DropZoo.Engine.Tests;

public class AnimatorsTests
{
    /// <summary>
    /// Position and rotation keys leave w at zero. A colour key must pass all four numbers, since w
    /// is its alpha and the default would make it transparent.
    /// </summary>
    private static Keyframe Key(float time, float x, float y = 0, float z = 0, float w = 0) => new(time, new Vector4(x, y, z, w));

    /// <summary>"Idle" (still) goes to "Moved" on the trigger "Go"; "Moved" plays a 0.5 s hop of 1 unit and returns.</summary>
    public static AnimatorController TwoStates(params AnimationEvent[] events)
    {
        // The empty track path means the object that holds the animator. Y climbs from 0 to 1 at
        // 0.25 s and is back at 0 at 0.5 s, so the clip ends with no offset.
        var hop = new AnimationClip("hop", 0.5f, false, new[]
        {
            new AnimationTrack("", AnimatedProperty.Position, new[] { Key(0, 0), Key(0.25f, 0, 1), Key(0.5f, 0) }),
        }) { Events = events };
        // A transition with a null trigger is taken when the clip of its state ends, which is how
        // "Moved" gets back to "Idle" without a call.
        return new AnimatorController("piece",
            new[] { new AnimatorState("Idle", null), new AnimatorState("Moved", hop) },
            "Idle",
            new[] { new AnimatorTransition("Idle", "Go", "Moved"), new AnimatorTransition("Moved", null, "Idle") });
    }

    private static (HeadlessHost, Animator) Animated(AnimatorController controller, params SceneObject[] children)
    {
        // The Receiver has to sit on the animated object, because clip events look for their
        // methods among the behaviours there.
        var host = HeadlessHost.With(new SceneObject("Cow").WithSprite(4).WithChildren(children)
            .With<Animator>(a => a.Controller = controller).With<Receiver>());
        return (host, host.Get<Animator>("Cow"));
    }

    [Fact]
    public void ATriggerMovesToItsStateAndTheClipsEndMovesOn()
    {
        var (host, animator) = Animated(TwoStates());
        host.Frames(1);
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetTrigger("Go");
        host.Frames(1);
        Assert.Equal("Moved", animator.CurrentStateName);
        // Taking the transition uses the trigger up. If it stayed set, "Idle" would leave for
        // "Moved" again as soon as the hop ended.
        Assert.False(animator.IsTriggerSet("Go"));
        // 0.6 s is a little more than the 0.5 s hop, so the clip has ended and the untriggered
        // transition has run.
        host.Seconds(0.6f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void APositionClipAddsToWhatCodeDoesAndIsTakenBackWhenItsStateIsLeft()
    {
        var (host, animator) = Animated(TwoStates());
        var cow = host.Object("Cow").Transform;
        animator.SetTrigger("Go");
        host.Frames(1);
        // X is written while the hop is playing, as game code might do. The clip's offset is added
        // to this value and must not replace it.
        cow.LocalPosition = cow.LocalPosition with { X = 2 };
        host.Seconds(0.25f);
        Assert.Equal(2f, cow.LocalPosition.X);
        // After 0.25 s the hop is at or close to its top key, so Y is near 1, while X keeps the 2
        // that was written.
        Assert.InRange(cow.LocalPosition.Y, 0.9f, 1.0f);
        host.Seconds(0.4f);
        Assert.Equal("Idle", animator.CurrentStateName);
        // By 0.65 s the state has been left. Only the clip's own offset is taken away, so the
        // written X of 2 remains and Y returns to exactly 0.
        Assert.Equal(new Vector3(2, 0, 0), cow.LocalPosition);
    }

    [Fact]
    public void ColourAlphaAndActiveTracksSetTheirValuesOutright()
    {
        var reveal = new AnimationClip("reveal", 1f, false, new[]
        {
            new AnimationTrack("", AnimatedProperty.Alpha, new[] { Key(0, 0), Key(1, 1) }),
            new AnimationTrack("Sticker", AnimatedProperty.Active, new[] { Key(0, 0), Key(0.5f, 1) }),
            new AnimationTrack("Sticker", AnimatedProperty.Color, new[] { Key(0, 1, 0, 0, 1), Key(1, 0, 0, 1, 1) }),
        });
        var controller = new AnimatorController("egg", new[] { new AnimatorState("Reveal", reveal) }, "Reveal", Array.Empty<AnimatorTransition>());
        // The track path "Sticker" is looked up from Cow, so the child must carry exactly that
        // name.
        var (host, _) = Animated(controller, new SceneObject("Sticker").WithSprite(5));
        var sticker = host.World.FindPath("Cow/Sticker")!;

        // A quarter through the clip, alpha is about 0.25 and the Active track has not reached its
        // 0.5 s key. Red still reads 1 because an alpha track leaves the other channels alone.
        host.Seconds(0.25f);
        Assert.False(sticker.ActiveSelf);
        Assert.InRange(host.Get<SpriteRenderer>("Cow").Color.A, 0.2f, 0.3f);
        Assert.Equal(1f, host.Get<SpriteRenderer>("Cow").Color.R);
        // The total is now 1.25 s, past the 1 s clip, so each track has come to rest on its last
        // key: active, blue and opaque.
        host.Seconds(1f);
        Assert.True(sticker.ActiveSelf);
        Assert.Equal(new Color(0, 0, 1, 1), sticker.Require<SpriteRenderer>().Color);
        Assert.Equal(1f, host.Get<SpriteRenderer>("Cow").Color.A);
    }

    [Fact]
    public void AFinishedClipLeavesItsObjectToTheGame()
    {
        var show = new AnimationClip("show", 0.5f, false, new[]
        {
            new AnimationTrack("Sticker", AnimatedProperty.Active, new[] { Key(0, 1) }),
            new AnimationTrack("", AnimatedProperty.Alpha, new[] { Key(0, 0), Key(0.5f, 1) }),
        });
        // There is no transition out of "Show", so the animator stays in that state after its clip
        // has finished. That is the case under test.
        var controller = new AnimatorController("egg", new[] { new AnimatorState("Show", show) }, "Show", Array.Empty<AnimatorTransition>());
        // The sticker starts inactive, so only the Active track can have switched it on by the
        // first check.
        var (host, _) = Animated(controller, new SceneObject("Sticker", active: false).WithSprite(5));
        var sticker = host.World.FindPath("Cow/Sticker")!;
        host.Seconds(0.6f);
        Assert.True(sticker.ActiveSelf);
        Assert.Equal(1f, host.Get<SpriteRenderer>("Cow").Color.A);

        // Both values are changed after the clip's end. An animator that went on writing its last
        // keys would turn them back to active and alpha 1 within the three frames.
        sticker.SetActive(false);
        host.Get<SpriteRenderer>("Cow").Color = Color.White.WithAlpha(0.5f);
        host.Frames(3);
        Assert.False(sticker.ActiveSelf);
        Assert.Equal(0.5f, host.Get<SpriteRenderer>("Cow").Color.A);
    }

    /// <summary>
    /// Serves as the target of clip events. Each working method adds its name and the frame number
    /// to the list, so a test can check both how often and in which frame it was called.
    /// </summary>
    public sealed class Receiver : Behaviour
    {
        public List<string> calls = new();

        public void ShowingAdmobInterstitial() => calls.Add("public@" + Clock.FrameCount);

        // Called by name from the animation events under test, as content calls a behaviour's private methods.
#pragma warning disable IDE0051
        private void Landed() => calls.Add("private@" + Clock.FrameCount);

        /// <summary>
        /// Throws so that a test can see how a failing event method is reported and that the clip
        /// goes on.
        /// </summary>
        private void Broken() => throw new InvalidOperationException("no interstitial");
#pragma warning restore IDE0051
    }

    [Fact]
    public void AnEventCallsItsMethodOnceWhenTheClipPassesItsTime()
    {
        // The events are given with the later one first, yet they must fire by their times and not
        // by their place in the list.
        var (host, animator) = Animated(TwoStates(new AnimationEvent(0.5f, "Landed"), new AnimationEvent(0f, "ShowingAdmobInterstitial")));
        var receiver = host.Get<Receiver>("Cow");
        host.Frames(1);
        animator.SetTrigger("Go");
        host.Frames(1);
        // Frame 2 only enters the state. The event at 0 s fires in frame 3, when the clip first
        // advances.
        Assert.Empty(receiver.calls);
        host.Frames(1);
        Assert.Equal(new[] { "public@3" }, receiver.calls);
        // This reaches frame 31, which is 29 steps into the clip, or about 0.483 s, just short of
        // the event at 0.5 s.
        host.Frames(28);
        Assert.Single(receiver.calls);
        host.Frames(2);
        // Frame 32 is 30 steps after entry, exactly 0.5 s. An event placed on the clip's very end
        // must still fire before the state is left.
        Assert.Equal(new[] { "public@3", "private@32" }, receiver.calls);
        host.Seconds(1);
        Assert.Equal(2, receiver.calls.Count);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ALoopingClipFiresItsEventsOnEveryLoop()
    {
        var wiggle = new AnimationClip("wiggle", 0.5f, true, new[]
        {
            new AnimationTrack("", AnimatedProperty.Rotation, new[] { Key(0, 0, 0, 0), Key(0.25f, 0, 0, 10), Key(0.5f, 0, 0, 0) }),
        }) { Events = new[] { new AnimationEvent(0.25f, "Landed") } };
        var (host, _) = Animated(new AnimatorController("tile", new[] { new AnimatorState("Wiggle", wiggle) }, "Wiggle", Array.Empty<AnimatorTransition>()));
        // With a 0.5 s loop the event falls at 0.25, 0.75, 1.25 and 1.75 s. The next would be at
        // 2.25 s, so 2.1 s gives four calls.
        host.Seconds(2.1f);
        Assert.Equal(4, host.Get<Receiver>("Cow").calls.Count);
    }

    [Fact]
    public void AMissingOrFailingEventMethodIsOneErrorLineAndTheClipPlaysOn()
    {
        var (host, animator) = Animated(TwoStates(new AnimationEvent(0.1f, "Nowhere"), new AnimationEvent(0.2f, "Broken")));
        animator.SetTrigger("Go");
        host.Seconds(1);
        // A method that isn't found is reported under the animator with the clip's name, while one
        // that throws is reported under its own behaviour and method. Neither stops the hop, which
        // still ends in "Idle".
        Assert.Equal(new[]
        {
            "Cow (Animator): no behaviour has the method \"Nowhere\" that the clip \"hop\" calls",
            "Cow (Receiver.Broken): InvalidOperationException: no interstitial",
        }, host.Errors);
        Assert.Equal("Idle", animator.CurrentStateName);
    }
}
