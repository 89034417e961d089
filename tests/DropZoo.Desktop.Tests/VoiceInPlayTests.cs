using System.Globalization;
using DropZoo.Audio;

namespace DropZoo.Desktop.Tests;

/// <summary>A parent's recordings heard in play: a series script through the real command line, with the sounds logged.</summary>
public class VoiceInPlayTests
{
    /// <summary>A second of a tone, as a prepared recording is kept: 16-bit mono at the game's rate.</summary>
    private static short[] Recording(float seconds, int hz)
    {
        var x = new short[(int)(seconds * VoiceTake.Rate)];
        for (int i = 0; i < x.Length; i++) x[i] = (short)(6000 * MathF.Sin(2 * MathF.PI * hz * i / VoiceTake.Rate));
        return x;
    }

    private static bool Recorded(string clip) => clip is "voice/recorded/praise_1" or "voice/recorded/praise_2" or "voice/recorded/praise_3" or "voice/recorded/praise_4";

    /// <summary>The clips started by objects whose path contains the text, in order.</summary>
    private static List<string> Clips(string[] lines, string objectPart) =>
        lines.Where(l => l.StartsWith("sound ", StringComparison.Ordinal) && l.Contains(objectPart, StringComparison.Ordinal))
            .Select(l => l.Split(' ').First(w => w.StartsWith("clip=", StringComparison.Ordinal))["clip=".Length..]).ToList();

    private static double Time(string line) => double.Parse(line.Split(' ')[1]["t=".Length..], CultureInfo.InvariantCulture);

    [Fact]
    public void Recorded_praise_replaces_the_same_praise_the_name_follows_hooray_and_a_damaged_recording_gives_the_game_voice()
    {
        var dir = Directory.CreateTempSubdirectory("dropzoo-voice-play-").FullName;
        try
        {
            var settings = Path.Combine(dir, "settings.json");
            File.WriteAllText(settings, """{"VoiceVolume": 60}""");
            var voice = Path.Combine(dir, "voice");
            for (int i = 1; i <= 4; i++) VoiceWave.Write(Path.Combine(voice, $"praise_{i}.wav"), Recording(0.8f, 300 + 40 * i), VoiceTake.Rate);
            VoiceWave.Write(Path.Combine(voice, "name.wav"), Recording(0.7f, 500), VoiceTake.Rate);
            File.WriteAllBytes(Path.Combine(voice, "praise_5.wav"), VoiceWave.Encode(Recording(0.8f, 200), VoiceTake.Rate)[..3000]);

            var plain = SeriesScript.Play("shapes_series.txt", "3", "--log-sounds");
            var lines = SeriesScript.Play("shapes_series.txt", "3", "--settings", settings, "--log-sounds");

            // Every praise is the one the game picks without recordings; where the parent recorded it, it is theirs.
            var praise = Clips(lines, "/Piece");
            Assert.Equal(Clips(plain, "/Piece").Select(c => c.Replace("voice/", "voice/recorded/") is var r && Recorded(r) ? r : c), praise);
            Assert.Contains(praise, c => c.StartsWith("voice/recorded/praise_", StringComparison.Ordinal));
            Assert.Contains("voice/praise_5", praise);
            Assert.All(lines.Where(l => l.StartsWith("sound ", StringComparison.Ordinal) && l.Contains("clip=voice/recorded/", StringComparison.Ordinal)), l => Assert.EndsWith("volume=0.60", l));

            // The damaged praise_5 is one line, however often it is picked, and the game's voice says it.
            Assert.Single(lines, l => l.StartsWith("ERROR: Your voice: the recording ", StringComparison.Ordinal) && l.Contains("praise_5.wav is damaged", StringComparison.Ordinal));

            // At the egg: the cheer, then the child's name, once the cheer has been said.
            var egg = lines.Where(l => l.Contains("object=\"WinShape/Win/Egg/Voice\"", StringComparison.Ordinal)).ToList();
            Assert.Equal(["voice/hooray", "voice/recorded/name"], Clips([.. egg], "/Egg/Voice"));
            Assert.InRange(Time(egg[1]) - Time(egg[0]), 0.6, 0.8);
            Assert.Equal(["voice/hooray"], Clips(plain, "/Egg/Voice"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
