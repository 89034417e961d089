using System.Globalization;
using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The daily play-time switch of the parents' panel: a tap goes to the next choice (off, 15, 30, 45, 60 minutes, off);
/// the label says where it stands, and the line beside it how long the child has played today.
/// </summary>
public sealed class PlayTimeSwitch : Behaviour
{
    [Required] public UiLabel? Label;

    /// <summary>Where the minutes played today are shown (optional).</summary>
    public UiLabel? Played;

    private int shownLimit = -1;
    private int shownMinutes = -1;

    public override void Start() => Show();

    // The minutes played move on while the panel is open; the label changes only when a minute has passed.
    public override void Update() => Show();

    public void Toggle()
    {
        PlayTime.SetLimit(Game.Settings, PlayTime.NextChoice(PlayTime.LimitMinutes(Game.Settings)));
        Show();
    }

    private void Show()
    {
        int limit = PlayTime.LimitMinutes(Game.Settings);
        int minutes = PlayTimeLimit.Of(Game) is { } playing ? (int)(playing.PlayedSeconds / 60) : -1;
        if (limit == shownLimit && minutes == shownMinutes) return;
        shownLimit = limit;
        shownMinutes = minutes;
        Required(Label, nameof(Label)).Text = "Play time a day: " + PlayTime.Describe(limit);
        if (Played is not null) Played.Text = minutes >= 0 ? minutes.ToString(CultureInfo.InvariantCulture) + " min played today" : "";
    }
}
