using System.Globalization;
using System.Text;
using DropZoo.Desktop.CommandLine;

namespace DropZoo.Desktop.Scripting;

/// <summary>
/// Reads an input script: one command a line, '#' starts a comment, blank lines are skipped. Words are separated by
/// spaces; a name with spaces in it is written in double quotes ("Main Camera"). A line that is not a command is a
/// <see cref="UsageException"/> naming the file and the line, and nothing of the script runs.
/// </summary>
public static class ScriptParser
{
    public static IReadOnlyList<ScriptCommand> ParseFile(string path)
    {
        if (Directory.Exists(path)) throw new UsageException($"the script {path} is a folder, not a file");
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"cannot read the script {path}: {e.Message}");
        }
        return Parse(text, path);
    }

    public static IReadOnlyList<ScriptCommand> Parse(string text, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int line = i + 1;
            try
            {
                var words = Split(lines[i]);
                if (words.Count == 0) continue;
                commands.Add(ParseLine(line, words));
            }
            catch (FormatException e)
            {
                throw new UsageException($"{source}:{line}: {e.Message}");
            }
        }
        return commands;
    }

    private static ScriptCommand ParseLine(int line, List<string> w)
    {
        string verb = w[0].ToLowerInvariant();
        switch (verb)
        {
            case "wait":
                Count(w, 1, "wait SECONDS");
                double s = Number(w[1], "wait SECONDS");
                if (s < 0) throw new FormatException($"wait needs 0 or more seconds, got {w[1]}");
                return new WaitCommand(line, s);
            case "press":
                Count(w, 2, "press X Y");
                var (px, py) = Point(w, "press X Y");
                return new PressCommand(line, px, py);
            case "move":
                Count(w, 2, "move X Y");
                var (mx, my) = Point(w, "move X Y");
                return new MoveCommand(line, mx, my);
            case "release":
                Count(w, 0, "release");
                return new ReleaseCommand(line);
            case "drag":
                Count(w, 2, "drag NAME NAME");
                return new DragCommand(line, w[1], w[2]);
            case "tap":
                Count(w, 1, "tap NAME");
                return new TapCommand(line, w[1]);
            case "key":
                Count(w, 1, "key NAME");
                return new KeyCommand(line, KeyName(w[1]));
            case "pad":
                Count(w, 1, "pad NAME");
                return new PadCommand(line, w[1]);
            case "music":
                Count(w, 1, "music on|off");
                return w[1].ToLowerInvariant() switch
                {
                    "on" => new MusicCommand(line, true),
                    "off" => new MusicCommand(line, false),
                    _ => throw new FormatException($"music needs on or off, got \"{w[1]}\""),
                };
            case "clock":
                Count(w, 1, "clock +30m|-2h");
                return new ClockCommand(line, Duration(w[1]));
            case "dump":
                Count(w, 0, "dump");
                return new DumpCommand(line);
            case "quit":
                Count(w, 0, "quit");
                return new QuitCommand(line);
            default:
                throw new FormatException($"unknown command \"{w[0]}\"");
        }
    }

    private static void Count(List<string> words, int expected, string form)
    {
        if (words.Count - 1 != expected)
            throw new FormatException($"{words[0]} takes {expected switch { 0 => "no arguments", 1 => "one argument", _ => expected + " arguments" }} ({form}), got {words.Count - 1}");
    }

    // The main camera shows 10 units from the bottom of the screen to the top, 16:9, centred on the origin; a point
    // beyond that is no place a finger can reach, and most likely a script written in pixels.
    private const float HalfHeight = 5f;
    private const float HalfWidth = HalfHeight * DropZoo.Engine.Camera.CanvasWidth / DropZoo.Engine.Camera.CanvasHeight;

    private static (float X, float Y) Point(List<string> w, string form)
    {
        float x = (float)Number(w[1], form), y = (float)Number(w[2], form);
        const float edge = 0.005f; // the figures are given to two places
        if (Math.Abs(x) > HalfWidth + edge || Math.Abs(y) > HalfHeight + edge)
        {
            throw new FormatException(string.Create(CultureInfo.InvariantCulture,
                $"{w[0]} {w[1]} {w[2]} lies off the screen, which runs in world units from x = {-HalfWidth:0.##} to {HalfWidth:0.##} and y = {-HalfHeight:0.##} to {HalfHeight:0.##}"));
        }
        return (x, y);
    }

    // Key names are the window's own (the names of MonoGame's keys: Escape, Space, A, D1, F11, ...), in any case.
    private static readonly Dictionary<string, string> Keys =
        Enum.GetNames<Microsoft.Xna.Framework.Input.Keys>().ToDictionary(n => n, StringComparer.OrdinalIgnoreCase);

    private static string KeyName(string word) =>
        Keys.TryGetValue(word, out var name)
            ? name
            : throw new FormatException($"unknown key \"{word}\" (keys are named as Escape, Space, A, D1, F11, Left, Enter)");

    private static double Number(string word, string form)
    {
        if (double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v)) return v;
        throw new FormatException($"\"{word}\" is not a number ({form})");
    }

    /// <summary>A signed span with its unit: +30m, -2h, +1d, +90s.</summary>
    private static TimeSpan Duration(string word)
    {
        const string form = "clock +30m|-2h: a sign, a number and s, m, h or d";
        if (word.Length < 3 || (word[0] != '+' && word[0] != '-')) throw new FormatException($"\"{word}\" is not a time ({form})");
        double unit = word[^1] switch { 's' => 1, 'm' => 60, 'h' => 3600, 'd' => 86400, _ => 0 };
        if (unit == 0 || !double.TryParse(word.AsSpan(1, word.Length - 2), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double n)
            || n * unit > TimeSpan.FromDays(3660).TotalSeconds)
            throw new FormatException($"\"{word}\" is not a time ({form})");
        return TimeSpan.FromSeconds((word[0] == '-' ? -n : n) * unit);
    }

    /// <summary>The words of a line up to its comment; double quotes group a name with spaces.</summary>
    private static List<string> Split(string line)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        bool quoted = false, inWord = false;
        foreach (char c in line)
        {
            if (quoted)
            {
                if (c == '"') quoted = false;
                else word.Append(c);
                continue;
            }
            if (c == '#') break;
            if (c == '"') { quoted = true; inWord = true; continue; }
            if (char.IsWhiteSpace(c))
            {
                if (inWord) { words.Add(word.ToString()); word.Clear(); inWord = false; }
                continue;
            }
            word.Append(c);
            inWord = true;
        }
        if (quoted) throw new FormatException("a quoted name is not closed");
        if (inWord) words.Add(word.ToString());
        return words;
    }

    /// <summary>The same script with every drag made of two taps: one on the piece, then one on where it goes.</summary>
    public static IReadOnlyList<ScriptCommand> DragsAsTaps(IReadOnlyList<ScriptCommand> commands) =>
        commands.SelectMany(c => c is DragCommand d ? new ScriptCommand[] { new TapCommand(d.Line, d.From), new TapCommand(d.Line, d.To) } : [c]).ToList();
}
