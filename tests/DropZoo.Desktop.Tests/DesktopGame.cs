using System.Diagnostics;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// The game as its own process in a window on an X display (or, given none, with neither DISPLAY nor WAYLAND_DISPLAY
/// set), with no sound device and settings of its own.
/// </summary>
public sealed class DesktopGame : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = new();
    private readonly TaskCompletionSource outputEnded = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<string> errors;

    public DesktopGame(string? display, string folder, params string[] arguments)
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
        process = new Process { StartInfo = run };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) outputEnded.TrySetResult();
            else lock (lines) { lines.Add(e.Data); Monitor.PulseAll(lines); }
        };
        process.Start();
        process.BeginOutputReadLine();
        errors = process.StandardError.ReadToEndAsync();
    }

    public bool HasExited => process.HasExited;

    /// <summary>Waits for the game to end on its own; kills it if it does not.</summary>
    public bool WaitForExit(TimeSpan within)
    {
        bool exited = process.WaitForExit(within);
        if (!exited) process.Kill(entireProcessTree: true);
        return exited;
    }

    /// <summary>Waits until the game writes a line that satisfies the test; null when none came in time.</summary>
    public string? WaitForLine(Func<string, bool> wanted, TimeSpan within, int after = 0)
    {
        var deadline = DateTime.UtcNow + within;
        lock (lines)
        {
            while (true)
            {
                for (int i = after; i < lines.Count; i++) if (wanted(lines[i])) return lines[i];
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || process.HasExited && outputEnded.Task.IsCompleted) return null;
                Monitor.Wait(lines, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
            }
        }
    }

    /// <summary>How many lines the game has written so far.</summary>
    public int LineCount
    {
        get { lock (lines) return lines.Count; }
    }

    public int ExitCode => process.ExitCode;

    /// <summary>Standard output and standard error, once the game has ended.</summary>
    public string Output
    {
        get
        {
            process.WaitForExit();
            outputEnded.Task.Wait();
            lock (lines) return string.Join('\n', lines) + (lines.Count > 0 ? "\n" : "");
        }
    }

    public string Errors => errors.Result;

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
