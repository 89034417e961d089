using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.MotherAndBaby;

/// <summary>
/// A baby animal that the child drags onto its mother. A drop within reach of her sends the baby gliding to its spot
/// beside her; both jump, the pop and the stars come, the baby says its name and its sound, and the pair counts a point.
/// Any other drop glides it back to where it waits. The baby's collider stays off until the series lets it jump in.
/// </summary>
public sealed class BabySystem : DragPiece<WinBaby>
{
    public const float DropThreshold = 2.0f;
    public const float GrabScale = 1.1f;
    public const int GrabSorting = 10;
    public const int GrabTrailSorting = 9;
    public const int SnappedSorting = 5;
    public const int SnappedTrailSorting = 4;
    public const int ReturnSorting = 7;
    public const int ReturnTrailSorting = 6;

    /// <summary>The baby's mother: the target of the drop test.</summary>
    [Required] public SceneObject? correctForm;

    /// <summary>The spot beside the mother that the baby flies to at the snap.</summary>
    [Required] public SceneObject? CorrectBaby;

    public AudioSource? Great;

    /// <summary>Praise clips; the first is never chosen.</summary>
    [Required] public List<AudioClip> audioClipArray = new();

    [Required] public AudioClip? AnimalName;
    [Required] public AudioClip? AnimalSound;

    /// <summary>A smooth glide home, not a bounce.</summary>
    public BabySystem() : base(GrabScale, DropThreshold, returnEase: Ease.Smooth) { }

    public override SceneObject? Target => correctForm;

    /// <summary>Only the mother on stage takes her baby.</summary>
    public override bool InRound(SceneObject place) => IRoundOnStage.Counts(SeriesInScene, place);

    protected override void Lifted() => DragMechanics.SetOrders(SceneObject, GrabSorting, GrabTrailSorting);

    protected override void Snap(SceneObject mother)
    {
        Transform.TweenPosition(Required(CorrectBaby, nameof(CorrectBaby)).Transform.Position, 0.5f, Ease.Smooth);
        finish = true;
        DragMechanics.Fire(SceneObject, "JumpDown");
        DragMechanics.Fire(SceneObject, "Jump");
        mother.Require<Animator>().SetTrigger("Jump");
        SharedObjects.Pop(Game).Play();
        SharedObjects.BurstStarsAt(Game, mother.Transform.Position);
        StartSequence(PlayGreat());
        Series.AddPoints();
        Settle(mother);
        DragMechanics.SetOrders(SceneObject, SnappedSorting, SnappedTrailSorting);
        DragMechanics.DisableFirstCollider(SceneObject);
    }

    /// <summary>On its way home the baby makes its little "JumpDown" hop.</summary>
    protected override void Returned()
    {
        DragMechanics.Fire(SceneObject, "JumpDown");
        DragMechanics.SetOrders(SceneObject, ReturnSorting, ReturnTrailSorting);
    }

    /// <summary>The praise (only while the music is on), then the baby's name, then its sound.</summary>
    private IEnumerator<Wait> PlayGreat()
    {
        Great = SceneObject.Require<AudioSource>();
        if (SharedObjects.MusicActive(Game) && Celebration.PickPraise(audioClipArray, Random) is { } praise)
            yield return Celebration.SayPraise(Great, praise);
        yield return Celebration.Say(Great, AnimalName);
        Celebration.Say(Great, AnimalSound);
    }

    /// <summary>Back to the menu through the return-to-menu exit; for the content to bind.</summary>
    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);
}
