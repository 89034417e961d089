/*
 * Checks what drawn components keep and report: material copies on sprite renderers, the points of
 * a trail, and the values and handlers of an image, a slider, a button and a label. Apart from the
 * label, which needs no world, the objects are put into a headless host and then changed through
 * their components. Trails take and drop points only as frames run, so those tests alternate a
 * move with a step. The tests share no state, as each builds its own objects.
 */
namespace DropZoo.Engine.Tests;

public class RenderersTests
{
    [Fact]
    public void EachRendererGetsItsOwnCopyOfTheSharedMaterial()
    {
        var shared = new Material("Dissolve");
        shared.SetFloat("_Fade", 1f);
        var host = HeadlessHost.With(
            new SceneObject("A").WithSprite().With<Holder>(),
            new SceneObject("B").WithSprite());
        host.Get<SpriteRenderer>("A").SharedMaterial = shared;
        host.Get<SpriteRenderer>("B").SharedMaterial = shared;
        // Going through Material gives A a copy of its own, so the 0.25 written here reaches
        // neither B nor the shared material, which both stay at 1.
        host.Get<SpriteRenderer>("A").Material.SetFloat("_Fade", 0.25f);
        Assert.Equal(0.25f, host.Get<SpriteRenderer>("A").Material.GetFloat("_Fade"));
        Assert.Equal(1f, host.Get<SpriteRenderer>("B").Material.GetFloat("_Fade"));
        Assert.Equal(1f, shared.GetFloat("_Fade"));
        Assert.Equal("Dissolve", host.Get<SpriteRenderer>("B").Material.Name);
        Assert.False(shared.HasFloat("_Other"));
    }

    private sealed class Holder : Behaviour { }

    [Fact]
    public void TheDrawnMaterialIsTheSharedOneUntilTheRendererTakesItsOwnCopy()
    {
        var shared = new Material("Outline");
        shared.SetFloat("_OutlineThickness", 1f);
        var host = HeadlessHost.With(new SceneObject("A").WithSprite());
        var renderer = host.Get<SpriteRenderer>("A");
        // With no material assigned there is nothing to draw with, and reading DrawnMaterial makes
        // no copy: after the assignment it is still the very same shared instance.
        Assert.Null(renderer.DrawnMaterial);
        renderer.SharedMaterial = shared;
        Assert.Same(shared, renderer.DrawnMaterial);
        renderer.Material.SetFloat("_OutlineThickness", 2f);
        Assert.NotSame(shared, renderer.DrawnMaterial);
        Assert.Equal(2f, renderer.DrawnMaterial!.GetFloat("_OutlineThickness"));
        Assert.Equal(1f, shared.GetFloat("_OutlineThickness"));
    }

    [Fact]
    public void ATrailHoldsTheRecentPositionsAndLetsOldOnesFade()
    {
        var host = HeadlessHost.With(new SceneObject("Duck").With<TrailRenderer>(t => { t.Lifetime = 0.25f; t.SortingOrder = 3; }));
        var duck = host.Object("Duck");
        var trail = duck.Require<TrailRenderer>();
        for (int i = 0; i < 30; i++)
        {
            duck.Transform.LocalPosition = new Vector3(i * 0.1f, 0, 0);
            host.Frames(1);
        }
        // At 60 frames a second a lifetime of 0.25 s spans 15 frames, so about 15 of the 30 points
        // are left; the range leaves room for the frames at either end.
        Assert.InRange(trail.PointCount, 14, 17);
        var newest = trail.GetPoint(trail.PointCount - 1, host.World.Clock.Time);
        var oldest = trail.GetPoint(0, host.World.Clock.Time);
        // Points run from oldest at index 0 to newest at the end. The last pass has i = 29, hence
        // x = 2.9, and its point was taken in the current frame, hence age 0.
        Assert.Equal(2.9f, newest.Position.X, 4);
        Assert.Equal(0f, newest.Age);
        Assert.True(oldest.Age > 0.2f && oldest.Age <= 0.25f, $"oldest point is {oldest.Age} s old");

        // Standing still, the trail fades away whole and adds no point of its own.
        host.Seconds(0.3f);
        Assert.Equal(0, trail.PointCount);
        duck.Transform.LocalPosition = new Vector3(5, 0, 0);
        host.Frames(1);
        Assert.Equal(1, trail.PointCount);
        // Disabling drops the remaining point at the next frame, well before its 0.25 s are over.
        trail.Enabled = false;
        host.Frames(1);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void AStillObjectsTrailAsksForNoFrameOnceItHasFaded()
    {
        var host = HeadlessHost.With(new SceneObject("Duck").With<TrailRenderer>(t => t.Lifetime = 0.25f));
        var duck = host.Object("Duck");
        for (int i = 0; i < 10; i++)
        {
            duck.Transform.LocalPosition = new Vector3(i * 0.1f, 0, 0);
            host.Frames(1);
        }
        // Twice the trail's lifetime passes first, so that the redraws of the fading itself are
        // not counted below.
        host.Seconds(0.5f);
        int redraws = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            // The flag is cleared before each frame because it stays set once raised; that way
            // every one of the 600 frames is judged by itself.
            host.World.RedrawNeeded = false;
            host.Frames(1);
            if (host.World.RedrawNeeded) redraws++;
        }
        Assert.Equal(0, redraws);
    }

    [Fact]
    public void AnImageAndASliderKeepTheirValuesAndAClickRunsEveryHandlerInOrder()
    {
        var journal = new List<string>();
        var host = HeadlessHost.With(
            new SceneObject("Star1").With<UiImage>(),
            new SceneObject("Volume").At(0, -2).With<UiSlider>(s => { s.Size = new Vector2(4, 0.5f); s.MaxValue = 10; }),
            new SceneObject("Play").At(0, 2).With<UiButton>());
        var star = host.Get<UiImage>("Star1");
        star.Color = Color.FromBytes(255, 235, 4);
        Assert.Equal(new Color(1, 235 / 255f, 4 / 255f, 1), star.Color);

        var slider = host.Get<UiSlider>("Volume");
        slider.AddValueChangedHandler("Backsound.SetVolume", v => journal.Add("value " + v));
        // 12 is above MaxValue, so the slider stores 10, and the handler hears the clamped value,
        // not the one assigned.
        slider.Value = 12;
        Assert.Equal(10, slider.Value);
        // The slider is 4 wide and centred on x = 0, so it runs from -2 to 2. A press at -1 lies a
        // quarter of the way along, which is 2.5 of 10.
        host.Press(new Vector3(-1, -2, 0));
        host.Release();
        Assert.Equal(2.5f, slider.Value, 3);

        var button = host.Get<UiButton>("Play");
        button.AddClickHandler("A.First", () => journal.Add("first"));
        // The handler in the middle throws: the one after it must still run, and the fault becomes
        // one error line naming the object and the handler.
        button.AddClickHandler("A.Broken", () => throw new InvalidOperationException("no scene"));
        button.AddClickHandler("A.Last", () => journal.Add("last"));
        host.Tap(new Vector3(0, 2, 0));
        Assert.Equal(new[] { "value 10", "value 2.5", "first", "last" }, journal);
        Assert.Equal("Play (click A.Broken): InvalidOperationException: no scene", Assert.Single(host.Errors));
    }

    [Fact]
    public void ALabelHoldsItsTextAndTreatsNullAsEmpty()
    {
        var label = new UiLabel { Text = "3" };
        Assert.Equal("3", label.Text);
        label.Text = null!;
        Assert.Equal("", label.Text);
    }
}
