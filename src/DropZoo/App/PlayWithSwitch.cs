using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The "Play with" switch of the parents' panel: each tap takes the next choice (pointer, keys and controller, one
/// switch at 1, 1.5, 2 and 3 s a step, then the pointer again), stores it and applies it at once; the label says where
/// it stands, and the caption beside it, where the panel has one, what that means.
/// </summary>
public sealed class PlayWithSwitch : Behaviour
{
    [Required] public UiLabel? Label;

    public UiLabel? Caption;

    public override void Start() => Show();

    public void Toggle()
    {
        ParentsChoices.SetPlayWith(Game, ParentsChoices.PlayWith(Game).Next());
        Show();
    }

    private void Show()
    {
        var choice = ParentsChoices.PlayWith(Game);
        Required(Label, nameof(Label)).Text = "Play with:\n" + choice.Words;
        if (Caption is not null)
            Caption.Text = choice.Mode switch
            {
                PlayMode.Keys => "Arrows, Tab, Space, Enter\nor a controller move a ring",
                PlayMode.OneSwitch => "The ring steps by itself;\nthe switch chooses",
                _ => "A mouse, a touch pad\nor a finger",
            };
    }
}
