namespace DropZoo.Engine.Tests;

public class ClocksTests
{
    [Theory]
    [InlineData(1f, 1.0, 1.0)]
    [InlineData(0.5f, 0.5, 1.0)]
    [InlineData(0f, 0.0, 1.0)]
    public void GameTimeFollowsTheTimeScaleAndRealTimeDoesNot(float scale, double game, double real)
    {
        var host = HeadlessHost.With();
        host.World.Clock.TimeScale = scale;
        host.Frames(60);
        Assert.Equal(game, host.World.Clock.Time, 4);
        Assert.Equal(real, host.World.Clock.RealTime, 4);
        Assert.Equal(60, host.World.Clock.FrameCount);
        Assert.Equal(scale / 60f, host.World.Clock.DeltaTime, 5);
    }

    [Fact]
    public void AStalledFrameAdvancesGameTimeByTheCappedStepOnly()
    {
        var world = new World();
        world.Clock.MaxStep = 0.1f;
        world.Step(2f);
        Assert.Equal(0.1, world.Clock.Time, 5);
        Assert.Equal(2.0, world.Clock.RealTime, 5);
        Assert.Equal(2f, world.Clock.RealDeltaTime);
    }

    [Fact]
    public void QuitStopsTheHostAndTheTargetFrameRateIsASetting()
    {
        var host = HeadlessHost.With(new SceneObject("Exit").With<Scripted>(s => s.update = me => { if (me.updates == 3) me.World!.Quit(); }));
        host.World.Clock.TargetFrameRate = 30;
        host.Frames(10);
        Assert.True(host.World.QuitRequested);
        Assert.Equal(3, host.World.Clock.FrameCount);
        Assert.Equal(30, host.World.Clock.TargetFrameRate);
    }
}
