using System.Text.Json;

namespace DropZoo.Engine;

/// <summary>
/// Named integers kept in one JSON file. A missing file reads as no keys; a damaged one reads as no keys with one error
/// line and is replaced on the next save. Every change is written at once, atomically (temporary file, flush, rename).
/// </summary>
public sealed class Settings
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Log log;

    public Settings(string path, Log log)
    {
        Path = path;
        this.log = log;
        Read();
    }

    public string Path { get; }

    /// <summary>
    /// The settings file under the user's configuration folder: $XDG_CONFIG_HOME (or ~/.config) on Linux,
    /// ~/Library/Application Support on macOS, %APPDATA% on Windows.
    /// </summary>
    public static string DefaultPath()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        string root = OperatingSystem.IsMacOS()
            ? System.IO.Path.Combine(home, "Library", "Application Support")
            : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = System.IO.Path.Combine(home, ".config");
        return System.IO.Path.Combine(root, "DropZoo", "settings.json");
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    private void Read()
    {
        if (!File.Exists(Path)) return;
        try
        {
            var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path));
            if (parsed is null) throw new JsonException("the file holds null");
            foreach (var (k, v) in parsed) values[k] = v;
        }
        catch (Exception e)
        {
            // Whatever is wrong with the file, the game starts on defaults.
            values.Clear();
            log.Error($"settings file {Path} is damaged and was ignored: {e.Message}");
        }
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            string temp = Path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, values, new JsonSerializerOptions { WriteIndented = true });
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception e)
        {
            log.Error($"settings file {Path} could not be written: {e.Message}");
        }
    }
}
