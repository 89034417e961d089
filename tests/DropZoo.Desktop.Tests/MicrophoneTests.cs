/*
 * Runs the real game in a window and judges its voice recording from outside, by its output lines,
 * its exit code and the files it leaves. Each test makes a temporary folder, writes a script and
 * settings there, starts the game and waits for the line that says a take has begun before it
 * makes sound, stops the sound server or kills the process. Word supplies the known sound, and
 * Frequency recognises it again in the recorded file. The folder is deleted in a finally block,
 * after the game declared inside the try has been disposed.
 */
using System.Runtime.CompilerServices;
using DropZoo.Audio;
using DropZoo.Engine;

namespace DropZoo.Desktop.Tests;

/// <summary>A test that needs a window and a PulseAudio server of its own; skipped, with the reason, without them.</summary>
public sealed class PulseFactAttribute : FactAttribute
{
    /// <summary>
    /// The compiler fills in the name of the method the attribute stands on, so the display name
    /// can show both the test and its reason for skipping.
    /// </summary>
    public PulseFactAttribute([CallerMemberName] string test = "")
    {
        // The display is asked about first, and the PulseAudio reason is used only when the
        // display has none. A null from both leaves Skip null, and the test runs.
        Skip = XDisplay.Unavailable ?? PulseMicrophone.Unavailable;
        if (Skip is not null) DisplayName = $"{test} (skipped: {Skip})";
    }
}

