using DropZoo.Engine;

namespace DropZoo.Platform;

/// <summary>
/// The browser of headless runs and tests: nothing is opened; every address is kept in <see cref="Opened"/> and written
/// to the log as "Browser: " and the address, so that a script can see what a tap would have shown.
/// </summary>
public sealed class OfflineBrowser(Log log) : IBrowser
{
    private readonly List<Uri> opened = new();

    public IReadOnlyList<Uri> Opened => opened;

    public BrowserRequest Open(Uri address)
    {
        opened.Add(address);
        log.Info("Browser: " + address.AbsoluteUri);
        return new BrowserRequest(address);
    }
}
