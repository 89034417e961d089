namespace DropZoo.Desktop.Tests;

/// <summary>A table of cases on the installed game, skipped as <see cref="NativeBuildFactAttribute"/> is.</summary>
public sealed class NativeBuildTheoryAttribute : TheoryAttribute
{
    public NativeBuildTheoryAttribute() => Skip = NativeBuild.Unavailable;
}
