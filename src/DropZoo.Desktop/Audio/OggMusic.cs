using System.Buffers.Binary;
using NVorbis;

namespace DropZoo.Desktop.Audio;

/// <summary>
/// An Ogg Vorbis tune, decoded once, on a low-priority thread of its own, into one array of interleaved 16-bit samples
/// that grows as the decoding goes. Voices read the samples decoded so far, so a tune starts playing a moment after its
/// first play without any decoding on the main thread, and music that plays for the whole session costs no decoding
/// once the tune is in memory. Kept on the clip, so each tune is decoded once.
/// </summary>
internal sealed class OggMusic
{
    private volatile short[] samples = Array.Empty<short>();
    private volatile int available;
    private volatile bool complete;

    public OggMusic(string path)
    {
        Path = path;
        (SampleRate, Channels) = ReadFormat(path);
        new Thread(Decode) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "music decoder" }.Start();
    }

    public string Path { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The decoding has ended (at the end of the file, or early for a damaged one).</summary>
    public bool Complete => complete;

    /// <summary>The samples decoded so far: read the array first, then the count, and use the smaller of the two.</summary>
    public (short[] Samples, int Count) Decoded
    {
        get
        {
            var array = samples;
            return (array, Math.Min(available, array.Length));
        }
    }

    private void Decode()
    {
        try
        {
            using var reader = new VorbisReader(Path);
            long expected = Math.Clamp(reader.TotalSamples * reader.Channels, 1, int.MaxValue / 2);
            var array = new short[expected];
            samples = array;
            var buffer = new float[reader.SampleRate * reader.Channels / 8];
            int count = 0, read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            {
                if (count + read > array.Length)
                {
                    // Publish the larger copy before the count can pass the old array's end.
                    var larger = new short[Math.Max(array.Length * 2, count + read)];
                    Array.Copy(array, larger, count);
                    array = larger;
                    samples = array;
                }
                for (int i = 0; i < read; i++) array[count + i] = ToPcm(buffer[i]);
                count += read;
                available = count;
            }
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or InvalidOperationException)
        {
            // A damaged tune plays as far as it decoded.
        }
        finally
        {
            complete = true;
        }
    }

    public static short ToPcm(float sample) => (short)Math.Clamp((int)(sample * 32767f), short.MinValue, short.MaxValue);

    /// <summary>Sample rate and channels from the Vorbis identification header on the first page.</summary>
    private static (int Rate, int Channels) ReadFormat(string path)
    {
        Span<byte> head = stackalloc byte[27 + 255 + 30];
        int got;
        using (var stream = File.OpenRead(path)) got = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (got < 27 || !head[..4].SequenceEqual("OggS"u8)) throw new InvalidDataException("not an Ogg file");
        int packet = 27 + head[26];
        if (got < packet + 16 || head[packet] != 1 || !head.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
            throw new InvalidDataException("an Ogg file without a Vorbis identification header");
        int channels = head[packet + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(head[(packet + 12)..]);
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels; music must be mono or stereo");
        if (rate is < 8000 or > 192000) throw new InvalidDataException($"sample rate {rate}");
        return (rate, channels);
    }
}
