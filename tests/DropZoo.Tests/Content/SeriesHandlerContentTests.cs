/*
 * Loads the menu scene afresh for each series and checks how its handler object is wired: the
 * controller on it, the confetti and egg beneath it, and the egg's exit that leads back to it.
 */
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.MiniGames.Feeding;
using DropZoo.MiniGames.Jigsaw;

namespace DropZoo.Tests.Content;

/// <summary>The handler objects the menu holds for the jigsaw and the feeding series, as the menu scene loads them.</summary>
public sealed class SeriesHandlerContentTests
{
    public static TheoryData<string, Type> Handlers => new()
    {
        { WinJigsaw.HandlerName, typeof(WinJigsaw) },
        { WinFeeding.HandlerName, typeof(WinFeeding) },
    };

    [Theory]
    [MemberData(nameof(Handlers))]
    public void The_menus_handler_object_carries_the_confetti_and_an_egg_whose_exit_goes_home_and_ends_the_series(string name, Type controller)
    {
        var world = new World();
        GameContent.NewSource().Install(world);
        Assert.True(world.LoadSceneNow(1));
        var handler = world.FindOrFail(name);
        // The type is compared exactly, so a subclass of the controller would not count, and a
        // second copy fails too.
        var series = Assert.Single(handler.Components, c => c.GetType() == controller);
        // Read by field name through reflection, which finds public fields only; renaming the
        // field breaks this test at run time, not at compile time.
        var win = (SceneObject)controller.GetField("Win")!.GetValue(series)!;
        var egg = (SceneObject)controller.GetField("PecahTelur")!.GetValue(series)!;

        Assert.Same(handler, win.Root);
        Assert.NotNull(win.Require<ParticleEffect>().Preset);
        Assert.Same(handler, egg.Root);
        Assert.False(egg.ActiveSelf);
        var exit = egg.Require<EggButton>().InterstitialAd!.Require<AdmobInterstitialTransition>();
        Assert.Same(handler, exit.WinContainer);
        Assert.Equal((1, 2), (exit.MinNextScene, exit.MaxNextScene));
    }
}
