/*
 * Checks the mode in which a short tap picks a piece up and a second tap puts it down, beside
 * ordinary dragging. Stage sets out two pieces with the mode on or off, and each test sends taps,
 * presses and moves through the headless host. HoldablePiece follows the pointer from its down to
 * its up and writes both in Heard, so the list shows whether a tap was kept as a hold or released
 * at once. The world's HeldByTap tells the same from the other side: it is the held object, or
 * null.
 */
namespace DropZoo.Engine.Tests;

public class TapToHoldTests
{
    /// <summary>A piece that follows the pointer while held, the way every drag piece of the game does, and writes down what it hears.</summary>
    private sealed class HoldablePiece : Behaviour, IHoldable
    {
        public readonly List<string> Heard = new();
        /// <summary>
        /// True from the primary press to the release. While it is false, both ways of following
        /// the pointer leave the piece where it is.
        /// </summary>
        public bool Moving;
        /// <summary>
        /// Where on the piece it was pressed. Keeping this distance stops the piece from jumping
        /// its centre to the pointer; the taps here hit the centre, so the piece ends up exactly at
        /// the pointer.
        /// </summary>
        private Vector3 offset;

        public void OnPointerDown(PointerEvent press)
        {
            if (!press.IsPrimary) return;
            offset = press.Position - Transform.LocalPosition;
            Moving = true;
            Heard.Add("down");
        }

        public override void Update() => FollowTo(Input.PointerWorld);

        /// <summary>
        /// Brings the piece to the place of the release itself, which Update may not have reached
        /// yet. It has to run before OnPointerUp, which clears Moving and notes the position
        /// without moving the piece.
        /// </summary>
        public void FollowTo(PointerEvent release) => FollowTo(release.Position);

        private void FollowTo(Vector3 pointer)
        {
            if (Moving) Transform.LocalPosition = pointer - offset;
        }

        public void OnPointerUp(PointerEvent release)
        {
            Moving = false;
            // Formatted without regard to the machine's culture, so the decimal separator is a
            // point wherever the tests run.
            Heard.Add(FormattableString.Invariant($"up at ({Transform.LocalPosition.X:0.0}, {Transform.LocalPosition.Y:0.0})"));
        }
    }

    private static (HeadlessHost Host, HoldablePiece A, HoldablePiece B) Stage(bool tapToHold = true)
    {
        var host = HeadlessHost.With(
            new SceneObject("A").At(-3, 0).WithSprite(1).WithCollider(1.5f, 1.5f).With<HoldablePiece>(),
            new SceneObject("B").At(3, 0).WithSprite(1).WithCollider(1.5f, 1.5f).With<HoldablePiece>());
        host.World.Input.TapToHold = tapToHold;
        host.Frames(1);
        return (host, host.Get<HoldablePiece>("A"), host.Get<HoldablePiece>("B"));
    }

    [Fact]
    public void A_tap_leaves_the_piece_held_following_the_pointer_and_the_next_tap_anywhere_drops_it_there()
    {
        var (host, a, _) = Stage();

        host.Tap(new Vector3(-3, 0, 0));
        // No "up" yet, although the button has been let go: the release of the first tap is
        // withheld from the piece.
        Assert.Equal(new[] { "down" }, a.Heard);
        Assert.Same(a.SceneObject, host.World.HeldByTap);
        host.MoveTo(new Vector3(0, 2, 0));
        host.Frames(2);
        Assert.Equal(new Vector3(0, 2, 0), a.Transform.LocalPosition);

        // The second tap comes and goes within one frame, somewhere else again: the piece is dropped where it came.
        host.MoveTo(new Vector3(1, -2, 0));
        // Pressed and released before a frame runs, so a check of the button's state once a frame
        // would miss the tap altogether.
        host.World.Input.SetButton(true);
        host.World.Input.SetButton(false);
        host.Frames(1);

        Assert.Equal(new[] { "down", "up at (1.0, -2.0)" }, a.Heard);
        Assert.Null(host.World.HeldByTap);
    }

