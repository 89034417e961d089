namespace DropZoo.Engine;

/// <summary>
/// The game's log. Lines go to every attached sink in the order they are written; the host attaches
/// standard output, tests read <see cref="Entries"/> when <see cref="Keep"/> is on.
/// </summary>
public sealed class Log
{
    private readonly List<Action<LogEntry>> sinks = new();
    private readonly List<LogEntry> entries = new();
    private readonly object gate = new();

    /// <summary>Keep every entry in memory (tests and scripts); off in the shipping game.</summary>
    public bool Keep { get; set; }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return entries.ToArray(); }
    }

    public void AddSink(Action<LogEntry> sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public void Info(string text) => Write(new LogEntry(LogLevel.Info, text));

    public void Error(string text) => Write(new LogEntry(LogLevel.Error, text));

    // SDK callbacks may log from their own threads, so writing takes a lock.
    private void Write(LogEntry entry)
    {
        lock (gate)
        {
            if (Keep) entries.Add(entry);
            foreach (var sink in sinks)
            {
                // A broken sink loses its own line, never the game.
                try { sink(entry); }
                catch (Exception) { }
            }
        }
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }
}
