namespace DropZoo.Engine;

/// <summary>What a <see cref="Wait"/> counts: one frame, game seconds, real seconds, or a condition.</summary>
public enum WaitKind { NextFrame, GameSeconds, RealSeconds, Condition }
