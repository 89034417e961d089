namespace DropZoo.Platform;

/// <summary>
/// A page handed to the system's browser. The opener answers later, if at all: <see cref="Failed"/> turns true when it
/// could not be started or gave up (no browser on the computer), and stays false while the page may be showing.
/// </summary>
public sealed class BrowserRequest
{
    private volatile bool failed;

    public BrowserRequest(Uri address) => Address = address;

    public Uri Address { get; }

    public bool Failed => failed;

    /// <summary>The opener could not show the page; may be called from the opener's own thread.</summary>
    public void Fail() => failed = true;
}
