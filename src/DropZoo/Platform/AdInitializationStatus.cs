namespace DropZoo.Platform;

/// <summary>What the advertising layer reports when it has initialised; the game does not read it.</summary>
public sealed record AdInitializationStatus(bool Ready);
