/*
 * Checks timed sequences: iterators that a behaviour starts and that pause on each Wait they
 * yield. A sequence runs up to its first wait inside StartSequence, and later frames of the
 * headless host resume it when the wait is over. Most expectations are frame numbers, which rest
 * on the host stepping 60 frames a second. The tests also cover how a sequence ends early, through
 * its owner, an exception or a failing condition, and that its owner can carry it across a scene
 * load.
 */
namespace DropZoo.Engine.Tests;

public class SequencesTests
{
    /// <summary>
    /// Runs one frame before handing over, so sequences started next begin at frame 1; the expected
    /// frame numbers count from there.
    /// </summary>
    private static (HeadlessHost Host, Scripted Owner) OneOwner()
    {
        var host = HeadlessHost.With(new SceneObject("Owner").With<Scripted>(out var owner));
        host.Frames(1);
        return (host, owner);
    }

    /// <summary>
    /// Notes the frame number on either side of the wait, so the journal shows when each half ran.
    /// One entry means the sequence is still waiting or has ended early.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<string> journal, World world, Wait wait)
    {
        journal.Add("first@" + world.Clock.FrameCount);
        yield return wait;
        journal.Add("second@" + world.Clock.FrameCount);
    }

    [Fact]
    public void The_time_to_the_next_due_wait_is_the_soonest_timed_wait_in_real_seconds_and_conditions_never_press()
    {
        var (host, owner) = OneOwner();
        var seq = host.World.Sequences;
        Assert.Equal(double.PositiveInfinity, seq.SecondsToNextDue());

        // A condition has no time at which it falls due, so it leaves the answer at infinity.
        owner.StartSequence(Steps([], host.World, Wait.Until(() => false)));
        Assert.Equal(double.PositiveInfinity, seq.SecondsToNextDue());
        owner.StartSequence(Steps([], host.World, Wait.Seconds(3)));
        owner.StartSequence(Steps([], host.World, Wait.Realtime(2)));
        Assert.Equal(2, seq.SecondsToNextDue(), 4);
        host.World.Clock.TimeScale = 2;
        // At double speed the 3 s of game time take 1.5 real seconds, which is now sooner than the
        // real-time wait of 2 s.
        Assert.Equal(1.5, seq.SecondsToNextDue(), 4);
        host.Seconds(0.5f);
        // Half a real second used up 1 of the 3 game seconds; the 2 left take 1 real second, while
        // the real-time wait still has 1.5 s to go.
        Assert.Equal(1, seq.SecondsToNextDue(), 3);
        owner.StartSequence(Steps([], host.World, Wait.NextFrame));
        Assert.Equal(0, seq.SecondsToNextDue());
    }

    [Theory]
    [InlineData("next frame", 2)]
    [InlineData("0 s", 2)]
    [InlineData("0.5 s", 31)]
    [InlineData("2 s", 121)]
    [InlineData("1 s real", 61)]
    public void TheFirstStepRunsInsideTheCallAndTheWaitEndsOnTime(string wait, long secondFrame)
    {
        var (host, owner) = OneOwner();
        var journal = new List<string>();
        var w = wait switch
        {
            "next frame" => Wait.NextFrame,
            "0 s" => Wait.Seconds(0),
            "0.5 s" => Wait.Seconds(0.5f),
            "2 s" => Wait.Seconds(2),
            _ => Wait.Realtime(1),
        };
        owner.StartSequence(Steps(journal, host.World, w));
        Assert.Equal(new[] { "first@1" }, journal);
        // Stops one frame short of the expected one. For 0.5 s that is 29 frames, from frame 1 to
        // frame 30, with nothing new in the journal; the next frame, 31, must resume it. A wait of
        // 0 s still lasts until the next frame.
        host.Frames((int)secondFrame - 2);
        Assert.Single(journal);
        host.Frames(1);
        Assert.Equal(new[] { "first@1", "second@" + secondFrame }, journal);
    }

    [Fact]
    public void ARealTimeWaitRunsWhileTheTimeScaleIsZeroAndAGameTimeWaitDoesNot()
    {
        var (host, owner) = OneOwner();
        host.World.Clock.TimeScale = 0;
        var journal = new List<string>();
        var real = owner.StartSequence(Steps(journal, host.World, Wait.Realtime(1)));
        var game = owner.StartSequence(Steps(new List<string>(), host.World, Wait.Seconds(1)));
        host.Seconds(1.05f);
        Assert.True(real.IsDone);
        Assert.False(game.IsDone);
        // Sixty frames after frame 1: frames go on and real time counts in full although the game
        // clock stands still.
        Assert.Equal("second@61", journal[^1]);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("stopped")]
    public void ASequenceEndsWithItsOwnerAndItsFinallyRuns(string how)
    {
        var journal = new List<string>();
        var owner = new SceneObject("Egg").With<Scripted>(out var egg);
        var host = HeadlessHost.With(new SceneObject("WinContainer").WithChildren(owner));
        var sequence = egg.StartSequence(Guarded(journal));
        // Half of the 1 s wait passes, so the sequence is cut off in the middle and "after the
        // wait" must never appear.
        host.Seconds(0.5f);
        switch (how)
        {
            case "destroyed": host.World.Destroy(owner); break;
            case "deactivated": owner.SetActive(false); break;
            case "parent deactivated": owner.Parent!.SetActive(false); break;
            default: egg.StopSequences(); break;
        }
        host.Seconds(2);
        Assert.True(sequence.IsDone);
        Assert.Equal(new[] { "begin", "finally" }, journal);

        // Switching the objects on again must not revive the sequence. The destroyed owner is left
        // out, as it cannot be switched back on.
        if (how != "destroyed")
        {
            owner.Parent!.SetActive(true);
            owner.SetActive(true);
            host.Seconds(2);
            Assert.Equal(new[] { "begin", "finally" }, journal);
        }
    }

