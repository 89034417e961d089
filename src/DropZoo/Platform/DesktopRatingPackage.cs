using DropZoo.Engine;

namespace DropZoo.Platform;

/// <summary>
/// The desktop's rating package. Its counters live in the settings file beside "MusicStatus": finished series
/// ("RatingCustomEvents") and whether the parent has already answered ("RatingAnswered"). The popup is due after
/// <see cref="EventsBeforePopup"/> finished series until it is answered. Showing it only marks it open: the parents'
/// panel draws it and answers it through <see cref="Answer"/>, which closes it and calls the closed callback.
/// </summary>
public sealed class DesktopRatingPackage(Func<Settings?> settings, Log log) : IRatingPackage, IRatingPrompt
{
    public const string CustomEventsKey = "RatingCustomEvents";
    public const string AnsweredKey = "RatingAnswered";
    public const int EventsBeforePopup = 3;

    private Action? onClosed;

    /// <summary>The popup is open and waiting for an answer.</summary>
    public bool PopupOpen => onClosed is not null;

    public int CustomEvents => settings()?.GetInt(CustomEventsKey) ?? 0;

    public void IncreaseCustomEvents() => settings()?.SetInt(CustomEventsKey, CustomEvents + 1);

    public bool CanShowRatePopup()
    {
        bool answered = settings()?.GetInt(AnsweredKey) == 1;
        bool due = !answered && CustomEvents >= EventsBeforePopup;
        log.Info($"Rating: {CustomEvents} of {EventsBeforePopup} finished series, {(answered ? "answered" : "not answered")}: {(due ? "due" : "not due")}");
        return due;
    }

    public void ShowRatePopup(Action onClosed)
    {
        if (!CanShowRatePopup()) return;
        this.onClosed = onClosed;
    }

    /// <summary>Closes the open popup: a parent who rated or said no is not asked again; "later" asks again next time.</summary>
    public void Answer(bool final)
    {
        if (onClosed is not { } closed) return;
        onClosed = null;
        if (final) settings()?.SetInt(AnsweredKey, 1);
        closed();
    }
}
