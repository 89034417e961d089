using System.Diagnostics;
using System.Runtime.InteropServices;

namespace DropZoo.Desktop.Tests;

/// <summary>The X display the window tests use: the one in DISPLAY, or a private Xvfb started for this test run.</summary>
public static partial class XDisplay
{
    private const int SigTerm = 15;

    private static readonly object Gate = new();
    private static string? started;

    public static string? Configured => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } d ? d : null;

    public static string? XvfbPath => OnPath("Xvfb");

    /// <summary>Where a program is on PATH, or null.</summary>
    public static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    /// <summary>Why no window can be drawn here, or null when one can.</summary>
    public static string? Unavailable =>
        !OperatingSystem.IsLinux() ? "the window tests run on Linux under X"
        : Configured is null && XvfbPath is null ? "no DISPLAY is set and Xvfb is not installed"
        : null;

    /// <summary>A display to draw on; starts Xvfb on a free display number the first time it is needed.</summary>
    public static string Get()
    {
        if (Configured is { } display) return display;
        lock (Gate)
        {
            if (started is not null) return started;
            var (name, xvfb) = StartXvfb("1280x720x24");
            // A terminate (not a kill) lets Xvfb remove its socket and lock file.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Kill(xvfb.Id, SigTerm);
            started = name;
            return started;
        }
    }

    /// <summary>A display of one test's own, of the given screen size, with nothing else on it; ended on dispose.</summary>
    public static PrivateDisplay StartPrivate(int width, int height, string options = "")
    {
        lock (Gate)
        {
            var (name, xvfb) = StartXvfb($"{width}x{height}x24 {options}".TrimEnd());
            return new PrivateDisplay(name, xvfb);
        }
    }

    public sealed class PrivateDisplay(string name, Process xvfb) : IDisposable
    {
        public string Name { get; } = name;

        public void Dispose()
        {
            Kill(xvfb.Id, SigTerm);
            xvfb.WaitForExit(5000);
            xvfb.Dispose();
        }
    }

    private static (string Name, Process Xvfb) StartXvfb(string screen)
    {
        for (int n = 90 + Environment.ProcessId % 50; n < 250; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var xvfb = Process.Start(new ProcessStartInfo(XvfbPath!, $":{n} -screen 0 {screen} -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !xvfb.HasExited && !Serves(n, xvfb)) Thread.Sleep(20);
            if (!xvfb.HasExited && Serves(n, xvfb)) return ($":{n}", xvfb);
            // Another test run took the number at the same moment: its server, not ours, holds the display.
            if (!xvfb.HasExited) Kill(xvfb.Id, SigTerm);
            xvfb.Dispose();
        }
        throw new InvalidOperationException("could not start Xvfb on any display number");
    }

    /// <summary>The display's socket is up and its lock file names our server, not one that another run started.</summary>
    private static bool Serves(int n, Process xvfb)
    {
        if (!File.Exists($"/tmp/.X11-unix/X{n}")) return false;
        try { return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out int pid) && pid == xvfb.Id; }
        catch (IOException) { return false; }
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
