using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace DropZoo.Desktop.Audio;

/// <summary>
/// A voice of a tune, decoded from its file a few tenths of a second ahead of what sounds, into a streaming voice. A
/// looping voice goes back to the start at the end. Decoding stops where the file stops making sense, with one line.
/// </summary>
internal sealed class OggStreamVoice : IDisposable
{
    private const int QueuedBuffers = 3;
    private const float BufferSeconds = 0.15f;

    private readonly OggMusic music;
    private readonly bool loop;
    private readonly Action<string> report;
    private readonly VorbisReader reader;
    private readonly float[] samples;
    private readonly byte[] pcm;
    private bool decodedAny;
    private bool ended;

    public OggStreamVoice(OggMusic music, bool loop, Action<string> report)
    {
        this.music = music;
        this.loop = loop;
        this.report = report;
        reader = new VorbisReader(music.Path);
        int chunk = (int)(music.SampleRate * BufferSeconds) * music.Channels;
        samples = new float[chunk];
        pcm = new byte[chunk * 2];
        Instance = new DynamicSoundEffectInstance(music.SampleRate, music.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        Instance.BufferNeeded += (_, _) => Fill();
    }

    public DynamicSoundEffectInstance Instance { get; }

    /// <summary>Asked to play: it sounds as soon as it has its first buffer.</summary>
    public bool Started { get; private set; }

    /// <summary>The tune has been played to its end and every queued buffer has sounded.</summary>
    public bool Finished => ended && Instance.PendingBufferCount == 0;

    public void Play()
    {
        Started = true;
        Fill();
    }

    public void Fill()
    {
        if (!Started) return;
        while (!ended && Instance.PendingBufferCount < QueuedBuffers)
        {
            int n = Decode();
            if (n == 0)
            {
                // At the end: a looping tune that played something starts over; anything else has finished.
                if (loop && decodedAny && Rewind()) continue;
                ended = true;
                break;
            }
            decodedAny = true;
            for (int i = 0; i < n; i++)
            {
                short s = OggMusic.ToPcm(samples[i]);
                pcm[2 * i] = (byte)s;
                pcm[2 * i + 1] = (byte)(s >> 8);
            }
            Instance.SubmitBuffer(pcm, 0, n * 2);
            if (Instance.State == SoundState.Stopped) Instance.Play();
        }
    }

    private int Decode()
    {
        try { return reader.ReadSamples(samples, 0, samples.Length); }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            report($"stops at {reader.TimePosition.TotalSeconds:0.0} s: the file is damaged ({e.GetType().Name})");
            ended = true;
            return 0;
        }
    }

    private bool Rewind()
    {
        try
        {
            reader.SeekTo(0);
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or InvalidOperationException)
        {
            report($"cannot go back to its start to loop ({e.GetType().Name})");
            return false;
        }
    }

    public void Dispose()
    {
        Instance.Dispose();
        reader.Dispose();
    }
}
