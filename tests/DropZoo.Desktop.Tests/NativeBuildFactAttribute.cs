namespace DropZoo.Desktop.Tests;

/// <summary>
/// A test of the installed game, skipped with the reason when it cannot be built here (or, for one that opens its
/// window, when no X server can be started either).
/// </summary>
public sealed class NativeBuildFactAttribute : FactAttribute
{
    public NativeBuildFactAttribute(bool window = false) => Skip = NativeBuild.Unavailable ?? (window ? XDisplay.Unavailable : null);
}
