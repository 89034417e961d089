using System.Diagnostics.CodeAnalysis;
using DropZoo.Engine;

namespace DropZoo.Audio;

/// <summary>
/// The background music on "BGM": starts with one clip chosen at random and, when it ends, goes on with the other clips
/// in turn, one at a time, for as long as the object lives; shows the music-off control while music is on and the
/// music-on control while it is off; keeps the choice in the stored setting "MusicStatus" (absent means on).
/// The volume follows the choice only while both controls exist, that is, in the menu.
/// <para>
/// Only one music object plays at a time. The menu brings its own "BGM" each time it loads; when a persistent one from an
/// earlier visit is still alive (its tunes never end), the newcomer hands its controls to it, buttons included, and
/// removes itself before it starts, so the tune goes on and the menu's switch drives it.
/// </para>
/// </summary>
public sealed class Backsound : Behaviour
{
    public const string MusicStatusKey = "MusicStatus";
    public const float OnVolume = 0.2f;
    public const float OffVolume = 0f;

    [SuppressMessage("Style", "IDE1006", Justification = "named as the game's design names it")]
    private AudioSource? BGM;

    public bool MusicActive = true;

    [Required] public SceneObject? MusicOff;

    [Required] public SceneObject? MusicOn;

    [Required] public List<AudioClip> audioClipArray = new();

    public override void Awake()
    {
        var earlier = FindEarlierMusic();
        if (earlier is null) return;
        earlier.MusicOff = MusicOff;
        earlier.MusicOn = MusicOn;
        HandButtonsTo(earlier, MusicOff);
        HandButtonsTo(earlier, MusicOn);
        SceneObject.SetActive(false);
        Game.Destroy(SceneObject);
    }

    public override void Start()
    {
        StartSequence(PlayBacksound());
        loadData();
    }

    public override void Update()
    {
        if (MusicActive)
        {
            if (Exists(MusicOff) && Exists(MusicOn))
            {
                MusicOff!.SetActive(true);
                MusicOn!.SetActive(false);
                OwnSource().Volume = OnVolume;
            }
            return;
        }
        if (Exists(MusicOff) && Exists(MusicOn))
        {
            MusicOff!.SetActive(false);
            MusicOn!.SetActive(true);
            OwnSource().Volume = OffVolume;
        }
    }

    public void TurnOffMusic()
    {
        MusicActive = false;
        saveData();
    }

    public void TurnOnMusic()
    {
        MusicActive = true;
        saveData();
    }

    [SuppressMessage("Style", "IDE1006", Justification = "named as the game's design names it")]
    private void saveData() => Game.Settings?.SetInt(MusicStatusKey, boolToInt(MusicActive));

    [SuppressMessage("Style", "IDE1006", Justification = "named as the game's design names it")]
    private void loadData() => MusicActive = intToBool(Game.Settings?.GetInt(MusicStatusKey, 1) ?? 1);

    [SuppressMessage("Style", "IDE1006", Justification = "named as the game's design names it")]
    private static int boolToInt(bool val) => val ? 1 : 0;

    [SuppressMessage("Style", "IDE1006", Justification = "named as the game's design names it")]
    private static bool intToBool(int val) => val != 0;

    private IEnumerator<Wait> PlayBacksound()
    {
        BGM = OwnSource();
        int i = Random.Range(0, audioClipArray.Count);
        // A child plays far longer than one tune: when the chosen one ends the others follow in turn, never over it.
        while (true)
        {
            BGM.Clip = audioClipArray[i];
            BGM.PlayOneShot(BGM.Clip);
            yield return Wait.Seconds(BGM.Clip.Length);
            while (BGM.VoiceCount > 0) yield return Wait.NextFrame;
            i = (i + 1) % audioClipArray.Count;
        }
    }

    /// <summary>The control's buttons, bound in the content to this object, drive the music object that stays.</summary>
    private void HandButtonsTo(Backsound stays, SceneObject? control)
    {
        if (!Exists(control)) return;
        var buttons = new List<UiButton>();
        control!.GetComponentsInChildren(buttons);
        foreach (var button in buttons) button.RetargetHandlers(this, stays);
    }

    private AudioSource OwnSource() => SceneObject.Require<AudioSource>();

    private static bool Exists(SceneObject? o) => o is { IsDestroyed: false };

    /// <summary>A live persistent music object from an earlier menu visit, other than this one.</summary>
    private Backsound? FindEarlierMusic()
    {
        foreach (var root in Game.PersistentRoots)
        {
            if (root.IsDestroyed || root.IsDestroyPending || !root.ActiveSelf) continue;
            var other = root.GetComponentInChildren<Backsound>();
            if (other is not null && other != this && other.SceneObject.Name == SceneObject.Name) return other;
        }
        return null;
    }
}
