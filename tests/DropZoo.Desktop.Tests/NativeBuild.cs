namespace DropZoo.Desktop.Tests;

/// <summary>
/// What publishing the installed game needs of this machine beyond the .NET SDK: the C compiler that links the program
/// compiled ahead of time (gcc on Linux, as the desktop project says; clang on macOS).
/// </summary>
public static class NativeBuild
{
    /// <summary>Why the installed game cannot be built here, or null when it can.</summary>
    public static string? Unavailable =>
        OperatingSystem.IsLinux() && XDisplay.OnPath("gcc") is null ? "gcc is not on PATH; the installed game is linked with it (apt-get install gcc)"
        : OperatingSystem.IsMacOS() && XDisplay.OnPath("clang") is null ? "clang is not on PATH; the installed game is linked with it (xcode-select --install)"
        : null;
}
