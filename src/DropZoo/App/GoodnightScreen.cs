using DropZoo.Audio;
using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The resting screen the day's play time ends on: the series in play are over (their objects go, as the close
/// control removes them), the small helpers that answer taps and keys sleep too, the music fades out and stops, and
/// the fox says goodnight. Nothing on it plays; the padlock's question leads a grown-up to ten more minutes or the
/// parents' panel. Escape quits as in the menu, or with the child lock on asks the question. It leaves for the menu
/// once the limit no longer holds (the next day, ten more minutes, a limit changed in the panel) and the grown-up
/// has closed the parents' corner.
/// </summary>
public sealed class GoodnightScreen : Behaviour
{
    /// <summary>Seconds over which the music fades to nothing.</summary>
    public float MusicFade = 4f;

    /// <summary>Seconds before the fox speaks.</summary>
    public float SayAfter = 1.5f;

    [Required] public AudioClip? Goodnight;

    private SceneObject? helpers;

    public override void Start()
    {
        foreach (var name in ClosingScript.RemovedObjects)
            if (name != SceneObjectNames.Music && Find(name) is { } series) Game.Destroy(series);
        helpers = Find(PlayHelpers.ObjectName);
        helpers?.SetActive(false);
        if (Find(SceneObjectNames.Music) is { } music) StartSequence(FadeOut(music));
        WaitSystem.Wait(this, SayAfter, SayGoodnight);
    }

    public override void Update()
    {
        var corner = Find(ParentsGate.ObjectName)?.GetComponent<ParentsGate>();
        if (Input.KeyDown("Escape")) ChildLock.Escape(Game);
        if (corner is { IsOpen: true }) return;
        var counter = PlayTimeLimit.Of(Game);
        if (counter is { LimitReached: true }) return;
        if (counter is null) Game.LoadScene(PlayTimeLimit.MenuScene);
        else counter.Leave();
    }

    public override void OnDestroy()
    {
        if (helpers is { IsDestroyed: false }) helpers.SetActive(true);
    }

    /// <summary>The choice's first button: ten more minutes, then back to the menu.</summary>
    public void TenMoreMinutes()
    {
        PlayTimeLimit.Of(Game)?.MoreTime();
        FindOrFail<ParentsGate>(ParentsGate.ObjectName).CloseChoice();
    }

    /// <summary>The fox's goodnight, or the parent's when they have recorded it.</summary>
    public void SayGoodnight() =>
        SceneObject.Require<AudioSource>().PlayOneShot(VoiceRecordings.Of(Game).Instead(Required(Goodnight, nameof(Goodnight))));

    private IEnumerator<Wait> FadeOut(SceneObject music)
    {
        var source = music.Require<AudioSource>();
        float from = source.Volume;
        for (float t = 0; t < MusicFade; t += Clock.DeltaTime)
        {
            if (music.IsDestroyed) yield break;
            source.Volume = from * (1 - t / MusicFade);
            yield return Wait.NextFrame;
        }
        Game.Destroy(music);
    }
}
