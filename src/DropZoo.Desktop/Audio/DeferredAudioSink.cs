using DropZoo.Engine;

namespace DropZoo.Desktop.Audio;

/// <summary>
/// The world's sink while the sound device is not open yet (the first scene loads while the window is being made):
/// it hands out voice ids at once and keeps what was asked, then replays it, in order, into the real sink when that is
/// attached, and from then on passes every call through with its ids mapped.
/// </summary>
public sealed class DeferredAudioSink : IAudioSink
{
    private readonly List<Action<IAudioSink>> waiting = new();
    private readonly Dictionary<int, int> voices = new();
    private IAudioSink? target;
    private int next;

    public IAudioSink? Target => target;

    public int Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        int id = ++next;
        if (target is not null) voices[id] = target.Play(source, clip, volume, loop);
        else waiting.Add(sink => voices[id] = sink.Play(source, clip, volume, loop));
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (target is null) waiting.Add(sink => sink.SetVolume(voices[voice], volume));
        else if (voices.TryGetValue(voice, out int real)) target.SetVolume(real, volume);
    }

    public void Stop(int voice)
    {
        if (target is null) waiting.Add(sink => { sink.Stop(voices[voice]); voices.Remove(voice); });
        else if (voices.Remove(voice, out int real)) target.Stop(real);
    }

    public void FadeOut(int voice, float seconds)
    {
        if (target is null) waiting.Add(sink => { sink.FadeOut(voices[voice], seconds); voices.Remove(voice); });
        else if (voices.Remove(voice, out int real)) target.FadeOut(real, seconds);
    }

    /// <summary>Opens the way to the real sink, playing what was asked before.</summary>
    public void Attach(IAudioSink sink)
    {
        if (target is not null) throw new InvalidOperationException("the sound sink is already attached");
        target = sink;
        foreach (var call in waiting) call(sink);
        waiting.Clear();
    }
}
