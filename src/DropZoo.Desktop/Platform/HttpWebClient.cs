using System.Net;
using System.Net.Http.Headers;
using DropZoo.Platform;
using WebResponse = DropZoo.Platform.WebResponse;

namespace DropZoo.Desktop.Platform;

/// <summary>
/// The desktop's web client, over one shared <see cref="HttpClient"/>, and the one place of its rules. The body is read
/// in pieces and dropped as soon as it passes the limit (also when the server claims a larger length up front), and
/// the whole request, redirects, headers and body, must end within the limit's time, so a server that trickles a byte a
/// second is given up. Redirects are followed here rather than by the handler, so that each one is checked: only to an
/// http or https address, at most <see cref="MaxRedirects"/> of them; the response says where the request finally went.
/// </summary>
public sealed class HttpWebClient : IWebClient
{
    public const int MaxRedirects = 3;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        ConnectTimeout = TimeSpan.FromSeconds(5),
        AutomaticDecompression = DecompressionMethods.None,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
        DefaultRequestHeaders = { UserAgent = { new ProductInfoHeaderValue("DropZoo", "1.0") } },
    };

    public async Task<WebResponse> GetAsync(Uri address, WebLimits limits, CancellationToken cancel = default)
    {
        if (!IsWeb(address)) return WebResponse.Failed(WebOutcome.NetworkError);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(limits.Timeout);
        var at = address;
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, at);
                // The request goes out whole, never in chunks.
                request.Headers.TransferEncodingChunked = false;
                using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                {
                    var next = location.IsAbsoluteUri ? location : new Uri(at, location);
                    if (!IsWeb(next)) return WebResponse.Failed(WebOutcome.RedirectRefused, next);
                    if (redirects == MaxRedirects) return WebResponse.Failed(WebOutcome.TooManyRedirects, next);
                    at = next;
                    continue;
                }
                if (response.Content.Headers.ContentLength > limits.MaxBytes) return WebResponse.Failed(WebOutcome.TooLarge, at);
                await using var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
                var body = await ReadBounded(stream, limits.MaxBytes, response.Content.Headers.ContentLength, deadline.Token).ConfigureAwait(false);
                return body is null
                    ? WebResponse.Failed(WebOutcome.TooLarge, at)
                    : new WebResponse(WebOutcome.Done, (int)response.StatusCode, body) { Address = at };
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return WebResponse.Failed(WebOutcome.TimedOut, at);
        }
        catch (OperationCanceledException)
        {
            return WebResponse.Failed(WebOutcome.NetworkError);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException)
        {
            return WebResponse.Failed(WebOutcome.NetworkError);
        }
    }

    private static bool IsWeb(Uri address) => address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps;

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>
    /// The body, or null once it passes the limit. A body whose length is given is read into one array of that length
    /// (a growing buffer would leave two or three copies of a large icon behind for the collector each time).
    /// </summary>
    private static async Task<byte[]?> ReadBounded(Stream stream, long maxBytes, long? length, CancellationToken cancel)
    {
        if (length is long known and >= 0)
        {
            var whole = new byte[known];
            int at = await stream.ReadAtLeastAsync(whole, whole.Length, throwOnEndOfStream: false, cancel).ConfigureAwait(false);
            if (at < whole.Length) return whole[..at];
            // A body longer than it said is read on as one without a length.
            var probe = new byte[1];
            if (await stream.ReadAsync(probe, cancel).ConfigureAwait(false) == 0) return whole;
            if (known + 1 > maxBytes) return null;
            using var rest = new MemoryStream();
            rest.Write(whole);
            rest.Write(probe);
            return await ReadOn(stream, rest, maxBytes, cancel).ConfigureAwait(false);
        }
        using var into = new MemoryStream();
        return await ReadOn(stream, into, maxBytes, cancel).ConfigureAwait(false);
    }

    private static async Task<byte[]?> ReadOn(Stream stream, MemoryStream into, long maxBytes, CancellationToken cancel)
    {
        var buffer = new byte[16 * 1024];
        while (true)
        {
            int read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false);
            if (read == 0) return into.ToArray();
            if (into.Length + read > maxBytes) return null;
            into.Write(buffer, 0, read);
        }
    }
}
