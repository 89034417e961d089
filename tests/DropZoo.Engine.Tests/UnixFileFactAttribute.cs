namespace DropZoo.Engine.Tests;

/// <summary>
/// A test of special files (named pipes, devices, links, file modes) as Unix has them; with <c>unprivileged</c>, also
/// skipped for root, which reads a file whatever its mode says.
/// </summary>
public sealed class UnixFileFactAttribute : FactAttribute
{
    public UnixFileFactAttribute(bool unprivileged = false) => Skip = UnixFiles.SkipReason(unprivileged);
}
