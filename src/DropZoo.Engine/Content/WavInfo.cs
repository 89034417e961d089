using System.Buffers.Binary;

namespace DropZoo.Engine;

/// <summary>The length of a RIFF WAVE sound, from its format and data chunk headers.</summary>
public static class WavInfo
{
    /// <summary>Length in seconds; throws <see cref="InvalidDataException"/> for a file that is not a WAVE sound.</summary>
    public static float ReadLength(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        stream.ReadExactly(head);
        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8)) throw new InvalidDataException("not a WAVE file");
        int byteRate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (stream.Read(chunk) == 8)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("WAVE format chunk too short");
                stream.ReadExactly(format);
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(format[8..]);
                Skip(stream, size - 16 + (size & 1));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (byteRate <= 0) throw new InvalidDataException("WAVE data before its format");
                // A writer that streamed the file may leave the size open; the rest of the file is the data then.
                long available = stream.CanSeek ? stream.Length - stream.Position : size;
                long bytes = Math.Min(size, available);
                return (float)(bytes / (double)byteRate);
            }
            else Skip(stream, size + (size & 1));
        }
        throw new InvalidDataException("WAVE file without a data chunk");
    }

    public static float ReadLength(string path)
    {
        using var stream = File.OpenRead(path);
        return ReadLength(stream);
    }

    private static void Skip(Stream stream, long count)
    {
        if (stream.CanSeek) { stream.Seek(count, SeekOrigin.Current); return; }
        Span<byte> scratch = stackalloc byte[256];
        while (count > 0)
        {
            int n = stream.Read(scratch[..(int)Math.Min(count, scratch.Length)]);
            if (n == 0) return;
            count -= n;
        }
    }
}
