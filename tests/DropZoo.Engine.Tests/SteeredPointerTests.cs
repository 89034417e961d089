namespace DropZoo.Engine.Tests;

/// <summary>The game's own pointer (what the ring of play without a mouse steers) goes through the very routing of the host's.</summary>
public class SteeredPointerTests
{
    private sealed class SteeredPiece : Behaviour, IHoldable
    {
        public readonly List<string> Heard = new();

        public void OnPointerDown(PointerEvent press) => Heard.Add(press.IsPrimary ? "down" : "down of another button");

        public void OnPointerUp(PointerEvent release) => Heard.Add(FormattableString.Invariant($"up at {release.Position.X:0.0}"));

        public void FollowTo(PointerEvent release) { }
    }

    private static (HeadlessHost Host, SteeredPiece A, SteeredPiece B) Stage()
    {
        var host = HeadlessHost.With(
            new SceneObject("A").At(-3, 0).WithSprite(1).WithCollider(1.5f, 1.5f).With<SteeredPiece>(),
            new SceneObject("B").At(3, 0).WithSprite(1).WithCollider(1.5f, 1.5f).With<SteeredPiece>());
        host.World.Input.TapToHold = true;
        host.Frames(1);
        return (host, host.Get<SteeredPiece>("A"), host.Get<SteeredPiece>("B"));
    }

    [Fact]
    public void A_steered_press_and_release_reach_what_a_pointer_there_would_and_the_host_is_held_back_meanwhile()
    {
        var (host, a, b) = Stage();
        var input = host.World.Input;

        input.Steer(new Vector3(-3, 0, 0), true);
        // The mouse lies over B, pressed and let go: none of it counts while the game steers.
        input.SetPointerWorld(new Vector3(3, 0, 0));
        input.SetButton(true);
        host.Frames(1);
        input.SetButton(false);
        host.Frames(1);
        Assert.Same(a.SceneObject, host.World.PressedObject);
        Assert.Equal(new Vector3(-3, 0, 0).X, input.PointerWorld.X, 3);

        // Let go at once, within a tap's time and place: a steered press is never left held by a tap.
        input.Steer(new Vector3(-2.9f, 0, 0), false);
        host.Frames(1);
        Assert.Null(host.World.HeldByTap);
        Assert.Equal(["down", "up at -2.9"], a.Heard);
        Assert.Empty(b.Heard);

        input.StopSteering();
        input.SetPointerWorld(new Vector3(3, 0, 0));
        input.SetButton(true);
        host.Frames(1);
        Assert.Same(b.SceneObject, host.World.PressedObject);
        Assert.Equal(["down"], b.Heard);
    }

    [Fact]
    public void While_the_button_is_a_key_a_click_is_a_press_of_that_key_and_no_press_of_the_pointer_except_where_the_game_keeps_it()
    {
        var (host, a, b) = Stage();
        var input = host.World.Input;
        input.ButtonAsKey = "Space";

        input.SetPointerWorld(new Vector3(-3, 0, 0));
        input.SetButton(true);
        host.Frames(1);
        Assert.True(input.KeyDown("Space"));
        Assert.False(input.ButtonDown);
        input.SetButton(true);
        host.Frames(1);
        Assert.False(input.KeyDown("Space"));
        input.SetButton(false);
        host.Frames(1);

        Assert.Empty(a.Heard);
        Assert.Null(host.World.PressedObject);

        // Where the game says so (a grown-up's button), a click is still the pointer's, press and release.
        input.PointerStillAt = p => p.X > 0;
        input.TapToHold = false;
        input.SetPointerWorld(new Vector3(3, 0, 0));
        input.SetButton(true);
        host.Frames(1);
        Assert.False(input.KeyDown("Space"));
        Assert.Equal(["down"], b.Heard);
        input.SetButton(false);
        host.Frames(1);
        Assert.Equal(["down", "up at 3.0"], b.Heard);
    }
}
