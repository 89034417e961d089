using System.Globalization;
using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>A volume of the parents' panel (music, effects or voice), 0 to 100 %: moving the slider stores it and applies it at once.</summary>
public sealed class VolumeSlider : Behaviour
{
    public AudioKind Kind;

    /// <summary>What the label calls the volume ("Music", "Sounds", "Voices").</summary>
    public string Title = "";

    [Required] public UiSlider? Slider;
    [Required] public UiLabel? Label;

    public override void Start()
    {
        var slider = Required(Slider, nameof(Slider));
        slider.MaxValue = ParentsChoices.FullVolume;
        slider.Value = ParentsChoices.Volume(Game.Settings, Kind);
        Show();
    }

    public void Changed(float value)
    {
        ParentsChoices.SetVolume(Game, Kind, (int)MathF.Round(value));
        Show();
    }

    private void Show() =>
        Required(Label, nameof(Label)).Text = Title + " " + ParentsChoices.Volume(Game.Settings, Kind).ToString(CultureInfo.InvariantCulture) + " %";
}
