namespace DropZoo.Engine;

public enum TextAlign { Left, Center, Right }
