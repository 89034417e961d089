namespace DropZoo.Engine.Tests;

/// <summary>
/// A tap on a control that a scene change cuts in two (pressed a frame or two before the load, released after it) is
/// finished on the control of the same path in the new scene, when the release comes over it: the house button still
/// takes the child home. Released anywhere else, or over a control of another path, it does nothing.
/// </summary>
public class PressAcrossSceneLoadTests
{
    private static readonly Vector3 Corner = new(-7.9f, 4f, 0);

    private static SceneObject Button(string name, string scene, List<string> journal)
    {
        var o = new SceneObject(name).At(Corner.X, Corner.Y).With<UiButton>(b => b.Size = new Vector2(1.8f, 1.8f));
        o.Require<UiButton>().AddClickHandler(name + ".Click", () => journal.Add($"{name} in {scene}"));
        return o;
    }

    [Theory]
    [InlineData("Home Button", 0f, "Home Button in B")]
    [InlineData("Home Button", 3f, null)]
    [InlineData("Next Button", 0f, null)]
    public void A_press_cut_by_a_scene_load_is_finished_on_the_same_control_of_the_new_scene(string inB, float releaseAway, string? clicked)
    {
        var journal = new List<string>();
        var host = HeadlessHost.With(Button("Home Button", "A", journal));
        host.AddScene(2, "B", _ => new[] { Button(inB, "B", journal) });
        host.Frames(1);

        host.Press(Corner);
        host.World.LoadScene(2);
        host.Frames(2);
        Assert.Equal("B", host.World.Scene.Name);
        host.Release(Corner + new Vector3(releaseAway, 0, 0));

        Assert.Equal(clicked is null ? Array.Empty<string>() : new[] { clicked }, journal);
    }

    [Fact]
    public void A_press_that_came_after_the_load_is_a_plain_press()
    {
        var journal = new List<string>();
        var host = HeadlessHost.With(Button("Home Button", "A", journal));
        host.AddScene(2, "B", _ => new[] { Button("Home Button", "B", journal) });
        host.Press(Corner);
        host.World.LoadScene(2);
        host.Frames(1);
        host.Release(new Vector3(3, 0, 0));
        host.Tap(Corner);
        Assert.Equal(new[] { "Home Button in B" }, journal);
    }
}
