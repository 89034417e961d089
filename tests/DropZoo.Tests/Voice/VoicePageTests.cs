/*
 * Opens the parents' corner as a parent would, through the button and the gate's code, and records
 * voice lines there from a sound file instead of a microphone. The nested Corner sets all this up
 * in a temporary folder and gives the tests taps and label texts by path. Recording follows the
 * world's clock, so the host's seconds decide how long a take lasts. The tests then compare the
 * page, the log, the music volume and the files on disk, which must agree after a take is kept,
 * deleted, cut short or failed.
 */
using DropZoo.App;
using DropZoo.Audio;
using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Tests.Voice;

/// <summary>The "Your voice" page of the real parents' corner, on the headless host, recording from a sound file.</summary>
public class VoicePageTests
{
    /// <summary>
    /// Each test owns one, and disposing it deletes the folder with the settings and the recordings
    /// in it.
    /// </summary>
    private sealed class Corner : IDisposable
    {
        private readonly string dir = Directory.CreateTempSubdirectory("dropzoo-voicepage-").FullName;

        /// <summary>
        /// The microphone is passed as a function of the world because a recorder needs the world's
        /// clock, which exists only once the constructor has created the world.
        /// </summary>
        public Corner(Func<World, IVoiceRecorder>? microphone = null)
        {
            var content = ContentLocator.FindFrom(AppContext.BaseDirectory)!;
            TakeFile = Path.Combine(dir, "take.wav");
            File.WriteAllBytes(TakeFile, VoiceWave.Encode(VoiceTakeTests.Take(44100, 0.4f, 1.0f, 3f, -30f, hiss: 0.0005f), 44100));
            // The settings path lies in the temporary folder, and the recordings go to a voice
            // folder beside it, so a test does not touch a player's files.
            var options = new GameOptions(content, 0, Path.Combine(dir, "settings.json"), "1");
            World = GameSetup.Create(options);
            // Set after the world is created and before it boots, so the page finds this recorder.
            // Without a function the sound file is played in, timed by the world's clock.
            World.Services.Set(microphone?.Invoke(World) ?? new WaveFileRecorder(TakeFile, () => World.Clock.RealTime));
            // The tests read the log's entries afterwards, so it has to keep them.
            World.Log.Keep = true;
            Host = new HeadlessHost(World);
            GameSetup.Boot(World, options);
            Host.Frames(2);
            Tap("Parents Corner/Parents Button");
            var gate = World.FindOrFail(ParentsGate.ObjectName).Require<ParentsGate>();
            // The digits come from the gate itself, so the taps fit whatever code it asks for.
            foreach (int digit in gate.Code.ToArray()) Tap($"Parents Corner/Gate/Key{digit}");
            Host.Frames(1);
            Panel = gate.OpenedPanel!;
            Host.Tap(Panel.FindPath("Settings/Your Voice Button")!.Transform.Position);
            Host.Frames(1);
        }

        public string TakeFile { get; }

        /// <summary>The panel the right answer opened (its hidden pattern has the same name and paths).</summary>
        public SceneObject Panel { get; }

        public World World { get; }

        public HeadlessHost Host { get; }

        public string VoiceFolder => Path.Combine(dir, "voice");

        public IEnumerable<string> Lines => World.Log.Entries.Select(e => e.ToString());

        /// <summary>
        /// A missing path throws with its name, which tells more than a null error would.
        /// </summary>
        public void Tap(string path) => Host.Tap((World.FindPath(path) ?? throw new InvalidOperationException("no " + path)).Transform.Position);

        /// <summary>
        /// Looks under the opened panel and not in the whole world, where the hidden pattern has
        /// the same paths.
        /// </summary>
        public SceneObject Page(string path) => Panel.FindPath("Your Voice/" + path) ?? throw new InvalidOperationException("no " + path);

        public void TapLine(string line, string button) => Host.Tap(Page($"Lines/Line {line}/{button}").Transform.Position);

        public string Text(string path) => Page(path).Require<UiLabel>().Text;

