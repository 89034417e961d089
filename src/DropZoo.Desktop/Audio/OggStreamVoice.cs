using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace DropZoo.Desktop.Audio;

/// <summary>
/// Music played from an Ogg Vorbis file, decoded a few tenths of a second ahead into a streaming voice, so that a
/// three-minute tune costs neither a long decode at the moment it starts nor its whole length in memory. A looping
/// voice seeks back to the start when the file ends.
/// </summary>
internal sealed class OggStreamVoice : IDisposable
{
    private const int QueuedBuffers = 3;
    private const float BufferSeconds = 0.15f;

    private readonly VorbisReader reader;
    private readonly float[] samples;
    private readonly byte[] pcm;
    private readonly bool loop;
    private bool ended;

    public OggStreamVoice(string path, bool loop)
    {
        reader = new VorbisReader(path);
        this.loop = loop;
        int frames = (int)(reader.SampleRate * BufferSeconds);
        samples = new float[frames * reader.Channels];
        pcm = new byte[samples.Length * 2];
        Instance = new DynamicSoundEffectInstance(reader.SampleRate, reader.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        Instance.BufferNeeded += (_, _) => Fill();
        Fill();
    }

    public DynamicSoundEffectInstance Instance { get; }

    /// <summary>The file has been played to its end and every queued buffer has sounded.</summary>
    public bool Finished => ended && Instance.PendingBufferCount == 0;

    private void Fill()
    {
        while (!ended && Instance.PendingBufferCount < QueuedBuffers)
        {
            int read = reader.ReadSamples(samples, 0, samples.Length);
            if (read <= 0)
            {
                if (!loop) { ended = true; break; }
                reader.SeekTo(0L);
                read = reader.ReadSamples(samples, 0, samples.Length);
                if (read <= 0) { ended = true; break; }
            }
            for (int i = 0; i < read; i++)
            {
                short s = (short)Math.Clamp((int)(samples[i] * 32767f), short.MinValue, short.MaxValue);
                pcm[2 * i] = (byte)s;
                pcm[2 * i + 1] = (byte)(s >> 8);
            }
            Instance.SubmitBuffer(pcm, 0, read * 2);
        }
    }

    public void Dispose()
    {
        Instance.Dispose();
        reader.Dispose();
    }
}
