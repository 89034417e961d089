/*
 * Builds mono WAV files in memory from one shared sine and checks the three outcomes of
 * WaveFile.Converted: 16-bit samples, null, or an InvalidDataException. Wave writes the header and
 * takes the sample encoding as a callback, so a test varies only the format tag, the depth and the
 * sample bytes. Encoded turns each theory name into such a file, and what comes back is compared
 * with the array it was made from.
 */
using System.Buffers.Binary;
using DropZoo.Desktop.Audio;

namespace DropZoo.Desktop.Tests;

/// <summary>WAV files in the encodings MonoGame would play as noise come out as the 16-bit sound they hold.</summary>
public class WaveFileTests
{
    private const int Rate = 22050;

    private static readonly short[] Sine = Enumerable.Range(0, 2205).Select(i => (short)(16000 * Math.Sin(i * 2 * Math.PI * 440 / Rate))).ToArray();

    /// <summary>
    /// The callback must return bits / 8 bytes per sample, or the data disagrees with the block
    /// size and byte rate in the header.
    /// </summary>
    private static byte[] Wave(int format, int bits, Func<short, byte[]> sample)
    {
        var data = Sine.SelectMany(sample).ToArray();
        var file = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out its own first 8 bytes: 44 + data - 8.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), Rate);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), Rate * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), (short)(bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), (short)bits);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), data.Length);
        data.CopyTo(file, 44);
        return file;
    }

    public static TheoryData<string> Encodings => new() { "24-bit PCM", "32-bit PCM", "32-bit float", "64-bit float" };

    /// <summary>
    /// The integer forms put the 16-bit sample in the top bytes over zeros, little-endian. The
    /// floats divide by 32767, so a reader scaling by 32768 gets 16000.49 for 16000, within the one
    /// step the test allows.
    /// </summary>
    private static byte[] Encoded(string encoding) => encoding switch
    {
        "24-bit PCM" => Wave(1, 24, s => [0, (byte)s, (byte)(s >> 8)]),
        "32-bit PCM" => Wave(1, 32, s => BitConverter.GetBytes(s << 16)),
        "32-bit float" => Wave(3, 32, s => BitConverter.GetBytes(s / 32767f)),
        "64-bit float" => Wave(3, 64, s => BitConverter.GetBytes(s / 32767.0)),
        _ => throw new ArgumentException(encoding),
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void Samples_MonoGame_cannot_read_are_converted_to_the_16_bit_sound_they_hold(string encoding)
    {
        var converted = WaveFile.Converted(Encoded(encoding));
        Assert.NotNull(converted);
        var (pcm, rate, channels) = converted.Value;
        Assert.Equal((Rate, 1, Sine.Length * 2), (rate, channels, pcm.Length));
        for (int i = 0; i < Sine.Length; i++)
        {
            short got = BinaryPrimitives.ReadInt16LittleEndian(pcm.AsSpan(i * 2));
            Assert.True(Math.Abs(got - Sine[i]) <= 1, $"{encoding}: sample {i} is {got}, the sound holds {Sine[i]}");
        }
    }

    [Fact]
    public void Sixteen_bit_PCM_is_left_to_MonoGame() => Assert.Null(WaveFile.Converted(Wave(1, 16, s => BitConverter.GetBytes(s))));

    [Theory]
    [InlineData(2, 4, "encoding 2")]
    [InlineData(1, 12, "12-bit")]
    [InlineData(3, 16, "16-bit")]
    public void Another_encoding_is_refused_with_its_reason(int format, int bits, string reason)
    {
        // A depth of 4 gives 4 / 8 = 0, so Math.Max keeps one byte per sample and the data is not
        // empty.
        var e = Assert.Throws<InvalidDataException>(() => WaveFile.Converted(Wave(format, bits, s => new byte[Math.Max(1, bits / 8)])));
        Assert.Contains(reason, e.Message);
    }
}
