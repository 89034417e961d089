using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.ColoredToys;

/// <summary>
/// A coloured toy that the child drags onto its place in the box of its colour. Dropped on its place it glides there,
/// pops, bursts its stars, hops and says a word of praise, and counts a point; dropped anywhere else it bounces back
/// with the "uh-oh" and, two seconds later, lies in front of the others. A held toy draws in front of the boxes.
/// </summary>
/// <remarks>
/// A place counts only once its box has brought it in: the content keeps every place inactive until its box lands, and
/// an inactive place is not in play, so a toy dropped where a box will be, before it comes, goes back instead of
/// scoring on the empty floor.
/// </remarks>
public sealed class ColoredToySystem : DragPiece<WinColoredToys>
{
    public const float DropThreshold = 2f;
    public const float GrabScale = 1.5f;
    public const int GrabSorting = 36;
    public const int GrabTrailSorting = 35;
    public const int PlacedSorting = 29;
    public const int PlacedTrailSorting = 28;
    public const int ReturnedSorting = 37;
    public const int ReturnedTrailSorting = 36;
    public const float HonkSeconds = 3f;
    public const int HonkTrailSorting = 7;
    public const float GlideSeconds = 1f;
    public const float SortOrderTrueDelay = 0.5f;
    public const float SortOrderDelay = 2f;
    public const string JumpTrigger = "ColoredToys_Jump";

    /// <summary>The toy's place in the box of its colour.</summary>
    [Required] public SceneObject? correctForm;

    /// <summary>The stars that burst on the place at the snap.</summary>
    [Required] public SceneObject? PoofExplosionStars;

    public AudioSource? Great;

    /// <summary>Praise clips; the first is never chosen.</summary>
    [Required] public List<AudioClip> audioClipArray = new();

    public ColoredToySystem() : base(GrabScale, DropThreshold) { }

    protected override void AfterRest() => StartSequence(BoatHonk());

    public override SceneObject? Target => correctForm;

    protected override void Lifted() => DragMechanics.SetOrders(SceneObject, GrabSorting, GrabTrailSorting);

    protected override void Snap(SceneObject place)
    {
        WaitSystem.Wait(this, 0f, MoveToCorrectForm);
        SharedObjects.Pop(Game).Play();
        Bursts.PlayAt(Required(PoofExplosionStars, nameof(PoofExplosionStars)), place.Transform.Position);
        StartSequence(PlayGreat());
        Series.AddPoints();
        DragMechanics.Fire(SceneObject, JumpTrigger);
        Settle(place);
        DragMechanics.DisableFirstCollider(SceneObject);
        WaitSystem.Wait(this, SortOrderTrueDelay, SortOrderTrue);
    }

    /// <summary>The glide onto the place starts a frame after the drop; only then is the toy placed.</summary>
    private void MoveToCorrectForm()
    {
        Transform.TweenPosition(Required(correctForm, nameof(correctForm)).Transform.Position, GlideSeconds, Ease.Smooth);
        finish = true;
    }

    private void SortOrderTrue() => DragMechanics.SetOrders(SceneObject, PlacedSorting, PlacedTrailSorting);

    protected override void Returned() => WaitSystem.Wait(this, SortOrderDelay, SortOrder);

    private void SortOrder() => DragMechanics.SetOrders(SceneObject, ReturnedSorting, ReturnedTrailSorting);

    /// <summary>A word of praise, whatever the music; no name follows.</summary>
    private IEnumerator<Wait> PlayGreat() => Celebration.Praise(Great = SceneObject.Require<AudioSource>(), audioClipArray, Random);

    /// <summary>Three seconds after the toy wakes its trail drops behind the boxes, whatever the toy is doing then.</summary>
    private IEnumerator<Wait> BoatHonk() => Staging.TrailOrderAfter(SceneObject, HonkSeconds, HonkTrailSorting);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);
}
