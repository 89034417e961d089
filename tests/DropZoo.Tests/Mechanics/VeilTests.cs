using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Tests.Mechanics;

public class VeilTests
{
    private static readonly Color HomeColour = new(1f, 0.9f, 0.8f, 1f);

    private static (HeadlessHost Host, SceneObject Veil, UiImage Home) Stage(params string[] dimmed)
    {
        var home = new SceneObject("Home Button").With<UiImage>(i => i.Color = HomeColour);
        var veil = new SceneObject("Backdrop", active: false).With<Veil>(v =>
        {
            v.DimmedControls.AddRange(dimmed);
            v.Shade = new Color(0.5f, 0.5f, 0.5f, 1f);
        });
        var host = HeadlessHost.With(home, veil);
        host.Frames(1);
        return (host, veil, home.Require<UiImage>());
    }

    [Fact]
    public void The_named_controls_dim_when_the_veil_comes_up_and_get_their_colour_back_when_it_goes()
    {
        var (host, veil, home) = Stage("Home Button", "No Such Control");
        Assert.Equal(HomeColour, home.Color);

        veil.SetActive(true);
        host.Frames(1);
        Assert.Equal(new Color(0.5f, 0.45f, 0.4f, 1f), home.Color);
        Assert.Empty(host.Errors);

        host.World.Destroy(veil);
        host.Frames(1);
        Assert.Equal(HomeColour, home.Color);
    }

    [Fact]
    public void A_control_that_is_gone_before_the_veil_is_left_alone()
    {
        var (host, veil, home) = Stage("Home Button");
        veil.SetActive(true);
        host.Frames(1);
        host.World.Destroy(home.SceneObject);
        host.World.Destroy(veil);
        host.Frames(1);
        Assert.Empty(host.Errors);
    }
}
