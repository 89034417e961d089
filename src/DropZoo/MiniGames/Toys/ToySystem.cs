using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.Toys;

/// <summary>
/// A toy lying about that the child drags onto the hole of the child who wants it. A drop within reach counts at once
/// (the pop, the stars at the hole, a word of praise) and the toy then glides into the hole; any other drop bounces it
/// back, and it keeps drawing in front for two seconds before it settles among the others.
/// </summary>
public sealed class ToySystem : DragPiece<WinToy>
{
    public const float DropThreshold = 4f;
    public const float GrabScale = 1.5f;
    public const int GrabSorting = 16;
    public const int GrabTrailSorting = 15;
    public const int SnappedSorting = 9;
    public const int SnappedTrailSorting = 8;
    public const int SettledSorting = 7;
    public const int SettledTrailSorting = 6;
    public const float HonkSeconds = 3f;
    public const int HonkTrailSorting = 7;
    public const float SettleDelay = 2f;
    public const float GlideSeconds = 1f;

    /// <summary>The hole this toy belongs in.</summary>
    [Required] public SceneObject? correctForm;

    /// <summary>The star burst played at the hole when the toy scores.</summary>
    [Required] public SceneObject? PoofExplosionStars;

    /// <summary>Praise clips; the first is never chosen.</summary>
    [Required] public List<AudioClip> audioClipArray = new();

    public AudioSource? Great;

    public ToySystem() : base(GrabScale, DropThreshold) { }

    protected override void AfterRest() => StartSequence(BoatHonk(HonkSeconds));

    public override SceneObject? Target => correctForm;

    /// <summary>Only the hole of the child on stage takes a toy.</summary>
    public override bool InRound(SceneObject place) => IRoundOnStage.Counts(SeriesInScene, place);

    protected override void Lifted() => DragMechanics.SetOrders(SceneObject, GrabSorting, GrabTrailSorting);

    /// <summary>The toy scores at once; the glide into the hole starts a frame later.</summary>
    protected override void Snap(SceneObject hole)
    {
        WaitSystem.Wait(this, 0f, MoveToCorrectForm);
        SharedObjects.Pop(Game).Play();
        Bursts.PlayAt(Required(PoofExplosionStars, nameof(PoofExplosionStars)), hole.Transform.Position);
        StartSequence(PlayGreat());
        Series.AddPoints();
        Settle(hole);
        DragMechanics.DisableFirstCollider(SceneObject);
        DragMechanics.SetOrders(SceneObject, SnappedSorting, SnappedTrailSorting);
    }

    private void MoveToCorrectForm()
    {
        Transform.TweenPosition(Required(correctForm, nameof(correctForm)).Transform.Position, GlideSeconds, Ease.Smooth);
        finish = true;
    }

    protected override void Returned() => WaitSystem.Wait(this, SettleDelay, SortOrder);

    private void SortOrder() => DragMechanics.SetOrders(SceneObject, SettledSorting, SettledTrailSorting);

    /// <summary>A word of praise, whatever the music does; a toy speaks no name.</summary>
    private IEnumerator<Wait> PlayGreat() => Celebration.Praise(Great = SceneObject.Require<AudioSource>(), audioClipArray, Random);

    /// <summary>A few seconds after the toy starts its trail takes its resting order, whatever the toy is doing then.</summary>
    private IEnumerator<Wait> BoatHonk(float seconds) => Staging.TrailOrderAfter(SceneObject, seconds, HonkTrailSorting);

    /// <summary>Back to the menu through the return-to-menu exit; for the content to bind.</summary>
    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);
}
