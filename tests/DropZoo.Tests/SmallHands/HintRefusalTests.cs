/*
 * Checks when the hint hand refuses to point at a piece, on a small scene built by hand instead of
 * the game's content. Stage lays out one stub piece, its target and a helper object with the
 * HintHand, then lets the case spoil one condition before any time has run. The theory waits out
 * the quiet spell and reads Shown, while the last test calls Choose directly around a requested
 * scene load.
 */
using System.Numerics;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Tests.SmallHands;

public class HintRefusalTests
{
    /// <summary>A piece that says of itself whatever the case needs.</summary>
    private sealed class StubPiece : Behaviour, IDragPiece
    {
        /// <summary>
        /// The defaults, with the target Stage assigns, describe a piece that can score, so a case
        /// has to change only the one thing it is about.
        /// </summary>
        public bool Grabbable = true;
        public bool Placed;
        public SceneObject? Target;

        public bool CanBeGrabbed => Grabbable;
        public SceneObject? DropTarget => Target;
        public bool IsPlaced => Placed;

        public void OnPointerDown(PointerEvent press) { }

        public void OnPointerUp(PointerEvent release) { }

        public void FollowTo(PointerEvent release) { }
    }

    /// <summary>
    /// The set callback runs last, so what it changes overrides the wiring done here, such as the
    /// piece's Target.
    /// </summary>
    private static (HeadlessHost Host, HintHand Hint, StubPiece Piece, SceneObject Target) Stage(Action<StubPiece, SceneObject> set)
    {
        var target = new SceneObject("Target").At(4, 0);
        var piece = new SceneObject("Piece").At(-4, 0).WithSprite(4).WithCollider(2, 2).With<StubPiece>(p => p.Target = target);
        var helpers = new SceneObject("Helpers").WithChildren(new SceneObject("Hand").Inactive()).With<HintHand>();
        var host = HeadlessHost.With(target, piece, helpers);
        var hint = host.Get<HintHand>("Helpers");
        hint.Hand = host.World.FindPath("Helpers/Hand");
        set(host.Get<StubPiece>("Piece"), target);
        return (host, hint, host.Get<StubPiece>("Piece"), target);
    }

    public static TheoryData<string> Cases => new() { "shown", "wrong answer", "cannot be grabbed", "placed", "target hidden", "target off screen", "gliding", "busy" };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hand_points_only_at_a_piece_that_can_score_now(string situation)
    {
        var (host, hint, _, _) = Stage((piece, target) =>
        {
            switch (situation)
            {
                case "wrong answer": piece.Target = null; break;
                case "cannot be grabbed": piece.Grabbable = false; break;
                case "placed": piece.Placed = true; break;
                case "target hidden": target.SetActive(false); break;
                case "target off screen": target.Transform.LocalPosition = new Vector3(4, -12, 0); break;
                // The 30 second glide outlasts the 8.2 second wait, so the piece is still moving
                // when the hint is read.
                case "gliding": piece.Transform.TweenLocalPosition(new Vector3(-3, 0, 0), 30f, Ease.Smooth); break;
                case "busy": piece.StartSequence(Forever()); break;
            }
        });

        host.Seconds(8.2f);

        // The untouched "shown" case is the control: it proves that 8.2 seconds is long enough for
        // the hand to come, so a null in the other cases is a refusal and not a hint that is
        // merely late.
        if (situation == "shown") Assert.Equal("Piece", hint.Shown?.Piece.Name);
        else Assert.Null(hint.Shown);
    }

    [Fact]
    public void While_a_scene_change_is_coming_nothing_is_chosen()
    {
        var (host, hint, _, _) = Stage((_, _) => { });
        host.Frames(1);
        Assert.NotNull(hint.Choose());
        host.World.Build = new BuildTable([new SceneEntry(5, "005", "")]);
        host.World.LoadScene(5);
        // No frame runs after LoadScene, so the pending load alone must turn the earlier answer
        // into null.
        Assert.Null(hint.Choose());
    }

    private static IEnumerator<Wait> Forever()
    {
        while (true) yield return Wait.Seconds(1);
    }
}
