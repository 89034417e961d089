using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Services;

/// <summary>
/// One record's icon as fetched and decoded off the main thread: the sprite, or nothing, with the reason when the
/// address or the picture was refused. An icon that simply did not come (no server, an error status) has no reason.
/// </summary>
public sealed record IconRead(Sprite? Icon, string? Refusal)
{
    public static async Task<IconRead> Fetch(IWebClient web, WebLimits limits, string? address, string key, CancellationToken cancel)
    {
        if (string.IsNullOrEmpty(address)) return new(null, null);
        if (!WebAddress.TryParse(address, out var uri)) return new(null, $"the icon address {PlatformServices.Quoted(address)} is not http or https and was refused");
        var response = await web.GetAsync(uri, limits, cancel).ConfigureAwait(false);
        switch (response.Outcome)
        {
            case WebOutcome.TooLarge: return new(null, $"the icon at {PlatformServices.Quoted(address)} is larger than {limits.MaxBytes / (1 << 20)} MB and was refused");
            case WebOutcome.TimedOut: return new(null, $"the icon at {PlatformServices.Quoted(address)} did not arrive within {limits.Timeout.TotalSeconds:0} s and was given up");
        }
        if (!response.Succeeded) return new(null, null);
        try
        {
            return new(IconPicture.Decode(key, response.Body), null);
        }
        catch (InvalidDataException e)
        {
            return new(null, $"the icon at {PlatformServices.Quoted(address)} was refused: {e.Message}");
        }
    }
}
