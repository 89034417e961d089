using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Audio;

/// <summary>
/// One tile of the galleries and the free-play boards: a tap plays the tile's sound and makes its picture hop. The clip
/// is set on the source before it plays, so a tap always sounds the tile's own clip, and each tap is a one-shot, so quick
/// taps overlap instead of cutting each other off.
/// </summary>
public sealed class SoundGallery : Behaviour
{
    public const string JumpTrigger = "Jump";

    /// <summary>The source that plays the tile's sound.</summary>
    [Required] public AudioSource? Great;

    /// <summary>The animal's call, or the spoken name, played on a tap.</summary>
    [Required] public AudioClip? AnimalSound;

    public void PlaySound()
    {
        var source = Required(Great, nameof(Great));
        source.Clip = AnimalSound;
        source.PlayOneShot(source.Clip);
        SceneObject.RequireInChildren<Animator>().SetTrigger(JumpTrigger);
    }

    /// <summary>Bound in the content only: hands over to the return-to-menu exit, which asks for the menu.</summary>
    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);
}
