/*
 * Runs the packaged shell script as a child process and reads back what it wrote. Each test builds
 * a folder with the name under test below a temporary root, and Run points the script's home and
 * data directories into that same root, so Dispose can remove everything together. The entry is
 * decoded in two layers, UnescapeString and then ExecArguments, and both throw FormatException on
 * text they do not accept, so a badly quoted entry fails the test and is not read leniently.
 */
using System.Diagnostics;
using System.Text;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// The Linux folder's install-desktop-entry.sh, run from a folder of a hostile name into a home of the test's own: the
/// entry it writes, read back as a desktop reads it (the string's escapes, then the Exec line's quoting and its %%),
/// starts exactly the folder's program; --uninstall takes the entry and its icon away again.
/// </summary>
public sealed class DesktopEntryScriptTests : IDisposable
{
    /// <summary>
    /// Five levels up from the test's output folder (framework, configuration, bin, project, tests)
    /// is the repository root; another output layout would break this path.
    /// </summary>
    private static readonly string Packaging = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../packaging/linux"));
    private readonly string root = Path.Combine(Path.GetTempPath(), $"dropzoo-entry-{Guid.NewGuid():N}");

    /// <summary>
    /// Passed to the script as XDG_DATA_HOME, so the entry and icon paths below hold only for a
    /// script started through Run.
    /// </summary>
    private string Data => Path.Combine(root, "data");

    private string Entry => Path.Combine(Data, "applications", "dropzoo.desktop");

    private string Icon => Path.Combine(Data, "icons", "hicolor", "256x256", "apps", "dropzoo.png");

