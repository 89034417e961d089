/*
 * Tests how pointer and key input is turned into world positions, one-frame edges and calls on the
 * right object. Tests set input directly or through the host's Tap, Press, Drag and Release, run
 * frames, and read a shared journal where Scripted behaviours record calls as "Label.Method". The
 * journal also holds Awake, Start and Update entries, hence the filters on "Pointer". Together the
 * tests fix which collider or UI element wins a press, who hears the release, and in what order
 * several events of one frame are delivered.
 */
namespace DropZoo.Engine.Tests;

public class InputRoutingTests
{
    /// <summary>
    /// The screen is 1920 by 1080 and the camera shows 5 units above and below its centre, so half
    /// the width is 5 * 1920 / 1080 = 8.8889. Screen y grows downwards and world y upwards, so the
    /// top left corner is (-8.8889, 5). The expected values are relative to the camera, whose
    /// position (1, 2) is added below.
    /// </summary>
    [Theory]
    [InlineData(960f, 540f, 0f, 0f)]
    [InlineData(0f, 0f, -8.8889f, 5f)]
    [InlineData(1920f, 1080f, 8.8889f, -5f)]
    public void ThePointerIsInWorldUnitsThroughTheMainCamera(float sx, float sy, float wx, float wy)
    {
        var host = HeadlessHost.With(new SceneObject("Main Camera").At(1, 2, -10).With<Camera>());
        host.World.Input.SetPointer(new Vector2(sx, sy));
        host.Frames(1);
        var p = host.World.Input.PointerWorld;
        Assert.Equal(wx + 1, p.X, 3);
        Assert.Equal(wy + 2, p.Y, 3);
        Assert.Equal(new Vector2(sx, sy), host.World.Input.PointerScreen);
    }

    [Fact]
    public void ButtonAndKeyEdgesLastOneFrameAndAQuickTapBetweenFramesIsSeenWhole()
    {
        var host = HeadlessHost.With();
        var input = host.World.Input;
        input.SetButton(true);
        input.PressKey("Escape");
        host.Frames(1);
        Assert.True(input.ButtonDown);
        Assert.True(input.ButtonHeld);
        Assert.True(input.KeyDown("Escape"));
        host.Frames(1);
        Assert.False(input.ButtonDown);
        Assert.True(input.ButtonHeld);
        Assert.False(input.KeyDown("Escape"));

        // The button is still held from before, so these three calls are a release and a whole new
        // tap between two frames. Both edges must show in the next frame although the final state
        // is up, which comparing only the state at each frame would miss.
        input.SetButton(false);
        input.SetButton(true);
        input.SetButton(false);
        host.Frames(1);
        Assert.True(input.ButtonUp);
        Assert.True(input.ButtonDown);
        Assert.False(input.ButtonHeld);
    }

    [Fact]
    public void AnotherButtonsPressAndReleaseReachTheHandlerWithTheirButtonButAreNotThePrimaryButtonsEdges()
    {
        var journal = new List<string>();
        var heard = new List<PointerEvent>();
        var host = HeadlessHost.With(Target("Cow", journal, 0, 1));
        var cow = host.Get<Scripted>("Cow");
        // Both callbacks add to one list, so the button can be checked on the press and the
        // release alike.
        cow.pointerDown = (_, e) => heard.Add(e);
        cow.pointerUp = (_, e) => heard.Add(e);
        var input = host.World.Input;
        input.SetPointerWorld(new Vector3(0.5f, 0, 0));
        input.SetButton(PointerButton.Secondary, true);
        host.Frames(1);
        // The plain button properties follow the primary button, so they stay false while the
        // secondary one is down.
        Assert.False(input.ButtonDown);
        Assert.False(input.ButtonHeld);
        input.SetButton(PointerButton.Secondary, false);
        host.Frames(1);
        Assert.False(input.ButtonUp);

        Assert.Equal(new[] { "Cow.OnPointerDown", "Cow.OnPointerUp" }, journal.Where(j => j.Contains("Pointer")));
        Assert.All(heard, e => Assert.Equal(PointerButton.Secondary, e.Button));
        Assert.Equal(0.5f, heard[0].Position.X, 3);
    }

    /// <summary>
    /// Makes an object that can be pressed and writes its calls to the journal under its name. The
    /// collider is 2 by 2, so it covers one unit to each side of x; order is the sprite's sorting
    /// order, and z decides between equal orders.
    /// </summary>
    private static SceneObject Target(string name, List<string> journal, float x, int order, float z = 0) =>
        new SceneObject(name).At(x, 0, z).WithSprite(order).WithCollider(2, 2).With<Scripted>(s => { s.label = name; s.journal = journal; });

