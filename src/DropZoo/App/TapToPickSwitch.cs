using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The tap-to-pick-up switch of the parents' panel: a tap turns it over; the label says where it stands, and the
/// caption beside it what that means.
/// </summary>
public sealed class TapToPickSwitch : Behaviour
{
    [Required] public UiLabel? Label;

    public UiLabel? Caption;

    public override void Start() => Show();

    public void Toggle()
    {
        ParentsChoices.SetTapToPick(Game, !ParentsChoices.TapToPick(Game.Settings));
        Show();
    }

    private void Show()
    {
        bool on = ParentsChoices.TapToPick(Game.Settings);
        Required(Label, nameof(Label)).Text = on ? "Tap to pick up: on" : "Tap to pick up: off";
        if (Caption is not null)
            Caption.Text = on ? "A tap lifts a piece,\nthe next puts it down" : "Pieces move only\nwhen dragged";
    }
}
