namespace DropZoo.Platform;

/// <summary>
/// The desktop's push messaging: no server, so nothing arrives by itself. Tests and tools raise the events.
/// </summary>
public sealed class OfflinePushMessaging : IPushMessaging
{
    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived;

    public void RaiseToken(string token) => TokenReceived?.Invoke(this, new TokenReceivedEventArgs(token));

    public void RaiseMessage(PushMessage message) => MessageReceived?.Invoke(this, new MessageReceivedEventArgs(message));
}
