using System.Diagnostics;
using DropZoo.Engine;
using Microsoft.Xna.Framework.Audio;

namespace DropZoo.Desktop.Audio;

/// <summary>
/// The world's sounds through MonoGame's audio. Every play is its own voice, so one-shots overlap; a volume change
/// reaches a voice that is already sounding. Each sound effect is decoded once and kept on the clip; OGG music streams
/// from its file as it plays.
/// At most <see cref="MaxVoices"/> voices sound at once (well under what OpenAL allows): a new one stops the oldest
/// one-shot. If the sound device goes away, the game goes on silent, with one line saying so.
/// <para>
/// OpenAL adds the voices up as they come, so the sum of a few loud ones passes full scale and distorts. The mix's
/// <see cref="MixLimiter"/> rides one gain over all of them instead: every voice sounds at its volume times that gain,
/// and the gain keeps the sum of every voice's volume times the loudest sample it has still to play (its
/// <see cref="PeakEnvelope"/>; a tune, streamed, counts as full scale) under full scale on each output channel.
/// </para>
/// </summary>
public sealed class MonoGameAudioSink : IAudioSink, IDisposable
{
    public const int MaxVoices = 32;

    /// <summary>
    /// The most of a mono voice that reaches one of two output channels: OpenAL Soft pans a centred one to 0.60 of its
    /// level on each; the bound takes the constant-power 0.71, which no stereo panning of a centred voice passes.
    /// </summary>
    public const float MonoShare = 0.7071f;

    /// <summary>
    /// How far behind the game's clock a voice may lag in the output (OpenAL mixes in periods of about 20 ms): its
    /// envelope is read this much earlier.
    /// </summary>
    public const float OutputLagSeconds = 0.05f;

    private static readonly object Undecodable = new();
    private readonly Log log;
    private readonly List<Voice> voices = new();
    private readonly MixLimiter limiter = new();
    private long lastRide = Stopwatch.GetTimestamp();
    private int next;
    private bool silent;

    private sealed class Voice(int id, SoundEffectInstance instance, bool loop, OggStreamVoice? stream, AudioClip? clip, PeakEnvelope? peaks, bool mono)
    {
        public readonly int Id = id;
        public readonly SoundEffectInstance Instance = instance;
        public readonly bool Loop = loop;
        public readonly OggStreamVoice? Stream = stream;
        public readonly AudioClip? Clip = clip;
        public readonly long Started = Stopwatch.GetTimestamp();

        /// <summary>The volume the world asked for; the voice sounds at it times the limiter's gain (and its fade).</summary>
        public float Asked;

        private long fadeStart;
        private float fadeSeconds;

        public bool Fading => fadeSeconds > 0f;

        public void FadeOut(float seconds)
        {
            if (Fading) return;
            fadeStart = Stopwatch.GetTimestamp();
            fadeSeconds = Math.Max(seconds, 1e-3f);
        }

        /// <summary>What is left of the voice's volume on its way out: 1 when it is not fading, 0 when it has faded.</summary>
        public float Left(long now) =>
            Fading ? Math.Clamp(1f - (float)Stopwatch.GetElapsedTime(fadeStart, now).TotalSeconds / fadeSeconds, 0f, 1f) : 1f;

        /// <summary>The most this voice can still add to one output channel at full gain.</summary>
        public float Bound(long now)
        {
            double playing = Stopwatch.GetElapsedTime(Started, now).TotalSeconds - OutputLagSeconds;
            return Asked * (mono ? MonoShare : 1f) * (peaks?.RemainingPeak(playing) ?? 1f);
        }
    }

    private readonly List<AudioClip> decoded = new();

    public MonoGameAudioSink(Log log) => this.log = log;

    /// <summary>Voices sounding now.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>The limiter's gain now, over every voice (1 when nothing presses it down).</summary>
    public float Gain => limiter.Gain;

    /// <summary>The volume a voice is sounding at (its own times the limiter's gain), or null when it is not sounding.</summary>
    public float? VolumeOf(int voice) => voices.Find(v => v.Id == voice)?.Instance.Volume;

