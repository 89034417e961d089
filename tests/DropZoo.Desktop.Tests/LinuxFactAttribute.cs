namespace DropZoo.Desktop.Tests;

/// <summary>A test of what the game does on Linux only; skipped, with the reason, elsewhere.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "this is how the game behaves on Linux";
    }
}
