using System.Diagnostics.CodeAnalysis;
using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.App;

/// <summary>
/// Scene 0: one second after it starts (real time) the mascot's name is spoken and shown syllable by syllable, the
/// mascot smiles and winks, and the menu loads. It also listens to push messaging for the rest of the process.
/// </summary>
public sealed class Splash : Behaviour
{
    [Required] public SceneObject? Smile;

    [Required] public SceneObject? SyllableOne;

    [Required] public SceneObject? SyllableTwo;

    [Required] public SceneObject? SyllableThree;

    [Required] public SceneObject? Head;

    [Required] public SceneObject? RightEye;

    [Required] public SceneObject? RightEyeWink;

    [SuppressMessage("Style", "IDE1006", Justification = "named as the game's design names it")]
    private AudioSource? Say;

    [Required] public List<AudioClip> audioClipArray = new();

    private Log? log;

    public override void Start()
    {
        log = Game.Log;
        WaitSystem.Wait(this, 1f, SpellIt);
        var push = PlatformServices.PushMessaging(Game);
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
    }

    public void SpellIt() => StartSequence(SayTokamu());

    private IEnumerator<Wait> SayTokamu()
    {
        Say = SceneObject.Require<AudioSource>();
        Say.Clip = audioClipArray[0];
        Say.PlayOneShot(Say.Clip);
        Smile!.SetActive(false);
        SyllableOne!.SetActive(true);
        yield return Wait.Seconds(Say.Clip.Length);

        Say.Clip = audioClipArray[1];
        Say.PlayOneShot(Say.Clip);
        SyllableOne.SetActive(false);
        SyllableTwo!.SetActive(true);
        yield return Wait.Seconds(Say.Clip.Length);

        Say.Clip = audioClipArray[2];
        Say.PlayOneShot(Say.Clip);
        SyllableTwo.SetActive(false);
        SyllableThree!.SetActive(true);
        yield return Wait.Seconds(Say.Clip.Length);

        SyllableThree.SetActive(false);
        Smile.SetActive(true);
        yield return Wait.Seconds(0.4f);

        Head!.RequireInChildren<Animator>().SetTrigger("HeadWink");
        yield return Wait.Seconds(0.1f);

        RightEye!.SetActive(false);
        RightEyeWink!.SetActive(true);
        yield return Wait.Seconds(0.5f);

        RightEye.SetActive(true);
        RightEyeWink.SetActive(false);
        yield return Wait.Seconds(0.5f);

        OpenMainMenu();
    }

    private void OpenMainMenu() => Game.LoadScene(SceneCatalog.Build.Menu);

    // The registration token identifies this installation to the push service: it is a secret and stays out of the log.
    private void OnTokenReceived(object? sender, TokenReceivedEventArgs token) => log?.Info("Received Registration Token: ");

    private void OnMessageReceived(object? sender, MessageReceivedEventArgs e) => log?.Info("Received a new message from: " + e.Message.From);
}
