namespace DropZoo.Engine;

/// <summary>Where a label's lines sit in its box.</summary>
public enum TextAlign { Left, Center, Right }
