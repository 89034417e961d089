using System.Text.Json;
using System.Text.Json.Serialization;

namespace DropZoo.Engine;

/// <summary>
/// Named integers kept in one JSON file. A missing file reads as no keys; a damaged or unreadable one reads as no keys
/// with one error line saying which, and is replaced on the next save. A file edited by hand keeps what it can: a
/// leading byte-order mark is read past, a key whose value is not a whole number is dropped alone, with one line, while
/// the others stand, and a whole number too large (or small) for a setting is held at the largest (smallest) one.
/// Every change of a value is written at once, atomically (temporary file, flush, rename); setting a value it already
/// holds writes nothing. A write merges: it reads the file again and changes only the keys this copy changed, so what
/// another writer stored in the meantime stays. A file that cannot be written is said once, and again only after a
/// write has worked in between; what this copy changed goes with its next write that works.
/// </summary>
public sealed class Settings
{
    /// <summary>The largest settings file read; a handful of named integers takes a few hundred bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>How long a write waits for another writer's write to end.</summary>
    private static readonly TimeSpan WriteWait = TimeSpan.FromSeconds(2);

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    // What this copy changed since its last write that worked: the value, or null for a key it deleted.
    private readonly Dictionary<string, int?> changed = new(StringComparer.Ordinal);
    private readonly Log log;
    private bool writeFailing;

    public Settings(string path, Log log)
    {
        Path = path;
        this.log = log;
        Read();
    }

    public string Path { get; }

