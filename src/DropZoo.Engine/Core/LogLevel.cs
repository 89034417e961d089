namespace DropZoo.Engine;

/// <summary>A log line's kind: progress and information, or an error (written with its prefix).</summary>
public enum LogLevel { Info, Error }
