namespace DropZoo.Platform;

/// <summary>
/// The web of headless runs and tests: nothing leaves the machine, and every request ends at once as a network error,
/// as on a computer without a connection (the more-games list then keeps its template, silently).
/// </summary>
public sealed class OfflineWebClient : IWebClient
{
    public Task<WebResponse> GetAsync(Uri address, WebLimits limits, CancellationToken cancel = default) =>
        Task.FromResult(WebResponse.Failed(WebOutcome.NetworkError));
}
