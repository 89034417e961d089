using System.Numerics;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.CardMatch;

/// <summary>
/// A card of the deck that turns over: nineteen frames from 0° to 180° about y in steps of 10°, the faces swapped at
/// exactly 90°, when the card is edge-on. The picture is turned 180° about y at the start, so that it reads the right
/// way round once the whole card has turned. The back's sorting order follows the deck's order every frame.
/// </summary>
public sealed class FlippingCard : Behaviour
{
    public const int TurnStep = 10;
    public const int EdgeOn = 90;
    public const int Turned = 180;

    [Required] public SceneObject? cardBack;
    [Required] public SceneObject? cardFront;

    /// <summary>Which face the next <see cref="Flip"/> shows: true shows the front.</summary>
    public bool cardBackIsActive;

    /// <summary>Set by the series controller: the deck's order of this card's back.</summary>
    public int BackCardOrderSortNumber;

    private SpriteRenderer? back;

    public override void Start()
    {
        Flip();
        SceneObject.RequirePath("Front/Picture").Transform.LocalRotation = new Vector3(0f, Turned, 0f);
    }

    public override void Update() => SetBackCardOrder();

    public void StartFlip() => StartSequence(CalculateFlip());

    public void Flip()
    {
        bool showFront = cardBackIsActive;
        Required(cardBack, nameof(cardBack)).SetActive(!showFront);
        Required(cardFront, nameof(cardFront)).SetActive(showFront);
        cardBackIsActive = !showFront;
    }

    private void SetBackCardOrder()
    {
        back ??= SceneObject.RequirePath("Back/Solid").Require<SpriteRenderer>();
        back.SortingOrder = BackCardOrderSortNumber;
    }

    private IEnumerator<Wait> CalculateFlip()
    {
        for (int angle = 0; angle <= Turned; angle += TurnStep)
        {
            Transform.Rotation = new Vector3(0f, angle, 0f);
            if (angle == EdgeOn) Flip();
            yield return Wait.NextFrame;
        }
    }
}
