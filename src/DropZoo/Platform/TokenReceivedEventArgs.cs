namespace DropZoo.Platform;

/// <summary>A new registration token. The token is a secret of this installation: it is never written to the log.</summary>
public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}
