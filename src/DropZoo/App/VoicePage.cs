using System.Numerics;
using DropZoo.Audio;
using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.App;

/// <summary>
/// The parents' "Your voice" page: the lines a parent may say in place of the game's voice, each with Record, Listen
/// and Delete. Record starts a take of up to five seconds, with a count-down and a level meter; a second tap, or the
/// fifth second, ends it. The take is cut to its words, made as loud as the game's voices and kept as the line's file;
/// nothing is kept of a take without a voice or one whose microphone went away. The microphone is read once a frame
/// without waiting, and the music is silent while it listens. Closing the page or the panel ends a take unkept.
/// </summary>
public sealed class VoicePage : Behaviour
{
    [Required] public UiLabel? Status;

    /// <summary>The level meter's bar, its full width at scale 1, drawn from its left end.</summary>
    [Required] public SceneObject? MeterFill;

    /// <summary>Width of the meter at full level, in world units.</summary>
    public float MeterWidth = 6f;

    private readonly List<VoiceLineRow> rows = new();
    private readonly List<short> captured = new();
    private VoiceLineRow? recording;
    private IVoiceRecorder? recorder;
    private double startedAt;
    private int shownLeft = -1;

    public override void Start() => ShowAll();

    /// <summary>Shows the page over the panel, every line as it is stored.</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        ShowAll();
        Say("Tap Record, speak, then tap Stop (or wait 5 s).\nListen plays a line; Delete gives it back to the game.");
    }

    /// <summary>Back to the panel; a take under way is thrown away.</summary>
    public void Close()
    {
        Abandon("the page was closed");
        SceneObject.SetActive(false);
    }

    public void Record(VoiceLineRow row)
    {
        if (recording is not null)
        {
            bool same = recording == row;
            Finish();
            if (same) return;
        }
        var mic = PlatformServices.Recorder(Game);
        string? problem;
        try { problem = mic.Start(); }
        catch (Exception e) { problem = e.Message; }
        if (problem is not null)
        {
            Fail($"no microphone: {problem}", "No microphone found. Plug one in (or allow\nDropZoo to use it), then tap Record again.");
            return;
        }
        recorder = mic;
        recording = row;
        captured.Clear();
        startedAt = Clock.RealTime;
        shownLeft = -1;
        ParentsChoices.ApplyVolume(Game, AudioKind.Music, 0);
        LogInfo($"Your voice: recording {row.Line}");
        Say("Speak now…");
        Update();
    }

    public void Listen(VoiceLineRow row)
    {
        if (recording is not null) Finish();
        var clip = VoiceRecordings.Of(Game).Recorded(row.Line) ?? row.GameVoice;
        if (clip is null)
        {
            Say("Nothing to listen to yet: record it first.");
            return;
        }
        SceneObject.Require<AudioSource>().PlayOneShot(clip);
        LogInfo($"Your voice: listening to {clip.Key}");
    }

    public void Delete(VoiceLineRow row)
    {
        if (recording == row) Abandon("deleted while recording");
        var recordings = VoiceRecordings.Of(Game);
        if (recordings.Recorded(row.Line) is null && !File.Exists(recordings.PathOf(row.Line)))
        {
            Say("There is no recording of this line to delete.");
            return;
        }
        recordings.Delete(row.Line);
        row.ShowStored(recordings);
        Say("Deleted. The game's own voice says it again.");
    }

    public override void Update()
    {
        if (recording is not { } row || recorder is not { } mic) return;
        string? problem;
        try { problem = mic.Collect(captured); }
        catch (Exception e) { problem = e.Message; }
        if (problem is not null)
        {
            Fail($"the microphone went away while recording {row.Line}: {problem}", "The microphone went away while recording.\nNothing was kept; tap Record to try again.");
            return;
        }
        double elapsed = Clock.RealTime - startedAt;
        int left = Math.Max(0, (int)MathF.Ceiling(VoiceTake.MaxSeconds - (float)elapsed));
        if (left != shownLeft)
        {
            shownLeft = left;
            row.ShowRecording(left);
        }
        ShowLevel(VoiceTake.Meter(captured, mic.SampleRate));
        if (elapsed >= VoiceTake.MaxSeconds || captured.Count >= VoiceTake.MaxSeconds * mic.SampleRate) Finish();
    }

    public override void OnDestroy() => Abandon("the parents' panel was closed");

    /// <summary>Ends the take and keeps it, when it holds a voice.</summary>
    private void Finish()
    {
        if (recording is not { } row || recorder is not { } mic) return;
        mic.Collect(captured);
        int rate = mic.SampleRate;
        EndTake();
        var take = VoiceTake.Prepare(captured, rate);
        var recordings = VoiceRecordings.Of(Game);
        if (take is null)
        {
            LogInfo($"Your voice: nothing was heard for {row.Line}; nothing was kept");
            Say("Nothing was heard. Speak a little closer\nto the microphone and try again.");
        }
        else if (recordings.Save(row.Line, take)) Say("Kept. Tap Listen to hear it;\nthe child hears it from now on.");
        else Say("The recording could not be written to the disk;\nthe game's voice stays.");
        row.ShowStored(recordings);
    }

    private void Abandon(string why)
    {
        if (recording is not { } row) return;
        EndTake();
        LogInfo($"Your voice: the take of {row.Line} was not kept: {why}");
        if (!SceneObject.IsDestroyed) row.ShowStored(VoiceRecordings.Of(Game));
    }

    private void Fail(string logLine, string pageLine)
    {
        var row = recording;
        EndTake();
        LogError("Your voice: " + logLine);
        Say(pageLine);
        row?.ShowStored(VoiceRecordings.Of(Game));
    }

    private void EndTake()
    {
        try { recorder?.Stop(); }
        catch (Exception e) { LogError("Your voice: the microphone did not stop cleanly: " + e.Message); }
        recorder = null;
        recording = null;
        ShowLevel(0);
        if (World is not null) ParentsChoices.ApplyVolume(Game, AudioKind.Music, ParentsChoices.Volume(Game.Settings, AudioKind.Music));
    }

    private void ShowAll()
    {
        rows.Clear();
        SceneObject.GetComponentsInChildren(rows);
        var recordings = VoiceRecordings.Of(Game);
        foreach (var row in rows) row.ShowStored(recordings);
    }

    private void ShowLevel(float level)
    {
        if (MeterFill is not { IsDestroyed: false } fill) return;
        fill.SetActive(level > 0.01f);
        var t = fill.Transform;
        t.LocalScale = new Vector3(Math.Max(level, 0.001f), 1, 1);
        t.LocalPosition = new Vector3(-MeterWidth / 2 * (1 - level), t.LocalPosition.Y, t.LocalPosition.Z);
    }

    private void Say(string text) => Required(Status, nameof(Status)).Text = text;
}
