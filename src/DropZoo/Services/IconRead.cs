using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Services;

/// <summary>
/// One record's icon as fetched and decoded off the main thread: the sprite, or nothing, with the reason when the
/// address or the picture was refused, and the address the request finally went to. An icon that simply did not come
/// (no server, an error status, the list's time up) has no reason.
/// </summary>
public sealed record IconRead(Sprite? Icon, string? Refusal, Uri? From = null)
{
    /// <summary>The size from which the runtime keeps an array on its large-object heap.</summary>
    private const int LargeObject = 85_000;

    public static readonly IconRead None = new(null, null);

    public static async Task<IconRead> Fetch(IWebClient web, WebLimits limits, string? address, string key, int maxSide, CancellationToken cancel)
    {
        if (string.IsNullOrEmpty(address)) return None;
        if (!WebAddress.TryParse(address, out var uri)) return new(null, $"the icon address {PlatformServices.Quoted(address)} is not http or https and was refused");
        var response = await web.GetAsync(uri, limits, cancel).ConfigureAwait(false);
        var from = response.Address;
        switch (response.Outcome)
        {
            case WebOutcome.TooLarge: return new(null, $"the icon at {PlatformServices.Quoted(address)} is larger than {limits.MaxBytes / (1 << 20)} MB and was refused", from);
            case WebOutcome.TimedOut: return new(null, $"the icon at {PlatformServices.Quoted(address)} did not arrive within {limits.Timeout.TotalSeconds:0} s and was given up", from);
            case WebOutcome.RedirectRefused: return new(null, $"the icon at {PlatformServices.Quoted(address)} was sent on to {PlatformServices.Quoted(from?.OriginalString)}, which is not http or https, and was refused");
            case WebOutcome.TooManyRedirects: return new(null, $"the icon at {PlatformServices.Quoted(address)} was sent on too many times and was refused");
        }
        if (!response.Succeeded || cancel.IsCancellationRequested) return new(null, null, from);
        try
        {
            return new(IconPicture.Decode(key, response.Body, maxSide), null, from);
        }
        catch (InvalidDataException e)
        {
            return new(null, $"the icon at {PlatformServices.Quoted(address)} was refused: {e.Message}", from);
        }
        finally
        {
            // A large icon leaves its file and the decoder's copy of it on the large-object heap, which the collector
            // visits only now and then: a list of a hundred large icons would pile up hundreds of megabytes of them
            // while it opens. Each large one is handed back at once instead.
            if (response.Body.Length >= LargeObject) GC.Collect(2, GCCollectionMode.Optimized, blocking: false);
        }
    }
}