    /// <summary>
    /// The finally block of an iterator paused at a yield runs only when the iterator is disposed,
    /// so its entry proves that an ended sequence is disposed and not just dropped.
    /// </summary>
    private static IEnumerator<Wait> Guarded(List<string> journal)
    {
        try
        {
            journal.Add("begin");
            yield return Wait.Seconds(1);
            journal.Add("after the wait");
        }
        finally { journal.Add("finally"); }
    }

    [Fact]
    public void ASequenceStartedOnAnInactiveObjectNeverRunsAndSaysSo()
    {
        var owner = new SceneObject("Sleeper").With<Scripted>(out var sleeper);
        var host = HeadlessHost.With(owner);
        owner.SetActive(false);
        var journal = new List<string>();
        // Unlike on an active owner, not even the first step runs: the sequence comes back already
        // done, with an error line naming the object.
        var sequence = sleeper.StartSequence(Steps(journal, host.World, Wait.NextFrame));
        Assert.True(sequence.IsDone);
        Assert.Empty(journal);
        Assert.Contains("Sleeper", Assert.Single(host.Errors));
    }

    [Fact]
    public void AStepThatThrowsEndsItsSequenceWithAnErrorLineAndTheOthersGoOn()
    {
        var (host, owner) = OneOwner();
        var journal = new List<string>();
        // Started first, so its failure comes ahead of the other sequence, which must still reach
        // its second step.
        owner.StartSequence(Throwing());
        owner.StartSequence(Steps(journal, host.World, Wait.Seconds(0.1f)));
        host.Seconds(0.5f);
        Assert.Equal(2, journal.Count);
        Assert.Equal("Owner (Scripted.timed sequence): InvalidOperationException: the stars are missing", Assert.Single(host.Errors));
    }

    private static IEnumerator<Wait> Throwing()
    {
        // The wait moves the throw out of the StartSequence call and into a later frame.
        yield return Wait.NextFrame;
        throw new InvalidOperationException("the stars are missing");
    }

    [Fact]
    public void APersistentOwnersSequenceCarriesOverASceneLoad()
    {
        var host = new HeadlessHost(new World());
        host.AddScene(0, "A", _ => Array.Empty<SceneObject>()).AddScene(1, "B", _ => Array.Empty<SceneObject>());
        host.World.LoadSceneNow(0);
        var handler = host.Add(new SceneObject("WinScriptHandler").With<Scripted>(out var controller));
        // Without the mark the owner would go with scene A, and its sequence would end with it.
        host.World.MarkPersistent(handler);
        var journal = new List<string>();
        controller.StartSequence(Steps(journal, host.World, Wait.Realtime(1)));
        host.World.LoadScene(1);
        host.Seconds(1.1f);
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void AConditionWaitResumesOnTheFirstLaterFrameItHoldsAndAThrowingConditionEndsTheSequenceWithALine()
    {
        var (host, owner) = OneOwner();
        var journal = new List<string>();
        bool ready = true;
        // The condition holds from the start, yet it is first asked in the next frame, so the
        // second step comes at frame 2 and not inside the call.
        owner.StartSequence(Steps(journal, host.World, Wait.Until(() => ready)));
        Assert.Single(journal);
        host.Frames(1);
        Assert.Equal("second@2", journal[^1]);

        journal.Clear();
        ready = false;
        owner.StartSequence(Steps(journal, host.World, Wait.Until(() => ready)));
        host.Frames(10);
        Assert.Single(journal);
        ready = true;
        host.Frames(1);
        Assert.Equal(2, journal.Count);

        // The condition throws when it is asked, in the frame after the start; this ends the
        // sequence and logs the message.
        var broken = owner.StartSequence(Steps(new List<string>(), host.World, Wait.Until(() => throw new InvalidOperationException("no answer"))));
        host.Frames(1);
        Assert.True(broken.IsDone);
        Assert.Contains(host.World.Log.Entries, e => e.Text.Contains("no answer", StringComparison.Ordinal));
    }
}