    /// <summary>
    /// The settings file of a program's own folder under the user's configuration folder: $XDG_CONFIG_HOME (or
    /// ~/.config) on Linux, ~/Library/Application Support on macOS, %APPDATA% on Windows.
    /// </summary>
    public static string DefaultPath(string folderName)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        string root = OperatingSystem.IsMacOS()
            ? System.IO.Path.Combine(home, "Library", "Application Support")
            : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = System.IO.Path.Combine(home, ".config");
        return System.IO.Path.Combine(root, folderName, "settings.json");
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var held) && held == value) return;
        values[key] = value;
        changed[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (!values.Remove(key)) return;
        changed[key] = null;
        Save();
    }

    /// <summary>Removes every key that matches, in one write (none when nothing matched); returns how many went.</summary>
    public int DeleteWhere(Func<string, bool> match)
    {
        var gone = values.Keys.Where(match).ToList();
        foreach (var key in gone)
        {
            values.Remove(key);
            changed[key] = null;
        }
        if (gone.Count > 0) Save();
        return gone.Count;
    }

    private void Read()
    {
        string? text;
        try
        {
            // A link that leads round in a loop fails here, as an unreadable file.
            var file = Resolved(Path);
            if (!file.Exists)
            {
                if (file.FullName != System.IO.Path.GetFullPath(Path))
                    log.Error($"settings file {Path} is a link to {file.FullName}, which does not exist; the game starts on defaults and writes its settings there, through the link");
                return;
            }
            text = ReadText(file, out string? problem);
            if (problem is not null) log.Error($"settings file {Path} {problem}");
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            log.Error($"settings file {Path} is unreadable and was ignored: {e.Message}");
            return;
        }
        if (text is null) return;
        var dropped = new List<string>();
        var outOfRange = new List<string>();
        try
        {
            Parse(text, values, dropped, outOfRange);
        }
        catch (JsonException e)
        {
            // Whatever is wrong with the file, the game starts on defaults.
            values.Clear();
            log.Error($"settings file {Path} is damaged and was ignored: {e.Message}");
            return;
        }
        if (dropped.Count > 0)
            log.Error($"settings file {Path}: {Keys(dropped)} {(dropped.Count == 1 ? "is" : "are")} not a whole number and {(dropped.Count == 1 ? "was" : "were")} dropped; the other settings were kept");
        if (outOfRange.Count > 0)
            log.Error($"settings file {Path}: {Keys(outOfRange)} {(outOfRange.Count == 1 ? "is a number" : "are numbers")} too large for a setting, held at the largest one ({int.MaxValue}, or {int.MinValue} below); the other settings were kept");
    }

    private static string Keys(List<string> keys) => string.Join(", ", keys.Select(k => "\"" + Printable(k) + "\""));

    /// <summary>The named whole numbers of a settings file's text, into the given table; throws when it is no settings file.</summary>
    private static void Parse(string text, Dictionary<string, int> into, List<string> dropped, List<string> outOfRange)
    {
        // Notepad and other editors begin a UTF-8 file with a byte-order mark.
        if (text.StartsWith('\uFEFF')) text = text[1..];
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException($"it holds {Describe(doc.RootElement.ValueKind)}, not named values");
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            // Of a key written twice, the last stands, as in any JSON reader.
            dropped.Remove(property.Name);
            outOfRange.Remove(property.Name);
            var value = property.Value;
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int v)) into[property.Name] = v;
            else if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && double.IsInteger(d))
            {
                into[property.Name] = d > 0 ? int.MaxValue : int.MinValue;
                outOfRange.Add(property.Name);
            }
            else
            {
                into.Remove(property.Name);
                dropped.Add(property.Name);
            }
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.Null => "null",
        JsonValueKind.String => "a text",
        _ => "a single value",
    };

    /// <summary>A key as it may stand in a log line: one line, at most 40 characters.</summary>
    private static string Printable(string key)
    {
        string line = new(key.Take(40).Select(c => char.IsControl(c) ? ' ' : c).ToArray());
        return key.Length > 40 ? line + "…" : line;
    }

    /// <summary>
    /// The file's text, or null with what is wrong when it is no settings file at all. A named pipe, a device or a
    /// socket has no size, and opening or reading one could wait for ever or never end, so only a file with a size is
    /// opened; a file far larger than any settings file is damaged, and reading it would stall the start.
    /// </summary>
    private static string? ReadText(FileInfo file, out string? problem)
    {
        problem = null;
        long length = file.Length;
        if (length == 0)
        {
            problem = "is empty or not a regular file and was ignored";
            return null;
        }
        if (length > MaxFileBytes)
        {
            problem = $"is damaged and was ignored: {length} bytes, more than a settings file ever holds ({MaxFileBytes / 1024} KB)";
            return null;
        }
        using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
        var bytes = new byte[MaxFileBytes + 1];
        int read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (read > MaxFileBytes)
        {
            problem = $"is damaged and was ignored: it grew past {MaxFileBytes / 1024} KB while it was read";
            return null;
        }
        return new System.Text.UTF8Encoding(false, throwOnInvalidBytes: false).GetString(bytes, 0, read);
    }

    private void Save()
    {
        try
        {
            string target = WriteTarget();
            if (target == Path) Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(target))!);
            using (WriteLock.Take(target + ".lock", WriteWait))
            {
                var merged = Stored(target);
                foreach (var (key, value) in changed)
                {
                    if (value is int v) merged[key] = v;
                    else merged.Remove(key);
                }
                string temp = target + ".tmp";
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    JsonSerializer.Serialize(stream, merged, SettingsJson.Default.DictionaryStringInt32);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, target, overwrite: true);
                // What another writer stored is this copy's too from now on.
                values.Clear();
                foreach (var (key, value) in merged) values[key] = value;
            }
            changed.Clear();
            if (writeFailing) log.Info($"settings file {Path} is written again");
            writeFailing = false;
        }
        catch (Exception e)
        {
            if (!writeFailing)
                log.Error($"settings file {Path} could not be written: {e.Message}; the changes stay for this run and go with the next write that works (said again only after one has)");
            writeFailing = true;
        }
    }

    /// <summary>What the file holds now, read quietly for a write: what cannot be read is no keys, as at the start.</summary>
    private static Dictionary<string, int> Stored(string target)
    {
        var stored = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            var file = new FileInfo(target);
            if (file.Exists && ReadText(file, out _) is { } text) Parse(text, stored, [], []);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException or JsonException)
        {
            stored.Clear();
        }
        return stored;
    }

    /// <summary>
    /// Where a save goes: a settings file that is a link to a settings file elsewhere (a synced folder, say) is written
    /// through, so the link stays, and so is a link to a file that is not there yet (a synced folder's file still to come);
    /// a link to anything else (a device, a pipe, a loop) is replaced by a file of its own.
    /// </summary>
    private string WriteTarget()
    {
        FileInfo target;
        try { target = Resolved(Path); }
        catch (IOException) { return Path; }
        if (!target.Exists) return target.FullName == System.IO.Path.GetFullPath(Path) ? Path : target.FullName;
        return target.Length > 0 ? target.FullName : Path;
    }

    /// <summary>The file itself, or for a link the file at the end of its chain (which may not exist).</summary>
    private static FileInfo Resolved(string path)
    {
        var file = new FileInfo(path);
        if (file.LinkTarget is null) return file;
        return File.ResolveLinkTarget(path, returnFinalTarget: true) is FileInfo target ? new FileInfo(target.FullName) : file;
    }
}

/// <summary>The settings file's form, read and written without reflection, so the installed (ahead-of-time compiled) game reads it as the one run from the sources does.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
internal sealed partial class SettingsJson : JsonSerializerContext;
