using System.Diagnostics;
using System.Globalization;

namespace DropZoo.Bench;

/// <summary>
/// The desktop game as a child process on the bench's display: its output lines as they come, its resident memory and its
/// CPU time as the kernel counts them (/proc/PID/status and /proc/PID/stat), and a kill when the bench is done.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = new();
    private readonly System.Text.StringBuilder errorText = new();

    /// <summary>
    /// The game with the given arguments: the installed program in <paramref name="installed"/> when given, else the
    /// build beside the bench run by dotnet, or the given library run by dotnet.
    /// </summary>
    public GameProcess(string configDir, IEnumerable<string> args, string? installed = null, string program = InstalledGame.Program, string? library = null)
    {
        var start = new ProcessStartInfo(installed is null || library is not null ? "dotnet" : Path.Combine(installed, program))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (library is not null) start.ArgumentList.Add(library);
        else if (installed is null) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DropZoo.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_CONFIG_HOME"] = configDir;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSOFT_DRIVERS"))) start.Environment["ALSOFT_DRIVERS"] = "null";
        process = Process.Start(start)!;
        Clock = Stopwatch.StartNew();
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) =>
        {
            Keep(e.Data);
            if (e.Data is not null) lock (errorText) errorText.AppendLine(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    private void Keep(string? line)
    {
        if (line is null) return;
        lock (lines) lines.Add(line);
    }

    /// <summary>Time since the process was started.</summary>
    public Stopwatch Clock { get; }

    /// <summary>Waits until a line of its output (the log, or the frame figures on standard error) contains the text; false when the process ends or the time runs out first.</summary>
    public bool WaitForLine(string text, TimeSpan limit)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < limit)
        {
            lock (lines)
                if (lines.Exists(l => l.Contains(text, StringComparison.Ordinal))) return true;
            if (process.HasExited) return false;
            Thread.Sleep(10);
        }
        return false;
    }

    /// <summary>The matches of a pattern in its output lines so far, in order.</summary>
    public List<System.Text.RegularExpressions.Match> Lines(System.Text.RegularExpressions.Regex pattern)
    {
        lock (lines) return lines.Select(l => pattern.Match(l)).Where(m => m.Success).ToList();
    }

    /// <summary>Resident memory (VmRSS) in MB.</summary>
    public double ResidentMb()
    {
        foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        return double.NaN;
    }

    /// <summary>User plus system CPU seconds so far, from /proc/PID/stat (clock ticks of 1/100 s).</summary>
    public double CpuSeconds()
    {
        string stat = File.ReadAllText($"/proc/{process.Id}/stat");
        // The command name in parentheses may hold spaces; the fields after it are plain numbers.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    /// <summary>Cores used over a window of wall time from now.</summary>
    public double CoresOver(TimeSpan window)
    {
        double cpu = CpuSeconds();
        var wall = Stopwatch.StartNew();
        Thread.Sleep(window);
        return (CpuSeconds() - cpu) / wall.Elapsed.TotalSeconds;
    }

    /// <summary>Waits for the process to end by itself; its standard error, or a timeout.</summary>
    public string WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit)) throw new TimeoutException("the scripted game did not quit");
        process.WaitForExit();
        lock (errorText) return errorText.ToString();
    }

    public bool HasExited => process.HasExited;

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }
}
