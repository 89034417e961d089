namespace DropZoo.Desktop.Tests;

/// <summary>A test that needs an X display: skipped, with the reason, when there is no DISPLAY and no Xvfb to start one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = XDisplay.Unavailable;
}
