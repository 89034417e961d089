using System.Diagnostics;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// The game as its own process in a window on an X display (or, given none, with neither DISPLAY nor WAYLAND_DISPLAY
/// set), with no sound device (unless its environment names one) and settings of its own.
/// </summary>
public sealed class DesktopGame : IDisposable
{
    private readonly Process process;
    private readonly Lines output = new(), errors = new();

    /// <summary>One stream's lines as they come, and whether it has ended.</summary>
    private sealed class Lines
    {
        public readonly List<string> All = new();
        public readonly TaskCompletionSource Ended = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Take(string? line)
        {
            if (line is null) Ended.TrySetResult();
            else lock (All) { All.Add(line); Monitor.PulseAll(All); }
        }

        public string Text()
        {
            Ended.Task.Wait();
            lock (All) return string.Join('\n', All) + (All.Count > 0 ? "\n" : "");
        }
    }

    public DesktopGame(string? display, string folder, params string[] arguments)
        : this(display, folder, new Dictionary<string, string>(), arguments) { }

    /// <summary>As above, with variables of the game's environment set or replaced (e.g. OpenAL's driver and its configuration).</summary>
    public DesktopGame(string? display, string folder, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var run = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        run.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DropZoo.Desktop.dll"));
        foreach (var a in arguments) run.ArgumentList.Add(a);
        if (display is null)
        {
            run.Environment.Remove("DISPLAY");
            run.Environment.Remove("WAYLAND_DISPLAY");
        }
        else run.Environment["DISPLAY"] = display;
        run.Environment["ALSOFT_DRIVERS"] = "null";
        run.Environment["XDG_CONFIG_HOME"] = folder;
        foreach (var (name, value) in environment) run.Environment[name] = value;
        process = new Process { StartInfo = run };
        process.OutputDataReceived += (_, e) => output.Take(e.Data);
        process.ErrorDataReceived += (_, e) => errors.Take(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public bool HasExited => process.HasExited;

    /// <summary>Ends the game at once, as a power cut or a task manager would.</summary>
    public void Kill()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    /// <summary>Waits for the game to end on its own; kills it if it does not.</summary>
    public bool WaitForExit(TimeSpan within)
    {
        bool exited = process.WaitForExit(within);
        if (!exited) process.Kill(entireProcessTree: true);
        return exited;
    }

    /// <summary>Waits until the game writes a line that satisfies the test; null when none came in time.</summary>
    public string? WaitForLine(Func<string, bool> wanted, TimeSpan within, int after = 0) => WaitFor(output, wanted, within, after);

    /// <summary>As <see cref="WaitForLine"/>, on standard error (where --frame-stats writes).</summary>
    public string? WaitForErrorLine(Func<string, bool> wanted, TimeSpan within, int after = 0) => WaitFor(errors, wanted, within, after);

    private string? WaitFor(Lines stream, Func<string, bool> wanted, TimeSpan within, int after)
    {
        var deadline = DateTime.UtcNow + within;
        var lines = stream.All;
        lock (lines)
        {
            while (true)
            {
                for (int i = after; i < lines.Count; i++) if (wanted(lines[i])) return lines[i];
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || process.HasExited && stream.Ended.Task.IsCompleted) return null;
                Monitor.Wait(lines, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
            }
        }
    }

    /// <summary>How many lines the game has written so far.</summary>
    public int LineCount
    {
        get { lock (output.All) return output.All.Count; }
    }

    /// <summary>How many lines the game has written to standard error so far.</summary>
    public int ErrorLineCount
    {
        get { lock (errors.All) return errors.All.Count; }
    }

    public int ExitCode => process.ExitCode;

    /// <summary>Standard output and standard error, once the game has ended.</summary>
    public string Output
    {
        get
        {
            process.WaitForExit();
            return output.Text();
        }
    }

    public string Errors
    {
        get
        {
            process.WaitForExit();
            return errors.Text();
        }
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
