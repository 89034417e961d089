using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.AnimalShadows;

/// <summary>
/// An animal that the child drags onto its shadow. A drop within reach snaps it home with a bounce, a pop, stars and
/// its name and sound, and counts a point; any other drop bounces it back with the "uh-oh". Two seconds after the snap
/// the animal jumps and its shadow answers.
/// </summary>
public sealed class MoveSystem : DragPiece<WinScript>
{
    public const float DropThreshold = 1.2f;
    public const float GrabScale = 1.1f;
    public const int GrabSorting = 6;
    public const int RestSorting = 4;
    public const int SnappedTrailSorting = 3;

    /// <summary>The animal's shadow: where it belongs.</summary>
    [Required] public SceneObject? correctForm;

    /// <summary>The object whose animator plays the shadow's answer.</summary>
    [Required] public SceneObject? AnimalShadow;

    public AudioSource? Great;

    /// <summary>Praise clips; the first is never chosen.</summary>
    [Required] public List<AudioClip> audioClipArray = new();

    [Required] public AudioClip? AnimalName;
    [Required] public AudioClip? AnimalSound;

    public MoveSystem() : base(GrabScale, DropThreshold) { }

    public override SceneObject? Target => correctForm;

    protected override void Lifted() => DragMechanics.FirstSprite(SceneObject).SortingOrder = GrabSorting;

    protected override void Snap(SceneObject target)
    {
        FlyHome(target);
        StartSequence(PlayGreat());
        Series.AddPoints();
        Settle(target);
        DragMechanics.SetOrders(SceneObject, RestSorting, SnappedTrailSorting);
        DragMechanics.DisableFirstCollider(SceneObject);
        StartSequence(BeforeJump(2f));
    }

    protected override void Returned() => DragMechanics.FirstSprite(SceneObject).SortingOrder = RestSorting;

    /// <summary>The praise (only while the music is on), then the animal's name, then its sound.</summary>
    private IEnumerator<Wait> PlayGreat()
    {
        Great = SceneObject.Require<AudioSource>();
        if (SharedObjects.MusicActive(Game) && Celebration.PickPraise(audioClipArray, Random) is { } praise)
            yield return Celebration.SayPraise(Great, praise);
        yield return Celebration.Say(Great, AnimalName);
        Celebration.Say(Great, AnimalSound);
    }

    private IEnumerator<Wait> BeforeJump(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Jump();
    }

    private void Jump()
    {
        DragMechanics.Fire(SceneObject, "Jump");
        DragMechanics.Fire(Required(AnimalShadow, nameof(AnimalShadow)), "Shadow");
    }

    /// <summary>Back to the menu through the return-to-menu exit; for the content to bind.</summary>
    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);
}
