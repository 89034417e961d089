namespace DropZoo.Desktop.Tests;

/// <summary>
/// A test that needs an X display, and any X tools it names: skipped, with the reason, when there is no DISPLAY and no
/// Xvfb to start one, or a tool is missing (.ci/run installs them).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(params string[] tools)
    {
        if (!OperatingSystem.IsLinux()) Skip = "the window tests run on Linux under X";
        else if (XDisplay.Configured is null && XDisplay.XvfbPath is null) Skip = "no DISPLAY is set and Xvfb is not installed";
        else if (tools.FirstOrDefault(t => XDisplay.OnPath(t) is null) is { } missing) Skip = $"{missing} is not installed";
    }
}
