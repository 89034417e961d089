namespace DropZoo.Platform;

/// <summary>What the ad network said about a loaded ad; its text is what the log shows.</summary>
public sealed record AdResponseInfo(string ResponseId, string AdapterName)
{
    public override string ToString() => $"Response ID: {ResponseId}, Adapter: {AdapterName}";
}
