using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>The tap-to-pick-up switch of the parents' panel: a tap turns it over; the label says where it stands.</summary>
public sealed class TapToPickSwitch : Behaviour
{
    [Required] public UiLabel? Label;

    public override void Start() => Show();

    public void Toggle()
    {
        ParentsChoices.SetTapToPick(Game, !ParentsChoices.TapToPick(Game.Settings));
        Show();
    }

    private void Show() => Required(Label, nameof(Label)).Text = ParentsChoices.TapToPick(Game.Settings)
        ? "Tap to pick up: on"
        : "Tap to pick up: off";
}
