using System.Buffers.Binary;

namespace DropZoo.Desktop.Audio;

/// <summary>
/// An Ogg Vorbis tune: its file and format, checked once and kept on the clip. Nothing of the tune is decoded here;
/// each voice streams it from the file as it plays, so a tune costs a few buffers of memory however long it is, and
/// a tune that is not playing costs nothing.
/// </summary>
internal sealed class OggMusic
{
    private const int PageHeader = 27;

    public OggMusic(string path)
    {
        Path = path;
        (SampleRate, Channels) = ReadFormat(path);
        Damage = ReadEnd(path);
    }

    public string Path { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>What is wrong with the end of the file (cut short, or an end that gives no length), or null.</summary>
    public string? Damage { get; }

    /// <summary>Decodes a moment of the content's first tune and forgets it, so the decoder's code is compiled before a tune starts.</summary>
    public static void WarmUp(string contentDir)
    {
        string music = System.IO.Path.Combine(contentDir, "music");
        try
        {
            if (!Directory.Exists(music) || Directory.EnumerateFiles(music, "*.ogg").Order(StringComparer.Ordinal).FirstOrDefault() is not { } tune) return;
            using var reader = new NVorbis.VorbisReader(tune);
            reader.ReadSamples(new float[4096], 0, 4096);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException or InvalidOperationException)
        {
            // A tune that cannot be read says so when it plays.
        }
    }

    public static short ToPcm(float sample) => (short)Math.Clamp((int)(sample * 32767f), short.MinValue, short.MaxValue);

    /// <summary>Sample rate and channels from the Vorbis identification header on the first page.</summary>
    private static (int Rate, int Channels) ReadFormat(string path)
    {
        Span<byte> head = stackalloc byte[PageHeader + 255 + 30];
        int got;
        using (var stream = File.OpenRead(path)) got = stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
        if (got < PageHeader || !head[..4].SequenceEqual("OggS"u8)) throw new InvalidDataException("not an Ogg file");
        int packet = PageHeader + head[26];
        if (got < packet + 16 || head[packet] != 1 || !head.Slice(packet + 1, 6).SequenceEqual("vorbis"u8))
            throw new InvalidDataException("an Ogg file without a Vorbis identification header");
        int channels = head[packet + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(head[(packet + 12)..]);
        if (channels is not (1 or 2)) throw new InvalidDataException($"{channels} channels; music must be mono or stereo");
        if (rate is < 8000 or > 192000) throw new InvalidDataException($"sample rate {rate}");
        return (rate, channels);
    }

    /// <summary>
    /// The last page of a whole tune is marked as the end of its stream and gives the tune's length in samples. A file
    /// cut short ends in the middle of a page or on one that is not the last; a length of −1 says none is known.
    /// </summary>
    private static string? ReadEnd(string path)
    {
        using var stream = File.OpenRead(path);
        int tail = (int)Math.Min(stream.Length, 64 * 1024);
        var bytes = new byte[tail];
        stream.Seek(-tail, SeekOrigin.End);
        stream.ReadExactly(bytes);
        int last = bytes.AsSpan().LastIndexOf("OggS"u8);
        if (last < 0 || last + PageHeader > tail) return "the file is cut short (no whole last page)";
        var page = bytes.AsSpan(last);
        int segments = page[26];
        if (PageHeader + segments > page.Length) return "the file is cut short in its last page";
        int body = 0;
        for (int i = 0; i < segments; i++) body += page[PageHeader + i];
        if (PageHeader + segments + body > page.Length) return "the file is cut short in its last page";
        if ((page[5] & 0x04) == 0) return "the file is cut short (its last page is not the end of the tune)";
        if (BinaryPrimitives.ReadInt64LittleEndian(page[6..]) < 0) return "its last page gives no length (−1)";
        return null;
    }
}
