using System.Buffers.Binary;

namespace DropZoo.Engine;

/// <summary>
/// The length of an Ogg Vorbis sound without decoding it: the sample rate from the identification header on the first
/// page, and the sample count from the granule position of the last page.
/// </summary>
public static class OggInfo
{
    private const int TailBytes = 64 * 1024;

    /// <summary>Length in seconds; throws <see cref="InvalidDataException"/> for a file that is not Ogg Vorbis.</summary>
    public static float ReadLength(Stream stream)
    {
        Span<byte> head = stackalloc byte[28 + 255 + 16];
        int got = stream.ReadAtLeast(head, 27, throwOnEndOfStream: false);
        if (got < 27 || !head[..4].SequenceEqual("OggS"u8)) throw new InvalidDataException("not an Ogg file");
        int segments = head[26];
        int packet = 27 + segments;
        if (got < packet + 16 || head[packet] != 1 || !head.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
            throw new InvalidDataException("Ogg file without a Vorbis identification header");
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(head[(packet + 12)..]);
        if (sampleRate <= 0) throw new InvalidDataException($"Vorbis sample rate {sampleRate}");

        long start = Math.Max(0, stream.Length - TailBytes);
        var tail = new byte[stream.Length - start];
        stream.Seek(start, SeekOrigin.Begin);
        stream.ReadExactly(tail);
        for (int i = tail.Length - 27; i >= 0; i--)
        {
            if (tail[i] != 'O' || tail[i + 1] != 'g' || tail[i + 2] != 'g' || tail[i + 3] != 'S' || tail[i + 4] != 0) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            if (granule < 0) continue;
            return (float)(granule / (double)sampleRate);
        }
        throw new InvalidDataException("Ogg file without a final page");
    }

    public static float ReadLength(string path)
    {
        using var stream = File.OpenRead(path);
        return ReadLength(stream);
    }
}
