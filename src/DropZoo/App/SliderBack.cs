using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The slide-to-leave control: in every frame in which its slider is full it asks for scene 5 and then hands over to
/// the return-to-menu exit, whose later request takes the child to the menu.
/// </summary>
public sealed class SliderBack : Behaviour
{
    [Required] public UiSlider? ProgressSlider;

    public override void Update()
    {
        if (ProgressSlider is null || ProgressSlider.Value != ProgressSlider.MaxValue) return;
        Game.LoadScene(SceneCatalog.Build.SlideBack);
        AdmobInterstitial.ShowFound(Game);
    }
}
