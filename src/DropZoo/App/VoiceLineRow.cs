using System.Globalization;
using DropZoo.Audio;
using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// One line of the parents' voice page: its words, whose voice says it now, and its three buttons, Record (Stop while
/// it records), Listen and Delete, which the page carries out.
/// </summary>
public sealed class VoiceLineRow : Behaviour
{
    /// <summary>The line, as <see cref="VoiceLines.All"/> names it ("praise_2").</summary>
    public string Line = "";

    /// <summary>The game's own clip of the line, heard on Listen while the parent has not recorded it; none for the child's name.</summary>
    public AudioClip? GameVoice;

    [Required] public SceneObject? Page;

    [Required] public UiLabel? State;

    [Required] public UiLabel? RecordLabel;

    public void Record() => PageOf().Record(this);

    public void Listen() => PageOf().Listen(this);

    public void Delete() => PageOf().Delete(this);

    /// <summary>Says whose voice speaks the line: the parent's (with its length), the game's, or nobody's yet.</summary>
    public void ShowStored(VoiceRecordings recordings)
    {
        Required(RecordLabel, nameof(RecordLabel)).Text = "Record";
        var recorded = recordings.Recorded(Line);
        Required(State, nameof(State)).Text = recorded is not null
            ? string.Create(CultureInfo.InvariantCulture, $"your voice, {recorded.Length:0.0} s")
            : GameVoice is null ? "not recorded: nothing is said" : "the game's voice";
    }

    /// <summary>While it records: the seconds left, on the state and on the button that stops it.</summary>
    public void ShowRecording(int secondsLeft)
    {
        string left = secondsLeft.ToString(CultureInfo.InvariantCulture);
        Required(RecordLabel, nameof(RecordLabel)).Text = "Stop " + left;
        Required(State, nameof(State)).Text = "recording: " + left + " s left";
    }

    private VoicePage PageOf() => Required(Page, nameof(Page)).Require<VoicePage>();
}
