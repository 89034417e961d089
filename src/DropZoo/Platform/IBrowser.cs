namespace DropZoo.Platform;

/// <summary>
/// The system's browser. It is handed only addresses that passed <see cref="WebAddress"/>; the call returns at once, and
/// the request it gives back says later whether the browser could not show the page.
/// </summary>
public interface IBrowser
{
    BrowserRequest Open(Uri address);
}
