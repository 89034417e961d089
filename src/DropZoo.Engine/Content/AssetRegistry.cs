namespace DropZoo.Engine;

/// <summary>
/// The pictures, sounds and fonts under the content folder, by key (the path under the folder without its extension:
/// "sprites/cow" is sprites/cow.png, "voice/cow" is voice/cow.wav, "music/tune_1" is music/tune_1.ogg). Each asset is
/// read on first use and the same instance is handed to every object that asks. Only headers are read here (a
/// picture's size, a sound's length); the host decodes what it draws and plays. A missing or unreadable asset is one
/// error line and a placeholder: a square of <see cref="PlaceholderPixels"/> pixels that draws as nothing, a silent clip.
/// </summary>
public sealed class AssetRegistry : IAssets
{
    public const int PlaceholderPixels = 100;

    private static readonly string[] ClipExtensions = [".wav", ".ogg"];
    private static readonly string[] FontExtensions = [".ttf", ".otf"];

    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> fonts = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    private readonly object gate = new();

    public AssetRegistry(string root)
    {
        Root = System.IO.Path.GetFullPath(root);
    }

    /// <summary>The content folder.</summary>
    public string Root { get; }

    /// <summary>Where the error lines go; the content scene source points it at the world's log.</summary>
    public Log? Log { get; set; }

    /// <summary>Keys asked for that had no readable file, in the order they were first asked for.</summary>
    public IReadOnlyCollection<string> MissingKeys
    {
        get { lock (gate) return missing.ToArray(); }
    }

    public Sprite GetSprite(string key)
    {
        lock (gate)
        {
            if (sprites.TryGetValue(key, out var known)) return known;
            var sprite = LoadSprite(key);
            sprites.Add(key, sprite);
            return sprite;
        }
    }

    public AudioClip GetClip(string key)
    {
        lock (gate)
        {
            if (clips.TryGetValue(key, out var known)) return known;
            var clip = LoadClip(key);
            clips.Add(key, clip);
            return clip;
        }
    }

    /// <summary>The font file of a key ("fonts/Comfortaa-Bold"), or null (with an error line) when there is none.</summary>
    public string? GetFontPath(string key)
    {
        lock (gate)
        {
            if (fonts.TryGetValue(key, out var known)) return known;
            var path = FindFile(key, FontExtensions);
            if (path is null) Missing(key, "no font file");
            fonts.Add(key, path);
            return path;
        }
    }

    public bool HasSprite(string key) => FindFile(key, [".png"]) is not null;

    public bool HasClip(string key) => FindFile(key, ClipExtensions) is not null;

    /// <summary>Forgets every loaded asset, so the next use reads the files again.</summary>
    public void Clear()
    {
        lock (gate)
        {
            sprites.Clear();
            clips.Clear();
            fonts.Clear();
            missing.Clear();
        }
    }

    private Sprite LoadSprite(string key)
    {
        var path = FindFile(key, [".png"]);
        if (path is null)
        {
            Missing(key, "no picture file");
            return PlaceholderSprite(key);
        }
        try
        {
            var (w, h) = PngInfo.ReadSize(path);
            return new Sprite(key, w, h, path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Missing(key, e.Message);
            return PlaceholderSprite(key);
        }
    }

    private AudioClip LoadClip(string key)
    {
        var path = FindFile(key, ClipExtensions);
        if (path is null)
        {
            Missing(key, "no sound file");
            return new AudioClip(key, 0f);
        }
        try
        {
            float length = path.EndsWith(".ogg", StringComparison.Ordinal) ? OggInfo.ReadLength(path) : WavInfo.ReadLength(path);
            return new AudioClip(key, length, path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or EndOfStreamException)
        {
            Missing(key, e.Message);
            return new AudioClip(key, 0f);
        }
    }

    private static Sprite PlaceholderSprite(string key) => new(key, PlaceholderPixels, PlaceholderPixels);

    private void Missing(string key, string why)
    {
        if (missing.Add(key)) Log?.Error($"asset \"{key}\": {why}; using a placeholder");
    }

    private string? FindFile(string key, string[] extensions)
    {
        if (!IsSafeKey(key)) return null;
        foreach (var ext in extensions)
        {
            var path = System.IO.Path.Combine(Root, key + ext);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    // Keys come from content files; one that climbs out of the content folder names nothing.
    private static bool IsSafeKey(string key) =>
        key.Length > 0 && !key.Contains('\\') && !key.StartsWith('/') && !key.Contains(':')
        && !key.Split('/').Any(part => part is "" or "." or "..");
}
