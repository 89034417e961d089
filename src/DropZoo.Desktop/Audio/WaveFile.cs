using System.Buffers.Binary;
using System.Runtime.InteropServices;
using DropZoo.Engine;
using Microsoft.Xna.Framework.Audio;

namespace DropZoo.Desktop.Audio;

/// <summary>
/// A WAV file read as MonoGame's audio can play it. MonoGame reads 8- and 16-bit PCM itself, but takes 24- and 32-bit
/// PCM and float samples for 16-bit ones and plays them as full-scale noise; those are converted here to 16-bit PCM.
/// Anything else (another encoding, a file cut inside its header) is refused with the reason. Every sound comes with
/// its peak envelope, which the mix's limiter reads.
/// </summary>
internal static class WaveFile
{
    private const int Pcm = 1;
    private const int Float = 3;
    private const int Extensible = 0xFFFE;

    /// <summary>The sound, decoded by MonoGame or converted here, and how loud it gets from each moment on.</summary>
    public static (SoundEffect Effect, PeakEnvelope Peaks, int Channels) Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (Converted(file) is { } converted)
            return (new SoundEffect(converted.Pcm, converted.Rate, converted.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo),
                PeakEnvelope.Of(MemoryMarshal.Cast<byte, short>(converted.Pcm), converted.Channels, converted.Rate), converted.Channels);
        var (_, channels, rate, bits, data) = Read(file);
        var samples = file.AsSpan(data.Offset, data.Length);
        var pcm16 = bits == 16 ? samples : ToPcm16(samples, Pcm, 8);
        var peaks = PeakEnvelope.Of(MemoryMarshal.Cast<byte, short>(pcm16), channels, rate);
        using var stream = new MemoryStream(file, writable: false);
        return (SoundEffect.FromStream(stream), peaks, channels);
    }

    /// <summary>The samples as 16-bit PCM when MonoGame cannot read them as they are; null when it can.</summary>
    internal static (byte[] Pcm, int Rate, int Channels)? Converted(byte[] file)
    {
        var (format, channels, rate, bits, data) = Read(file);
        if (format == Pcm && bits is 8 or 16) return null;
        return (ToPcm16(file.AsSpan(data.Offset, data.Length), format, bits), rate, channels);
    }

    private static (int Format, int Channels, int Rate, int Bits, (int Offset, int Length) Data) Read(byte[] file)
    {
        var span = file.AsSpan();
        if (span.Length < 12 || !span[..4].SequenceEqual("RIFF"u8) || !span[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAV file");
        int format = -1, channels = 0, rate = 0, bits = 0;
        for (int at = 12; at + 8 <= span.Length;)
        {
            var id = span.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(span[(at + 4)..]);
            int body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > span.Length) throw new InvalidDataException("its format chunk is cut short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(span[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 2)..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(span[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 14)..]);
                // The extensible form names its encoding in the first two bytes of its sub-format.
                if (format == Extensible && size >= 40 && body + 26 <= span.Length) format = BinaryPrimitives.ReadUInt16LittleEndian(span[(body + 24)..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format < 0) throw new InvalidDataException("its samples come before their format");
                Check(format, channels, rate, bits);
                int length = (int)Math.Min(size, span.Length - body);
                return (format, channels, rate, bits, (body, length - length % (channels * bits / 8)));
            }
            at = (int)Math.Min(span.Length, body + size + (size & 1));
        }
        throw new InvalidDataException(format < 0 ? "no format chunk" : "no samples (no data chunk)");
    }

    private static void Check(int format, int channels, int rate, int bits)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels; sounds must be mono or stereo");
        if (rate is < 8000 or > 192000) throw new InvalidDataException($"sample rate {rate}");
        bool known = format == Pcm ? bits is 8 or 16 or 24 or 32 : format == Float && bits is 32 or 64;
        if (!known) throw new InvalidDataException(format is Pcm or Float ? $"{bits}-bit samples" : $"encoding {format}, not PCM");
    }

    private static byte[] ToPcm16(ReadOnlySpan<byte> data, int format, int bits)
    {
        int size = bits / 8, count = data.Length / size;
        var pcm = new byte[count * 2];
        for (int i = 0; i < count; i++)
        {
            var s = data.Slice(i * size, size);
            short value = (format, bits) switch
            {
                (Float, 32) => OggMusic.ToPcm(BinaryPrimitives.ReadSingleLittleEndian(s)),
                (Float, _) => OggMusic.ToPcm((float)BinaryPrimitives.ReadDoubleLittleEndian(s)),
                (_, 24) => (short)((s[1] | s[2] << 8)),
                (_, 8) => (short)((s[0] - 128) << 8),
                _ => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
            };
            BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(i * 2), value);
        }
        return pcm;
    }
}
