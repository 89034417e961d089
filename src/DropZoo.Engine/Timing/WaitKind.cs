namespace DropZoo.Engine;

public enum WaitKind { NextFrame, GameSeconds, RealSeconds, Condition }
