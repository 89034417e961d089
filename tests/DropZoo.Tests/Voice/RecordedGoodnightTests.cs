using DropZoo.App;
using DropZoo.Audio;
using DropZoo.Engine;

namespace DropZoo.Tests.Voice;

/// <summary>The resting screen of the play-time limit says the parent's goodnight when they have recorded one.</summary>
public class RecordedGoodnightTests
{
    [Theory]
    [InlineData(false, "voice/goodnight")]
    [InlineData(true, "voice/recorded/goodnight")]
    public void The_resting_screen_says_the_goodnight_in_the_parent_voice_when_recorded(bool recorded, string heard)
    {
        var dir = Directory.CreateTempSubdirectory("dropzoo-goodnight-voice-").FullName;
        try
        {
            // The day's 15 minutes are used up, so the resting screen stays.
            File.WriteAllText(Path.Combine(dir, "settings.json"), """{"PlayTimeLimit": 15, "PlayTimeDay": 20260601, "PlayTimeSeconds": 1000}""");
            if (recorded) VoiceWave.Write(Path.Combine(dir, "voice", "goodnight.wav"), VoiceTakeTests.Take(22050, 0, 1.5f, 0, -15f), 22050);
            var options = new GameOptions(ContentLocator.FindFrom(AppContext.BaseDirectory)!, 0, Path.Combine(dir, "settings.json"), "Goodnight");
            var world = GameSetup.Create(options);
            var host = new HeadlessHost(world);
            GameSetup.Boot(world, options);
            host.Seconds(2.5f);

            Assert.Equal([heard], host.Audio.Plays.Where(p => p.Source == "Resting").Select(p => p.Clip));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
