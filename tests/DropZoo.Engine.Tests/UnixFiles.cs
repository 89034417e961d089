namespace DropZoo.Engine.Tests;

/// <summary>Why a test of Unix special files cannot run here, or null when it can.</summary>
internal static class UnixFiles
{
    public static string? SkipReason(bool unprivileged)
    {
        if (OperatingSystem.IsWindows()) return "named pipes, devices and file modes as Unix has them";
        if (unprivileged && Environment.IsPrivilegedProcess) return "root reads a file whatever its mode says";
        return null;
    }
}
