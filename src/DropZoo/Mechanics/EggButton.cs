using System.Numerics;
using DropZoo.App;
using DropZoo.Audio;
using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Mechanics;

/// <summary>
/// The egg at the end of every series. A tap cracks it: the whole egg gives way to the cracked one (whose lid the
/// content lifts off), stars burst, the crack sounds and one random sticker is chosen; it waits unseen in the pool
/// inside the egg until, a second later, the pool rises out of the open egg and grows to its full size. Six seconds
/// after the tap the egg hands over to the next-scene exit. Each crack logs the analytics level-end event. Another tap
/// before the pool rises chooses another sticker in place of the one waiting; the album keeps one sticker for each
/// egg, the one shown when the egg hands over (or when it goes without handing over). At the first crack the egg cheers, "Hooray!", and says the child's name
/// after it when a parent has recorded it.
/// </summary>
public sealed class EggButton : Behaviour, IPointerHandler
{
    public const float StickerRiseDelay = 1f;
    public const float StickerHeight = 1.7f;
    public const float HandOverDelay = 5f;
    public const float CheerDelay = 0.3f;

    /// <summary>Carries the next-scene exit the egg hands over to.</summary>
    [Required] public SceneObject? InterstitialAd;

    /// <summary>The whole egg, shown until the crack.</summary>
    [Required] public SceneObject? Utuh;

    /// <summary>The cracked egg, shown from the crack on.</summary>
    [Required] public SceneObject? Pecah;

    [Required] public SceneObject? Stars;

    /// <summary>Parent of the stickers; it rises after the crack.</summary>
    [Required] public SceneObject? StickerPool;

    /// <summary>The stickers, all inactive at first.</summary>
    [Required] public List<SceneObject> Stickers = new();

    /// <summary>The cheer at the crack.</summary>
    public AudioClip? Hooray;

    /// <summary>The source the cheer and the child's name speak on (not the egg's own, which holds the crack).</summary>
    public AudioSource? Voice;

    public delegate void ShowStickerFunction();

    private ShowStickerFunction? ShowSticker;
    private bool cheered;

    /// <summary>The sticker this egg shows; the album keeps it once, when the egg hands over or goes.</summary>
    private SceneObject? shown;
    private bool kept;

    public override void Start()
    {
        ShowSticker = DoShowSticker;
    }

    /// <summary>The egg dips under the finger.</summary>
    public void OnPointerDown(PointerEvent press)
    {
        if (!press.IsPrimary) return;
        SceneObject.Require<Animator>().SetTrigger("Pressed");
    }

    /// <summary>The crack, wherever the finger is let go.</summary>
    public void OnPointerUp(PointerEvent release)
    {
        Required(Utuh, nameof(Utuh)).SetActive(false);
        Required(Pecah, nameof(Pecah)).SetActive(true);
        ShowSticker?.Invoke();
        Required(Stars, nameof(Stars)).RequireInChildren<ParticleEffect>().Play();
        SceneObject.Require<AudioSource>().Play();
        PlatformServices.Analytics(Game).LogEvent(AnalyticsEvents.LevelEnd);
        if (!cheered && Voice is { } voice)
        {
            cheered = true;
            StartSequence(Cheer(voice));
        }
    }

    // Once an egg, however often it is tapped: the crack's knock first, then the words.
    private IEnumerator<Wait> Cheer(AudioSource voice)
    {
        yield return Wait.Seconds(CheerDelay);
        yield return Celebration.Say(voice, Hooray);
        if (VoiceRecordings.Of(Game).Recorded(VoiceLines.ChildName) is { } name) Celebration.Say(voice, name);
    }

    private void DoShowSticker()
    {
        // An egg without stickers still moves on, so that the child is never left in front of a cracked egg.
        if (Stickers.Count > 0)
        {
            var sticker = Stickers[Random.Range(0, Stickers.Count)];
            // One sticker comes out of an egg: another tap's sticker takes the place of the one waiting, fanfare too.
            if (shown is not null && shown != sticker)
            {
                shown.GetComponent<AudioSource>()?.Stop();
                shown.SetActive(false);
            }
            sticker.SetActive(true);
            shown = sticker;
        }
        WaitSystem.Wait(this, StickerRiseDelay, MoveUpStickers);
    }

    private void DontShowSticker() { }

    private void MoveUpStickers()
    {
        // The pool waits at the rim at scale 0, so nothing of a sticker shows until the shell is open.
        var pool = Required(StickerPool, nameof(StickerPool)).Transform;
        pool.TweenLocalY(StickerHeight, 1f, Ease.Smooth);
        pool.TweenLocalScale(Vector3.One, 1f, Ease.Smooth);
        ShowSticker = DontShowSticker;
        WaitSystem.Wait(this, HandOverDelay, ShowingAdmobInterstitialTransition);
    }

    private void ShowingAdmobInterstitialTransition()
    {
        KeepShownSticker();
        Required(InterstitialAd, nameof(InterstitialAd)).Require<AdmobInterstitialTransition>().ShowInterstitialAd();
    }

    /// <summary>An egg left before it hands over (the home button) still gives the sticker it showed.</summary>
    public override void OnDestroy() => KeepShownSticker();

    private void KeepShownSticker()
    {
        if (shown is null || kept) return;
        kept = true;
        StickerAlbum.Win(Game, shown);
    }
}
