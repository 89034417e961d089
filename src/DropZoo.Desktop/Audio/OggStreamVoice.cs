using Microsoft.Xna.Framework.Audio;

namespace DropZoo.Desktop.Audio;

/// <summary>
/// A voice of a tune: the tune's decoded samples fed a few tenths of a second ahead into a streaming voice. It starts
/// sounding once the first buffer is decoded; if playback catches up with the decoding it waits for more. A looping
/// voice wraps to the start at the end.
/// </summary>
internal sealed class OggStreamVoice : IDisposable
{
    private const int QueuedBuffers = 3;
    private const float BufferSeconds = 0.15f;

    private readonly OggMusic music;
    private readonly bool loop;
    private readonly byte[] pcm;
    private readonly int chunk;
    private int position;
    private bool ended;

    public OggStreamVoice(OggMusic music, bool loop)
    {
        this.music = music;
        this.loop = loop;
        chunk = (int)(music.SampleRate * BufferSeconds) * music.Channels;
        pcm = new byte[chunk * 2];
        Instance = new DynamicSoundEffectInstance(music.SampleRate, music.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        Instance.BufferNeeded += (_, _) => Fill();
    }

    public DynamicSoundEffectInstance Instance { get; }

    /// <summary>Asked to play: it sounds as soon as it has its first buffer.</summary>
    public bool Started { get; private set; }

    /// <summary>The tune has been played to its end and every queued buffer has sounded.</summary>
    public bool Finished => ended && Instance.PendingBufferCount == 0;

    /// <summary>Plays once there is something to play; the sink calls <see cref="Fill"/> each frame until then.</summary>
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
            var (samples, count) = music.Decoded;
            bool complete = music.Complete;
            if (position >= count && complete)
            {
                if (loop && count > 0) { position = 0; continue; }
                ended = true;
                break;
            }
            int n = Math.Min(chunk, count - position);
            if (n <= 0 || (n < chunk && !complete)) break;
            for (int i = 0; i < n; i++)
            {
                short s = samples[position + i];
                pcm[2 * i] = (byte)s;
                pcm[2 * i + 1] = (byte)(s >> 8);
            }
            position += n;
            Instance.SubmitBuffer(pcm, 0, n * 2);
            if (Instance.State == SoundState.Stopped) Instance.Play();
        }
    }

    public void Dispose() => Instance.Dispose();
}