    /// <summary>Whether a voice is playing or paused, or null when it is gone.</summary>
    public SoundState? StateOf(int voice) => voices.Find(v => v.Id == voice)?.Instance.State;

    /// <summary>The voices sounding now, oldest first.</summary>
    public IEnumerable<int> Voices => voices.Select(static v => v.Id);

    /// <summary>
    /// Opens the sound device. False when there is none (or no OpenAL); the host then plays nothing and says so once.
    /// </summary>
    public static bool TryInitialize(out string? reason)
    {
        try
        {
            SoundEffect.Initialize();
            reason = null;
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            reason = SoundDeviceFault.Describe(e);
            return false;
        }
    }

    public int Play(AudioSource source, AudioClip clip, float volume, bool loop)
    {
        int id = ++next;
        if (silent || clip.Path is null) return id;
        try
        {
            Prune();
            if (voices.Count >= MaxVoices) StopOldest();
            Voice? voice = clip.Path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)
                ? StartStream(id, clip, loop)
                : StartDecoded(id, clip, loop);
            if (voice is null) return id;
            voice.Asked = Math.Clamp(volume, 0f, 1f);
            voices.Add(voice);
            // The others come down before the new voice sounds.
            Ride(0f);
            if (voice.Stream is { } stream) stream.Play();
            else voice.Instance.Play();
            Hush(voice);
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException)
        {
            GoSilent(e is NoAudioHardwareException ? "the sound device went away" : SoundDeviceFault.Describe(e));
        }
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        foreach (var v in voices)
            if (v.Id == voice) v.Asked = Math.Clamp(volume, 0f, 1f);
        Ride(0f);
    }

    /// <summary>
    /// The limiter's ride: the gain for the bound of the voices now, at once when it must come down, else eased up by the
    /// time since the last ride; then every voice at its volume times the gain.
    /// </summary>
    private void Ride(float seconds)
    {
        long now = Stopwatch.GetTimestamp();
        float bound = 0f;
        foreach (var v in voices) bound += v.Bound(now);
        float gain = limiter.Ride(bound, seconds);
        foreach (var v in voices)
        {
            if (v.Instance.IsDisposed) continue;
            float heard = v.Asked * gain * v.Left(now);
            if (v.Instance.Volume != heard) v.Instance.Volume = heard;
            Hush(v);
        }
    }

    // Music switched off plays on at volume 0; a looping voice that cannot be heard is paused instead, so that it costs
    // neither decoding nor mixing, and resumes when it is turned up. One-shots play out, since their sources count
    // their length.
    private static void Hush(Voice v)
    {
        if (!v.Loop) return;
        if (v.Instance.Volume <= 0f && v.Instance.State == SoundState.Playing) v.Instance.Pause();
        else if (v.Instance.Volume > 0f && v.Instance.State == SoundState.Paused) v.Instance.Resume();
    }

    public void FadeOut(int voice, float seconds)
    {
        foreach (var v in voices)
            if (v.Id == voice) v.FadeOut(seconds);
        Ride(0f);
    }

    /// <summary>How often a tune waiting for its first samples, or a fade, wants a frame.</summary>
    public const double FeedSeconds = 1.0 / 60;

    /// <summary>Whether a tune has been asked to play and waits for its first samples.</summary>
    public bool Starting
    {
        get
        {
            foreach (var v in voices)
                if (v.Stream is { Started: true } s && v.Instance.State == SoundState.Stopped && !s.Finished) return true;
            return false;
        }
    }

    /// <summary>Whether a voice is on its way out and needs frames to get there smoothly.</summary>
    public bool Fading
    {
        get
        {
            foreach (var v in voices)
                if (v.Fading) return true;
            return false;
        }
    }

    public void Stop(int voice)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Id != voice) continue;
            Dispose(voices[i]);
            voices.RemoveAt(i);
        }
    }

    /// <summary>Once a frame: feeds the tunes still waiting for their first samples and frees the voices that have finished.</summary>
    public void Update()
    {
        foreach (var v in voices)
            if (v.Stream is { } stream && v.Instance.State == SoundState.Stopped)
            {
                stream.Fill();
                Hush(v);
            }
        Prune();
        long now = Stopwatch.GetTimestamp();
        float seconds = (float)Stopwatch.GetElapsedTime(lastRide, now).TotalSeconds;
        lastRide = now;
        Ride(seconds);
    }

    private Voice? StartDecoded(int id, AudioClip clip, bool loop)
    {
        if (clip.HostData == Undecodable) return null;
        if (clip.HostData is not DecodedSound sound)
        {
            try
            {
                var (effect, peaks, channels) = WaveFile.Load(clip.Path!);
                effect.Name = clip.Key;
                clip.HostData = sound = new DecodedSound(effect, peaks, channels == 1);
                decoded.Add(clip);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException or InvalidDataException)
            {
                log.Error($"sound {clip.Key}: cannot read {clip.Path}: {e.Message}");
                clip.HostData = Undecodable;
                return null;
            }
        }
        var instance = sound.Effect.CreateInstance();
        instance.IsLooped = loop;
        return new Voice(id, instance, loop, null, clip, sound.Peaks, sound.Mono);
    }

    /// <summary>
    /// After a scene change: frees the decoded sound effects that no voice is playing, so memory holds the sounds of
    /// the scene on screen rather than of every scene visited; a sound played again is read again (a wave file reads
    /// in well under a millisecond). Returns how many were freed.
    /// </summary>
    public int ReleaseIdleClips()
    {
        Prune();
        int freed = 0;
        for (int i = decoded.Count - 1; i >= 0; i--)
        {
            var clip = decoded[i];
            if (voices.Exists(v => ReferenceEquals(v.Clip, clip))) continue;
            if (clip.HostData is DecodedSound sound) sound.Effect.Dispose();
            clip.HostData = null;
            decoded.RemoveAt(i);
            freed++;
        }
        return freed;
    }

    private Voice? StartStream(int id, AudioClip clip, bool loop)
    {
        if (clip.HostData == Undecodable) return null;
        try
        {
            if (clip.HostData is not OggMusic music)
            {
                music = new OggMusic(clip.Path!);
                clip.HostData = music;
                if (music.Damage is { } damage) log.Error($"music {clip.Key}: {clip.Path}: {damage}; it plays as far as it goes");
            }
            var stream = new OggStreamVoice(music, loop, problem => log.Error($"music {clip.Key}: {problem}"));
            return new Voice(id, stream.Instance, loop, stream, null, null, music.Channels == 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidDataException or NotSupportedException or InvalidOperationException)
        {
            log.Error($"music {clip.Key}: cannot read {clip.Path}: {e.Message}");
            clip.HostData = Undecodable;
            return null;
        }
    }

    private void StopOldest()
    {
        int index = voices.FindIndex(static v => !v.Loop);
        if (index < 0) index = 0;
        Dispose(voices[index]);
        voices.RemoveAt(index);
    }

    private void Prune()
    {
        long now = Stopwatch.GetTimestamp();
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            bool done = v.Left(now) <= 0f || (v.Stream is { } s ? s.Finished : v.Instance.State == SoundState.Stopped);
            if (!done) continue;
            Dispose(v);
            voices.RemoveAt(i);
        }
    }

    private static void Dispose(Voice v)
    {
        if (!v.Instance.IsDisposed) v.Instance.Stop();
        if (v.Stream is not null) v.Stream.Dispose();
        else v.Instance.Dispose();
    }

    private void GoSilent(string reason)
    {
        if (silent) return;
        silent = true;
        log.Info(SoundDeviceFault.SilentLine(reason));
        foreach (var v in voices) Dispose(v);
        voices.Clear();
    }

    public void Dispose()
    {
        foreach (var v in voices) Dispose(v);
        voices.Clear();
    }
}
