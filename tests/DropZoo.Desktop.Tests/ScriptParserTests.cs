/*
 * Checks how ScriptParser turns script text into ScriptCommand values and how it refuses bad
 * input. The good cases go through one theory that compares whole commands, line number included,
 * so they rest on value equality of the command types. The bad cases expect a UsageException whose
 * message carries the file name, the line number and the fault. The last two tests go through
 * ParseFile, where the path itself is at fault.
 */
using DropZoo.Desktop.CommandLine;
using DropZoo.Desktop.Scripting;

namespace DropZoo.Desktop.Tests;

public class ScriptParserTests
{
    /// <summary>
    /// The first argument of each expected command is its line number, 1 because each text is a
    /// single line. The rows also pin the looser rules: command words, on/off and key names match
    /// in any case, quotes keep spaces inside one name, and # starts a comment after a command.
    /// Clock units are converted, so +1.5d is 1.5 × 24 = 36 hours.
    /// </summary>
    public static TheoryData<string, ScriptCommand> Commands => new()
    {
        { "wait 1.5", new WaitCommand(1, 1.5) },
        { "wait 0", new WaitCommand(1, 0) },
        { "press -3.5 2", new PressCommand(1, -3.5f, 2f) },
        { "move 0.25 -4", new MoveCommand(1, 0.25f, -4f) },
        { "release", new ReleaseCommand(1) },
        { "drag Cow Shadows/CowShadow", new DragCommand(1, "Cow", "Shadows/CowShadow") },
        { "drag \"Cow Piece\" \"Big Shadow\"", new DragCommand(1, "Cow Piece", "Big Shadow") },
        { "tap Egg", new TapCommand(1, "Egg") },
        { "key Escape", new KeyCommand(1, "Escape") },
        { "key space", new KeyCommand(1, "Space") },
        { "press -8.89 5", new PressCommand(1, -8.89f, 5f) },
        { "music on", new MusicCommand(1, true) },
        { "music OFF", new MusicCommand(1, false) },
        { "dump", new DumpCommand(1) },
        { "clock +30m", new ClockCommand(1, TimeSpan.FromMinutes(30)) },
        { "clock -2h", new ClockCommand(1, TimeSpan.FromHours(-2)) },
        { "clock +1.5d", new ClockCommand(1, TimeSpan.FromHours(36)) },
        { "clock +90s", new ClockCommand(1, TimeSpan.FromSeconds(90)) },
        { "quit", new QuitCommand(1) },
        { "  TAP   Egg   # the egg in the middle", new TapCommand(1, "Egg") },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Reads_each_command(string line, ScriptCommand expected)
    {
        // Assert.Single fails on zero or several commands, so a line that yields an extra command
        // is caught too.
        var commands = ScriptParser.Parse(line);
        Assert.Equal(expected, Assert.Single(commands));
    }

    [Fact]
    public void Skips_comments_and_blank_lines_and_keeps_line_numbers()
    {
        var commands = ScriptParser.Parse("# start\n\nwait 1\r\n   \n# tap it\ntap Egg\n");
        Assert.Equal(new ScriptCommand[] { new WaitCommand(3, 1), new TapCommand(6, "Egg") }, commands);
    }

    /// <summary>
    /// Positions are world units, so pixel-like values such as 960 540 are refused; x = 8.89 is
    /// accepted above while 9 is off the screen. A clock shift needs a sign, a number and a known
    /// unit, and +99999d shows that a well-formed shift can still be too large.
    /// </summary>
    [Theory]
    [InlineData("jump 1", "unknown command \"jump\"")]
    [InlineData("wait", "wait takes one argument")]
    [InlineData("wait soon", "\"soon\" is not a number")]
    [InlineData("wait -1", "0 or more seconds")]
    [InlineData("wait NaN", "\"NaN\" is not a number")]
    [InlineData("press 1", "press takes 2 arguments")]
    [InlineData("press 1 2 3", "press takes 2 arguments")]
    [InlineData("move x 2", "\"x\" is not a number")]
    [InlineData("release now", "release takes no arguments")]
    [InlineData("drag Cow", "drag takes 2 arguments")]
    [InlineData("tap", "tap takes one argument")]
    [InlineData("tap \"Egg", "quoted name is not closed")]
    [InlineData("key", "key takes one argument")]
    [InlineData("key Esc", "unknown key \"Esc\"")]
    [InlineData("key 27", "unknown key \"27\"")]
    [InlineData("press 960 540", "press 960 540 lies off the screen")]
    [InlineData("move 9 0", "move 9 0 lies off the screen")]
    [InlineData("music loud", "music needs on or off")]
    [InlineData("dump all", "dump takes no arguments")]
    [InlineData("clock 30m", "\"30m\" is not a time")]
    [InlineData("clock +30", "\"+30\" is not a time")]
    [InlineData("clock +m", "\"+m\" is not a time")]
    [InlineData("clock +1w", "\"+1w\" is not a time")]
    [InlineData("clock +99999d", "\"+99999d\" is not a time")]
    [InlineData("clock", "clock takes one argument")]
    [InlineData("quit 0", "quit takes no arguments")]
    public void A_bad_line_names_the_file_the_line_and_the_fault(string line, string fault)
    {
        var e = Assert.Throws<UsageException>(() => ScriptParser.Parse("wait 1\n" + line, "play.txt"));
        Assert.StartsWith("play.txt:2: ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void A_missing_file_is_a_usage_error()
    {
        var e = Assert.Throws<UsageException>(() => ScriptParser.ParseFile("/nonexistent/script.txt"));
        Assert.Contains("/nonexistent/script.txt", e.Message);
    }

    [Fact]
    public void A_folder_is_not_a_script()
    {
        // The temp folder exists, so this reaches a different fault from the missing path above
        // and needs its own wording.
        var e = Assert.Throws<UsageException>(() => ScriptParser.ParseFile(Path.GetTempPath()));
        Assert.Equal($"the script {Path.GetTempPath()} is a folder, not a file", e.Message);
    }
}
