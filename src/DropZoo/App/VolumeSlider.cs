using System.Globalization;
using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// A volume of the parents' panel (music, effects or voice), 0 to 100 %: moving the slider applies it at once, and the
/// settings file is written once, when the slider is let go (or the panel closes under a finger), and only when the
/// volume really changed.
/// </summary>
public sealed class VolumeSlider : Behaviour
{
    public AudioKind Kind;

    /// <summary>What the label calls the volume ("Music", "Sounds", "Voices").</summary>
    public string Title = "";

    [Required] public UiSlider? Slider;
    [Required] public UiLabel? Label;

    private int? unsaved;

    public override void Start()
    {
        var slider = Required(Slider, nameof(Slider));
        int stored = ParentsChoices.Volume(Game.Settings, Kind);
        slider.MaxValue = ParentsChoices.FullVolume;
        slider.Value = stored;
        // Showing the stored volume is no change of it.
        unsaved = null;
        Show(stored);
    }

    public void Changed(float value)
    {
        int percent = Math.Clamp((int)MathF.Round(value), 0, ParentsChoices.FullVolume);
        ParentsChoices.ApplyVolume(Game, Kind, percent);
        unsaved = percent;
        Show(percent);
    }

    public override void Update()
    {
        if (unsaved is not null && Slider is { IsDragging: false }) Save();
    }

    public override void OnDestroy() => Save();

    private void Save()
    {
        if (unsaved is not { } percent) return;
        unsaved = null;
        ParentsChoices.SetVolume(Game, Kind, percent);
    }

    private void Show(int percent) =>
        Required(Label, nameof(Label)).Text = Title + " " + percent.ToString(CultureInfo.InvariantCulture) + " %";
}
