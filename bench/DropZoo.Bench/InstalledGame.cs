using System.Diagnostics;

namespace DropZoo.Bench;

/// <summary>The installable game, published as the README's Install section makes it, into a folder of the bench's.</summary>
internal static class InstalledGame
{
    public const string Program = "DropZoo.Desktop";

    /// <summary>The bench's bare MonoGame window, published the same way, and its program.</summary>
    public const string BareWindowProject = "bench/DropZoo.BareWindow";

    public const string BareWindowProgram = "DropZoo.BareWindow";

    /// <summary>Publishes the desktop host (or another project of the repository) for linux-x64 into the folder; throws with the publish log when it fails.</summary>
    public static void Publish(string output, string project = "src/DropZoo.Desktop") => Dotnet("publish", output, project, "-r", "linux-x64");

    /// <summary>Builds a project of the repository into the folder as `dotnet run` builds it (run by dotnet, compiled as it runs).</summary>
    public static void Build(string output, string project) => Dotnet("build", output, project);

    private static void Dotnet(string verb, string output, string project, params string[] more)
    {
        string repo = Path.GetDirectoryName(BenchContent.Root)!;
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { verb, Path.Combine(repo, project), "-c", "Release", "-o", output },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var m in more) start.ArgumentList.Add(m);
        using var publish = Process.Start(start)!;
        var log = publish.StandardOutput.ReadToEndAsync();
        _ = publish.StandardError.ReadToEndAsync();
        if (!publish.WaitForExit(TimeSpan.FromMinutes(10))) { publish.Kill(entireProcessTree: true); throw new TimeoutException($"dotnet {verb} did not finish"); }
        if (publish.ExitCode != 0) throw new InvalidOperationException($"dotnet {verb} failed:\n" + log.Result);
    }
}
