namespace DropZoo.Platform;

/// <summary>The store's permission to show one review dialog, named by the page it reviews.</summary>
public sealed record ReviewHandle(Uri Page);
