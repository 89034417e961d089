/*
 * Pins down when a world calls a behaviour's Awake, Start, Update and OnDestroy, and in what
 * order. The Scripted behaviours under test append their calls to a shared journal list, and each
 * test compares that list after building a HeadlessHost and stepping frames. Active objects awake
 * while the host is being built; Start, Update and OnDestroy need a frame. With a label set an
 * entry reads "A.Awake", without one just "Awake".
 */
namespace DropZoo.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void ABehaviourAwakesStartsUpdatesAndIsDestroyedInThatOrder()
    {
        var journal = new List<string>();
        var host = HeadlessHost.With(new SceneObject("Cow").With<Scripted>(s => s.journal = journal));
        Assert.Equal(new[] { "Awake" }, journal);

        host.Frames(2);
        host.World.Destroy(host.Object("Cow"));
        // Destroy takes effect at the end of the next frame, so the journal is unchanged here and
        // the object still gets one last Update before OnDestroy.
        Assert.Equal(new[] { "Awake", "Start", "Update", "Update" }, journal);
        host.Frames(1);

        Assert.Equal(new[] { "Awake", "Start", "Update", "Update", "Update", "OnDestroy" }, journal);
        host.Frames(1);
        Assert.Equal(6, journal.Count);
    }

    [Fact]
    public void EveryBehaviourStartsBeforeAnyUpdatesInTheFirstFrame()
    {
        var journal = new List<string>();
        var host = HeadlessHost.With(
            new SceneObject("A").With<Scripted>(s => { s.label = "A"; s.journal = journal; }),
            new SceneObject("B").With<Scripted>(s => { s.label = "B"; s.journal = journal; }));
        host.Frames(1);
        // Start runs as a pass over all new behaviours before the first Update, and each pass
        // keeps the order in which the objects were given.
        Assert.Equal(new[] { "A.Awake", "B.Awake", "A.Start", "B.Start", "A.Update", "B.Update" }, journal);
    }

    [Fact]
    public void AnObjectThatBecomesActiveLaterAwakesThenAndStartsOnItsNextFrame()
    {
        var journal = new List<string>();
        var egg = new SceneObject("PecahTelur").Inactive().With<Scripted>(s => s.journal = journal);
        var host = HeadlessHost.With(new SceneObject("Win").WithChildren(egg));
        host.Frames(3);
        Assert.Empty(journal);

        egg.SetActive(true);
        // Awake runs inside SetActive itself, with no frame needed.
        Assert.Equal(new[] { "Awake" }, journal);
        host.Frames(1);
        Assert.Equal(new[] { "Awake", "Start", "Update" }, journal);

        egg.SetActive(false);
        host.Frames(1);
        egg.SetActive(true);
        host.Frames(1);
        // Awake and Start happen once per behaviour: going inactive and back adds only the Update
        // of the last frame.
        Assert.Equal(new[] { "Awake", "Start", "Update", "Update" }, journal);
    }

    [Fact]
    public void ADisabledBehaviourAwakesButStartsAndUpdatesOnlyOnceEnabled()
    {
        var journal = new List<string>();
        var host = HeadlessHost.With(new SceneObject("Switch").With<Scripted>(out var s, x => { x.journal = journal; x.Enabled = false; }));
        host.Frames(2);
        Assert.Equal(new[] { "Awake" }, journal);
        s.Enabled = true;
        host.Frames(1);
        Assert.Equal(new[] { "Awake", "Start", "Update" }, journal);
    }

    [Fact]
    public void AnObjectMadeDuringAnUpdateStartsOnTheNextFrame()
    {
        var journal = new List<string>();
        var template = new SceneObject("Star").With<Scripted>(s => { s.label = "Star"; s.journal = journal; });
        // The count is already 1 inside the first Update, so just one star is made. The spawner
        // has no journal, which keeps its own calls out of the list.
        var host = HeadlessHost.With(new SceneObject("Spawner").With<Scripted>(s =>
            s.update = me => { if (me.updates == 1) me.World!.Instantiate(template); }));
        host.Frames(1);
        Assert.Equal(new[] { "Star.Awake" }, journal);
        host.Frames(1);
        Assert.Equal(new[] { "Star.Awake", "Star.Start", "Star.Update" }, journal);
    }

    [Fact]
    public void DestroyingAParentDestroysItsChildrenAndOnlyWokenBehavioursHearOnDestroy()
    {
        var journal = new List<string>();
        var awake = new SceneObject("Awake").With<Scripted>(s => { s.label = "Child"; s.journal = journal; });
        var asleep = new SceneObject("Asleep").Inactive().With<Scripted>(s => { s.label = "Sleeper"; s.journal = journal; });
        var host = HeadlessHost.With(new SceneObject("Parent").WithChildren(awake, asleep));
        host.World.Destroy(host.Object("Parent"));
        host.Frames(1);
        // Sleeper never awoke, so it gets no OnDestroy, yet it counts as destroyed like its
        // sibling.
        Assert.Contains("Child.OnDestroy", journal);
        Assert.DoesNotContain("Sleeper.OnDestroy", journal);
        Assert.True(awake.IsDestroyed);
        Assert.True(asleep.IsDestroyed);
        Assert.Null(host.World.Find("Awake"));
    }
}
