namespace DropZoo.Platform;

/// <summary>
/// What a download brought: its outcome, the HTTP status (0 without a response) and the body, whole or empty, with the
/// address the request finally went to after its redirects (for a refused redirect, the address it was sent on to;
/// null when nothing answered).
/// </summary>
public sealed record WebResponse(WebOutcome Outcome, int StatusCode, byte[] Body)
{
    public static WebResponse Failed(WebOutcome outcome, Uri? address = null) => new(outcome, 0, Array.Empty<byte>()) { Address = address };

    public Uri? Address { get; init; }

    /// <summary>Done with a 2xx status.</summary>
    public bool Succeeded => Outcome == WebOutcome.Done && StatusCode is >= 200 and < 300;

    public string Text => System.Text.Encoding.UTF8.GetString(Body);
}
