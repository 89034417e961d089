using System.Diagnostics;

namespace DropZoo.Desktop.Tests;

/// <summary>The game as its own process in a window on an X display, with no sound device and settings of its own.</summary>
public sealed class DesktopGame : IDisposable
{
    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> errors;

    public DesktopGame(string display, string folder, params string[] arguments)
    {
        var run = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        run.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "DropZoo.Desktop.dll"));
        foreach (var a in arguments) run.ArgumentList.Add(a);
        run.Environment["DISPLAY"] = display;
        run.Environment["ALSOFT_DRIVERS"] = "null";
        run.Environment["XDG_CONFIG_HOME"] = folder;
        process = Process.Start(run)!;
        output = process.StandardOutput.ReadToEndAsync();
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

    public int ExitCode => process.ExitCode;

    /// <summary>Standard output and standard error, once the game has ended.</summary>
    public string Output => output.Result;

    public string Errors => errors.Result;

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
