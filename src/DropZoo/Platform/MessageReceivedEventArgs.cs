namespace DropZoo.Platform;

/// <summary>An incoming push message.</summary>
public sealed class MessageReceivedEventArgs(PushMessage message) : EventArgs
{
    public PushMessage Message { get; } = message;
}
