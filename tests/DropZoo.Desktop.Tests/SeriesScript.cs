namespace DropZoo.Desktop.Tests;

/// <summary>A committed series script of tests/scripts played through the real command line with no window.</summary>
internal static class SeriesScript
{
    public static string PathOf(string name) =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../tests/scripts", name));

    /// <summary>
    /// Plays the script with a seed and returns the log's lines, after checking what every series script must give: exit
    /// code 0, nothing on standard error, and no script line that failed to find its object.
    /// </summary>
    public static string[] Play(string name, string seed, params string[] options)
    {
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = Program.Run(["--headless", "--seed", seed, .. options, "--script", PathOf(name)], output, errors);

        Assert.Equal(0, code);
        Assert.Equal("", errors.ToString());
        var lines = output.ToString().Split('\n', StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("ERROR: script line", StringComparison.Ordinal));
        return lines;
    }

    /// <summary>The "Poin = " lines of a log, in order.</summary>
    public static IEnumerable<string> Points(string[] lines) => lines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal));

    /// <summary>"Poin = 1" to "Poin = n".</summary>
    public static IEnumerable<string> Count(int n) => Enumerable.Range(1, n).Select(i => "Poin = " + i);
}
