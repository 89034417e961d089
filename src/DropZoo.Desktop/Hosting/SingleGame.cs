using System.IO.Pipes;
using System.Security.Cryptography;
using System.Text;

namespace DropZoo.Desktop.Hosting;

/// <summary>
/// One game at a time on one settings folder. The game that runs holds a lock file in the folder with the system's lock
/// for as long as it runs, and listens on a pipe of the folder (on Linux and macOS a socket in the folder; on Windows a
/// pipe named for it) that only the same user can reach, either way. A second start finds the lock held, asks the
/// running game through the pipe to come to the front, and ends. The pipe carries one word and nothing else, so
/// whatever connects can at most bring the window forward.
/// </summary>
public sealed class SingleGame : IDisposable
{
    public const string LockFileName = "running.lock";
    public const string PipeFileName = "front.pipe";
    private static readonly byte[] Front = "front\n"u8.ToArray();

    private readonly FileStream? held;
    private readonly string pipeName;
    private readonly CancellationTokenSource stop = new();

    private SingleGame(FileStream? held, string pipeName)
    {
        this.held = held;
        this.pipeName = pipeName;
    }

    /// <summary>
    /// Claims the folder for this game, or, where another game holds it, asks that one to the front and gives null,
    /// having said what happened. A folder that cannot hold the lock (it cannot be made, or written) is said in one line
    /// and the game runs unguarded.
    /// </summary>
    public static SingleGame? Claim(string folder, Action<string> say, out bool broughtToFront)
    {
        broughtToFront = false;
        string pipe = PipeName(folder);
        FileStream lockFile;
        try
        {
            Directory.CreateDirectory(folder);
            lockFile = new FileStream(Path.Combine(folder, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            say($"DropZoo cannot make sure it runs only once on these settings: {e.Message}");
            return new SingleGame(null, pipe);
        }
        catch (IOException) when (File.Exists(Path.Combine(folder, LockFileName)))
        {
            broughtToFront = AskToFront(pipe);
            say(broughtToFront
                ? $"DropZoo is already running on the settings in {folder}: that game was brought to the front, and this start ends"
                : $"DropZoo is already running on the settings in {folder}, but it could not be brought to the front; this start ends");
            return null;
        }
        catch (IOException e)
        {
            say($"DropZoo cannot make sure it runs only once on these settings: {e.Message}");
            return new SingleGame(null, pipe);
        }
        return new SingleGame(lockFile, pipe);
    }

    /// <summary>Listens for another start's call on a worker; each call runs the action there.</summary>
    public void Listen(Action front, Action<string> say)
    {
        if (held is null) return;
        // The lock is held: a socket file left by a game that died is stale.
        if (!OperatingSystem.IsWindows())
        {
            try { File.Delete(pipeName); }
            catch (IOException) { }
        }
        NamedPipeServerStream first;
        try { first = Server(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or PlatformNotSupportedException or ArgumentException)
        {
            say($"another start of the game cannot bring this one to the front: {e.Message}");
            return;
        }
        _ = Task.Run(async () =>
        {
            var server = first;
            var word = new byte[Front.Length];
            while (!stop.IsCancellationRequested)
            {
                try
                {
                    await server.WaitForConnectionAsync(stop.Token);
                    int read = await server.ReadAtLeastAsync(word, word.Length, throwOnEndOfStream: false, stop.Token).AsTask()
                        .WaitAsync(TimeSpan.FromSeconds(2), stop.Token);
                    if (read == Front.Length && word.AsSpan().SequenceEqual(Front)) front();
                }
                catch (OperationCanceledException) { break; }
                catch (Exception e) when (e is IOException or TimeoutException or UnauthorizedAccessException) { }
                await server.DisposeAsync();
                if (stop.IsCancellationRequested) break;
                try { server = Server(); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    say($"another start of the game cannot bring this one to the front any more: {e.Message}");
                    break;
                }
            }
        });
    }

    private NamedPipeServerStream Server() =>
        new(pipeName, PipeDirection.In, 1, PipeTransmissionMode.Byte, PipeOptions.Asynchronous | PipeOptions.CurrentUserOnly);

    private static bool AskToFront(string pipe)
    {
        try
        {
            using var client = new NamedPipeClientStream(".", pipe, PipeDirection.Out, PipeOptions.CurrentUserOnly);
            client.Connect(TimeSpan.FromSeconds(3));
            client.Write(Front);
            client.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or TimeoutException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Where the pipe is: a socket in the folder itself, or on Windows, which names pipes apart from files, a name of the folder's.</summary>
    private static string PipeName(string folder)
    {
        string full = Path.GetFullPath(folder);
        if (!OperatingSystem.IsWindows()) return Path.Combine(full, PipeFileName);
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(full.ToUpperInvariant()));
        return "DropZoo-" + Convert.ToHexString(hash, 0, 16);
    }

    public void Dispose()
    {
        stop.Cancel();
        held?.Dispose();
    }
}
