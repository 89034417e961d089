using System.Globalization;
using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The daily play-time switch of the parents' panel: a tap goes to the next choice (off, 15, 30, 45, 60 minutes, off);
/// the label says where it stands and how long the child has played today.
/// </summary>
public sealed class PlayTimeSwitch : Behaviour
{
    [Required] public UiLabel? Label;

    public override void Start() => Show();

    // The minutes played move on while the panel is open; the label redraws only when its text changes.
    public override void Update() => Show();

    public void Toggle()
    {
        PlayTime.SetLimit(Game.Settings, PlayTime.NextChoice(PlayTime.LimitMinutes(Game.Settings)));
        Show();
    }

    private void Show()
    {
        string text = "Play time a day: " + PlayTime.Describe(PlayTime.LimitMinutes(Game.Settings));
        if (PlayTimeLimit.Of(Game) is { } counter)
            text += "\n" + ((int)(counter.PlayedSeconds / 60)).ToString(CultureInfo.InvariantCulture) + " min played today";
        Required(Label, nameof(Label)).Text = text;
    }
}
