namespace DropZoo.Engine.Tests;

/// <summary>A table of cases of special files as Unix has them; skipped elsewhere.</summary>
public sealed class UnixFileTheoryAttribute : TheoryAttribute
{
    public UnixFileTheoryAttribute() => Skip = UnixFiles.SkipReason(unprivileged: false);
}
