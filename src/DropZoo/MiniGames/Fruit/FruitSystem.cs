using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.Fruit;

/// <summary>
/// A fruit that grows on the tree and that the child drags into its hole in the basket, or onto the basket's bubble:
/// either way it glides into its hole, stars burst, it jumps and a praise plays; a moment later it takes the next
/// sorting order of the basket, so each fruit lies in front of the ones put in before it. Any other drop bounces it back.
/// </summary>
/// <remarks>
/// A hole or bubble counts only while its basket is the one on stage. The holes of the baskets still to come wait five
/// units below their places, off the bottom of the screen; a finger that leaves the picture (into the window's bars) or
/// a fruit held by its top edge could still bring a fruit within reach of such a hole, and a fruit must not score for a
/// basket that has not come.
/// </remarks>
public sealed class FruitSystem : DragPiece<WinFruit>
{
    public const float DropThreshold = 3f;
    public const float GrabScale = 1.5f;
    public const int GrabSorting = 16;
    public const int ReturnSorting = 8;
    public const float TrailSeconds = 4f;
    public const int TrailSorting = 7;
    public const float OrderBackDelay = 0.3f;
    public const string FruitJump = "FruitJump";

    /// <summary>The fruit's hole in the basket: a drop place, and where the fruit always ends.</summary>
    [Required] public SceneObject? correctForm;

    /// <summary>The basket's bubble: the second drop place.</summary>
    [Required] public SceneObject? FruitBubble;

    /// <summary>The star burst of this fruit's snap.</summary>
    [Required] public SceneObject? PoofExplosionStars;

    public AudioSource? Great;

    /// <summary>Praise clips; the first is never chosen.</summary>
    [Required] public List<AudioClip> audioClipArray = new();

    public FruitSystem() : base(GrabScale, DropThreshold) { }

    protected override void AfterRest() => StartSequence(BoatHonk(TrailSeconds));

    public override SceneObject? Target => correctForm;

    /// <summary>A drop on the basket's bubble goes into the hole all the same.</summary>
    public override SceneObject? AlsoLandsOn => FruitBubble;

    /// <summary>Whether the place belongs to the basket on stage; without the series to ask, every place counts.</summary>
    public override bool InRound(SceneObject place) => IRoundOnStage.Counts(SeriesInScene, place);

    protected override void Lifted() => DragMechanics.FirstSprite(SceneObject).SortingOrder = GrabSorting;

    /// <summary>Whether the drop was on the hole or on the bubble, the fruit glides into its hole.</summary>
    protected override void Snap(SceneObject hole)
    {
        Transform.TweenPosition(hole.Transform.Position, 1f, Ease.Smooth);
        finish = true;
        SharedObjects.Pop(Game).Play();
        Bursts.PlayAt(Required(PoofExplosionStars, nameof(PoofExplosionStars)), hole.Transform.Position);
        StartSequence(PlayGreat());
        Series.AddPoints();
        DragMechanics.Fire(SceneObject, FruitJump);
        Settle(hole);
        WaitSystem.Wait(this, OrderBackDelay, OrderBack);
        DragMechanics.DisableFirstCollider(SceneObject);
        WaitSystem.Wait(this, 0f, HideTrailRenderer);
    }

    protected override void Returned() => DragMechanics.FirstSprite(SceneObject).SortingOrder = ReturnSorting;

    /// <summary>The praise alone, whether the music plays or not.</summary>
    private IEnumerator<Wait> PlayGreat() => Celebration.Praise(Great = SceneObject.Require<AudioSource>(), audioClipArray, Random);

    /// <summary>Four seconds in, once every fruit has grown, the trail comes forward.</summary>
    private IEnumerator<Wait> BoatHonk(float seconds) => Staging.TrailOrderAfter(SceneObject, seconds, TrailSorting);

    /// <summary>The placed fruit takes the basket's next layer, read from its series when this runs.</summary>
    private void OrderBack() => DragMechanics.FirstSprite(SceneObject).SortingOrder = Series.WinOrder;

    private void HideTrailRenderer() => DragMechanics.Trail(SceneObject).SortingOrder = 0;

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);
}
