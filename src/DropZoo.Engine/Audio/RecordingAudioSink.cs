namespace DropZoo.Engine;

/// <summary>
/// A sink that plays nothing and remembers the voices; the headless host and tests use it. It remembers every voice
/// unless given a limit, past which the oldest are forgotten, so that a long run stays as fast as a short one.
/// </summary>
public sealed class RecordingAudioSink : IAudioSink
{
    private readonly List<AudioPlay> plays = new();
    private readonly Func<double> clock;
    private readonly int limit;
    private int next;

    public RecordingAudioSink(Func<double> realClock, int limit = int.MaxValue)
    {
        clock = realClock;
        this.limit = Math.Max(2, limit);
    }

    public IReadOnlyList<AudioPlay> Plays => plays;

    public int Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        var play = new AudioPlay(++next, source.SceneObject.Name, clip.Key, volume, loop, clock());
        if (plays.Count >= limit) plays.RemoveRange(0, plays.Count - limit / 2);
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

    public void FadeOut(int voice, float seconds)
    {
        foreach (var p in plays)
            if (p.Voice == voice) (p.Stopped, p.FadedOver) = (true, seconds);
    }

    public void Clear() => plays.Clear();
}
