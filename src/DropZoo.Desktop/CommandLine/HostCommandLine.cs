/*
 * Turns the argument list into one options record in two passes. The loop in Parse reads each
 * argument, splits off an inline value, and lets a switch pick the option and the small parser
 * that checks its value. Only after the whole list is read are the options checked against each
 * other, so their order on the command line doesn't matter. Failures leave as a UsageException,
 * and nothing is printed or opened here.
 */
using System.Globalization;

namespace DropZoo.Desktop.CommandLine;

/// <summary>
/// The host's command line. Options take their value as the next argument or after '='. Anything it does not know,
/// and a value that does not fit, is a usage error: the caller prints it and exits with <see cref="UsageExitCode"/>.
/// </summary>
public static class HostCommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>
    /// This text is kept by hand beside the switch in Parse. A new option or a changed value form
    /// has to be edited in both places, or the help and the parser will disagree.
    /// </summary>
    public const string Usage = """
        Usage: DropZoo.Desktop [options]

          --fullscreen          start in full screen (F11 toggles it)
          --seed N              seed the game's random numbers, so that a run can be replayed
          --scene N|NAME        start in a scene of the build instead of the splash
          --script FILE         play an input script; the game quits when it ends
          --headless            no window and no sound; with --script, run on a virtual clock as fast as possible
          --screenshot FILE     save a PNG of the frame at the game moment given by --at (windowed only)
          --at SECONDS          when to take the screenshot, in game seconds
          --window-shot FILE    with --screenshot, also save the window as drawn at that moment, at its own size
          --content DIR         the content folder (default: the first content/ with scenes above the program)
          --catalog-host URL    the maker's site on this http(s) host: the list of other games, the privacy and game pages
          --settings FILE       keep the settings (and the recordings, in voice/ beside it) in this file instead of
                                the user's own; a headless run otherwise starts from empty ones and throws them away
          --microphone FILE     record from this WAV file (16-bit PCM) instead of the computer's microphone
          --frame-stats         print frame times to standard error every few seconds
          --log-sounds          log every clip that starts: time, object, clip, one-shot or not, volume
          --play-with WHAT      for this run only: pointer, keys (keys and controller) or switch:SECONDS (one
                                switch at a pace of 1, 1.5, 2 or 3 s); otherwise as the parents' corner says
          --taps                play each drag of the script as a tap on the piece and a tap on where it goes
          --check-drawing       check each window frame drawn over the kept still picture against the frame drawn
                                whole, and print a line to standard error for each that differs (slow; for development)
          --help                show this text

        Input scripts: one command a line, '#' starts a comment.
          wait SECONDS | press X Y | move X Y | release | drag NAME NAME | tap NAME
          key NAME | pad A|B|Start|Up|Down|Left|Right|StickUp|... (in a window) | music on|off | dump | quit
        """;

    /// <summary>
    /// Each option replaces the record with a changed copy, so when an option is repeated the last
    /// one wins: "--seed 1 --seed 2" gives 2. Earlier values are still parsed, so a bad one fails
    /// even if a later one is good.
    /// </summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first '=' only, so "--script=a=b.txt" gives the value "a=b.txt". With
            // eq > 2 at least one letter must follow the dashes; "--=x" stays whole and ends as an
            // unknown option. Short forms such as "-h" are never split.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Moves the loop's own index when it takes the next argument, so that argument is not
            // read again as an option. Call it once per option, and only for options that take a
            // value.
            string Value()
            {
                if (inline is not null) return inline;
                // A following "--" argument counts as the next option, so "--script --headless"
                // reports a missing value instead of taking "--headless" as a file name. A single
                // dash passes, which lets "--seed -5" work. A value that really starts with "--"
                // has to be given after '='.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{name} needs a value");
                return args[++i];
            }

            // Without this check "--headless=false" would turn headless on, since the inline text
            // would be ignored.
            void NoValue()
            {
                if (inline is not null) throw new UsageException($"{name} takes no value");
            }

            switch (name)
            {
                case "--fullscreen": NoValue(); o = o with { Fullscreen = true }; break;
                case "--headless": NoValue(); o = o with { Headless = true }; break;
                case "--frame-stats": NoValue(); o = o with { FrameStats = true }; break;
                case "--log-sounds": NoValue(); o = o with { LogSounds = true }; break;
                case "--taps": NoValue(); o = o with { Taps = true }; break;
                case "--check-drawing": NoValue(); o = o with { CheckDrawing = true }; break;
                case "--help" or "-h" or "-?": NoValue(); o = o with { Help = true }; break;
                case "--seed": o = o with { Seed = ParseInt(name, Value()) }; break;
                case "--scene": o = o with { Scene = ParseScene(Value()) }; break;
                case "--script": o = o with { ScriptFile = NonEmpty(name, Value()) }; break;
                case "--screenshot": o = o with { ScreenshotFile = NonEmpty(name, Value()) }; break;
                case "--window-shot": o = o with { WindowShotFile = NonEmpty(name, Value()) }; break;
                case "--at": o = o with { ScreenshotAt = ParseSeconds(name, Value()) }; break;
                case "--play-with": o = o with { PlayWith = ParsePlayWith(name, Value()) }; break;
                case "--content": o = o with { ContentDir = NonEmpty(name, Value()) }; break;
                case "--catalog-host": o = o with { CatalogHost = ParseHost(name, Value()) }; break;
                case "--settings": o = o with { SettingsFile = NonEmpty(name, Value()) }; break;
                case "--microphone": o = o with { MicrophoneFile = NonEmpty(name, Value()) }; break;
                default:
                    // The name is shown without its inline value: "--foo=1" is reported as
                    // "--foo".
                    throw new UsageException(arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument \"{arg}\"");
            }
        }
        // Help skips the combination checks below, so "--help --headless" works without a script.
        // An unknown option or a bad value has already thrown by now, even next to --help.
        if (o.Help) return o;
        if (o.ScreenshotFile is not null && o.ScreenshotAt is null) throw new UsageException("--screenshot needs --at SECONDS");
        if (o.ScreenshotAt is not null && o.ScreenshotFile is null) throw new UsageException("--at needs --screenshot FILE");
        // The two checks above already tie --screenshot and --at together, so testing for the
        // screenshot file alone also guarantees a time.
        if (o.WindowShotFile is not null && o.ScreenshotFile is null) throw new UsageException("--window-shot needs --screenshot FILE --at SECONDS");
        if (o.Headless && o.ScreenshotFile is not null) throw new UsageException("--screenshot is windowed only; it does not go with --headless");
        if (o.Headless && o.ScriptFile is null) throw new UsageException("--headless needs --script FILE");
        if (o.Headless && o.Fullscreen) throw new UsageException("--fullscreen and --headless do not go together");
        return o;
    }

    /// <summary>
    /// Only a leading sign and digits pass; spaces, separators and numbers beyond the int range are
    /// usage errors.
    /// </summary>
    private static int ParseInt(string option, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new UsageException($"{option} needs a whole number, got \"{value}\"");

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point on every machine. "1e2" is accepted as
    /// 100, while NaN and infinity are refused by the finite test.
    /// </summary>
    private static double ParseSeconds(string option, string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) && double.IsFinite(s) && s >= 0
            ? s
            : throw new UsageException($"{option} needs a number of seconds (0 or more), got \"{value}\"");

    /// <summary>
    /// Names are matched exactly, including case. Plain "keys" and "switch" change only the mode
    /// and keep the pace of the pointer choice.
    /// </summary>
    private static DropZoo.App.PlayChoice ParsePlayWith(string option, string value)
    {
        var pointer = DropZoo.App.PlayChoice.Pointer;
        if (value == "pointer") return pointer;
        if (value == "keys") return pointer with { Mode = DropZoo.App.PlayMode.Keys };
        if (value == "switch") return pointer with { Mode = DropZoo.App.PlayMode.OneSwitch };
        // The 7 is the length of "switch:". The pace must equal an entry of Paces exactly:
        // "switch:1.50" parses to 1.5 and matches, but a number between two entries falls through
        // to the error.
        if (value.StartsWith("switch:", StringComparison.Ordinal)
            && float.TryParse(value.AsSpan(7), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float pace)
            && Array.IndexOf(DropZoo.App.PlayChoice.Paces, pace) >= 0)
            return new DropZoo.App.PlayChoice(DropZoo.App.PlayMode.OneSwitch, pace);
        throw new UsageException($"{option} needs pointer, keys, switch or switch:1|1.5|2|3, got \"{value}\"");
    }

    private static string ParseScene(string value)
    {
        if (value.Length == 0) throw new UsageException("--scene needs a build index or a scene name");
        // Value() lets a single dash through, so "--scene -1" gets this far and is refused here.
        // Whether the scene exists is not checked; index or name is returned as text.
        if (value[0] == '-') throw new UsageException($"--scene needs a build index (0 or more) or a scene name, got \"{value}\"");
        return value;
    }

    private static string ParseHost(string option, string value) =>
        DropZoo.Platform.WebAddress.IsWeb(value) ? value : throw new UsageException($"{option} needs an http or https address, got \"{value}\"");

    /// <summary>
    /// Catches "--script=" and a quoted empty argument, which Value() passes on as an empty string.
    /// </summary>
    private static string NonEmpty(string option, string value) =>
        value.Length > 0 ? value : throw new UsageException($"{option} needs a value");
}
