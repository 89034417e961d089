namespace DropZoo.Engine;

/// <summary>
/// One line of speech at a time, so that a child hears every word whole. A line said while another spoken line (any clip
/// of the voice kind, from any source) sounds, or while lines wait, waits its turn, in the order asked; a line that may
/// be left out (a praise) is not said at all instead. A waiting line whose source's object is destroyed or goes out of
/// play (a scene change) is dropped. The source whose line has just ended keeps the floor for <see cref="FloorSeconds"/>,
/// so that one piece's praise and name follow each other before another piece's name comes in between.
/// Clips of the other kinds play at once. Lines that wait, are left out or are dropped are told by <see cref="Held"/>.
/// </summary>
public sealed class SpeechQueue
{
    /// <summary>How long the last speaker keeps the floor after its line, to go on with its next one.</summary>
    public const float FloorSeconds = 0.2f;

    private readonly World world;
    private readonly List<Line> waiting = new();
    private AudioSource? lastSpeaker;
    private double floorUntil = double.NegativeInfinity;

    internal SpeechQueue(World world) => this.world = world;

    /// <summary>A line that did not play when it was said: it waits, it was left out, or it was dropped while waiting.</summary>
    public event Action<AudioSource, AudioClip, SpeechHeld>? Held;

    /// <summary>Lines waiting for their turn.</summary>
    public int Waiting => waiting.Count;

    private sealed class Line(AudioSource source, AudioClip clip)
    {
        public readonly AudioSource Source = source;
        public readonly AudioClip Clip = clip;
        public bool Over;
        public double EndsAt = double.PositiveInfinity;
    }

    /// <summary>
    /// Says the clip one-shot on the source, now or in its turn, and gives the wait until it has been heard whole: its
    /// length when it plays at once, nothing when it is left out, and until its end (or its drop) when it waits.
    /// </summary>
    public Wait Say(AudioSource source, AudioClip clip, bool mayBeLeftOut = false)
    {
        if (AudioMix.KindOf(clip) != AudioKind.Voice || MayStartNow(source))
        {
            Start(source, clip);
            return Wait.Seconds(clip.Length);
        }
        if (mayBeLeftOut)
        {
            Held?.Invoke(source, clip, SpeechHeld.LeftOut);
            return Wait.Seconds(0);
        }
        var line = new Line(source, clip);
        waiting.Add(line);
        Held?.Invoke(source, clip, SpeechHeld.Waits);
        return Wait.Until(() => line.Over && world.Clock.Time >= line.EndsAt);
    }

    /// <summary>Once a frame: drops the lines whose source has gone, then starts the first waiting line when its turn has come.</summary>
    internal void Step()
    {
        for (int i = waiting.Count - 1; i >= 0; i--)
        {
            var line = waiting[i];
            if (InPlay(line.Source)) continue;
            waiting.RemoveAt(i);
            line.Over = true;
            line.EndsAt = double.NegativeInfinity;
            Held?.Invoke(line.Source, line.Clip, SpeechHeld.Dropped);
        }
        if (waiting.Count == 0 || world.Speaking()) return;
        // The last speaker goes on first when it has a line waiting; another waits until the floor is free.
        int next = world.Clock.RealTime < floorUntil ? IndexOf(lastSpeaker) : 0;
        if (next < 0) return;
        var turn = waiting[next];
        waiting.RemoveAt(next);
        turn.Over = true;
        turn.EndsAt = world.Clock.Time + turn.Clip.Length;
        Start(turn.Source, turn.Clip);
    }

    private int IndexOf(AudioSource? source)
    {
        for (int i = 0; i < waiting.Count; i++)
            if (waiting[i].Source == source) return i;
        return -1;
    }

    private bool MayStartNow(AudioSource source)
    {
        if (world.Speaking()) return false;
        bool floorHeld = world.Clock.RealTime < floorUntil;
        if (floorHeld) return source == lastSpeaker;
        return waiting.Count == 0;
    }

    private void Start(AudioSource source, AudioClip clip)
    {
        source.PlayOneShot(clip);
        if (AudioMix.KindOf(clip) != AudioKind.Voice) return;
        lastSpeaker = source;
        floorUntil = world.Clock.RealTime + clip.Length + FloorSeconds;
    }

    private static bool InPlay(AudioSource source) =>
        source.SceneObject is { IsDestroyed: false, ActiveInHierarchy: true } && source.Enabled;
}
