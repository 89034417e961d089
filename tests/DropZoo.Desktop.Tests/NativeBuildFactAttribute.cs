namespace DropZoo.Desktop.Tests;

/// <summary>A test of the installed game, skipped with the reason when it cannot be built here.</summary>
public sealed class NativeBuildFactAttribute : FactAttribute
{
    public NativeBuildFactAttribute() => Skip = NativeBuild.Unavailable;
}
