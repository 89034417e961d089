namespace DropZoo.Engine;

/// <summary>A sound from the asset registry; its length in seconds is known once it is loaded.</summary>
public sealed class AudioClip
{
    public AudioClip(string key, float length, string? path = null)
    {
        Key = key;
        Length = length;
        Path = path;
    }

    public string Key { get; }

    /// <summary>The sound file; null for the silent placeholder of a missing asset.</summary>
    public string? Path { get; }

    public float Length { get; }

    /// <summary>The host's decoded sound, made once.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Key;
}
