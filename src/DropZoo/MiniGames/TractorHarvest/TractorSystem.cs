using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.TractorHarvest;

/// <summary>
/// A vegetable that grows out of the field and that the child drags onto its place on the tractor's trailer. A drop
/// within reach glides it there, stars burst, it jumps and a praise plays; half a second later it takes its group's
/// sorting order, so each group of three lies in front of the one before. Any other drop bounces it back.
/// </summary>
public sealed class TractorSystem : DragPiece<WinTractor>
{
    public const float DropThreshold = 1.2f;
    public const float GrabScale = 1.1f;
    public const int GrabSorting = 8;
    public const int ReturnSorting = 8;
    public const float TrailSeconds = 4f;
    public const int TrailSorting = 7;
    public const float OrderBackDelay = 0.5f;
    public const string HarvestJump = "HarvestJump";

    /// <summary>The vegetable's place on the trailer.</summary>
    [Required] public SceneObject? correctForm;

    /// <summary>The star burst of this vegetable's snap.</summary>
    [Required] public SceneObject? PoofExplosionStars;

    public AudioSource? Great;

    /// <summary>Praise clips; the first is never chosen.</summary>
    [Required] public List<AudioClip> audioClipArray = new();

    public TractorSystem() : base(GrabScale, DropThreshold) { }

    protected override void AfterRest() => StartSequence(BoatHonk(TrailSeconds));

    public override SceneObject? Target => correctForm;

    protected override void Lifted() => DragMechanics.FirstSprite(SceneObject).SortingOrder = GrabSorting;

    protected override void Snap(SceneObject target)
    {
        Transform.TweenPosition(target.Transform.Position, 1f, Ease.Smooth);
        finish = true;
        SharedObjects.Pop(Game).Play();
        Bursts.PlayAt(Required(PoofExplosionStars, nameof(PoofExplosionStars)), target.Transform.Position);
        StartSequence(PlayGreat());
        Series.AddPoints();
        DragMechanics.Fire(SceneObject, HarvestJump);
        Settle(target);
        WaitSystem.Wait(this, OrderBackDelay, OrderBack);
        DragMechanics.DisableFirstCollider(SceneObject);
        WaitSystem.Wait(this, 0f, HideTrailRenderer);
    }

    protected override void Returned() => DragMechanics.FirstSprite(SceneObject).SortingOrder = ReturnSorting;

    /// <summary>The praise alone, whether the music plays or not.</summary>
    private IEnumerator<Wait> PlayGreat() => Celebration.Praise(Great = SceneObject.Require<AudioSource>(), audioClipArray, Random);

    /// <summary>Four seconds in, once the tractor has come and the first vegetables grow, the trail comes forward.</summary>
    private IEnumerator<Wait> BoatHonk(float seconds) => Staging.TrailOrderAfter(SceneObject, seconds, TrailSorting);

    /// <summary>The placed vegetable joins its group's layer on the trailer.</summary>
    private void OrderBack() => DragMechanics.FirstSprite(SceneObject).SortingOrder = Series.WinOrder;

    private void HideTrailRenderer() => DragMechanics.Trail(SceneObject).SortingOrder = 0;

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);
}
