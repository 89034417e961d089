namespace DropZoo.Platform;

/// <summary>
/// A rating package whose popup the game draws itself (the desktop's): whether it is open, and the parent's answer,
/// which closes it.
/// </summary>
public interface IRatingPrompt
{
    bool PopupOpen { get; }

    /// <summary>Closes the open popup: a final answer (rated, or no) is not asked again; "later" asks again another time.</summary>
    void Answer(bool final);
}
