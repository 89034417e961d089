namespace DropZoo.Desktop.Tests;

/// <summary>A test of the Linux folder's shell scripts: skipped, with the reason, where there is no POSIX shell to run them.</summary>
public sealed class ShellTheoryAttribute : TheoryAttribute
{
    public ShellTheoryAttribute()
    {
        if (OperatingSystem.IsWindows() || XDisplay.OnPath("sh") is null) Skip = "the folder's scripts run under a POSIX shell";
    }
}
