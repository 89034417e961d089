namespace DropZoo.Engine;

/// <summary>
/// A file beside the settings file that says a write is under way, so that two writers do not read, change and write
/// over each other. It is made new for each write (and held with the system's lock while it is open) and removed when
/// the write ends; one left behind by a writer that died holds no system lock and is taken over.
/// </summary>
internal sealed class WriteLock : IDisposable
{
    private readonly string path;
    private readonly FileStream stream;

    private WriteLock(string path, FileStream stream)
    {
        this.path = path;
        this.stream = stream;
    }

    /// <summary>Takes the lock, waiting up to the given time for another writer; throws an IOException when it does not come.</summary>
    public static WriteLock Take(string path, TimeSpan wait)
    {
        long end = Environment.TickCount64 + (long)wait.TotalMilliseconds;
        while (true)
        {
            try
            {
                return new WriteLock(path, new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None));
            }
            catch (DirectoryNotFoundException) { throw; }
            catch (IOException)
            {
                // There already, or gone again in between: one whose system lock can be had was left behind.
            }
            try
            {
                if (File.Exists(path)) return new WriteLock(path, new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException) { }
            if (Environment.TickCount64 >= end) throw new IOException($"another copy of the game was writing {path} for over {wait.TotalSeconds:0} s");
            Thread.Sleep(5);
        }
    }

    public void Dispose()
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        stream.Dispose();
    }
}
