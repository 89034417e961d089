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

    /// <summary>Entries kept at most while <see cref="Keep"/> is on; past it the oldest go. Unbounded unless set.</summary>
    public int KeepLimit { get; set; } = int.MaxValue;

    public void Info(string text) => Write(new LogEntry(LogLevel.Info, Printable(text)));

    public void Error(string text) => Write(new LogEntry(LogLevel.Error, Printable(text)));

    /// <summary>
    /// One line of text: a message that quotes a damaged file (a decoder's, say) can carry its raw bytes, NULs and line
    /// breaks among them, which would cut or garble the line; each such character becomes a space, trailing ones go.
    /// </summary>
    public static string Printable(string text)
    {
        if (!text.AsSpan().ContainsAnyInRange('\u0000', '\u001F') && !text.Contains('\u007F')) return text;
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = ' ';
        return new string(chars).TrimEnd();
    }

    // SDK callbacks may log from their own threads, so writing takes a lock.
    private void Write(LogEntry entry)
    {
        lock (gate)
        {
            if (Keep)
            {
                // Dropping a block at a time keeps a long run's log from costing a copy per line.
                if (entries.Count >= KeepLimit) entries.RemoveRange(0, Math.Max(1, Math.Min(entries.Count, entries.Count - KeepLimit / 2)));
                entries.Add(entry);
            }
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
