/*
 * Covers the scene object tree: active state, lookup by name and path, local and world transforms,
 * component search, copying, and moving objects between branches. Tests of the bare tree use
 * SceneObjects alone; those that need waking, frames or instantiation put them in a HeadlessHost
 * first. Holder serves the copying and button tests: its fields show what a copy takes over, and
 * its score shows which instance a click reached.
 */
namespace DropZoo.Engine.Tests;

public class ObjectsTests
{
    /// <summary>
    /// Compares by distance, because rotated and scaled positions carry small floating-point errors
    /// that exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void ActiveInHierarchyFollowsTheParentsWhileTheOwnFlagStays()
    {
        var child = new SceneObject("Child");
        var parent = new SceneObject("Parent").WithChildren(child);
        parent.SetActive(false);
        // A parent's change never writes the child's own flag, which is why the child comes back
        // by itself when the parent does.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    [Fact]
    public void FindChildSeesDirectChildrenOnlyByExactName()
    {
        var grandchild = new SceneObject("Star1");
        var root = new SceneObject("Stars").WithChildren(new SceneObject("Row").WithChildren(grandchild), new SceneObject("star2"));
        Assert.Null(root.FindChild("Star1"));
        // The child is called "star2", so case counts; the line above fails because Star1 lies one
        // level deeper.
        Assert.Null(root.FindChild("Star2"));
        Assert.Same(grandchild, root.FindChild("Row")!.FindChild("Star1"));
        Assert.Same(grandchild, root.FindPath("Row/Star1"));
    }

    [Fact]
    public void RequirePathFindsAChildOrAPathActiveOrNotAndFailsNamingWhatIsMissing()
    {
        var grandchild = new SceneObject("Star1").Inactive();
        var row = new SceneObject("Row").WithChildren(grandchild);
        var root = new SceneObject("Stars").WithChildren(row);
        Assert.Same(row, root.RequirePath("Row"));
        Assert.Same(grandchild, root.RequirePath("Row/Star1"));
        // Row exists and only the last step is missing, yet the message gives the whole path and
        // the object the search began from.
        var missing = Assert.Throws<MissingObjectException>(() => root.RequirePath("Row/Star2"));
        Assert.Equal("\"Stars\" has no child \"Row/Star2\"", missing.Message);
        // A bare name is not searched for further down: Star1 needs its full path from the root.
        Assert.Throws<MissingObjectException>(() => root.RequirePath("Star1"));
    }

    /// <summary>
    /// A local position is scaled, then rotated, then moved by the parent. In the last row (0, 1,
    /// 0) scales to (0, 1.1, 0), a half turn about z makes it (0, -1.1, 0), and adding (0, -1, 0)
    /// gives (0, -2.1, 0).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> WorldCases => new()
    {
        // parent position, parent rotation, parent scale, child local position, child world position
        { new(1, 2, 0), Vector3.Zero, Vector3.One, new(1, 1, 0), new(2, 3, 0) },
        { new(1, 0, 0), Vector3.Zero, new(2, 2, 1), new(1, 1, 0), new(3, 2, 0) },
        { new(1, 0, 0), new(0, 0, 90), Vector3.One, new(1, 0, 0), new(1, 1, 0) },
        { Vector3.Zero, new(0, 180, 0), Vector3.One, new(1, 0, 0), new(-1, 0, 0) },
        { new(0, -1, 0), new(0, 0, 180), new(1.1f, 1.1f, 0), new(0, 1, 0), new(0, -2.1f, 0) },
    };

    [Theory, MemberData(nameof(WorldCases))]
    public void WorldPositionIsDerivedThroughTheParentAndCanBeSet(Vector3 parentPos, Vector3 parentRot, Vector3 parentScale, Vector3 local, Vector3 world)
    {
        var child = new SceneObject("Child");
        var parent = new SceneObject("Parent").WithChildren(child);
        parent.Transform.LocalPosition = parentPos;
        parent.Transform.LocalRotation = parentRot;
        parent.Transform.LocalScale = parentScale;
        child.Transform.LocalPosition = local;
        Near(world, child.Transform.Position);

        // The setter has to work back through the parent to a local position. The offset stays in
        // x and y because the last case has a z scale of 0, through which no local z could produce
        // a world z.
        child.Transform.Position = world + new Vector3(0.5f, 0.25f, 0);
        Near(world + new Vector3(0.5f, 0.25f, 0), child.Transform.Position);
    }

    [Fact]
    public void WorldRotationSumsTheTurnsDownTheChainAndCanBeSet()
    {
        var card = new SceneObject("Card").Rotated(0, 90, 0);
        new SceneObject("Table").Rotated(0, 0, 30).WithChildren(card);
        // Angles are added axis by axis, not composed as rotations: (0, 90, 0) plus (0, 0, 30).
        Near(new Vector3(0, 90, 30), card.Transform.Rotation);
        // The setter subtracts the parent's angles, so z becomes 0 - 30 = -30 and is not wrapped
        // to 330.
        card.Transform.Rotation = new Vector3(0, 180, 0);
        Near(new Vector3(0, 180, -30), card.Transform.LocalRotation);
    }

    [Fact]
    public void GetComponentFindsTheOwnOneAndInChildrenTheFirstDepthFirst()
    {
        var deep = new SceneObject("Deep").WithSprite(1);
        var second = new SceneObject("Second").WithSprite(2);
        var root = new SceneObject("Root").WithChildren(new SceneObject("First").WithChildren(deep), second);
        Assert.Null(root.GetComponent<SpriteRenderer>());
        // Deep wins over Second although it lies a level lower, since First's whole branch is
        // searched before the next sibling.
        Assert.Equal(1, root.GetComponentInChildren<SpriteRenderer>()!.SortingOrder);
        root.WithSprite(7);
        // The object's own component comes before those of its descendants.
        Assert.Equal(7, root.GetComponentInChildren<SpriteRenderer>()!.SortingOrder);
        var error = Assert.Throws<MissingObjectException>(() => second.Require<BoxCollider2D>());
        Assert.Contains("Second", error.Message);
    }

    [Fact]
    public void ACopyUnderAParentIsNamedCloneKeepsItsLocalPlaceAndPointsInsideItself()
    {
        var outside = new SceneObject("Outside");
        var eye = new SceneObject("Eye").At(0.5f, 0.5f);
        var template = new SceneObject("image").At(1, 2).WithChildren(eye).WithSprite(3)
            .With<Holder>(h => { h.inside = eye; h.outside = outside; h.insideList = new List<SceneObject> { eye }; h.score = 4; });
        var bubble = new SceneObject("BubbleSpeech").At(-3, 0);
        var host = HeadlessHost.With(outside, template, bubble);

        var copy = host.World.Instantiate(template, bubble);

        Assert.Equal("image(Clone)", copy.Name);
        Assert.Same(bubble, copy.Parent);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.LocalPosition);
        // The local place (1, 2) is kept and now counts from the bubble at (-3, 0), which gives
        // (-2, 2).
        Near(new Vector3(-2, 2, 0), copy.Transform.Position);
        var holder = copy.Require<Holder>();
        // A reference to an object inside the copied tree is redirected to that object's copy; one
        // pointing outside the tree stays as it is.
        Assert.Same(copy.FindChild("Eye"), holder.inside);
        Assert.Same(outside, holder.outside);
        Assert.Same(copy.FindChild("Eye"), Assert.Single(holder.insideList));
        // The copy has a list of its own: redirecting its element leaves the template's list
        // holding the template's eye.
        Assert.Same(eye, Assert.Single(template.Require<Holder>().insideList));
        // Public fields are the content's and come along; private run-time state starts afresh.
        Assert.Equal(4, holder.score);
        // The template had already awoken once when it was copied, so a counter carried over would
        // read 2 after the copy's own Awake.
        Assert.Equal(1, holder.Awakes);
        Assert.Equal(1, template.Require<Holder>().Awakes);

        // Transform and material values belong to each object separately, so changing the copy's
        // must not show on the template.
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Require<SpriteRenderer>().Material.SetFloat("_Fade", 1);
        Assert.Equal(new Vector3(1, 2, 0), template.Transform.LocalPosition);
        Assert.Equal(0, template.Require<SpriteRenderer>().Material.GetFloat("_Fade"));
    }

