using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.CardMatch;

/// <summary>
/// A turned card that the child drags onto its place on the board. A drop within reach snaps it home with a bounce,
/// a pop, stars and its spoken name (after a praise while the music is on) and counts a point; any other drop sends it
/// back to its rest place with the "uh-oh", still above the deck. Its four layers take their sorting orders together.
/// </summary>
public sealed class CardMatchSystem : DragPiece<WinCardMatch>
{
    public const float DropThreshold = 1.2f;
    public const float GrabScale = 1.1f;

    /// <summary>Picture, square, solid and trail orders while held or after a wrong drop.</summary>
    private static readonly int[] HeldOrders = [29, 28, 27, 26];

    /// <summary>The same four once the card is placed.</summary>
    private static readonly int[] PlacedOrders = [25, 24, 23, 22];

    /// <summary>The card's place on the board.</summary>
    [Required] public SceneObject? correctForm;

    public AudioSource? Great;

    /// <summary>Praise clips; the first is never chosen.</summary>
    [Required] public List<AudioClip> audioClipArray = new();

    [Required] public AudioClip? AnimalName;

    public CardMatchSystem() : base(GrabScale, DropThreshold) { }

    public override SceneObject? Target => correctForm;

    protected override void Lifted() => SetOrders(HeldOrders);

    protected override void Snap(SceneObject target)
    {
        FlyHome(target);
        StartSequence(PlayGreat());
        Series.AddPoints();
        Settle(target);
        SetOrders(PlacedOrders);
        DragMechanics.DisableFirstCollider(SceneObject);
    }

    protected override void Returned() => SetOrders(HeldOrders);

    /// <summary>The praise first while the music is on, then the card's name; no sound follows the name.</summary>
    private IEnumerator<Wait> PlayGreat()
    {
        Great = SceneObject.Require<AudioSource>();
        if (SharedObjects.MusicActive(Game) && Celebration.PickPraise(audioClipArray, Random) is { } praise)
            yield return Celebration.SayPraise(Great, praise);
        yield return Celebration.Say(Great, AnimalName);
    }

    private void SetOrders(int[] orders)
    {
        SceneObject.RequirePath("Front/Picture").Require<SpriteRenderer>().SortingOrder = orders[0];
        SceneObject.RequirePath("Front/Square").Require<SpriteRenderer>().SortingOrder = orders[1];
        SceneObject.RequirePath("Front/Solid").Require<SpriteRenderer>().SortingOrder = orders[2];
        DragMechanics.Trail(SceneObject).SortingOrder = orders[3];
    }

    /// <summary>Back to the menu through the return-to-menu exit; for the content to bind.</summary>
    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);
}
