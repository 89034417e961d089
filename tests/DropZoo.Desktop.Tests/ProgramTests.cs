namespace DropZoo.Desktop.Tests;

public class ProgramTests
{
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "many")]
    [InlineData("--headless")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--content", "/nonexistent/content")]
    [InlineData("--content", "/")]
    public void A_bad_command_line_exits_with_code_2_and_a_message(params string[] args)
    {
        var (code, output, errors) = Run(args);
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.StartsWith("DropZoo: ", errors);
        Assert.Contains("--help", errors);
    }

    /// <summary>
    /// Values that read well but that the game cannot use: each is one line naming the value (with the script line where
    /// one is at fault) and exit code 2, before anything of the game starts. "{script}" is a file holding the script.
    /// </summary>
    public static TheoryData<string[], string, string> Unusable => new()
    {
        { ["--scene", "999"], "", "--scene 999: no such scene in the build (it has 0 to 109, and AnimalName, " },
        { ["--headless", "--scene", "NoSuchScene", "--script", "{script}"], "wait 1", "--scene NoSuchScene: no such scene in the build" },
        { ["--headless", "--script", "{folder}"], "", "is a folder, not a file" },
        { ["--headless", "--script", "{script}"], "wait 1\nkey NoSuchKey", ":2: unknown key \"NoSuchKey\"" },
        { ["--headless", "--script", "{script}"], "press 100 100", ":1: press 100 100 lies off the screen, which runs in world units from x = -8.89 to 8.89 and y = -5 to 5" },
        { ["--headless", "--script", "{script}"], "press 0 0\nmove 0 -5.5", ":2: move 0 -5.5 lies off the screen" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_value_the_game_cannot_use_exits_with_code_2_and_one_line_saying_why(string[] args, string script, string fault)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"dropzoo-unusable-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string file = Path.Combine(dir, "play.txt");
            File.WriteAllText(file, script);
            var (code, output, errors) = Run(args.Select(a => a.Replace("{script}", file).Replace("{folder}", dir)).ToArray());
            Assert.Equal(2, code);
            Assert.Empty(output);
            var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(2, lines.Length);
            Assert.StartsWith("DropZoo: ", lines[0]);
            Assert.Contains(fault, lines[0]);
            Assert.Equal("Try --help for the options.", lines[1]);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Theory]
    [InlineData("{folder}/missing/deeper/shot.png", "no such folder {folder}/missing/deeper")]
    [InlineData("{folder}", "that is a folder, not a file")]
    [InlineData("/proc/dropzoo-shot.png", "cannot be written")]
    public void A_screenshot_the_game_cannot_write_is_one_line_and_exit_2_before_the_game_starts_and_no_folder_is_made(string shot, string fault)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"dropzoo-shotpath-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            if (shot.StartsWith("/proc", StringComparison.Ordinal) && !OperatingSystem.IsLinux()) return;
            var (code, output, errors) = Run("--scene", "13", "--screenshot", shot.Replace("{folder}", dir), "--at", "1");
            Assert.Equal(2, code);
            Assert.Empty(output);
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("DropZoo: --screenshot ", line, StringComparison.Ordinal);
            Assert.Contains(fault.Replace("{folder}", dir), line, StringComparison.Ordinal);
            Assert.False(Directory.Exists(Path.Combine(dir, "missing")));
            Assert.Empty(Directory.GetFileSystemEntries(dir));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [LinuxFact]
    public void Without_a_display_the_window_says_so_in_one_line_and_exits_with_1()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"dropzoo-nodisplay-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            using var game = new DesktopGame(null, dir, "--scene", "1");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game went on without a display");
            Assert.Equal(1, game.ExitCode);
            Assert.Equal("DropZoo: no display: set DISPLAY, or use --headless\n", game.Errors);
            Assert.Empty(game.Output);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_script_line_that_cannot_be_read_exits_with_code_2_naming_the_line()
    {
        string file = Path.Combine(Path.GetTempPath(), $"dropzoo-bad-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, "wait 1\nfly away\n");
        try
        {
            var (code, _, errors) = Run("--headless", "--script", file);
            Assert.Equal(2, code);
            Assert.Contains($"{file}:2: unknown command \"fly\"", errors);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_headless_script_plays_the_game_on_a_virtual_clock_and_replays_line_for_line()
    {
        string file = Path.Combine(Path.GetTempPath(), $"dropzoo-play-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, """
            # from the menu into the animal shadows, three correct drops
            wait 0.5
            tap ScrollPanel/PlayDragAndDrop
            wait 1
            drag Animal1 Shadows/Shadow1
            wait 2
            drag Animal2 Shadows/Shadow2
            wait 2
            drag Animal3 Shadows/Shadow3
            wait 3
            """);
        try
        {
            var first = Run("--headless", "--scene", "1", "--seed", "4", "--script", file);
            var second = Run("--headless", "--scene", "1", "--seed", "4", "--script", file);
            Assert.Equal(0, first.Code);
            Assert.Empty(first.Errors);
            var lines = first.Output.Split('\n');
            Assert.Equal(["Poin = 1", "Poin = 2", "Poin = 3"], lines.Where(l => l.StartsWith("Poin = ", StringComparison.Ordinal)));
            Assert.DoesNotContain(lines, l => l.StartsWith("ERROR: script", StringComparison.Ordinal));
            Assert.Equal(first.Output, second.Output);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void Help_prints_the_options_and_exits_with_0()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--fullscreen", "--seed", "--scene", "--script", "--headless", "--screenshot", "--at", "--content", "--log-sounds" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void Log_sounds_writes_a_line_for_every_clip_that_starts_so_a_script_can_check_what_is_heard()
    {
        string file = Path.Combine(Path.GetTempPath(), $"dropzoo-sounds-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, """
            wait 0.5
            tap ScrollPanel/PlayDragAndDrop
            wait 1
            music off
            drag Animal1 Shadows/Shadow1
            wait 3
            music on
            drag Animal2 Shadows/Shadow2
            wait 3
            """);
        try
        {
            var logged = Run("--headless", "--scene", "1", "--log-sounds", "--script", file);
            var quiet = Run("--headless", "--scene", "1", "--script", file);
            Assert.Equal(0, logged.Code);
            var sounds = logged.Output.Split('\n', StringSplitOptions.TrimEntries).Where(l => l.StartsWith("sound ", StringComparison.Ordinal)).ToList();
            Assert.DoesNotContain(quiet.Output.Split('\n'), l => l.StartsWith("sound ", StringComparison.Ordinal));

            var line = new System.Text.RegularExpressions.Regex("""^sound t=(\d+\.\d{3}) object="([^"]+)" clip=(\S+) (one-shot|play|loop) volume=(\d\.\d\d)$""");
            Assert.All(sounds, l => Assert.Matches(line, l));
            var parsed = sounds.Select(l => line.Match(l).Groups).Select(g => (Time: double.Parse(g[1].Value, System.Globalization.CultureInfo.InvariantCulture), Object: g[2].Value, Clip: g[3].Value, How: g[4].Value, Volume: g[5].Value)).ToList();
            Assert.Equal(parsed.OrderBy(p => p.Time).Select(p => p.Time), parsed.Select(p => p.Time));
            Assert.Contains(parsed, p => p is { Object: "BGM", Clip: "music/tune_1", How: "one-shot", Volume: "0.20" });
            Assert.Equal(2, parsed.Count(p => p is { Object: "Pop", Clip: "sfx/pop", How: "play" }));

            // The music off, the first animal says only its name and its call; with the music on, praise comes first.
            var first = parsed.Where(p => p.Object == "Animal1").Select(p => p.Clip.Split('/')[0]).ToList();
            var second = parsed.Where(p => p.Object == "Animal2").Select(p => p.Clip.Split('/')[0]).ToList();
            Assert.Equal(["voice", "calls"], first);
            Assert.Equal(["voice", "voice", "calls"], second);
            Assert.StartsWith("voice/praise_", parsed.First(p => p.Object == "Animal2").Clip);
            Assert.All(parsed.Where(p => p.Object.StartsWith("Animal", StringComparison.Ordinal)), p => Assert.Equal(("one-shot", "1.00"), (p.How, p.Volume)));
        }
        finally { File.Delete(file); }
    }
}
