namespace DropZoo.Engine;

/// <summary>One line of the game's log, its text exactly as the caller gave it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Text)
{
    public override string ToString() => Level == LogLevel.Error ? "ERROR: " + Text : Text;
}