        public void Dispose() => Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Three_taps_record_a_praise_with_a_count_down_and_the_page_then_plays_and_deletes_it()
    {
        using var corner = new Corner();
        Assert.Equal("the game's voice", corner.Text("Lines/Line praise_2/State"));
        Assert.Equal("not recorded: nothing is said", corner.Text("Lines/Line name/State"));

        corner.TapLine("praise_2", "Record");
        // 1.2 seconds into a take of five leaves 3.8, which the page rounds up to 4.
        corner.Host.Seconds(1.2f);
        Assert.Equal("Stop 4", corner.Text("Lines/Line praise_2/Record/Label"));
        Assert.Equal("recording: 4 s left", corner.Text("Lines/Line praise_2/State"));
        Assert.InRange(corner.Page("Meter/Track/Fill").Transform.LocalScale.X, 0.4f, 1f);
        // Music is silent while recording and must come back to full once the take ends.
        Assert.Equal(0f, corner.World.Mix[AudioKind.Music]);
        corner.Host.Seconds(0.6f);
        // The same button stops a running take, here after about 1.8 seconds.
        corner.TapLine("praise_2", "Record");

        var file = Path.Combine(corner.VoiceFolder, "praise_2.wav");
        var (samples, rate) = VoiceWave.Read(file);
        Assert.Equal(VoiceTake.Rate, rate);
        // Shorter than the 1.8 seconds recorded: the take is trimmed before it is saved.
        Assert.InRange(samples.Length / (float)rate, 0.95f, 1.25f);
        // The saved loudness must lie within 1.5 dB of the target, so a quiet take is raised to
        // it.
        Assert.InRange(VoiceTake.LoudnessDb(samples), VoiceTake.TargetDb - 1.5f, VoiceTake.TargetDb + 1.5f);
        Assert.Equal(1f, corner.World.Mix[AudioKind.Music]);
        Assert.StartsWith("your voice, 1.", corner.Text("Lines/Line praise_2/State"));
        Assert.Equal("Record", corner.Text("Lines/Line praise_2/Record/Label"));
        Assert.Contains(corner.Lines, l => l.StartsWith("Your voice: praise_2 recorded, 1.", StringComparison.Ordinal));

        corner.TapLine("praise_2", "Listen");
        Assert.Contains(corner.Host.Audio.Plays, p => p.Clip == "voice/recorded/praise_2");
        // A line with no recording of its own plays the game's voice instead.
        corner.TapLine("praise_3", "Listen");
        Assert.Contains(corner.Host.Audio.Plays, p => p.Clip == "voice/praise_3");

        corner.TapLine("praise_2", "Delete");
        Assert.False(File.Exists(file));
        Assert.Equal("the game's voice", corner.Text("Lines/Line praise_2/State"));
        // The store must forget the take as well; deleting only the file would leave it offering a
        // clip that is gone.
        Assert.Null(VoiceRecordings.Of(corner.World).Recorded("praise_2"));
        Assert.DoesNotContain(corner.World.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Your voice", StringComparison.Ordinal));
    }

    [Fact]
    public void A_take_ends_by_itself_after_five_seconds_and_a_take_cut_by_leaving_the_page_keeps_nothing()
    {
        using var corner = new Corner();
        corner.TapLine("goodnight", "Record");
        // No second tap here: the five-second limit has to end and save the take.
        corner.Host.Seconds(5.2f);
        Assert.True(File.Exists(Path.Combine(corner.VoiceFolder, "goodnight.wav")));

        corner.TapLine("name", "Record");
        corner.Host.Seconds(2f);
        corner.Host.Tap(corner.Page("Back").Transform.Position);
        Assert.False(corner.Panel.FindPath("Your Voice")!.ActiveSelf);
        // Longer than a full take, so one that went on running after the page closed would have
        // written its file by now.
        corner.Host.Seconds(6f);
        Assert.False(File.Exists(Path.Combine(corner.VoiceFolder, "name.wav")));
        // The earlier take is untouched and the cut one leaves no partial file behind.
        Assert.Equal(["goodnight.wav"], Directory.GetFiles(corner.VoiceFolder).Select(Path.GetFileName));
        Assert.Equal(1f, corner.World.Mix[AudioKind.Music]);
    }

    /// <summary>
    /// Each row holds the kind of fault, the exact log line, and the start of the line shown on the
    /// page.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "none", "Your voice: no microphone: there is no microphone here", "No microphone found." },
        { "gone", "Your voice: the microphone went away while recording praise_4: the microphone went away", "The microphone went away while recording" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void No_microphone_or_one_that_goes_away_is_a_clear_line_on_the_page_and_in_the_log_and_nothing_is_kept(string microphone, string logLine, string pageLine)
    {
        // One recorder has no microphone from the start; the other works for 0.8 seconds and then
        // goes away, in the middle of the take.
        using var corner = new Corner(microphone == "none"
            ? _ => new NoMicrophone()
            : w => new WaveFileRecorder(TakeFileFor(w), () => w.Clock.RealTime, goneAfter: 0.8));
        corner.TapLine("praise_4", "Record");
        corner.Host.Seconds(6f);

        // Exactly one error with this text, so the fault must not be logged again on later frames.
        Assert.Single(corner.World.Log.Entries, e => e.Level == LogLevel.Error && e.Text == logLine);
        Assert.StartsWith(pageLine, corner.Text("Status"));
        // The folder may be missing or empty; either way nothing was kept.
        Assert.False(Directory.Exists(corner.VoiceFolder) && Directory.EnumerateFileSystemEntries(corner.VoiceFolder).Any());
        Assert.Equal("the game's voice", corner.Text("Lines/Line praise_4/State"));
        Assert.Equal("Record", corner.Text("Lines/Line praise_4/Record/Label"));
    }

    // The sound file the faulty microphone hears before it goes away: any take will do.
    private static string TakeFileFor(World world)
    {
        // Found through the world's settings, because this runs while Corner is still being built.
        // The file lies beside the voice folder, not in it, so the check for kept takes does not
        // see it.
        var path = Path.Combine(Path.GetDirectoryName(world.Settings!.Path)!, "take-before-gone.wav");
        File.WriteAllBytes(path, VoiceWave.Encode(VoiceTakeTests.Take(22050, 0.1f, 2f, 0f, -20f), 22050));
        return path;
    }
}
