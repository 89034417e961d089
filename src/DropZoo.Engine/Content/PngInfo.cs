using System.Buffers.Binary;

namespace DropZoo.Engine;

/// <summary>The size of a PNG image, read from its IHDR header without decoding the picture.</summary>
public static class PngInfo
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Width and height in pixels; throws <see cref="InvalidDataException"/> for a file that is not a PNG.</summary>
    public static (int Width, int Height) ReadSize(Stream stream)
    {
        Span<byte> head = stackalloc byte[24];
        stream.ReadExactly(head);
        if (!head[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        if (head[12] != 'I' || head[13] != 'H' || head[14] != 'D' || head[15] != 'R') throw new InvalidDataException("PNG without an IHDR header");
        int width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        int height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        if (width <= 0 || height <= 0) throw new InvalidDataException($"PNG of size {width}x{height}");
        return (width, height);
    }

    public static (int Width, int Height) ReadSize(string path)
    {
        using var stream = File.OpenRead(path);
        return ReadSize(stream);
    }
}
