namespace DropZoo.Platform;

/// <summary>A failure reported by the advertising layer; its text is what the log shows.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
