namespace DropZoo.Platform;

/// <summary>
/// The rate-this-app package, one per game. It keeps its own counters between runs and decides from them whether the
/// popup is due.
/// </summary>
public interface IRatingPackage
{
    void IncreaseCustomEvents();

    /// <summary>Evaluates the package's conditions and writes the evaluation to the log.</summary>
    bool CanShowRatePopup();

    /// <summary>Shows the popup only when it is due; <paramref name="onClosed"/> runs when it closes.</summary>
    void ShowRatePopup(Action onClosed);
}
