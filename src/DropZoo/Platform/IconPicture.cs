using System.Buffers.Binary;
using System.Numerics;
using DropZoo.Engine;
using StbImageSharp;

namespace DropZoo.Platform;

/// <summary>
/// A downloaded icon made into a sprite. The picture's size is read from its PNG or JPEG header first, and a picture
/// that claims more than <see cref="MaxSide"/> pixels a side is refused before a byte of it is decoded, so a small
/// file cannot ask for gigabytes. Decoding is managed code (no native library reads the bytes). A picture larger than
/// it is drawn is scaled down to that size as soon as it is decoded, so only what shows is kept.
/// </summary>
public static class IconPicture
{
    public const int MaxSide = 1024;

    /// <summary>Icons come in at 10 pixels a world unit, placed by their lower-left corner.</summary>
    public const float PixelsPerUnit = 10f;

    public static readonly Vector2 Pivot = Vector2.Zero;

    /// <summary>
    /// The sprite of a PNG or JPEG, no more than <paramref name="maxSide"/> pixels a side, at the world size of the
    /// whole picture; throws <see cref="InvalidDataException"/> saying why the bytes were refused.
    /// </summary>
    public static Sprite Decode(string key, byte[] bytes, int maxSide = MaxSide)
    {
        var (width, height) = HeaderSize(bytes) ?? throw new InvalidDataException("not a PNG or JPEG picture");
        if (width <= 0 || height <= 0) throw new InvalidDataException($"a picture of {width} x {height} pixels");
        if (width > MaxSide || height > MaxSide) throw new InvalidDataException($"a picture of {width} x {height} pixels is larger than {MaxSide} x {MaxSide}");
        // Decoded into native memory, which goes back to the system the moment it is freed: a managed copy of each
        // large picture would be garbage of the large-object heap, collected only now and then, and a list of large
        // icons would hold hundreds of megabytes of them at once.
        unsafe
        {
            byte* image = null;
            try
            {
                int x, y, components;
                using (var stream = new MemoryStream(bytes, writable: false))
                    image = StbImage.stbi__load_and_postprocess_8bit(new StbImage.stbi__context(stream), &x, &y, &components, (int)ColorComponents.RedGreenBlueAlpha);
                if (image == null) throw new InvalidDataException("the picture cannot be decoded: " + StbImage.stbi__g_failure_reason);
                if (x != width || y != height) throw new InvalidDataException("the picture is not the size its header gives");
                var pixels = new Span<byte>(image, width * height * 4);
                PremultipliedAlpha.Apply(pixels);
                if (Math.Max(width, height) <= maxSide) return new Sprite(key, width, height, pixels.ToArray(), PixelsPerUnit, Pivot);
                float scale = maxSide / (float)Math.Max(width, height);
                int w = Math.Max(1, (int)MathF.Round(width * scale)), h = Math.Max(1, (int)MathF.Round(height * scale));
                return new Sprite(key, w, h, Shrunk(pixels, width, height, w, h), PixelsPerUnit * w / width, Pivot);
            }
            catch (Exception e) when (e is not OutOfMemoryException and not InvalidDataException)
            {
                throw new InvalidDataException("the picture cannot be decoded: " + e.Message, e);
            }
            finally
            {
                // The decoder takes its memory with Marshal.AllocHGlobal.
                if (image != null) System.Runtime.InteropServices.Marshal.FreeHGlobal((nint)image);
            }
        }
    }

    /// <summary>Premultiplied RGBA rows scaled down by averaging the source pixels each target pixel covers.</summary>
    public static byte[] Shrunk(ReadOnlySpan<byte> pixels, int width, int height, int toWidth, int toHeight)
    {
        var into = new byte[toWidth * toHeight * 4];
        Span<int> sum = stackalloc int[4];
        for (int y = 0; y < toHeight; y++)
        {
            int y0 = y * height / toHeight, y1 = Math.Max(y0 + 1, (y + 1) * height / toHeight);
            for (int x = 0; x < toWidth; x++)
            {
                int x0 = x * width / toWidth, x1 = Math.Max(x0 + 1, (x + 1) * width / toWidth);
                sum.Clear();
                for (int sy = y0; sy < y1; sy++)
                {
                    int row = (sy * width + x0) * 4;
                    for (int sx = x0; sx < x1; sx++, row += 4)
                    {
                        sum[0] += pixels[row];
                        sum[1] += pixels[row + 1];
                        sum[2] += pixels[row + 2];
                        sum[3] += pixels[row + 3];
                    }
                }
                int count = (y1 - y0) * (x1 - x0), o = (y * toWidth + x) * 4;
                for (int c = 0; c < 4; c++) into[o + c] = (byte)((sum[c] + count / 2) / count);
            }
        }
        return into;
    }

    /// <summary>Width and height from a PNG's IHDR or a JPEG's frame header; null for anything else.</summary>
    public static (int Width, int Height)? HeaderSize(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 24 && bytes[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A])
            && bytes[12..16].SequenceEqual("IHDR"u8))
            return (BinaryPrimitives.ReadInt32BigEndian(bytes[16..]), BinaryPrimitives.ReadInt32BigEndian(bytes[20..]));
        if (bytes.Length >= 4 && bytes[0] == 0xFF && bytes[1] == 0xD8) return JpegSize(bytes);
        return null;
    }

    // Walks the JPEG's segments up to the first frame header (SOF0 to SOF15, apart from the table and arithmetic-coding
    // markers that share the range).
    private static (int Width, int Height)? JpegSize(ReadOnlySpan<byte> bytes)
    {
        int at = 2;
        while (at + 4 <= bytes.Length)
        {
            if (bytes[at] != 0xFF) return null;
            byte marker = bytes[at + 1];
            if (marker == 0xFF) { at++; continue; }
            if (marker is 0x01 or (>= 0xD0 and <= 0xD7)) { at += 2; continue; }
            if (marker is 0xD9 or 0xDA) return null;
            int length = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 2)..]);
            if (length < 2) return null;
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
            {
                if (at + 9 > bytes.Length) return null;
                return (BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 5)..]));
            }
            at += 2 + length;
        }
        return null;
    }
}
