namespace DropZoo.Platform;

/// <summary>
/// The system's browser. It is handed only addresses that passed <see cref="WebAddress"/>; the call returns at once and
/// the game does not learn whether a page was shown.
/// </summary>
public interface IBrowser
{
    void Open(Uri address);
}