    /// <summary>
    /// The higher sorting order wins whatever the depth, as in the last row, where 7 beats 5
    /// although the other object is nearer. With equal orders the lower z wins. "Back" and "Front"
    /// are just names, and Back is the expected winner in two rows.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, 5, 0f, "Front")]
    [InlineData(5, 0f, 5, -1f, "Front")]
    [InlineData(5, -1f, 5, 0f, "Back")]
    [InlineData(7, 0f, 5, -1f, "Back")]
    public void APressGoesToTheFrontMostColliderBySortingOrderThenDepth(int backOrder, float backZ, int frontOrder, float frontZ, string expected)
    {
        var journal = new List<string>();
        var host = HeadlessHost.With(Target("Back", journal, 0, backOrder, backZ), Target("Front", journal, 0.5f, frontOrder, frontZ));
        // Back covers x from -1 to 1 and Front from -0.5 to 1.5, so 0.25 lies inside both.
        host.Tap(new Vector3(0.25f, 0, 0));
        Assert.Equal(new[] { expected + ".OnPointerDown", expected + ".OnPointerUp" }, journal.Where(j => j.Contains("Pointer")));
    }

    [Fact]
    public void TheSortingOrderIsThatOfTheFirstSpriteRendererInTheChildren()
    {
        var journal = new List<string>();
        // Piece has no renderer of its own; it can beat the Board's 5 only through the 9 of its
        // child's sprite.
        var piece = new SceneObject("Piece").WithCollider(2, 2).With<Scripted>(s => { s.label = "Piece"; s.journal = journal; })
            .WithChildren(new SceneObject("Picture").WithSprite(9));
        var host = HeadlessHost.With(Target("Board", journal, 0, 5), piece);
        host.Press(Vector3.Zero);
        Assert.Contains("Piece.OnPointerDown", journal);
    }

    [Fact]
    public void TheReleaseGoesToThePressedObjectWhereverThePointerIs()
    {
        var journal = new List<string>();
        var host = HeadlessHost.With(Target("Cow", journal, -5, 4), Target("Shadow", journal, 5, 2));
        // The drag ends over Shadow, yet the release is heard by Cow, where the press began.
        host.Drag(new Vector3(-5, 0, 0), new Vector3(5, 0, 0));
        Assert.Equal(new[] { "Cow.OnPointerDown", "Cow.OnPointerUp" }, journal.Where(j => j.Contains("Pointer")));
        // Nothing is pressed any more, so a second release adds no entry and the count stays at 2.
        host.Release(new Vector3(5, 0, 0));
        Assert.Equal(2, journal.Count(j => j.Contains("Pointer")));
    }

