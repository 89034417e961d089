namespace DropZoo.Desktop.Tests;

/// <summary>A test that needs an X display: skipped, with the reason, when there is no DISPLAY and no Xvfb to start one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the window smoke test runs on Linux under X";
        else if (XDisplay.Configured is null && XDisplay.XvfbPath is null) Skip = "no DISPLAY is set and Xvfb is not installed";
    }
}
