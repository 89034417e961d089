namespace DropZoo.Engine;

/// <summary>
/// The world's three volumes, music, effects and voice, each from 0 to 1. Every voice plays at its source's volume
/// times the volume of its clip's kind; a change applies at once to the voices already sounding.
/// </summary>
public sealed class AudioMix
{
    private readonly float[] gains = [1f, 1f, 1f];

    internal event Action? Changed;

    public float this[AudioKind kind]
    {
        get => gains[(int)kind];
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (gains[(int)kind] == v) return;
            gains[(int)kind] = v;
            Changed?.Invoke();
        }
    }

    public static AudioKind KindOf(AudioClip clip) =>
        clip.Key.StartsWith("music/", StringComparison.Ordinal) ? AudioKind.Music
        : clip.Key.StartsWith("voice/", StringComparison.Ordinal) ? AudioKind.Voice
        : AudioKind.Effects;
}