    public sealed class Holder : Behaviour
    {
        public SceneObject? inside;
        public SceneObject? outside;
        public List<SceneObject> insideList = new();
        public int score;
        private int awakes;

        public int Awakes => awakes;

        public override void Awake() => awakes++;

        /// <summary>
        /// Adds to a public field, which copies take over; the button test can expect exactly 1
        /// because the original was not clicked before copying.
        /// </summary>
        public void Speak() => score++;
    }

    [Fact]
    public void ACopiedButtonBoundToABehaviourOfItsTreeCallsTheCopysBehaviour()
    {
        var tile = new SceneObject("Tile").With<Holder>().With<UiButton>();
        var original = tile.Require<Holder>();
        tile.Require<UiButton>().AddClickHandler("Tile:Speak", original.Speak);
        // Belongs to no scene object, so it has no counterpart in the copied tree and its handler
        // must keep calling this same instance.
        var outsider = new Holder();
        tile.Require<UiButton>().AddClickHandler("Menu:Speak", outsider.Speak);
        var host = HeadlessHost.With(tile);

        var copy = host.World.Instantiate(tile);
        // One click on the copy runs both handlers: the first now reaches the copy's Holder, the
        // second still the outsider.
        copy.Require<UiButton>().Click();

        Assert.Equal(1, copy.Require<Holder>().score);
        Assert.Equal(0, original.score);
        Assert.Equal(1, outsider.score);
    }