    /// <summary>
    /// The names mix characters that mean something to the shell, to the entry's string escapes, to
    /// Exec quoting and to its % field codes, since a name has to survive all of these.
    /// </summary>
    public static TheoryData<string> HostileNames() => new()
    {
        "DropZoo",
        "My Games",
        "Tom & Jerry",
        "a|b",
        "$HOME",
        "say \"hi\"",
        @"back\slash",
        @"ends in \",
        "100% fun",
        "%u",
        "it's",
        "semi;colon",
        "`date`",
        "$(reboot)",
        "star*?[x]",
        "#(x) <y> ~z",
        "tab\there",
        "ü ñ 漢字",
        @"\""$`%&|'\\",
    };

    [ShellTheory]
    [MemberData(nameof(HostileNames))]
    public void A_folder_of_any_name_gets_an_entry_that_starts_its_own_program_and_uninstall_takes_it_away(string name)
    {
        string folder = Folder(name);

        var (code, output) = Script(folder);
        Assert.True(code == 0, output);

        var exec = File.ReadAllLines(Entry).Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        // The order matters: string escapes come off before the quoting. One backslash in a
        // folder's name is four in the file, two after UnescapeString and one after ExecArguments.
        Assert.Equal(new[] { Path.Combine(folder, "DropZoo.Desktop") }, ExecArguments(UnescapeString(exec)));
        Assert.True(File.Exists(Icon));
        if (XDisplay.OnPath("desktop-file-validate") is { } validate)
        {
            var (valid, said) = Run(validate, [Entry]);
            // The validator is used only where it is installed, and then even a warning fails the
            // test, because its output must be empty.
            Assert.True(valid == 0 && said.Trim().Length == 0, $"desktop-file-validate: {said}");
        }

        (code, output) = Script(folder, "--uninstall");
        Assert.True(code == 0, output);
        Assert.False(File.Exists(Entry), "the entry is still there");
        Assert.False(File.Exists(Icon), "the icon is still there");
    }

    [ShellTheory]
    [InlineData("two\nlines")]
    [InlineData("ends in a newline\n")]
    [InlineData("carriage\rreturn")]
    [InlineData("bell\a")]
    public void A_folder_with_a_line_break_or_other_control_character_in_its_name_is_refused_and_nothing_is_written(string name)
    {
        var (code, output) = Script(Folder(name));
        Assert.NotEqual(0, code);
        Assert.Contains("line break", output);
        // An entry holds one key to a line, so the script has to refuse before it writes anything.
        Assert.False(File.Exists(Entry));
    }

    /// <summary>The folder as publishing leaves it: the script, the entry, the icon and a program.</summary>
    private string Folder(string name)
    {
        string folder = Path.Combine(root, name);
        Directory.CreateDirectory(folder);
        // Copied afresh for each test, because the script is run from the folder whose name is
        // being tested.
        foreach (var file in Directory.GetFiles(Packaging)) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        string program = Path.Combine(folder, "DropZoo.Desktop");
        File.WriteAllText(program, "#!/bin/sh\n");
        // Unix file modes are not supported on Windows, where this call would throw.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return folder;
    }

    private (int Code, string Output) Script(string folder, params string[] args) =>
        Run("sh", [Path.Combine(folder, "install-desktop-entry.sh"), .. args]);

    private (int Code, string Output) Run(string program, string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // ArgumentList passes each argument whole, with no shell in between, so a hostile name
        // reaches the script unchanged.
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["HOME"] = Path.Combine(root, "home");
        start.Environment["XDG_DATA_HOME"] = Data;
        using var p = Process.Start(start)!;
        // Both reads start before the wait; otherwise a child that filled one pipe would block and
        // never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        return (p.ExitCode, output.Result + errors.Result);
    }

    /// <summary>A desktop entry's string value: \s, \n, \t, \r and \\ stand for what they escape.</summary>
    private static string UnescapeString(string value)
    {
        var s = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // A backslash at the very end has nothing to escape and is kept as it is.
            if (value[i] != '\\' || i + 1 == value.Length) { s.Append(value[i]); continue; }
            // Stepping over the escaped character keeps the second backslash of a pair from
            // starting an escape of its own.
            char next = value[++i];
            s.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', '\\' => '\\', _ => throw new FormatException($"\\{next} in {value}") });
        }
        return s.ToString();
    }

    /// <summary>
    /// The Exec line's arguments: separated by spaces; a double-quoted argument takes everything to its closing quote,
    /// a backslash in it escaping ", `, $ or \ (any other is an error); %% is a percent sign, and any other field code
    /// in a quoted argument an error.
    /// </summary>
    private static List<string> ExecArguments(string exec)
    {
        var args = new List<string>();
        var arg = new StringBuilder();
        bool inArg = false;
        for (int i = 0; i < exec.Length; i++)
        {
            char c = exec[i];
            if (c == ' ')
            {
                // The flag, not the text's length, decides: several spaces in a row add nothing,
                // while an empty pair of quotes still gives an empty argument.
                if (inArg) args.Add(arg.ToString());
                arg.Clear();
                inArg = false;
            }
            else if (c == '"')
            {
                inArg = true;
                // Starts after the opening quote and leaves i on the closing one, which the outer
                // loop then steps past. Text right after the quote joins the same argument.
                for (i++; ; i++)
                {
                    if (i == exec.Length) throw new FormatException($"no closing quote in {exec}");
                    c = exec[i];
                    if (c == '"') break;
                    if (c == '\\')
                    {
                        char next = exec[++i];
                        if (next is not ('"' or '`' or '$' or '\\')) throw new FormatException($"\\{next} in a quoted argument of {exec}");
                        arg.Append(next);
                    }
                    else if (c == '%')
                    {
                        // Takes both characters of a pair, so 100%% comes out as 100%.
                        if (exec[++i] != '%') throw new FormatException($"a field code in a quoted argument of {exec}");
                        arg.Append('%');
                    }
                    else if (c is '`' or '$') throw new FormatException($"an unescaped {c} in a quoted argument of {exec}");
                    else arg.Append(c);
                }
            }
            else
            {
                if ("\t\n'\\><~|&;$*?#()`".Contains(c)) throw new FormatException($"a reserved {c} outside quotes in {exec}");
                inArg = true;
                arg.Append(c);
            }
        }
        // The last argument has no space after it to end it.
        if (inArg) args.Add(arg.ToString());
        return args;
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
