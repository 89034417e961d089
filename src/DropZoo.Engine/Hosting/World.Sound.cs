namespace DropZoo.Engine;

// The audio mix: the three volumes every voice plays at, times its source's own, and the sources that are sounding, so
// that a change of the mix reaches what already plays; and the event a started clip raises for the log.
public sealed partial class World
{
    /// <summary>A clip started on a source: the clip, its volume and whether it is a one-shot over the source's own clip.</summary>
    public event Action<AudioSource, AudioClip, float, bool>? SoundStarted;

    internal void OnSoundStarted(AudioSource source, AudioClip clip, float volume, bool oneShot) =>
        SoundStarted?.Invoke(source, clip, volume, oneShot);

    /// <summary>The three volumes (music, effects, voice) that every voice plays at, times its source's own volume.</summary>
    public AudioMix Mix { get; }

    /// <summary>One line of speech at a time: the celebrations' praise and names say their lines through it.</summary>
    public SpeechQueue Speech { get; }

    /// <summary>Whether any source is sounding a clip of the voice kind.</summary>
    internal bool Speaking()
    {
        foreach (var s in sounding)
            if (s.SceneObject is { IsDestroyed: false } && s.Speaks) return true;
        return false;
    }

    // Sources that have started a voice, so that a change of the mix reaches what is sounding.
    private readonly HashSet<AudioSource> sounding = new();

    internal void Sounding(AudioSource source) => sounding.Add(source);

    // A destroyed source leaves at once: kept, it would keep its whole object, and every menu visit makes one.
    internal void NotSounding(AudioSource source) => sounding.Remove(source);

    private void ApplyMix()
    {
        sounding.RemoveWhere(s => s.SceneObject is null || s.SceneObject.IsDestroyed || s.VoiceCount == 0);
        foreach (var s in sounding) s.ApplyVolumes();
    }
}
