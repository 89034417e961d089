using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Tests.Mechanics;

public class VeilTests
{
    private static readonly Color HomeColour = new(1f, 0.9f, 0.8f, 1f);
    private static readonly Color Dark = new(0.04f, 0.04f, 0.12f, 0.6f);
    private static readonly Color Dimmed = new(0.5f, 0.45f, 0.4f, 1f);

    private static (HeadlessHost Host, SceneObject Veil, UiImage Home) Stage(params string[] dimmed)
    {
        var home = new SceneObject("Home Button").With<UiImage>(i => i.Color = HomeColour);
        var veil = new SceneObject("Backdrop", active: false).With<SpriteRenderer>(r => r.Color = Dark).With<Veil>(v =>
        {
            v.DimmedControls.AddRange(dimmed);
            v.Shade = new Color(0.5f, 0.5f, 0.5f, 1f);
        });
        var host = HeadlessHost.With(home, veil);
        host.Frames(1);
        return (host, veil, home.Require<UiImage>());
    }

    /// <summary>
    /// The veil comes softly: in its first frame it is still almost clear and the control almost bright; halfway
    /// through its fade both are partway; once the fade is over the veil is as dark as the content says and the control
    /// dimmed.
    /// </summary>
    [Fact]
    public void The_named_controls_dim_as_the_veil_darkens_and_get_their_colour_back_when_it_goes()
    {
        var (host, veil, home) = Stage("Home Button", "No Such Control");
        var dark = veil.Require<SpriteRenderer>();
        Assert.Equal(HomeColour, home.Color);

        veil.SetActive(true);
        host.Frames(1);
        Assert.InRange(dark.Color.A, 0f, 0.05f);
        Assert.InRange(home.Color.R, 0.97f, 1f);
        host.Seconds(veil.Require<Veil>().FadeSeconds / 2);
        Assert.InRange(dark.Color.A, 0.15f, 0.45f);
        Assert.InRange(home.Color.R, 0.6f, 0.9f);
        host.Seconds(veil.Require<Veil>().FadeSeconds / 2 + 0.05f);
        Assert.Equal(Dark, dark.Color);
        Assert.Equal(Dimmed, home.Color);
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
        host.Frames(2);
        host.World.Destroy(veil);
        host.Frames(1);
        Assert.Empty(host.Errors);
    }
}