    [Fact]
    public void AButtonHandedToAnotherBehaviourOfTheSameKindCallsThatOneAndLeavesItsOtherHandlersAlone()
    {
        var button = new UiButton();
        var left = new Holder();
        var stays = new Holder();
        var outsider = new Holder();
        button.AddClickHandler("BGM:Speak", left.Speak);
        button.AddClickHandler("Menu:Speak", outsider.Speak);

        // Swaps only the target of the handlers bound to left. Their names and order stay, and the
        // handler bound to outsider is untouched.
        button.RetargetHandlers(left, stays);
        button.Click();

        Assert.Equal((0, 1, 1), (left.score, stays.score, outsider.score));
        Assert.Equal(["BGM:Speak", "Menu:Speak"], button.ClickHandlers.Select(h => h.Name));
        // A replacement of another type is refused, even though no handler is bound to left any
        // more.
        Assert.Throws<ArgumentException>(() => button.RetargetHandlers(left, new Scripted()));
    }

    [Fact]
    public void AnAnimatorAddedToALiveObjectSteps()
    {
        var host = HeadlessHost.With(new SceneObject("Late"));
        // Added after the host was built, so the animator must join a world that is already
        // running; the trigger set below is acted on in the first frame.
        var animator = host.Object("Late").AddComponent<Animator>();
        animator.Controller = AnimatorsTests.TwoStates();
        animator.SetTrigger("Go");
        host.Frames(1);
        Assert.Equal("Moved", animator.CurrentStateName);
    }

    [Fact]
    public void MovingALiveObjectIntoAnInactiveBranchEndsItsSequencesAndOutOfItWakesIt()
    {
        var sleeper = new SceneObject("Sleeper").With<Scripted>(out var asleep);
        var shelf = new SceneObject("Shelf").Inactive().WithChildren(sleeper);
        var walker = new SceneObject("Walker").With<Scripted>(out var walking);
        var host = HeadlessHost.With(shelf, walker);
        Assert.Equal(0, asleep.updates);
        // This sequence never ends by itself, so IsDone can only turn true through the move below.
        var sequence = walking.StartSequence(Forever());

        // Under the inactive shelf the walker becomes inactive too, and its sequence ends within
        // this call, before any frame runs.
        walker.SetParent(shelf);
        Assert.True(sequence.IsDone);

        // With no parent the sleeper is a root again. Its own flag was never off, so it becomes
        // active and gets its first update in the next frame.
        sleeper.SetParent(null);
        host.Frames(1);
        Assert.Equal(1, asleep.updates);
    }

    [Fact]
    public void FindingByNameAllocatesNothingSoABehaviourMayLookUpEveryFrame()
    {
        var root = new SceneObject("Root");
        for (int i = 0; i < 20; i++)
        {
            var branch = new SceneObject("Branch" + i);
            branch.SetParent(root);
            for (int j = 0; j < 10; j++) new SceneObject($"Leaf{i}.{j}").SetParent(branch);
        }
        var host = HeadlessHost.With(root);
        // Looks up once before counting starts, so that anything allocated only on first use stays
        // out of the measurement.
        Assert.NotNull(host.World.Find("Leaf19.9"));
        // Counts this thread alone, so allocations by tests running in parallel can't disturb the
        // result. The loop covers a hit and a miss, and a single allocation in any of its 200
        // lookups fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 100; n++)
        {
            host.World.Find("Leaf19.9");
            host.World.Find("nothing of that name");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static IEnumerator<Wait> Forever()
    {
        while (true) yield return Wait.NextFrame;
    }
}
