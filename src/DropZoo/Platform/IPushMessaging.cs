namespace DropZoo.Platform;

/// <summary>
/// Push messaging: registration tokens and incoming messages, reported as events on a thread of the layer's choosing.
/// </summary>
public interface IPushMessaging
{
    event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    event EventHandler<MessageReceivedEventArgs>? MessageReceived;
}
