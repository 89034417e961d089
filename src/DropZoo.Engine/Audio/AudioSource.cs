namespace DropZoo.Engine;

/// <summary>
/// Plays clips. <see cref="Play"/> restarts the source's clip from its start; <see cref="PlayOneShot"/> plays a clip over
/// whatever is playing. <see cref="Volume"/> applies to every voice the source has going, including those already playing,
/// times the world's <see cref="AudioMix"/> volume of each clip's kind. Destroying the object stops its voices; a tune
/// among them fades out over <see cref="TuneFadeSeconds"/> rather than stopping dead.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>How long a tune takes to fade out when its source goes (a scene change that ends the music).</summary>
    public const float TuneFadeSeconds = 0.25f;

    private readonly List<(int Voice, double Ends, bool Main, AudioKind Kind)> voices = new();
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Sets every sounding voice to the source's volume times its kind's volume in the world's mix.</summary>
    internal void ApplyVolumes()
    {
        var world = World;
        if (world is null) return;
        foreach (var v in voices) world.Audio.SetVolume(v.Voice, volume * world.Mix[v.Kind]);
    }

    public bool IsPlaying
    {
        get
        {
            Prune();
            foreach (var v in voices)
                if (v.Main) return true;
            return false;
        }
    }

    /// <summary>Voices of this source still sounding (main clip and one-shots).</summary>
    public int VoiceCount { get { Prune(); return voices.Count; } }

    /// <summary>Whether a clip of the voice kind is sounding on this source.</summary>
    internal bool Speaks
    {
        get
        {
            Prune();
            foreach (var v in voices)
                if (v.Kind == AudioKind.Voice) return true;
            return false;
        }
    }

    public void Play()
    {
        StopMain();
        if (Clip is null || World is null || !Enabled) return;
        Start(Clip, Loop, true);
    }

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is null || World is null || !Enabled) return;
        Start(clip, false, false);
    }

    public void Stop()
    {
        var sink = World?.Audio;
        foreach (var v in voices) sink?.Stop(v.Voice);
        voices.Clear();
    }

    /// <summary>
    /// Takes every voice of the source down to silence over the seconds, then stops them; the source is free at once
    /// (<see cref="VoiceCount"/> 0). A scene change's fade of the picture can take the music down with it this way.
    /// </summary>
    public void FadeOut(float seconds)
    {
        var sink = World?.Audio;
        foreach (var v in voices) sink?.FadeOut(v.Voice, seconds);
        voices.Clear();
    }

    private void StopMain()
    {
        var sink = World?.Audio;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (!voices[i].Main) continue;
            sink?.Stop(voices[i].Voice);
            voices.RemoveAt(i);
        }
    }

    private void Start(AudioClip clip, bool loop, bool main)
    {
        var world = World!;
        Prune();
        var kind = AudioMix.KindOf(clip);
        float heard = volume * world.Mix[kind];
        int voice = world.Audio.Play(this, clip, heard, loop);
        world.OnSoundStarted(this, clip, heard, !main);
        voices.Add((voice, loop ? double.PositiveInfinity : world.Clock.RealTime + clip.Length, main, kind));
        world.Sounding(this);
    }

    private void Prune()
    {
        var world = World;
        if (world is null) return;
        double now = world.Clock.RealTime;
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].Ends <= now) voices.RemoveAt(i);
    }

    internal override void AfterClone() => voices.Clear();

    internal override void Detach()
    {
        World?.NotSounding(this);
        var sink = World?.Audio;
        foreach (var v in voices)
            if (v.Kind == AudioKind.Music) sink?.FadeOut(v.Voice, TuneFadeSeconds);
            else sink?.Stop(v.Voice);
        voices.Clear();
    }

    internal override Component CloneShallow()
    {
        var copy = new AudioSource { Clip = Clip, Loop = Loop, PlayOnAwake = PlayOnAwake };
        copy.volume = volume;
        copy.Enabled = Enabled;
        return copy;
    }
}
