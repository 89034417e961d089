/*
 * Loads the menu, then scene 13, and checks that the exit there refers to the very handler
 * instance taken from the menu.
 */
using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Tests.Content;

public sealed class PersistentReferenceTests
{
    [Fact]
    public void The_next_scene_exit_of_a_series_scene_holds_the_handler_the_menu_kept_alive()
    {
        var world = new World();
        GameContent.NewSource().Install(world);
        Assert.True(world.LoadSceneNow(1));
        var handler = world.FindOrFail("WinScriptHandler");
        // Must precede the second load, which the handler has to survive.
        world.MarkPersistent(handler);
        Assert.True(world.LoadSceneNow(13));
        var exit = world.FindOrFail("Admob Interstitial Transition").Require<AdmobInterstitialTransition>();
        Assert.Same(handler, exit.WinContainer);
    }
}
