namespace DropZoo.Engine;

/// <summary>Where the world's sounds go: the host's mixer, or a recorder in tests.</summary>
public interface IAudioSink
{
    /// <summary>Starts a voice and returns its id.</summary>
    int Play(AudioSource source, AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);

    void Stop(int voice);

    /// <summary>Takes a voice down to silence over the seconds and then stops it; a sink that cannot fade stops it at once.</summary>
    void FadeOut(int voice, float seconds) => Stop(voice);
}
