namespace DropZoo.Engine;

public enum LogLevel { Info, Error }