/// <summary>
/// The parents' voice page in the game's window, recording from a real capture device (OpenAL Soft reading a PulseAudio
/// source fed a known sound), from none, and cut by a kill.
/// </summary>
public class MicrophoneTests
{
    /// <summary>A word's worth of sound: a 330 Hz tone swelling four times a second, for one second, at −18 dBFS.</summary>
    private static short[] Word(int rate)
    {
        // As many samples as the rate makes exactly one second, whatever the rate.
        var x = new short[rate];
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)rate;
            // The swell moves between 0.2 and 1.0 of the amplitude and never reaches zero, so the
            // tone has no silent gap inside it. The highest sample is about 0.18 x 32767 = 5898,
            // far from clipping.
            x[i] = (short)(0.18 * 32767 * Math.Sin(2 * Math.PI * 330 * t) * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 4 * t)));
        }
        return x;
    }

    /// <summary>The tone's frequency, from its zero crossings.</summary>
    private static double Frequency(short[] x, int rate)
    {
        int crossings = 0;
        // Only the step from negative to not negative counts, which happens once in each cycle of
        // a plain tone. Counting both directions would double the result.
        for (int i = 1; i < x.Length; i++) if (x[i - 1] < 0 && x[i] >= 0) crossings++;
        return crossings / (x.Length / (double)rate);
    }

    [PulseFact]
    public void A_real_microphone_records_what_it_hears_cut_to_its_words_and_as_loud_as_the_voices()
    {
        using var microphone = new PulseMicrophone();
        var folder = Directory.CreateTempSubdirectory("dropzoo-microphone-").FullName;
        try
        {
            var settings = Path.Combine(folder, "settings.json");
            var script = VoiceScript.Write(folder, "praise_3", "wait 3.5", VoiceScript.Record("praise_3"), "wait 1", "quit");
            using var game = new DesktopGame(XDisplay.Get(), folder, microphone.Environment, VoiceScript.Arguments(settings, script));

            var recording = game.WaitForLine(l => l == "Your voice: recording praise_3", TimeSpan.FromSeconds(60));
            Assert.True(recording is not null, game.HasExited ? game.Output + game.Errors : "no take began");
            // The take has already begun, so this leaves quiet before the word for the recorder to
            // cut away.
            Thread.Sleep(400);
            microphone.Speak(Word(PulseMicrophone.Rate));
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not end");

            Assert.Contains("Your voice: microphone \"", game.Output);
            Assert.Contains("Your voice: praise_3 recorded, ", game.Output);
            var (samples, rate) = VoiceWave.Read(Path.Combine(folder, "voice", "praise_3.wav"));
            Assert.Equal(VoiceTake.Rate, rate);
            // The script waits 3.5 s while the word lasts one, so a length of at most 1.35 s shows
            // that the quiet around it was cut, and at least 1.0 s that the word was not.
            Assert.InRange(samples.Length / (double)rate, 1.0, 1.35);
            Assert.InRange(VoiceTake.LoudnessDb(samples), VoiceTake.TargetDb - 1.5f, VoiceTake.TargetDb + 1.5f);
            // Measures from 0.2 s to 0.9 s, away from both cut ends. In those 0.7 s a 330 Hz tone
            // crosses 231 times, and one crossing more or less moves the result by only about 1.4
            // Hz.
            Assert.InRange(Frequency(samples[(rate / 5)..(rate * 9 / 10)], rate), 320, 340);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [PulseFact]
    public void A_microphone_that_goes_away_while_it_records_is_one_clear_line_and_the_game_plays_on()
    {
        using var microphone = new PulseMicrophone();
        var folder = Directory.CreateTempSubdirectory("dropzoo-microphone-gone-").FullName;
        try
        {
            var settings = Path.Combine(folder, "settings.json");
            // The second recording, praise_1, is asked for after the server has gone. It draws the
            // second error line, while the first comes from the take that was cut off.
            var script = VoiceScript.Write(folder, "goodnight", "wait 4", VoiceScript.Record("praise_1"), "wait 1", "quit");
            using var game = new DesktopGame(XDisplay.Get(), folder, microphone.Environment, VoiceScript.Arguments(settings, script));

            Assert.NotNull(game.WaitForLine(l => l == "Your voice: recording goodnight", TimeSpan.FromSeconds(60)));
            microphone.Speak(Word(PulseMicrophone.Rate));
            Thread.Sleep(500);
            // About half a second into a wait of 4 s, so the sound stops while goodnight is still
            // being recorded.
            microphone.StopServer();
            bool ended = game.WaitForExit(TimeSpan.FromSeconds(30));
            Assert.True(ended, "the game did not end: " + game.Output);

            // Losing the microphone must not end the game early or with an error code: the script
            // still runs to its quit.
            Assert.Equal(0, game.ExitCode);
            Assert.Contains("ERROR: Your voice: the microphone went away while recording goodnight: the microphone stopped sending sound\n", game.Output);
            Assert.Contains("ERROR: Your voice: no microphone: the microphone went away; start DropZoo again to record\n", game.Output);
            Assert.False(File.Exists(Path.Combine(folder, "voice", "goodnight.wav")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void Without_a_capture_device_Record_says_so_and_keeps_nothing()
    {
        var folder = Directory.CreateTempSubdirectory("dropzoo-no-microphone-").FullName;
        try
        {
            var settings = Path.Combine(folder, "settings.json");
            var script = VoiceScript.Write(folder, "praise_1", "wait 1", "quit");
            // OpenAL Soft's null backend plays but captures nothing: a computer without a microphone.
            using var game = new DesktopGame(XDisplay.Get(), folder, VoiceScript.Arguments(settings, script));
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end");

            Assert.Contains("ERROR: Your voice: no microphone: no microphone is connected, or the system offers none to DropZoo\n", game.Output);
            Assert.Equal(0, game.ExitCode);
            // Not even an empty voice folder may be left by a recording that could not start.
            Assert.False(Directory.Exists(Path.Combine(folder, "voice")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void A_game_killed_while_it_records_keeps_its_settings_its_album_and_its_recordings()
    {
        var folder = Directory.CreateTempSubdirectory("dropzoo-voice-kill-").FullName;
        try
        {
            var settings = Path.Combine(folder, "settings.json");
            // The values differ from what a missing setting would read as, so the check after the
            // kill can tell kept settings from lost ones. For ChildLock, whose value is 0, the
            // reading below passes -1 as the fallback.
            File.WriteAllText(settings, """{"VoiceVolume": 70, "AlbumSticker3": 1, "AlbumSticker9": 1, "ChildLock": 0}""");
            var kept = Path.Combine(folder, "voice", "praise_1.wav");
            VoiceWave.Write(kept, Word(VoiceTake.Rate), VoiceTake.Rate);
            var take = Path.Combine(folder, "take.wav");
            File.WriteAllBytes(take, VoiceWave.Encode(Word(44100), 44100));
            byte[] keptBefore = File.ReadAllBytes(kept);
            var script = VoiceScript.Write(folder, "praise_2", "wait 30", "quit");

            // The using block ends before the files are examined, so the game is disposed by then
            // and cannot change them during the checks.
            using (var game = new DesktopGame(XDisplay.Get(), folder, [.. VoiceScript.Arguments(settings, script), "--microphone", take]))
            {
                Assert.NotNull(game.WaitForLine(l => l == "Your voice: recording praise_2", TimeSpan.FromSeconds(60)));
                // The script waits 30 s, so the kill falls inside the take.
                Thread.Sleep(1500);
                game.Kill();
            }

            Assert.Equal(keptBefore, File.ReadAllBytes(kept));
            // The one name allowed is the earlier recording: the interrupted praise_2 may leave
            // neither a finished file nor a partial one in the folder.
            Assert.Equal(["praise_1.wav"], Directory.GetFiles(Path.Combine(folder, "voice")).Select(Path.GetFileName));

            // The next start reads all of it without a complaint (the game itself writes the day's play time meanwhile).
            var log = new Log { Keep = true };
            var read = new Settings(settings, log);
            Assert.Empty(log.Entries);
            Assert.Equal((70, 1, 1, 0), (read.GetInt("VoiceVolume"), read.GetInt("AlbumSticker3"), read.GetInt("AlbumSticker9"), read.GetInt("ChildLock", -1)));
            Assert.NotNull(new VoiceRecordings(Path.Combine(folder, "voice"), log).Recorded("praise_1"));
            Assert.Empty(log.Entries);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
