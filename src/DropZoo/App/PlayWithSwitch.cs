using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The "Play with" switch of the parents' panel: each tap takes the next choice (pointer, keys and controller, one
/// switch at 1, 1.5, 2 and 3 s a step, then the pointer again), stores it and applies it at once; the label says where
/// it stands.
/// </summary>
public sealed class PlayWithSwitch : Behaviour
{
    [Required] public UiLabel? Label;

    public override void Start() => Show();

    public void Toggle()
    {
        ParentsChoices.SetPlayWith(Game, ParentsChoices.PlayWith(Game).Next());
        Show();
    }

    private void Show() => Required(Label, nameof(Label)).Text = "Play with:\n" + ParentsChoices.PlayWith(Game).Words;
}
