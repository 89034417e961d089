namespace DropZoo.Platform;

/// <summary>One ad request; the game sends it empty.</summary>
public sealed record AdRequest;