    [Fact]
    public void DisabledCollidersInactiveObjectsAndEmptySpaceTakeNoPress()
    {
        var journal = new List<string>();
        // The two objects that must be skipped have the higher sorting orders, 9 and 8, so Under
        // can get the press only if they are left out altogether.
        var off = Target("Off", journal, 0, 9);
        off.Require<BoxCollider2D>().Enabled = false;
        var hidden = Target("Hidden", journal, 0, 8).Inactive();
        var host = HeadlessHost.With(off, hidden, Target("Under", journal, 0, 1));
        host.Tap(Vector3.Zero);
        // This point is outside the colliders, so the tap leaves no entry.
        host.Tap(new Vector3(6, 4, 0));
        Assert.Equal(new[] { "Under.OnPointerDown", "Under.OnPointerUp" }, journal.Where(j => j.Contains("Pointer")));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0f)]
    public void AColliderScaledToNothingTakesNoPressNotEvenAtItsCentre(float scaleX, float scaleY)
    {
        var journal = new List<string>();
        var shrunk = Target("Shrunk", journal, 0, 9);
        // The tap lands exactly on the centre, where the distance is 0 and would still count as
        // inside a box of half-size 0 if the edge were included. A zero in x or in y alone is
        // enough to rule the collider out.
        shrunk.Transform.LocalScale = new Vector3(scaleX, scaleY, 0);
        var host = HeadlessHost.With(shrunk, Target("Under", journal, 0, 1));
        host.Tap(Vector3.Zero);
        Assert.Equal(new[] { "Under.OnPointerDown", "Under.OnPointerUp" }, journal.Where(j => j.Contains("Pointer")));
    }

    [Fact]
    public void APressOnAChildColliderWithoutAHandlerGoesToTheNearestAncestorWithOne()
    {
        var journal = new List<string>();
        // The collider is on the child and the handler on the parent, so the press has to climb
        // from Shell to Egg.
        var egg = new SceneObject("Egg").With<Scripted>(s => { s.label = "Egg"; s.journal = journal; })
            .WithChildren(new SceneObject("Shell").WithSprite(5).WithCollider(2, 2));
        var host = HeadlessHost.With(egg);
        host.Tap(Vector3.Zero);
        Assert.Equal(new[] { "Egg.OnPointerDown", "Egg.OnPointerUp" }, journal.Where(j => j.Contains("Pointer")));
    }

    [Fact]
    public void AButtonTakesThePressBeforeTheWorldAndClicksOnlyWhenReleasedOverIt()
    {
        var journal = new List<string>();
        var button = new SceneObject("Close").At(0, 0).With<UiButton>(b => b.Size = new Vector2(1, 1));
        button.Require<UiButton>().AddClickHandler("CloseButton.Close", () => journal.Add("click"));
        // The button sets no sorting order and lies over a piece with order 15; it still takes the
        // press, because UI is asked before the world's colliders.
        var host = HeadlessHost.With(Target("Piece", journal, 0, 15), button);

        host.Tap(Vector3.Zero);
        Assert.Equal(new[] { "click" }, journal.Where(j => j == "click" || j.Contains("Pointer")));

        host.Press(Vector3.Zero);
        // The button reaches only 0.5 from its centre, so x = 3 is well outside and the release
        // makes no click. The one click in the journal is from the tap above.
        host.Release(new Vector3(3, 0, 0));
        Assert.Single(journal, j => j == "click");
        Assert.DoesNotContain(journal, j => j.Contains("Pointer"));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void AnImageInFrontThatBlocksThePointerKeepsTheTapFromTheButtonAndThePieceBehindIt(bool blocks, int clicks)
    {
        var journal = new List<string>();
        var button = new SceneObject("Tile").With<UiButton>(b => { b.Size = new Vector2(2, 2); b.SortingOrder = 100; });
        button.Require<UiButton>().AddClickHandler("Tile.Play", () => journal.Add("click"));
        // The image covers the whole view and sorts above the button, 500 against 100, so
        // BlocksPointer alone decides whether the tap gets past it.
        var veil = new SceneObject("Veil").With<UiImage>(i => { i.Size = new Vector2(18, 10); i.SortingOrder = 500; i.BlocksPointer = blocks; });
        var host = HeadlessHost.With(Target("Piece", journal, 0, 15), button, veil);
        host.Tap(Vector3.Zero);
        Assert.Equal(clicks, journal.Count(j => j == "click"));
        // The piece hears nothing in either case: the image stops the tap, or the button takes it.
        Assert.DoesNotContain("Piece.OnPointerDown", journal);
    }

    [Fact]
    public void AButtonThatCannotBeUsedLetsThePressThrough()
    {
        var journal = new List<string>();
        // With Interactable off the button is passed over as if it were not there, rather than
        // swallowing the press.
        var button = new SceneObject("Close").With<UiButton>(b => b.Interactable = false);
        var host = HeadlessHost.With(Target("Piece", journal, 0, 15), button);
        host.Tap(Vector3.Zero);
        Assert.Contains("Piece.OnPointerDown", journal);
    }

    [Fact]
    public void APressedObjectDestroyedBeforeTheReleaseHearsNothingMore()
    {
        var journal = new List<string>();
        var host = HeadlessHost.With(Target("Cow", journal, 0, 4));
        host.Press(Vector3.Zero);
        host.World.Destroy(host.Object("Cow"));
        // A frame runs between the destruction and the release, so the object is gone when the
        // release arrives. The release must be dropped without an error being logged.
        host.Frames(1);
        host.Release();
        Assert.DoesNotContain("Cow.OnPointerUp", journal);
        Assert.Empty(host.Errors);
    }

    // Two pieces far apart; the world point of each event is set just before its edge, as the host replays SDL's events.
    [Theory]
    [InlineData("lift-then-touch", new[] { "Cow.OnPointerUp", "Pig.OnPointerDown" }, "Pig")]
    [InlineData("touch-then-lift", new[] { "Pig.OnPointerDown", "Pig.OnPointerUp" }, null)]
    public void AFramesButtonEventsReachThePiecesInTheOrderTheyHappened(string order, string[] expected, string? held)
    {
        var journal = new List<string>();
        var grabbedAt = new List<Vector3>();
        var host = HeadlessHost.With(Target("Cow", journal, -5, 4), Target("Pig", journal, 5, 4));
        host.Object("Pig").Require<Scripted>().pointerDown = (_, press) => grabbedAt.Add(press.Position);
        var input = host.World.Input;
        if (order == "lift-then-touch")
        {
            // Cow is pressed in an earlier frame and the journal cleared, so what is recorded next
            // comes from the one frame under test.
            host.Press(new Vector3(-5, 0, 0));
            journal.Clear();
            // The order of these calls is the test: the release belongs to Cow, and the move has
            // to come before the new press so that it lands on Pig.
            input.SetButton(false);
            input.SetPointerWorld(new Vector3(5, 0, 0));
            input.SetButton(true);
        }
        else
        {
            input.SetPointerWorld(new Vector3(5, 0, 0));
            input.SetButton(true);
            input.SetButton(false);
        }
        // Moves the pointer to empty space after the last edge. A press that used the frame's
        // final position would miss Pig.
        input.SetPointerWorld(new Vector3(0, 3, 0));
        host.Frames(1);

        Assert.Equal(expected, journal.Where(j => j.Contains("Pointer")));
        // The press reaches its handler with the point where it happened; the frame's pointer is where it went afterwards.
        Assert.Equal(5f, Assert.Single(grabbedAt).X, 3);
        Assert.Equal(new Vector3(0, 3, 0).Y, input.PointerWorld.Y, 3);

        // A last release shows which piece was still held: Pig when the frame ended with a touch,
        // and none when it ended with a lift.
        journal.Clear();
        host.Release();
        Assert.Equal(held is null ? Array.Empty<string>() : new[] { held + ".OnPointerUp" }, journal.Where(j => j.Contains("Pointer")));
    }

    [Fact]
    public void AnObjectShownLateInAFrameHasStartedBeforeATapInTheNextFrameReachesIt()
    {
        var journal = new List<string>();
        var egg = Target("Egg", journal, 0, 4).Inactive();
        // Shower follows Egg in the scene and activates it from its own update, so Egg wakes in
        // the middle of a frame that is already running.
        var shower = new SceneObject("Shower").With<Scripted>(s => s.update = _ => { if (s.updates == 1) egg.SetActive(true); });
        var host = HeadlessHost.With(egg, shower);
        host.Frames(1);
        host.World.Input.SetPointerWorld(Vector3.Zero);
        host.World.Input.SetButton(true);
        host.World.Input.SetButton(false);
        host.Frames(1);
        // Start has to come before the pointer calls, since a handler may rely on what Start sets
        // up. Update entries are filtered out because only this order matters.
        Assert.Equal(new[] { "Egg.Awake", "Egg.Start", "Egg.OnPointerDown", "Egg.OnPointerUp" }, journal.Where(j => !j.EndsWith("Update")));
    }

    [Fact]
    public void AnObjectShownByAReleaseHasStartedBeforeThePressThatFollowsInTheSameFrame()
    {
        var journal = new List<string>();
        var egg = Target("Egg", journal, 5, 4).Inactive();
        var host = HeadlessHost.With(egg, Target("Cow", journal, -5, 4));
        // Egg becomes active inside Cow's release handler, halfway through the events of a single
        // frame.
        host.Object("Cow").Require<Scripted>().pointerUp = (_, _) => egg.SetActive(true);
        host.Press(new Vector3(-5, 0, 0));
        var input = host.World.Input;
        // Release, move, press and release all wait for the same frame. Egg must be woken and
        // started after the first release is delivered and before the press at x = 5 is, or the
        // press would find no active collider or reach a behaviour that has not started.
        input.SetButton(false);
        input.SetPointerWorld(new Vector3(5, 0, 0));
        input.SetButton(true);
        input.SetButton(false);
        host.Frames(1);
        Assert.Equal(new[] { "Cow.OnPointerUp", "Egg.Awake", "Egg.Start", "Egg.OnPointerDown", "Egg.OnPointerUp" },
            journal.Where(j => j.StartsWith("Egg") || j == "Cow.OnPointerUp").Where(j => !j.EndsWith("Update")));
    }
}
