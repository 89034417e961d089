using DropZoo.Engine;
using DropZoo.Desktop.Platform;
using DropZoo.Platform;

namespace DropZoo.Desktop.Tests.Platform;

/// <summary>
/// The desktop browser against a stand-in "xdg-open" placed first on the PATH, which writes down the arguments it was
/// given. The PATH is the process's own, so these tests run alone.
/// </summary>
[Collection(nameof(PathChangingTests))]
public class DesktopBrowserTests
{
    [Theory]
    [InlineData("https://www.dropzoo.example/2022/10/privacy-policy.html")]
    [InlineData("https://a.example/?q=$(touch${IFS}pwned)&x=`id`;rm -rf ~")]
    [InlineData("http://a.example/it's \"quoted\" | tee out")]
    public void The_opener_gets_the_address_as_its_one_argument_and_no_shell_reads_it(string address)
    {
        // On other systems the test returns here and counts as passed without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        using var opener = new StandInOpener();
        Assert.True(WebAddress.TryParse(address, out var uri));
        new DesktopBrowser(new Log()).Open(uri);
        var arguments = opener.WaitForArguments();
        // Compared with AbsoluteUri, the escaped form, not with the text given; a single-element
        // array also proves that the address was not split at spaces or quotes.
        Assert.Equal(new[] { uri.AbsoluteUri }, arguments);
        // The script changes into this folder before anything else, so a file made by a command
        // inside the address would be looked for here.
        Assert.Empty(Directory.GetFiles(opener.Folder, "pwned*"));
        Assert.False(File.Exists(Path.Combine(opener.Folder, "out")));
    }

    [Fact]
    public void A_file_address_never_reaches_the_opener_even_when_a_caller_skips_the_check()
    {
        using var opener = new StandInOpener();
        // The refusal is an exception thrown by Open itself, so the record can be checked straight
        // away with no wait.
        Assert.Throws<ArgumentException>(() => new DesktopBrowser(new Log()).Open(new Uri("file:///etc/passwd")));
        Assert.Null(opener.ArgumentsIfAny());
    }

    [Fact]
    public void A_missing_opener_is_one_error_line_and_nothing_breaks()
    {
        if (!OperatingSystem.IsLinux()) return;
        // With nothing installed and the PATH cut down to this empty folder, an xdg-open the
        // computer really has cannot be found either.
        using var opener = new StandInOpener(installed: false, pathOnly: true);
        var log = new Log { Keep = true };
        var request = new DesktopBrowser(log).Open(new Uri("https://www.dropzoo.example/"));
        Assert.True(request.Failed);
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("the browser could not be opened", line.Text, StringComparison.Ordinal);
    }

    /// <summary>xdg-open ends with 3 when the computer has no browser to hand the page to; 0 when one took it.</summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void An_opener_that_gives_up_fails_the_request_and_one_that_hands_the_page_on_does_not(int exitCode, bool fails)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var opener = new StandInOpener(exitCode: exitCode);
        var log = new Log { Keep = true };
        var request = new DesktopBrowser(log).Open(new Uri("https://www.dropzoo.example/"));
        opener.WaitForArguments();
        // Waits up to five seconds (100 × 50 ms) for a failure. When none is expected the loop
        // ends at once, as Failed is already false, and the pause after it gives a wrong, late
        // failure time to show.
        for (int i = 0; i < 100 && request.Failed != fails; i++) Thread.Sleep(50);
        Thread.Sleep(100);
        Assert.Equal(fails, request.Failed);
        Assert.Equal(fails, log.Entries.Any(e => e.Level == LogLevel.Error && e.Text.Contains($"ended with code {exitCode}", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A folder put first on the PATH for the test's length, holding an "xdg-open" that writes its arguments to a file,
    /// one a line after their count.
    /// </summary>
    private sealed class StandInOpener : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so this holds the PATH as it was
        /// before the change; null means it was not set, and setting null again removes it.
        /// </summary>
        private readonly string? oldPath = Environment.GetEnvironmentVariable("PATH");

        public StandInOpener(bool installed = true, bool pathOnly = false, int exitCode = 0)
        {
            Folder = Path.Combine(Path.GetTempPath(), "dropzoo-opener-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Folder);
            if (installed)
            {
                string script = Path.Combine(Folder, "xdg-open");
                // Writes the argument count, then one argument a line, to a temporary file and
                // renames it only when complete. A reader that sees the record therefore never
                // finds it half written.
                File.WriteAllText(script, $"#!/bin/sh\ncd '{Folder}'\nprintf '%s\\n' \"$#\" \"$@\" > '{Record}.tmp'\nmv '{Record}.tmp' '{Record}'\nexit {exitCode}\n");
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            // The folder goes first so that its xdg-open wins over an installed one, while the
            // rest of the PATH stays for tools the script calls, such as mv.
            Environment.SetEnvironmentVariable("PATH", pathOnly ? Folder : Folder + Path.PathSeparator + oldPath);
        }

        public string Folder { get; }

        private string Record => Path.Combine(Folder, "arguments.txt");

        /// <summary>
        /// Polls for up to five seconds and fails the test if the script left no record by then.
        /// </summary>
        public string[] WaitForArguments()
        {
            for (int i = 0; i < 100 && !File.Exists(Record); i++) Thread.Sleep(50);
            return ArgumentsIfAny() ?? throw new Xunit.Sdk.XunitException("the stand-in opener was never started");
        }

        public string[]? ArgumentsIfAny()
        {
            if (!File.Exists(Record)) return null;
            var lines = File.ReadAllLines(Record);
            // For one argument the file reads "1" and then the address, so one line is taken after
            // the count. An argument holding a line break would be cut short.
            int count = int.Parse(lines[0], System.Globalization.CultureInfo.InvariantCulture);
            return lines.Skip(1).Take(count).ToArray();
        }

        public void Dispose()
        {
            Environment.SetEnvironmentVariable("PATH", oldPath);
            Directory.Delete(Folder, recursive: true);
        }
    }
}

/// <summary>
/// The PATH belongs to the whole process, so a test class that changes it must join this collection
/// by name, or it could run beside tests that start programs.
/// </summary>
[CollectionDefinition(nameof(PathChangingTests), DisableParallelization = true)]
public sealed class PathChangingTests;
