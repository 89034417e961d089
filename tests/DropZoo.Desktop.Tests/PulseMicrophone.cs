using System.Diagnostics;
using DropZoo.Audio;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// A sound server of the test's own with a microphone that hears what the test feeds it: PulseAudio on a private
/// socket with a pipe source as its default source (and a sink that plays to nothing). The pipe is fed in real time,
/// silence until <see cref="Speak"/>, then the sound once, then silence again, as a room with a parent in it. The game
/// reaches it through OpenAL Soft's PulseAudio backend with <see cref="Environment"/>.
/// </summary>
public sealed class PulseMicrophone : IDisposable
{
    public const int Rate = 44100;

    private readonly string dir = Directory.CreateTempSubdirectory("dropzoo-pulse-").FullName;
    private readonly Process server;
    private readonly Thread feeder;
    private readonly CancellationTokenSource stop = new();
    private volatile short[]? speaking;

    /// <summary>Why there can be no such server here, or null.</summary>
    public static string? Unavailable =>
        !OperatingSystem.IsLinux() ? "PulseAudio runs on Linux"
        : XDisplay.OnPath("pulseaudio") is null ? "pulseaudio is not installed (Debian: pulseaudio)"
        : null;

    public PulseMicrophone()
    {
        string runtime = Path.Combine(dir, "run");
        Directory.CreateDirectory(runtime);
        Socket = Path.Combine(runtime, "native");
        Fifo = Path.Combine(dir, "microphone.fifo");
        var config = Path.Combine(dir, "default.pa");
        File.WriteAllLines(config, [
            $"load-module module-pipe-source source_name=microphone file={Fifo} format=s16le rate={Rate} channels=1",
            "load-module module-null-sink sink_name=speakers",
            "set-default-source microphone",
            $"load-module module-native-protocol-unix auth-anonymous=1 socket={Socket}",
        ]);
        // As root (CI) PulseAudio warns that it is meant for users, and runs; -n leaves out the system's own modules.
        var start = new ProcessStartInfo("pulseaudio", ["--daemonize=no", "--system=false", "--exit-idle-time=-1", "--disallow-exit", "-n", "-F", config, "--log-target=stderr"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.Environment["XDG_RUNTIME_DIR"] = runtime;
        start.Environment["HOME"] = dir;
        server = Process.Start(start)!;
        server.ErrorDataReceived += (_, e) => { if (e.Data is { } l) lock (Log) Log.Add(l); };
        server.OutputDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline && !server.HasExited && !(File.Exists(Socket) && File.Exists(Fifo))) Thread.Sleep(20);
        if (!File.Exists(Socket) || !File.Exists(Fifo)) throw new InvalidOperationException("PulseAudio did not start: " + string.Join("\n", Log));
        feeder = new Thread(Feed) { IsBackground = true };
        feeder.Start();
    }

    public string Socket { get; }

    public string Fifo { get; }

    public List<string> Log { get; } = new();

    /// <summary>What the game's process needs to find this server (and no other) through OpenAL.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["ALSOFT_DRIVERS"] = "pulse",
        ["PULSE_SERVER"] = "unix:" + Socket,
        ["XDG_RUNTIME_DIR"] = Path.Combine(dir, "run"),
    };

    /// <summary>The sound server goes away, as it does when a microphone is unplugged or the server stops.</summary>
    public void StopServer()
    {
        server.Kill(entireProcessTree: true);
        server.WaitForExit(5000);
    }

    /// <summary>The microphone hears the sound once, from now.</summary>
    public void Speak(short[] sound) => speaking = sound;

    // 20 ms at a time at the pace of the clock; a writer that was held up (nobody listening) does not catch up in a
    // burst, it goes on from now, as a room does.
    private void Feed()
    {
        const int chunk = Rate / 50;
        var bytes = new byte[chunk * 2];
        int at = 0;
        using var pipe = new FileStream(Fifo, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1, FileOptions.None);
        var clock = Stopwatch.StartNew();
        long sent = 0;
        while (!stop.IsCancellationRequested)
        {
            long due = (long)(clock.Elapsed.TotalSeconds * Rate);
            if (due - sent > Rate / 10) sent = due - chunk;
            if (sent >= due)
            {
                Thread.Sleep(5);
                continue;
            }
            var sound = speaking;
            for (int i = 0; i < chunk; i++)
            {
                short v = sound is not null && at < sound.Length ? sound[at++] : (short)0;
                bytes[2 * i] = (byte)v;
                bytes[2 * i + 1] = (byte)(v >> 8);
            }
            try { pipe.Write(bytes); }
            catch (IOException) { return; }
            sent += chunk;
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        if (!server.HasExited) server.Kill(entireProcessTree: true);
        server.WaitForExit(5000);
        feeder.Join(2000);
        server.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
