using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>The child-lock switch of the parents' panel: a tap turns the lock over; the label says where it stands.</summary>
public sealed class ChildLockSwitch : Behaviour
{
    [Required] public UiLabel? Label;

    public override void Start() => Show();

    public void Toggle()
    {
        ChildLock.Set(Game.Settings, !ChildLock.IsOn(Game.Settings));
        Show();
    }

    private void Show() => Required(Label, nameof(Label)).Text = ChildLock.IsOn(Game.Settings)
        ? "Child lock: ON\nfull screen; leaving asks"
        : "Child lock: off";
}
