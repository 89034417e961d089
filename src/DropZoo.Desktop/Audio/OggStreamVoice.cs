using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace DropZoo.Desktop.Audio;

/// <summary>
/// A voice of a tune, fed a few tenths of a second ahead into a streaming voice: from the tune's decoded samples once
/// they are ready, and decoded from the file as it plays until then (switching over at the sample it has reached). A
/// looping voice wraps to the start at the end.
/// </summary>
internal sealed class OggStreamVoice : IDisposable
{
    private const int QueuedBuffers = 3;
    private const float BufferSeconds = 0.15f;

    private readonly OggMusic music;
    private readonly bool loop;
    private readonly float[] decoded;
    private readonly byte[] pcm;
    private VorbisReader? reader;
    private long position;
    private bool ended;

    public OggStreamVoice(OggMusic music, bool loop)
    {
        this.music = music;
        this.loop = loop;
        int frames = (int)(music.SampleRate * BufferSeconds);
        decoded = new float[frames * music.Channels];
        pcm = new byte[decoded.Length * 2];
        Instance = new DynamicSoundEffectInstance(music.SampleRate, music.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        Instance.BufferNeeded += (_, _) => Fill();
        Fill();
    }

    public DynamicSoundEffectInstance Instance { get; }

    /// <summary>The tune has been played to its end and every queued buffer has sounded.</summary>
    public bool Finished => ended && Instance.PendingBufferCount == 0;

    private void Fill()
    {
        while (!ended && Instance.PendingBufferCount < QueuedBuffers)
        {
            int count = music.Samples is { } all ? FromMemory(all) : FromFile();
            if (count <= 0) { ended = true; break; }
            Instance.SubmitBuffer(pcm, 0, count * 2);
        }
    }

    private int FromMemory(short[] all)
    {
        if (reader is not null) { reader.Dispose(); reader = null; }
        if (position >= all.Length)
        {
            if (!loop || all.Length == 0) return 0;
            position = 0;
        }
        int count = (int)Math.Min(decoded.Length, all.Length - position);
        for (int i = 0; i < count; i++)
        {
            short s = all[position + i];
            pcm[2 * i] = (byte)s;
            pcm[2 * i + 1] = (byte)(s >> 8);
        }
        position += count;
        return count;
    }

    private int FromFile()
    {
        reader ??= Open();
        int read = reader.ReadSamples(decoded, 0, decoded.Length);
        if (read <= 0)
        {
            if (!loop) return 0;
            reader.SeekTo(0L);
            position = 0;
            read = reader.ReadSamples(decoded, 0, decoded.Length);
            if (read <= 0) return 0;
        }
        for (int i = 0; i < read; i++)
        {
            short s = OggMusic.ToPcm(decoded[i]);
            pcm[2 * i] = (byte)s;
            pcm[2 * i + 1] = (byte)(s >> 8);
        }
        position += read;
        return read;
    }

    private VorbisReader Open()
    {
        var r = new VorbisReader(music.Path);
        if (position > 0) r.SeekTo(position / music.Channels);
        return r;
    }

    public void Dispose()
    {
        Instance.Dispose();
        reader?.Dispose();
    }
}
