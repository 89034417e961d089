namespace DropZoo.Engine.Tests;

/// <summary>
/// The window draws a frame only when something on screen changed: a still frame asks for none, and every change to
/// where or how an object is drawn asks for one, whether code or a tween makes it.
/// </summary>
public class RedrawTests
{
    public static TheoryData<string> Changes => new() { "position", "rotation", "scale", "position tween", "scale tween" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_frame_asks_for_no_redraw_and_a_moved_object_asks_for_one(string change)
    {
        var host = HeadlessHost.With(new SceneObject("Main Camera").With<Camera>(), new SceneObject("Cow").At(1, 1).WithSprite(2));
        host.Frames(1);
        var world = host.World;
        var cow = host.Object("Cow").Transform;
        // As the window does once it has drawn.
        world.RedrawNeeded = false;
        host.Frames(1);
        cow.LocalPosition = cow.LocalPosition;
        Assert.False(world.RedrawNeeded, "a still frame, or a value set to what it was, asked for a redraw");

        switch (change)
        {
            case "position": cow.LocalPosition = new Vector3(2, 1, 0); break;
            case "rotation": cow.LocalRotation = new Vector3(0, 0, 30); break;
            case "scale": cow.LocalScale = new Vector3(1.1f, 1.1f, 1); break;
            case "position tween": cow.TweenLocalX(3f, 1f, Ease.Smooth); break;
            case "scale tween": cow.TweenLocalScale(new Vector3(2, 2, 1), 1f, Ease.Smooth); break;
        }
        if (change.EndsWith("tween", StringComparison.Ordinal))
        {
            world.RedrawNeeded = false;
            host.Frames(1);
        }

        Assert.True(world.RedrawNeeded, $"a {change} asked for no redraw");
    }
}
