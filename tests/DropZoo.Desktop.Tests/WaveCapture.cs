using System.Buffers.Binary;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// The game's sound as OpenAL Soft's wave writer records it (ALSOFT_DRIVERS=wave, 32-bit float samples), and how loud
/// it got. A float capture keeps what passes full scale, which an integer one would clip.
/// </summary>
internal sealed record WaveCapture(bool Float, int Channels, int SampleRate, float Peak, int Over, double Seconds)
{
    /// <summary>OpenAL Soft's configuration that has the mix written to the file in float samples.</summary>
    public static string Configuration(string file) => $"[general]\nsample-type=float32\n[wave]\nfile={file}\n";

    public double PeakDecibels => 20 * Math.Log10(Math.Max(Peak, 1e-9f));

    /// <summary>Reads a capture; a header whose sizes were never written (the writer was stopped) reads to the end of the file.</summary>
    public static WaveCapture Read(string path)
    {
        var bytes = File.ReadAllBytes(path).AsSpan();
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8)) throw new InvalidDataException($"{path} is not a WAV file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            var id = bytes.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]);
            int body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 14)..]);
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes[(body + 24)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (size == 0 || body + size > bytes.Length) size = bytes.Length - body;
                return Measure(bytes.Slice(body, (int)size), format == 3 && bits == 32, channels, rate, bits);
            }
            at = (int)Math.Min(bytes.Length, body + size + (size & 1));
        }
        throw new InvalidDataException($"{path} has no samples");
    }

    private static WaveCapture Measure(ReadOnlySpan<byte> data, bool isFloat, int channels, int rate, int bits)
    {
        float peak = 0;
        int over = 0, size = isFloat ? 4 : Math.Max(1, bits / 8), count = data.Length / size;
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * size, size);
            float v = isFloat ? BinaryPrimitives.ReadSingleLittleEndian(s) : size == 2 ? BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f : 0f;
            float a = MathF.Abs(v);
            if (a > peak) peak = a;
            if (a > 1f) over++;
        }
        return new WaveCapture(isFloat, channels, rate, peak, over, channels > 0 && rate > 0 ? (double)count / channels / rate : 0);
    }
}
