using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// A button of the parents' panel that starts something afresh (the sticker album, today's play time). The first tap
/// only asks: the label turns to "Tap again to ..." for <see cref="ConfirmSeconds"/>; a second tap within that time
/// does it, and the label says it is done. A tap after the time asks again, so one stray tap never empties anything.
/// </summary>
public sealed class StartAfresh : Behaviour
{
    public enum Kind
    {
        Album,
        PlayToday,
    }

    public Kind What;

    [Required] public UiLabel? Label;

    /// <summary>How long the second tap is awaited, in real seconds.</summary>
    public float ConfirmSeconds = 4f;

    /// <summary>How long the label says it is done before it reads as at first again.</summary>
    public float DoneSeconds = 3f;

    private double armedUntil = -1;
    private double doneUntil = -1;

    public bool Armed => armedUntil >= 0 && Clock.RealTime < armedUntil;

    public override void Start() => Show();

    public override void Update()
    {
        if (armedUntil >= 0 && Clock.RealTime >= armedUntil) armedUntil = -1;
        if (doneUntil >= 0 && Clock.RealTime >= doneUntil) doneUntil = -1;
        Show();
    }

    public void Press()
    {
        if (!Armed)
        {
            armedUntil = Clock.RealTime + ConfirmSeconds;
            doneUntil = -1;
            Show();
            return;
        }
        armedUntil = -1;
        if (What == Kind.Album) StickerAlbum.Empty(Game);
        else FindOrFail<PlayTimeLimit>(PlayTimeLimit.ObjectName).StartTodayAfresh();
        doneUntil = Clock.RealTime + DoneSeconds;
        Show();
    }

    private void Show()
    {
        bool album = What == Kind.Album;
        Required(Label, nameof(Label)).Text = Armed ? (album ? "Tap again to empty the album" : "Tap again: today from 0 min")
            : doneUntil >= 0 ? (album ? "The album starts afresh" : "Today starts afresh")
            : album ? "Start the album afresh" : "Start today's time afresh";
    }
}
