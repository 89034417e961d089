namespace DropZoo.Bench;

/// <summary>
/// publish_mb: the size on disk of the installable game, the linux-x64 publish of the desktop host (compiled ahead of
/// time) with its content, as the README's Install section makes it.
/// </summary>
public sealed class PublishBench : IBenchGroup
{
    public IEnumerable<(string Name, double Value, string Unit)> Run()
    {
        string repo = Path.GetDirectoryName(BenchContent.Root)!;
        string output = Path.Combine(Path.GetTempPath(), $"dropzoo-publish-bench-{Environment.ProcessId}");
        try
        {
            InstalledGame.Publish(output);
            long bytes = new DirectoryInfo(output).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length);
            yield return ("publish_mb", bytes / (1024.0 * 1024.0), "MB");
        }
        finally
        {
            if (Directory.Exists(output)) Directory.Delete(output, recursive: true);
        }
    }
}
