using System.Diagnostics;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// The game as a family installs it: published (compiled ahead of time, where a type the program never names has no
/// constructor to call and a member kept by no one is gone) and started from its own folder, away from the sources.
/// Every committed series script must play in it exactly as in the build the other tests run.
/// </summary>
public sealed class InstalledGameTests : IClassFixture<InstalledGameTests.Installed>
{
    private readonly Installed installed;

    public InstalledGameTests(Installed installed) => this.installed = installed;

    public static TheoryData<string> Scripts() =>
        new(Directory.GetFiles(Path.GetDirectoryName(SeriesScript.PathOf("x"))!, "*_series.txt").Select(Path.GetFileName).Order(StringComparer.Ordinal)!);

    [NativeBuildTheory]
    [MemberData(nameof(Scripts))]
    public void A_series_plays_in_the_installed_game_line_for_line_as_in_the_build(string script)
    {
        var expected = SeriesScript.Play(script, "1");

        var (code, output, errors) = installed.Run("--headless", "--seed", "1", "--script", SeriesScript.PathOf(script));

        Assert.Equal("", errors);
        Assert.Equal(0, code);
        Assert.Equal(expected, output.Split('\n', StringSplitOptions.TrimEntries));
    }

    [NativeBuildFact]
    public void The_installed_folder_holds_its_content_and_the_desktop_entry_but_no_runtime_files()
    {
        Assert.True(File.Exists(Path.Combine(installed.Folder, "content", "scenes", "000.json")));
        Assert.True(File.Exists(Path.Combine(installed.Folder, "dropzoo.desktop")));
        Assert.True(File.Exists(Path.Combine(installed.Folder, "dropzoo.png")));
        Assert.Empty(Directory.GetFiles(installed.Folder, "*.dll"));
        Assert.Empty(Directory.GetFiles(installed.Folder, "*.pdb", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(installed.Folder, "*.dbg", SearchOption.AllDirectories));
        Assert.False(Directory.Exists(Path.Combine(installed.Folder, "runtimes")));
        // A dock groups the running window with its menu entry by the window's class.
        Assert.Contains("StartupWMClass=" + DropZoo.Desktop.Window.WindowIdentity.ClassName,
            File.ReadAllLines(Path.Combine(installed.Folder, "dropzoo.desktop")));
    }

    /// <summary>
    /// The first scene loads while the window is still being made, before the window's size is known; compiled ahead of
    /// time the program gets there before the window does, and the scene's pictures must still go up at the window's
    /// size (well under two thirds of their whole size's memory in a 1280×720 window), while a run that saves a
    /// 1920×1080 screenshot keeps them whole.
    /// </summary>
    [NativeBuildFact(window: true)]
    public void The_first_scene_goes_up_at_the_windows_size_and_a_screenshot_run_keeps_it_whole()
    {
        using var display = XDisplay.StartPrivate(1920, 1080);
        double small = FirstSceneMb(display.Name);
        double whole = FirstSceneMb(display.Name, "--screenshot", installed.Folder + "-shot.png", "--at", "0.5");
        Assert.True(small < 0.66 * whole, $"the first scene's pictures take {small} MB in a 1280×720 window, {whole} MB whole");
    }

    /// <summary>The megabytes of textures the shadows scene holds once its pictures are up, in the installed game's window.</summary>
    private double FirstSceneMb(string display, params string[] more)
    {
        string script = installed.Folder + "-first-scene.txt";
        File.WriteAllText(script, "wait 1\nquit\n");
        var (code, output, errors) = installed.Run(display, ["--scene", "13", "--seed", "1", "--frame-stats", "--script", script, .. more]);
        var uploaded = System.Text.RegularExpressions.Regex.Match(errors, @"^pictures uploaded; .* textures of ([0-9.]+) MB$", System.Text.RegularExpressions.RegexOptions.Multiline);
        Assert.True(uploaded.Success, $"the scene's pictures never went up (exit code {code}):\n{errors}\n{output}");
        return double.Parse(uploaded.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// One publish for the whole class, into a folder of its own, removed at the end; none where the tests are skipped
    /// for want of the C compiler.
    /// </summary>
    public sealed class Installed : IDisposable
    {
        public string Folder { get; } = Path.Combine(Path.GetTempPath(), $"dropzoo-installed-{Environment.ProcessId}");

        private readonly string config;

        public Installed()
        {
            config = Folder + "-config";
            if (NativeBuild.Unavailable is not null) return;
            string project = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../src/DropZoo.Desktop"));
            var (code, output, errors) = Start("dotnet", ["publish", project, "-c", "Release", "-o", Folder], TimeSpan.FromMinutes(15));
            if (code != 0) throw new InvalidOperationException($"dotnet publish failed ({code}):\n{output}\n{errors}");
        }

        /// <summary>The installed program with its arguments, from a working folder that is neither the sources nor its own.</summary>
        public (int Code, string Output, string Errors) Run(params string[] args) =>
            Start(Path.Combine(Folder, "DropZoo.Desktop"), args, TimeSpan.FromMinutes(3));

        /// <summary>The installed program in a window on that X display, with no sound device.</summary>
        public (int Code, string Output, string Errors) Run(string display, string[] args) =>
            Start(Path.Combine(Folder, "DropZoo.Desktop"), args, TimeSpan.FromMinutes(3), display);

        private (int, string, string) Start(string program, IEnumerable<string> args, TimeSpan limit, string? display = null)
        {
            var start = new ProcessStartInfo(program)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = Path.GetTempPath(),
            };
            foreach (var a in args) start.ArgumentList.Add(a);
            start.Environment["XDG_CONFIG_HOME"] = config;
            if (display is not null)
            {
                start.Environment["DISPLAY"] = display;
                start.Environment["ALSOFT_DRIVERS"] = "null";
            }
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(limit))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"{Path.GetFileName(program)} did not finish in {limit.TotalMinutes} minutes");
            }
            process.WaitForExit();
            return (process.ExitCode, output.Result, errors.Result);
        }

        public void Dispose()
        {
            foreach (var dir in new[] { Folder, config })
                if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
            foreach (var file in new[] { Folder + "-shot.png", Folder + "-first-scene.txt" }) File.Delete(file);
        }
    }
}
