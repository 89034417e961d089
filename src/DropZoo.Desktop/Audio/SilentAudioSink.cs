using DropZoo.Engine;

namespace DropZoo.Desktop.Audio;

/// <summary>Where sounds go when there is no sound device: nowhere. Voice ids still count up so sources keep their bookkeeping.</summary>
public sealed class SilentAudioSink : IAudioSink
{
    private int next;

    public int Play(AudioSource source, AudioClip clip, float volume, bool loop) => ++next;

    public void SetVolume(int voice, float volume) { }

    public void Stop(int voice) { }
}
