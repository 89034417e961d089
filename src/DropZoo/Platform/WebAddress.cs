using System.Diagnostics.CodeAnalysis;

namespace DropZoo.Platform;

/// <summary>
/// The one test for an address from outside (a catalog entry, a setting) before the browser or the web client gets it:
/// an absolute http or https address with a host. Anything else (file:, javascript:, a path, a command line) is refused.
/// </summary>
public static class WebAddress
{
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text) || text.Length > 2048) return false;
        if (!Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri;
        return true;
    }

    public static bool IsWeb(string? text) => TryParse(text, out _);
}
