using DropZoo.Tests.Content;

namespace DropZoo.Tests.Shell;

/// <summary>
/// The house button on the real content: a child who presses it a frame or two before the series moves on to its next
/// scene, and lets go after, still goes home, instead of landing in the next scene of the series.
/// </summary>
public class HomeAcrossSceneLoadTests
{
    /// <summary>The first scene of an animal-shadow series played; the frames from there until the next scene comes.</summary>
    private static (PlayedGame Game, int SceneBefore) ThreeAnimalsPlaced()
    {
        var game = new PlayedGame(seed: 3);
        game.Tap("ScrollPanel/PlayDragAndDrop");
        game.Host.Frames(2);
        int scene = game.World.Scene.Index!.Value;
        game.PlayScene();
        return (game, scene);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_tap_on_the_house_button_cut_by_the_next_scene_still_goes_home(int framesBefore)
    {
        var (probe, first) = ThreeAnimalsPlaced();
        int frames = 0;
        while (probe.World.Scene.Index == first && frames < 60 * 10) { probe.Host.Frames(1); frames++; }
        Assert.NotEqual(first, probe.World.Scene.Index);

        var (game, _) = ThreeAnimalsPlaced();
        game.Host.Frames(frames - framesBefore);
        Assert.Equal(first, game.World.Scene.Index);
        game.Host.Press(game.At("Home Button").Transform.Position);
        game.Host.Frames(framesBefore);
        Assert.NotEqual(first, game.World.Scene.Index);
        game.Host.Release();
        game.Host.Seconds(2f);

        Assert.Equal(1, game.World.Scene.Index);
        Assert.Empty(game.Errors);
    }
}
