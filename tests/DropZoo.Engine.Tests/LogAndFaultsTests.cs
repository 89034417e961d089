/*
 * Checks that the log passes lines on unchanged and that an exception thrown by content costs one
 * error line, not the frame. The fault test plants one exception per case in a Scripted callback,
 * a timed sequence or a tween, then steps frames and taps so that the planted code is reached. A
 * second object, the bystander, shows by its update count that the frames ran on.
 */
namespace DropZoo.Engine.Tests;

public class LogAndFaultsTests
{
    [Fact]
    public void LinesReachEverySinkInOrderWithTheTextExactlyAsGiven()
    {
        var log = new Log { Keep = true };
        var sink = new List<string>();
        log.AddSink(e => sink.Add(e.ToString()));
        // A sink that throws must not disturb the caller of Info or Error, nor keep the later
        // lines from the other sink.
        log.AddSink(_ => throw new IOException("stdout closed"));
        log.Info("Poin = 3");
        log.Error("  Interstitial failed to load: {\"code\": 3}  ");
        log.Info("");
        // The "ERROR: " prefix comes from the entry's ToString; Text stays as written. Outer
        // spaces survive, and an empty line is still an entry.
        Assert.Equal(new[] { "Poin = 3", "ERROR:   Interstitial failed to load: {\"code\": 3}  ", "" }, sink);
        Assert.Equal(new[] { LogLevel.Info, LogLevel.Error, LogLevel.Info }, log.Entries.Select(e => e.Level));
        Assert.Equal("  Interstitial failed to load: {\"code\": 3}  ", log.Entries[1].Text);
    }

    [Fact]
    public void WithoutKeepNothingIsHeldInMemory()
    {
        var log = new Log();
        log.Info("WIN");
        Assert.Empty(log.Entries);
    }

    private static readonly InvalidOperationException Boom = new("boom");

    /// <summary>
    /// The expected line is the object's name, then the behaviour type and callback in brackets,
    /// then the exception type and message. A tween names no behaviour, and a missing object gives
    /// its message without the exception type.
    /// </summary>
    [Theory]
    [InlineData("Start", "Faulty (Scripted.Start): InvalidOperationException: boom")]
    [InlineData("Update", "Faulty (Scripted.Update): InvalidOperationException: boom")]
    [InlineData("Awake", "Faulty (Scripted.Awake): InvalidOperationException: boom")]
    [InlineData("OnPointerDown", "Faulty (Scripted.OnPointerDown): InvalidOperationException: boom")]
    [InlineData("OnPointerUp", "Faulty (Scripted.OnPointerUp): InvalidOperationException: boom")]
    [InlineData("sequence", "Faulty (Scripted.timed sequence): InvalidOperationException: boom")]
    [InlineData("deferred", "Faulty (Scripted.timed sequence): InvalidOperationException: boom")]
    [InlineData("tween", "Faulty (tween): InvalidOperationException: boom")]
    [InlineData("OnDestroy", "Faulty (Scripted.OnDestroy): InvalidOperationException: boom")]
    [InlineData("missing", "Faulty (Scripted.Update): scene object \"Handler\" not found")]
    public void AHandlerThatThrowsIsOneErrorLineWithTheObjectsNameAndTheFrameGoesOn(string where, string line)
    {
        Action<Scripted> fail = _ => throw Boom;
        // The collider lies around the origin, so the tap at Vector3.Zero below hits this object
        // and reaches the pointer handlers.
        var faulty = new SceneObject("Faulty").At(0, 0).WithSprite(5).WithCollider(2, 2).With<Scripted>(s =>
        {
            switch (where)
            {
                case "Start": s.start = fail; break;
                // Throws on the first update only, so later frames can't add a second error line.
                case "Update": s.update = me => { if (me.updates == 1) throw Boom; }; break;
                case "Awake": s.awake = fail; break;
                case "OnPointerDown": s.pointerDown = (me, _) => fail(me); break;
                case "OnPointerUp": s.pointerUp = (me, _) => fail(me); break;
                case "OnDestroy": s.destroy = fail; break;
                case "sequence": s.start = me => me.StartSequence(Fails(Wait.NextFrame)); break;
                case "deferred": s.start = me => me.StartSequence(Fails(Wait.Realtime(0.1f))); break;
                case "tween": s.start = me => me.Transform.TweenLocalX(1, 0.1f, Ease.Smooth).Completed = () => throw Boom; break;
                case "missing": s.update = me => { if (me.updates == 1) me.World!.FindOrFail("Handler"); }; break;
            }
        });
        var host = HeadlessHost.With(faulty, new SceneObject("Bystander").With<Scripted>(out var bystander));
        host.Frames(1);
        host.Tap(Vector3.Zero);
        host.Seconds(0.5f);
        // Destruction waits for a frame, so OnDestroy throws only once this extra one has run.
        if (where == "OnDestroy") { host.World.Destroy(faulty); host.Frames(1); }

        Assert.Equal(new[] { line }, host.Errors);
        // One update per counted frame: a frame cut short by the fault would leave the bystander
        // behind the clock.
        Assert.Equal((int)host.World.Clock.FrameCount, bystander.updates);
    }

    /// <summary>
    /// Throws only after its first wait, so the exception arises when the engine resumes the
    /// sequence, not within Start.
    /// </summary>
    private static IEnumerator<Wait> Fails(Wait first)
    {
        yield return first;
        throw Boom;
    }
}
