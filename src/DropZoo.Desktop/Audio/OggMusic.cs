using NVorbis;

namespace DropZoo.Desktop.Audio;

/// <summary>
/// An Ogg Vorbis tune, decoded once. The first play starts a whole-file decode on a low-priority thread; until it is
/// done, voices decode as they play, and from then on every voice of the tune reads the decoded samples, so music that
/// plays for the whole session costs no decoding per frame. Kept on the clip, so each tune is decoded once.
/// </summary>
internal sealed class OggMusic
{
    private readonly Thread decoder;
    private volatile short[]? samples;

    public OggMusic(string path)
    {
        Path = path;
        using (var reader = new VorbisReader(path))
        {
            SampleRate = reader.SampleRate;
            Channels = reader.Channels;
        }
        if (Channels is not (1 or 2)) throw new InvalidDataException($"{Channels} channels; music must be mono or stereo");
        decoder = new Thread(Decode) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "music decoder" };
        decoder.Start();
    }

    public string Path { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The whole tune as interleaved 16-bit samples, once decoded; null until then (or if the file is damaged).</summary>
    public short[]? Samples => samples;

    private void Decode()
    {
        try
        {
            using var reader = new VorbisReader(Path);
            var all = new List<short>((int)Math.Min(int.MaxValue / 2, reader.TotalSamples * reader.Channels));
            var buffer = new float[reader.SampleRate * reader.Channels / 4];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                for (int i = 0; i < read; i++) all.Add(ToPcm(buffer[i]));
            samples = all.ToArray();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or ArgumentException or InvalidOperationException)
        {
            // The voices keep decoding as they play; a damaged file ends them early instead.
        }
    }

    public static short ToPcm(float sample) => (short)Math.Clamp((int)(sample * 32767f), short.MinValue, short.MaxValue);
}
