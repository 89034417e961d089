/*
 * Checks how a microphone recording is prepared for the game and how voice files are stored and
 * read. Take synthesises the input, so the length, level, offset and hiss of a recording are known
 * before VoiceTake.Prepare trims and levels it. Other tests tie the loudness target to the game's
 * own clips, and pass damaged and intact WAVE data through VoiceWave. The clip test needs the
 * game's content folder to be findable from the test's base directory.
 */
using DropZoo.Audio;
using DropZoo.Engine;

namespace DropZoo.Tests.Voice;

/// <summary>What a parent's take becomes: the words alone, at the game's rate, as loud as the game's voices.</summary>
public class VoiceTakeTests
{
    /// <summary>A spoken-like sound: a tone under a syllable-rate swell, between stretches of quiet room.</summary>
    public static short[] Take(int rate, float before, float sounding, float after, float levelDb, float offset = 0, float hiss = 0)
    {
        // The fixed seed gives the same hiss on every run, so a failure can be repeated.
        var random = new Random(7);
        int n = (int)((before + sounding + after) * rate);
        var x = new short[n];
        // Decibels become an RMS fraction of full scale, then a sine peak by √2: -20 dB gives 0.1,
        // then about 0.141. The swell moves between 0.2 and 1.0 of that, so the real RMS is
        // somewhat lower.
        float amplitude = MathF.Pow(10, levelDb / 20) * 1.414f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float v = offset + hiss * (float)(random.NextDouble() * 2 - 1);
            if (t >= before && t < before + sounding)
                v += amplitude * MathF.Sin(2 * MathF.PI * 220 * t) * (0.6f + 0.4f * MathF.Sin(2 * MathF.PI * 4 * t));
            x[i] = (short)Math.Clamp(v * 32767, -32767, 32767);
        }
        return x;
    }

    public static TheoryData<int, float, float> Takes => new()
    {
        { 44100, -34f, 0f },      // a quiet parent far from the microphone
        { 44100, -6f, 0f },       // a loud one, close to it: peaks must be tamed
        { 22050, -24f, 0.05f },   // an offset (a cheap microphone) at the game's own rate
        { 48000, -20f, 0f },
    };

    [Theory]
    [MemberData(nameof(Takes))]
    public void A_take_is_cut_to_its_words_and_made_as_loud_as_the_game_voices_without_going_over_full_scale(int rate, float levelDb, float offset)
    {
        var prepared = VoiceTake.Prepare(Take(rate, 1.0f, 1.2f, 1.5f, levelDb, offset, hiss: 0.0005f), rate)!;

        float seconds = prepared.Length / (float)VoiceTake.Rate;
        // Up to 0.2 s of the surrounding quiet may stay, out of the 2.5 s recorded.
        Assert.InRange(seconds, 1.2f, 1.2f + 0.2f);
        Assert.InRange(VoiceTake.LoudnessDb(prepared), VoiceTake.TargetDb - 1.5f, VoiceTake.TargetDb + 1.5f);
        // Widened to int first, because Math.Abs on a short of -32768 throws.
        int peak = prepared.Max(s => Math.Abs((int)s));
        Assert.True(peak <= 32767 * MathF.Pow(10, VoiceTake.PeakDb / 20) + 1, $"peak {peak}");
        // The mean must stay within about 164 steps; an offset of 0.05 left in place would give
        // about 1638.
        Assert.InRange(Math.Abs(prepared.Average(s => (double)s)), 0, 32767 * 0.005);
        Assert.InRange(Math.Abs((int)prepared[0]), 0, 50);
        Assert.InRange(Math.Abs((int)prepared[^1]), 0, 50);
    }

    [Fact]
    public void A_take_longer_than_five_seconds_keeps_five_and_a_silent_one_keeps_nothing()
    {
        var longTake = VoiceTake.Prepare(Take(44100, 0.2f, 7f, 0.2f, -20f), 44100)!;
        Assert.InRange(longTake.Length / (float)VoiceTake.Rate, 4.9f, VoiceTake.MaxSeconds);

        // With no sounding time the tone is never added, so only hiss of about ±33 steps remains.
        Assert.Null(VoiceTake.Prepare(Take(44100, 1f, 0f, 2f, -20f, hiss: 0.001f), 44100));
        Assert.Null(VoiceTake.Prepare(new List<short>(), 44100));
    }

    [Fact]
    public void The_target_is_the_loudness_of_the_game_voice_clips()
    {
        var content = ContentLocator.FindFrom(AppContext.BaseDirectory)!;
        var loudness = Directory.GetFiles(Path.Combine(content, "voice"), "*.wav")
            .Select(f => VoiceTake.LoudnessDb(VoiceWave.Read(f).Samples)).Order().ToList();
        // For an even count this takes the upper of the two middle values.
        float median = loudness[loudness.Count / 2];
        Assert.InRange(median, VoiceTake.TargetDb - 1f, VoiceTake.TargetDb + 1f);
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        var good = VoiceWave.Encode(Take(22050, 0, 0.1f, 0, -20f), 22050);
        var eight = (byte[])good.Clone();
        // Byte 34 of a 44-byte WAVE header starts the bits-per-sample field; the clone keeps the
        // good file intact for the other cases.
        eight[34] = 8;
        // At 49 bytes this outlasts a 44-byte header, so length alone cannot get it refused.
        var text = System.Text.Encoding.ASCII.GetBytes("this is not a sound at all, but it is long enough");
        return new()
        {
            { "cut short", good[..(good.Length / 2)] },
            { "not a WAVE file", text },
            { "8-bit", eight },
            { "header only", good[..44] },
            { "empty", [] },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_with_its_reason(string what, byte[] file)
    {
        var e = Assert.Throws<InvalidDataException>(() => VoiceWave.Read(file));
        Assert.False(string.IsNullOrWhiteSpace(e.Message), what);
    }

    [Fact]
    public void A_recording_is_written_whole_and_reads_back_the_same()
    {
        var dir = Directory.CreateTempSubdirectory("dropzoo-voicewave-").FullName;
        try
        {
            var samples = Take(22050, 0, 0.3f, 0, -20f);
            // The voice folder does not exist yet, so Write has to create it.
            var path = Path.Combine(dir, "voice", "praise_2.wav");
            VoiceWave.Write(path, samples, 22050);
            var (read, rate) = VoiceWave.Read(path);
            Assert.Equal(22050, rate);
            Assert.Equal(samples, read);
            Assert.Equal(0.3f, WavInfo.ReadLength(path), 2);
            // The finished file must be alone in its folder, with no temporary file left beside
            // it.
            Assert.Equal(["praise_2.wav"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
