/*
 * Drives a recording piece through press, move and release on a headless host and checks the
 * steps, sounds and positions that result. Stage builds the scene and runs a frame before a test
 * begins; the test then moves the pointer or calls the release directly and compares the list in
 * Piece.steps. A grab adds "lifted", and a release adds a snap or "returned", or nothing when the
 * piece itself has gone inactive.
 */
using System.Numerics;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Tests.Mechanics;

/// <summary>
/// The drag every game's piece is composed with, on a small stage: a piece that writes down which of its own steps
/// the drag asks for, its place, a second place, and the "uh-oh". What is particular to a game (its orders, its snap)
/// is the games' tests' business; these pin the shared steps.
/// </summary>
public class DragPieceTests
{
    /// <summary>
    /// The two base arguments show in the tests as the lifted scale, 1.5, and the reach on each
    /// axis, 1.2. Snap records the target's name without moving the piece, so a test can tell which
    /// place was chosen.
    /// </summary>
    private sealed class Piece : DragPiece
    {
        public SceneObject? place, second;
        public bool inRound = true;
        public readonly List<string> steps = new();

        public Piece() : base(1.5f, 1.2f) { }

        public override SceneObject? Target => place;

        public override SceneObject? AlsoLandsOn => second;

        /// <summary>
        /// Ignores which place is asked about, so clearing inRound rules out both places at once.
        /// </summary>
        public override bool InRound(SceneObject p) => inRound;

        protected override void Lifted() => steps.Add("lifted");

        protected override void Snap(SceneObject target) { steps.Add("snap " + target.Name); finish = true; }

        protected override void Returned() => steps.Add("returned");
    }

    /// <summary>
    /// The piece rests at (-2, -2), 6 from Place in X and 4 from Plate in Y, so with a reach of 1.2
    /// it starts near neither.
    /// </summary>
    private static (HeadlessHost Host, Piece Piece, SceneObject Place, SceneObject Second) Stage()
    {
        var oo = new SceneObject("Oo").With<AudioSource>(s => s.Clip = new AudioClip("sfx/oo", 0.5f));
        var place = new SceneObject("Place").At(4, 2);
        var second = new SceneObject("Plate").At(-4, 2);
        var piece = new SceneObject("Piece").At(-2, -2).WithCollider(1, 1).With<Piece>(p => { p.place = place; p.second = second; });
        var host = HeadlessHost.With(new SceneObject("Main Camera").With<Camera>(), oo, place, second, piece);
        host.Frames(1);
        return (host, piece.Require<Piece>(), place, second);
    }

    private static IEnumerable<string> Oo(HeadlessHost host) => host.Audio.Plays.Where(p => p.Source == "Oo").Select(p => p.Clip);

    [Fact]
    public void A_grab_lifts_the_piece_and_it_follows_the_pointers_movement_whatever_its_parent_does()
    {
        var (host, piece, _, _) = Stage();
        var parent = new SceneObject("Boat").At(3, 1);
        host.Add(parent);
        piece.SceneObject.SetParent(parent);
        // Set after the parent, so the local start is exact whatever reparenting does to it. The
        // pointer then goes from an offset of (0.2, 0.1) to (1.2, 2.1), a shift of (1, 2), which
        // takes local (-2, -2) to (-1, 0) and keeps Z at 0.5.
        piece.Transform.LocalPosition = new Vector3(-2, -2, 0.5f);

        host.Press(piece.Transform.Position + new Vector3(0.2f, 0.1f, 0));
        Assert.True(piece.moving);
        Assert.Equal(new[] { "lifted" }, piece.steps);
        host.MoveTo(piece.Transform.Position + new Vector3(1.2f, 2.1f, 0));
        host.Seconds(0.3f);

        Assert.Equal(new Vector3(1.5f, 1.5f, 0), piece.Transform.LocalScale);
        PlayedNear(new Vector3(-1f, 0f, 0.5f), piece.Transform.LocalPosition);
    }

    [Fact]
    public void A_press_of_another_button_grabs_nothing_but_its_release_still_tests_the_drop()
    {
        var (host, piece, place, _) = Stage();
        // Laid on its place beforehand, so the release alone can produce a snap; the missing
        // "lifted" proves there was no grab.
        piece.Transform.LocalPosition = place.Transform.LocalPosition;
        host.MoveTo(piece.Transform.Position);
        host.World.Input.SetButton(PointerButton.Secondary, true);
        host.Frames(1);
        Assert.False(piece.moving);
        host.World.Input.SetButton(PointerButton.Secondary, false);
        host.Frames(1);
        Assert.Equal(new[] { "snap Place" }, piece.steps);
    }

