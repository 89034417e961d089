using System.Net;
using System.Net.Http.Headers;

namespace DropZoo.Platform;

/// <summary>
/// The desktop's web client, over one shared <see cref="HttpClient"/>. The body is read in pieces and dropped as soon
/// as it passes the limit (also when the server claims a larger length up front), and the whole request, headers and
/// body, must end within the limit's time, so a server that trickles a byte a second is given up. Redirects stay on
/// http and https, at most five.
/// </summary>
public sealed class HttpWebClient : IWebClient
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = 5,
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
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps) return WebResponse.Failed(WebOutcome.NetworkError);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        deadline.CancelAfter(limits.Timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            // The request goes out whole, never in chunks.
            request.Headers.TransferEncodingChunked = false;
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (response.Content.Headers.ContentLength > limits.MaxBytes) return WebResponse.Failed(WebOutcome.TooLarge);
            await using var stream = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            var body = await ReadBounded(stream, limits.MaxBytes, deadline.Token).ConfigureAwait(false);
            return body is null ? WebResponse.Failed(WebOutcome.TooLarge) : new WebResponse(WebOutcome.Done, (int)response.StatusCode, body);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            return WebResponse.Failed(WebOutcome.TimedOut);
        }
        catch (OperationCanceledException)
        {
            return WebResponse.Failed(WebOutcome.NetworkError);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return WebResponse.Failed(WebOutcome.NetworkError);
        }
    }

    /// <summary>The body, or null once it passes the limit.</summary>
    private static async Task<byte[]?> ReadBounded(Stream stream, long maxBytes, CancellationToken cancel)
    {
        using var into = new MemoryStream();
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
