using System.Buffers.Binary;

namespace DropZoo.Audio;

/// <summary>
/// The recordings' file form: a RIFF WAVE file of 16-bit PCM samples. Written whole or not at all (a temporary file
/// beside it, flushed to the disk, then renamed over it, as the settings are); read strictly, so that a file cut short
/// or of another form is refused with the reason rather than played as noise.
/// </summary>
public static class VoiceWave
{
    /// <summary>The largest file read: five seconds of the game's voice are about 220 KB.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The samples (channels averaged to one) and their rate; throws <see cref="InvalidDataException"/> with the reason.</summary>
    public static (short[] Samples, int Rate) Read(string path)
    {
        var info = new FileInfo(path);
        if (info.Length > MaxFileBytes) throw new InvalidDataException($"{info.Length} bytes, more than a recording ever holds");
        return Read(File.ReadAllBytes(path));
    }

    public static (short[] Samples, int Rate) Read(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a WAVE file");
        int channels = 0, rate = 0, bits = 0, format = -1;
        for (int at = 12; at + 8 <= file.Length;)
        {
            var id = file.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(file[(at + 4)..]);
            int body = at + 8;
            if (body + size > file.Length) throw new InvalidDataException("it is cut short");
            var chunk = file.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("its format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format != 1 || bits != 16 || channels is not (1 or 2) || rate is < 8000 or > 192000)
                    throw new InvalidDataException(format < 0 ? "its samples come before their format" : $"not 16-bit PCM mono or stereo (format {format}, {bits} bits, {channels} channels, {rate} Hz)");
                if (size % (2 * channels) != 0) throw new InvalidDataException("its samples are cut short");
                var samples = new short[size / (2 * channels)];
                for (int i = 0; i < samples.Length; i++)
                {
                    int sum = 0;
                    for (int c = 0; c < channels; c++) sum += BinaryPrimitives.ReadInt16LittleEndian(chunk[((i * channels + c) * 2)..]);
                    samples[i] = (short)(sum / channels);
                }
                return (samples, rate);
            }
            at = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException(format < 0 ? "no format chunk" : "no samples");
    }

    /// <summary>The bytes of a 16-bit mono WAVE file of the samples.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int rate)
    {
        var file = new byte[44 + samples.Length * 2];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], file.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], samples[i]);
        return file;
    }

    /// <summary>Writes the file whole or not at all: a temporary file beside it, flushed to the disk, renamed over it.</summary>
    public static void Write(string path, ReadOnlySpan<short> samples, int rate)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encode(samples, rate));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            File.Delete(temp);
            throw;
        }
    }
}
