namespace DropZoo.Platform;

/// <summary>A push message as the game sees it: who sent it and what it carries.</summary>
public sealed record PushMessage(string From, IReadOnlyDictionary<string, string>? Data = null);
