using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace DropZoo.Desktop.Audio;

/// <summary>
/// A voice of a tune, streamed from its file. A low-priority thread of its own opens the file and decodes a second or
/// so ahead of what sounds, so neither the start of a tune (at a scene change, say) nor its playing costs the main
/// thread more than handing over decoded buffers. Each wake-up of the decoder costs more than its decoding once its
/// tables have left the cache, so buffers are half a second long and the decoder, once it has a few ready, sleeps
/// until only one is left and then decodes the next few in one go.
/// A looping voice goes back to the start at the end. Decoding stops where the file stops making sense, with one line.
/// </summary>
internal sealed class OggStreamVoice : IDisposable
{
    private const int QueuedBuffers = 2;
    private const float BufferSeconds = 0.5f;
    private const int ReadyAhead = 4;
    private const int RefillBelow = 2;

    private readonly OggMusic music;
    private readonly bool loop;
    private readonly Action<string> report;
    private readonly int chunk;
    private readonly ConcurrentQueue<(byte[] Pcm, int Bytes)> ready = new();
    private readonly ConcurrentQueue<byte[]> spare = new();
    private readonly AutoResetEvent refill = new(false);
    private volatile bool decodedAll;
    private volatile bool disposed;
    private bool ended;

    public OggStreamVoice(OggMusic music, bool loop, Action<string> report)
    {
        this.music = music;
        this.loop = loop;
        this.report = report;
        chunk = (int)(music.SampleRate * BufferSeconds) * music.Channels;
        Instance = new DynamicSoundEffectInstance(music.SampleRate, music.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        Instance.BufferNeeded += (_, _) => Fill();
        new Thread(Decode) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "music decoder" }.Start();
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

    /// <summary>On the main thread: hands the voice the buffers decoded so far, up to a few ahead.</summary>
    public void Fill()
    {
        if (!Started || ended || disposed) return;
        while (Instance.PendingBufferCount < QueuedBuffers && ready.TryDequeue(out var buffer))
        {
            Instance.SubmitBuffer(buffer.Pcm, 0, buffer.Bytes);
            spare.Enqueue(buffer.Pcm);
            if (ready.Count < RefillBelow) refill.Set();
            if (Instance.State == SoundState.Stopped) Instance.Play();
        }
        if (decodedAll && ready.IsEmpty) ended = true;
    }

    private void Decode()
    {
        VorbisReader? reader = null;
        try
        {
            reader = new VorbisReader(music.Path);
            var samples = new float[chunk];
            bool decodedAny = false;
            while (!disposed)
            {
                if (ready.Count >= ReadyAhead)
                {
                    while (!disposed && ready.Count >= RefillBelow) refill.WaitOne(TimeSpan.FromSeconds(5));
                    continue;
                }
                int n = reader.ReadSamples(samples, 0, samples.Length);
                if (n == 0)
                {
                    // At the end: a looping tune that played something starts over; anything else has finished.
                    if (!loop || !decodedAny) break;
                    reader.SeekTo(0);
                    continue;
                }
                decodedAny = true;
                if (!spare.TryDequeue(out var pcm)) pcm = new byte[chunk * 2];
                for (int i = 0; i < n; i++)
                {
                    short s = OggMusic.ToPcm(samples[i]);
                    pcm[2 * i] = (byte)s;
                    pcm[2 * i + 1] = (byte)(s >> 8);
                }
                ready.Enqueue((pcm, n * 2));
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or InvalidOperationException or IndexOutOfRangeException or UnauthorizedAccessException)
        {
            report($"stops at {reader?.TimePosition.TotalSeconds ?? 0:0.0} s: the file is damaged ({e.GetType().Name})");
        }
        finally
        {
            reader?.Dispose();
            decodedAll = true;
        }
    }

    public void Dispose()
    {
        disposed = true;
        refill.Set();
        Instance.Dispose();
    }
}
