using System.Globalization;
using DropZoo.Engine;

namespace DropZoo.Audio;

/// <summary>
/// A parent's recordings, one WAV file a line in the folder "voice" beside the settings file (the settings folder is
/// kept when the game is uninstalled, and so are they). The game asks for a clip and gets the parent's recording of
/// its line when there is one, or its own clip. A file is read once, strictly; a damaged one is one log line, and the
/// game's own voice speaks that line. The recorded clips' keys begin with "voice/", so they are voices in the mix.
/// </summary>
public sealed class VoiceRecordings
{
    public const string FolderName = "voice";
    public const string KeyPrefix = "voice/recorded/";

    private readonly Dictionary<string, AudioClip?> known = new(StringComparer.Ordinal);
    private readonly Log log;

    public VoiceRecordings(string? folder, Log log)
    {
        Folder = folder;
        this.log = log;
    }

    /// <summary>Where the recordings live; null for a world without a settings file, which keeps none.</summary>
    public string? Folder { get; }

    /// <summary>The world's recordings, in the folder beside its settings file.</summary>
    public static VoiceRecordings Of(World world)
    {
        if (world.Services.Find<VoiceRecordings>() is { } found) return found;
        string? dir = world.Settings is { } settings ? Path.GetDirectoryName(Path.GetFullPath(settings.Path)) : null;
        var made = new VoiceRecordings(dir is null ? null : Path.Combine(dir, FolderName), world.Log);
        world.Services.Set(made);
        return made;
    }

    /// <summary>The clip to play for a game clip: the parent's recording of its line, or the clip itself.</summary>
    public AudioClip? Instead(AudioClip? clip) =>
        clip is not null && VoiceLines.OfClip(clip.Key) is { } line && Recorded(line) is { } recorded ? recorded : clip;

    /// <summary>The parent's recording of a line, or null when there is none or it cannot be played.</summary>
    public AudioClip? Recorded(string line)
    {
        if (known.TryGetValue(line, out var clip)) return clip;
        clip = Load(line);
        known[line] = clip;
        return clip;
    }

    /// <summary>Keeps a prepared take as the line's recording, replacing any; false (with a log line) when it cannot be written.</summary>
    public bool Save(string line, short[] samples)
    {
        if (PathOf(line) is not { } path) return false;
        try
        {
            VoiceWave.Write(path, samples, VoiceTake.Rate);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Your voice: the recording of {line} could not be written to {path}: {e.Message}");
            return false;
        }
        known.Remove(line);
        log.Info(string.Create(CultureInfo.InvariantCulture, $"Your voice: {line} recorded, {samples.Length / (float)VoiceTake.Rate:0.00} s"));
        return true;
    }

    /// <summary>Forgets the line's recording; the game's own voice speaks it again.</summary>
    public void Delete(string line)
    {
        if (PathOf(line) is not { } path) return;
        try
        {
            File.Delete(path);
            log.Info($"Your voice: {line} deleted; the game's voice says it again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Your voice: the recording of {line} could not be deleted: {e.Message}");
        }
        known.Remove(line);
    }

    /// <summary>The file of a line of <see cref="VoiceLines.All"/>; null for anything else, or without a folder.</summary>
    public string? PathOf(string line) =>
        Folder is not null && VoiceLines.IsRecordable(line) ? Path.Combine(Folder, line + ".wav") : null;

    private AudioClip? Load(string line)
    {
        if (PathOf(line) is not { } path || !File.Exists(path)) return null;
        try
        {
            var (samples, rate) = VoiceWave.Read(path);
            if (samples.Length == 0) throw new InvalidDataException("no samples");
            return new AudioClip(KeyPrefix + line, samples.Length / (float)rate, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Error($"Your voice: the recording {path} is damaged ({e.Message}); the game's own voice says {line}");
            return null;
        }
    }
}
