/*
 * Tests the headless host that other engine tests use to run a World without a window. The host
 * steps a virtual clock, turns object names into pointer input, registers scenes built in code and
 * hands back the log. Most tests build a small scene, drive it through the host and then read the
 * world or a journal that Scripted behaviours write to.
 */
namespace DropZoo.Engine.Tests;

public class HeadlessHostTests
{
    [Fact]
    public void FramesAndSecondsStepAVirtualClockWithTheFixedStep()
    {
        var host = new HeadlessHost(new World(), 0.02f);
        host.Frames(10);
        Assert.Equal(0.2, host.World.Clock.RealTime, 5);
        Assert.Equal(0.2, host.World.Clock.Time, 5);
        // 30 seconds at 0.02 is 1500 frames; with the 10 already run that makes 1510 frames and
        // 30.2 seconds.
        host.Seconds(30);
        Assert.Equal(1510, host.World.Clock.FrameCount);
        Assert.Equal(30.2, host.World.Clock.RealTime, 3);
    }

    [Fact]
    public void FieldsSetByTheBuilderAreInPlaceWhenTheBehaviourAwakes()
    {
        string? seen = null;
        var host = HeadlessHost.With(SceneObjectBuilder.Piece<Scripted>("Cow", -5, -2, 4, s =>
        {
            s.label = "cow";
            // The callback reads the label, the position and the sorting order during Awake, so
            // the text is right only if all of them were set before the behaviour woke.
            s.awake = me => seen = me.label + "@" + me.Transform.Position + " order " + me.SceneObject.Require<SpriteRenderer>().SortingOrder;
        }));
        Assert.Equal("cow@<-5, -2, 0> order 4", seen);
        Assert.Equal(Vector2.One, host.Get<BoxCollider2D>("Cow").Size);
        Assert.Equal(new Vector3(-5, -2, 0), host.PositionOf("Cow"));
    }

    [Fact]
    public void TapDragAndKeyDriveTheWorldsInputByObjectName()
    {
        var journal = new List<string>();
        // The shadow has a position but no collider, which is enough for a drag target given by
        // name.
        var host = HeadlessHost.With(
            SceneObjectBuilder.Piece<Scripted>("Cow", -5, -2, 4, s => { s.journal = journal; s.label = "Cow"; s.update = me => { if (me.World!.Input.KeyDown("Escape")) journal.Add("escape"); }; }),
            new SceneObject("CowShadow").At(4, 1.5f));
        Vector3? releasedAt = null;
        // The tap comes after the drag and overwrites this value, so the last assertion sees the
        // tap's release at Cow's own position and not the drag's end at the shadow.
        host.Get<Scripted>("Cow").pointerUp = (_, release) => releasedAt = release.Position;
        host.Drag("Cow", "CowShadow");
        host.Tap("Cow");
        host.Key("Escape");
        Assert.Equal(new[] { "Cow.OnPointerDown", "Cow.OnPointerUp", "Cow.OnPointerDown", "Cow.OnPointerUp" }, journal.Where(j => j.Contains("Pointer")));
        // One entry means that the key counts as pressed for a single frame.
        Assert.Single(journal, "escape");
        Assert.True(Vector3.Distance(new Vector3(-5, -2, 0), releasedAt!.Value) < 1e-3f);
    }

    [Fact]
    public void ScenesAddedByCodeLoadByIndexAndName()
    {
        var host = new HeadlessHost(new World());
        // A scene may be registered without an index, and is then reached by name and reports a
        // null index.
        host.AddScene(13, "013", _ => new[] { new SceneObject("WinScriptHandler") })
            .AddScene(null, "AnimalName", _ => new[] { new SceneObject("Tiles") });
        Assert.True(host.World.LoadSceneNow(13));
        Assert.NotNull(host.World.Find("WinScriptHandler"));
        Assert.True(host.World.LoadSceneNow("AnimalName"));
        Assert.Equal("AnimalName", host.World.Scene.Name);
        Assert.Null(host.World.Scene.Index);
        // Loading the second scene removed the first one's objects, and asking the host for a
        // missing object throws instead of returning null.
        Assert.Throws<MissingObjectException>(() => host.Object("WinScriptHandler"));
    }

    [Fact]
    public void TheLogAndTheErrorsReadBackAsWritten()
    {
        var host = HeadlessHost.With();
        host.World.Log.Info("Poin = 1");
        host.World.Log.Error("ad failed");
        // An error goes to both lists, with the prefix in the log lines only.
        Assert.Equal(new[] { "Poin = 1", "ERROR: ad failed" }, host.LogLines);
        Assert.Equal(new[] { "ad failed" }, host.Errors);
    }
}
