namespace DropZoo.Engine;

/// <summary>A sink that plays nothing and remembers every voice; the headless host and tests use it.</summary>
public sealed class RecordingAudioSink : IAudioSink
{
    private readonly List<AudioPlay> plays = new();
    private readonly Func<double> clock;
    private int next;

    public RecordingAudioSink(Func<double> realClock) => clock = realClock;

    public IReadOnlyList<AudioPlay> Plays => plays;

    public int Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        var play = new AudioPlay(++next, source.SceneObject.Name, clip.Key, volume, loop, clock());
        plays.Add(play);
        return play.Voice;
    }

    public void SetVolume(int voice, float volume)
    {
        foreach (var p in plays)
            if (p.Voice == voice) p.CurrentVolume = volume;
    }

    public void Stop(int voice)
    {
        foreach (var p in plays)
            if (p.Voice == voice) p.Stopped = true;
    }

    public void Clear() => plays.Clear();
}
