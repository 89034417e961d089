namespace DropZoo.Engine;

/// <summary>One scene of the build: its index (null for a scene reached only by name), its name and its file.</summary>
public sealed record SceneEntry(int? Index, string Name, string File);
