using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.Numbers;

/// <summary>
/// A number card that the child drags into the answer hole of a sum. The right answer glides into the hole, pops,
/// bursts its stars and says itself, and counts the sum as answered; a wrong answer, or the right one dropped away from
/// the hole, bounces back with the "uh-oh". A held card draws in front of everything; a second after a wrong drop, or
/// a moment after the right one, it goes back to its resting orders.
/// </summary>
/// <remarks>
/// A wrong answer is a card without a target: the content leaves its <see cref="correctForm"/> empty, so that no drop
/// of it can count, not even one on the hole.
/// </remarks>
public sealed class NumberSystem : DragPiece<WinNumber>
{
    public const float DropThreshold = 3f;
    public const float GrabScale = 1.5f;
    public const int GrabNumeralSorting = 16;
    public const int GrabShapeSorting = 15;
    public const int RestNumeralSorting = 7;
    public const int RestShapeSorting = 6;
    public const float GlideSeconds = 1f;
    public const float OrderBackAfterSnap = 0.3f;
    public const float OrderBackAfterReturn = 1f;
    public const string NumeralName = "C";
    public const string ShapeName = "Shape";

    /// <summary>The answer hole of this card's sum; empty for a wrong answer.</summary>
    public SceneObject? correctForm;

    /// <summary>The stars that burst in the hole at the snap.</summary>
    [Required] public SceneObject? PoofExplosionStars;

    public AudioSource? Great;

    /// <summary>Praise clips, as every piece's scene gives them; a card says its number instead, so none is chosen.</summary>
    public List<AudioClip> audioClipArray = new();

    public NumberSystem() : base(GrabScale, DropThreshold) { }

    /// <summary>A card of a sum that has shrunk away cannot be picked up.</summary>
    public override bool CanBeGrabbed => base.CanBeGrabbed && Transform.WorldScale.X > 0f;

    public override SceneObject? Target => correctForm;

    protected override void Lifted() => SetOrders(GrabNumeralSorting, GrabShapeSorting);

    protected override void Snap(SceneObject hole)
    {
        Transform.TweenPosition(hole.Transform.Position, GlideSeconds, Ease.Smooth);
        finish = true;
        SharedObjects.Pop(Game).Play();
        Bursts.PlayAt(Required(PoofExplosionStars, nameof(PoofExplosionStars)), hole.Transform.Position);
        SceneObject.Require<AudioSource>().Play();
        Series.AddPoints();
        Settle(hole);
        WaitSystem.Wait(this, OrderBackAfterSnap, OrderBack);
        DragMechanics.DisableFirstCollider(SceneObject);
    }

    protected override void Returned()
    {
        SetOrders(GrabNumeralSorting, GrabShapeSorting);
        WaitSystem.Wait(this, OrderBackAfterReturn, OrderBack);
    }

    /// <summary>Back to the resting orders, whatever the card is doing then (also while it is held again).</summary>
    private void OrderBack() => SetOrders(RestNumeralSorting, RestShapeSorting);

    private void SetOrders(int numeral, int shape)
    {
        SceneObject.RequirePath(NumeralName).Require<SpriteRenderer>().SortingOrder = numeral;
        SceneObject.RequirePath(ShapeName).Require<SpriteRenderer>().SortingOrder = shape;
    }
}
