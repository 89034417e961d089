namespace DropZoo.Engine;

/// <summary>A state of an animator controller: its name and the clip it plays (none for a still state).</summary>
public sealed record AnimatorState(string Name, AnimationClip? Clip);
