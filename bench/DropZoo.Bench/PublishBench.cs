using System.Diagnostics;

namespace DropZoo.Bench;

/// <summary>
/// publish_mb: the size on disk of the installable game, a self-contained linux-x64 publish of the desktop host with
/// its content, as the README's Install section makes it.
/// </summary>
public sealed class PublishBench : IBenchGroup
{
    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        string repo = Path.GetDirectoryName(BenchContent.Root)!;
        string output = Path.Combine(Path.GetTempPath(), $"dropzoo-publish-bench-{Environment.ProcessId}");
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { "publish", Path.Combine(repo, "src", "DropZoo.Desktop"), "-c", "Release", "-r", "linux-x64", "--self-contained", "-o", output },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var publish = Process.Start(start)!;
            var log = publish.StandardOutput.ReadToEndAsync();
            _ = publish.StandardError.ReadToEndAsync();
            if (!publish.WaitForExit(TimeSpan.FromMinutes(5))) { publish.Kill(entireProcessTree: true); throw new TimeoutException("dotnet publish did not finish"); }
            if (publish.ExitCode != 0) throw new InvalidOperationException("dotnet publish failed:\n" + log.Result);
            long bytes = new DirectoryInfo(output).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length);
            yield return ("publish_mb", bytes / (1024.0 * 1024.0), "MB");
        }
        finally
        {
            if (Directory.Exists(output)) Directory.Delete(output, recursive: true);
        }
    }
}