    /// <summary>
    /// Reach is tested per axis: (5.2, 3.2) is 1.2 off in both X and Y and counts, though about 1.7
    /// away in a straight line, while 1.3 in X alone fails. The third row lands on Plate yet snaps
    /// onto Place.
    /// </summary>
    [Theory]
    [InlineData(4f, 2f, "snap Place")]
    [InlineData(5.2f, 3.2f, "snap Place")]
    [InlineData(-4f, 2f, "snap Place")]
    [InlineData(5.3f, 2f, "returned")]
    [InlineData(0f, 0f, "returned")]
    public void A_drop_within_reach_of_its_place_or_its_second_place_snaps_onto_its_place_and_any_other_goes_home(float x, float y, string step)
    {
        var (host, piece, _, _) = Stage();
        host.Press(piece.Transform.Position);
        host.MoveTo(new Vector3(x, y, 0));
        host.Frames(1);
        host.Release();

        Assert.Equal(new[] { "lifted", step }, piece.steps);
        Assert.False(piece.moving);
        if (step != "returned") return;
        Assert.Equal(new[] { "sfx/oo" }, Oo(host));
        host.Seconds(0.6f);
        PlayedNear(new Vector3(-2, -2, 0), piece.Transform.LocalPosition);
        Assert.Equal(Vector3.UnitX + Vector3.UnitY, piece.Transform.LocalScale);
    }

    /// <summary>
    /// The offsets count from the rest place and land near neither target, so the piece returns in
    /// each row and only the sound differs: 1.2 off on both axes is still quiet, 1.3 on one is not.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(1.2f, -1.2f, false)]
    [InlineData(-0.5f, 1.1f, false)]
    [InlineData(1.3f, 0f, true)]
    [InlineData(0f, -2f, true)]
    public void A_piece_let_go_within_reach_of_its_rest_place_goes_home_quietly_and_further_off_with_the_uh_oh(float dx, float dy, bool wrong)
    {
        var (host, piece, _, _) = Stage();
        host.Drag(piece.Transform.Position, piece.Transform.Position + new Vector3(dx, dy, 0));

        Assert.Equal(new[] { "lifted", "returned" }, piece.steps);
        Assert.Equal(wrong ? new[] { "sfx/oo" } : [], Oo(host));
        host.Seconds(0.6f);
        PlayedNear(new Vector3(-2, -2, 0), piece.Transform.LocalPosition);
        Assert.Equal(Vector3.UnitX + Vector3.UnitY, piece.Transform.LocalScale);
    }

    [Fact]
    public void A_grab_stops_the_way_home_so_the_piece_follows_the_finger()
    {
        var (host, piece, _, _) = Stage();
        host.Drag(piece.Transform.Position, Vector3.Zero);
        host.Frames(3);
        var halfway = piece.Transform.Position;
        host.Press(halfway);
        host.MoveTo(halfway + new Vector3(0, 1, 0));
        // While the way home would still be under way, and after it would have ended, the piece is under the finger.
        host.Frames(2);
        PlayedNear(halfway + new Vector3(0, 1, 0), piece.Transform.Position with { Z = 0 });
        // Waiting out a full return shows that the old movement was stopped; otherwise the piece
        // would be drawn back towards (-2, -2).
        host.Seconds(DragPiece.ReturnSeconds);
        PlayedNear(halfway + new Vector3(0, 1, 0), piece.Transform.Position with { Z = 0 });
    }

    public static TheoryData<string> OutOfPlay => new() { "inactive", "off the screen", "not in the round", "destroyed" };

    [Theory]
    [MemberData(nameof(OutOfPlay))]
    public void A_place_out_of_play_takes_no_piece_and_is_no_drop_target(string how)
    {
        var (host, piece, place, second) = Stage();
        Assert.Same(place, piece.DropTarget);
        // Plate is switched off in all four cases, so that only the state of Place decides the
        // outcome.
        second.SetActive(false);
        switch (how)
        {
            case "inactive": place.SetActive(false); break;
            case "off the screen": place.Transform.LocalPosition = new Vector3(4, -10.6f, 0); break;
            case "not in the round": piece.inRound = false; break;
            case "destroyed": host.World.Destroy(place); host.Frames(1); break;
        }

        Assert.Null(piece.DropTarget);
        // The piece is laid right on the place, so distance cannot explain the refusal; for a
        // destroyed place its former coordinates are used. Calling the release directly leaves no
        // "lifted" in the list.
        piece.Transform.LocalPosition = place.IsDestroyed ? new Vector3(4, 2, 0) : place.Transform.LocalPosition with { Z = 0 };
        piece.ReleaseWhereItLies();
        Assert.Equal(new[] { "returned" }, piece.steps);
        Assert.Single(Oo(host));
    }

    [Fact]
    public void A_piece_that_went_out_of_play_while_held_has_nothing_to_drop()
    {
        var (host, piece, _, _) = Stage();
        host.Press(piece.Transform.Position);
        piece.SceneObject.SetActive(false);
        // The release ends the hold, but with the piece inactive it leads neither to a snap nor to
        // a return, and no sound is played.
        host.Release();
        Assert.False(piece.moving);
        Assert.Equal(new[] { "lifted" }, piece.steps);
        Assert.Empty(Oo(host));
    }

    /// <summary>
    /// Measures the full 3D distance, so a wrong Z fails too; the margin of 0.001 absorbs float
    /// rounding.
    /// </summary>
    private static void PlayedNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
