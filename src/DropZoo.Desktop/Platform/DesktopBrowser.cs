using System.Diagnostics;
using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Desktop.Platform;

/// <summary>
/// Opens web pages through the system's opener, never through a shell: on Linux and the BSDs "xdg-open" with the
/// address as its single argument, on macOS "open", on Windows the shell's open verb on the address itself. The
/// opener is found on the PATH. A missing opener is one error line; the game goes on. An opener that ends with a
/// failure (xdg-open with no browser to hand the page to) fails the request too, so the game can show what it has of
/// the page itself; an opener that waits for the browser to close is simply left to run.
/// </summary>
public sealed class DesktopBrowser(Log log) : IBrowser
{
    public BrowserRequest Open(Uri address)
    {
        // Checked again here so that no caller can hand the opener a file or a command by mistake.
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException("only http and https addresses are opened", nameof(address));
        var request = new BrowserRequest(address);
        try
        {
            var process = new Process { StartInfo = StartInfo(address.AbsoluteUri), EnableRaisingEvents = true };
            process.Exited += (_, _) =>
            {
                if (process.ExitCode != 0)
                {
                    log.Error($"the browser could not show the page: its opener ended with code {process.ExitCode}");
                    request.Fail();
                }
                process.Dispose();
            };
            // A page handed to the shell (Windows) starts no process of its own to watch.
            if (!process.Start()) process.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"the browser could not be opened: {e.Message}");
            request.Fail();
        }
        return request;
    }

    /// <summary>How the opener is started for an address.</summary>
    public static ProcessStartInfo StartInfo(string address)
    {
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(address) { UseShellExecute = true, Verb = "open" };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address);
        return info;
    }
}
