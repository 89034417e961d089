namespace DropZoo.Platform;

/// <summary>
/// HTTP GET of a text or image body, bounded in size and time. The task completes on a thread of the client's choosing
/// and never faults: every failure is an outcome of the response.
/// </summary>
public interface IWebClient
{
    Task<WebResponse> GetAsync(Uri address, WebLimits limits, CancellationToken cancel = default);
}