    [Fact]
    public void A_second_tap_on_another_piece_drops_the_held_one_there_and_picks_nothing_up()
    {
        var (host, a, b) = Stage();

        host.Tap(new Vector3(-3, 0, 0));
        host.Tap(new Vector3(3, 0, 0));

        // The drop lands on B's own place, and B still hears nothing: the tap that ends a hold is
        // used up by it.
        Assert.Equal(new[] { "down", "up at (3.0, 0.0)" }, a.Heard);
        Assert.Empty(b.Heard);
    }

    [Theory]
    [InlineData(0.3f, 0.05f)]   // held too long for a tap
    [InlineData(0.05f, 0.35f)]  // moved too far for a tap
    public void A_press_that_is_not_a_tap_stays_a_drag(float seconds, float moved)
    {
        var (host, a, _) = Stage();

        host.Press(new Vector3(-3, 0, 0));
        host.MoveTo(new Vector3(-3 + moved, 0, 0));
        host.Seconds(seconds);
        host.Release();

        // Down and up, the latter on the button's release. Each case breaks one limit of a tap and
        // stays small in the other, so either alone is enough to make it a drag.
        Assert.Equal(2, a.Heard.Count);
        Assert.Null(host.World.HeldByTap);
    }

    [Fact]
    public void With_tap_to_hold_off_a_tap_is_a_press_and_a_release_as_ever()
    {
        var (host, a, _) = Stage(tapToHold: false);

        host.Tap(new Vector3(-3, 0, 0));

        Assert.Equal(new[] { "down", "up at (-3.0, 0.0)" }, a.Heard);
    }

    [Fact]
    public void A_control_pressed_while_a_piece_is_held_lets_the_piece_go_where_it_is_and_works_as_ever()
    {
        var (host, a, _) = Stage();
        int clicks = 0;
        var button = new SceneObject("Home").At(-7.9f, 4f).With<UiButton>(b => b.Size = new System.Numerics.Vector2(1.8f, 1.8f));
        host.Add(button);
        button.Require<UiButton>().AddClickHandler("test", () => clicks++);
        host.Frames(1);

        host.Tap(new Vector3(-3, 0, 0));
        // Here one tap does two things: it ends the hold and also clicks the button, whereas a tap
        // on another piece only drops the held one.
        host.Tap(new Vector3(-7.9f, 4f, 0));

        Assert.Equal(1, clicks);
        Assert.Equal(2, a.Heard.Count);
        Assert.Null(host.World.HeldByTap);
    }

    [Fact]
    public void A_press_on_nothing_that_takes_it_is_a_stray_press_and_a_held_piece_destroyed_is_forgotten()
    {
        var (host, a, _) = Stage();
        var strays = new List<Vector3>();
        host.World.StrayPress += strays.Add;

        host.Tap(new Vector3(0, 3, 0));
        // Rounded to three decimals so that tiny floating-point differences in the reported point
        // do not fail the comparison.
        Assert.Equal(new[] { new Vector3(0, 3, 0) }, strays.Select(p => new Vector3(MathF.Round(p.X, 3), MathF.Round(p.Y, 3), 0)));

        host.Tap(new Vector3(-3, 0, 0));
        host.World.Destroy(a.SceneObject);
        host.Frames(1);
        Assert.Null(host.World.HeldByTap);
        // Were the destroyed piece still held, this tap would be spent on dropping it. It counts
        // as the second stray press instead, and the tap that picked A up added none.
        host.Tap(new Vector3(0, 3, 0));
        Assert.Equal(2, strays.Count);
    }

    [Fact]
    public void A_tap_in_the_bar_lets_the_held_piece_go_at_the_pictures_edge()
    {
        var (host, a, _) = Stage();
        host.Tap(new Vector3(-3, 0, 0));
        // The tap is at y = -7, below the picture, and the piece is let go at y = -5: the height
        // is held at the edge while x stays as tapped.
        host.Tap(new Vector3(-3, -7, 0));
        Assert.Equal(new[] { "down", "up at (-3.0, -5.0)" }, a.Heard);
    }
}
