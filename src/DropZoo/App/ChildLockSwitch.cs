using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The child-lock switch of the parents' panel: a tap turns the lock over; the label says where it stands, and the
/// caption beside it what that means.
/// </summary>
public sealed class ChildLockSwitch : Behaviour
{
    [Required] public UiLabel? Label;

    public UiLabel? Caption;

    public override void Start() => Show();

    public void Toggle()
    {
        ChildLock.Set(Game.Settings, !ChildLock.IsOn(Game.Settings));
        Show();
    }

    private void Show()
    {
        bool on = ChildLock.IsOn(Game.Settings);
        Required(Label, nameof(Label)).Text = on ? "Child lock: on" : "Child lock: off";
        if (Caption is not null)
            Caption.Text = on ? "Full screen; leaving asks\nthe question first" : "The game can be left\nas any other";
    }
}
