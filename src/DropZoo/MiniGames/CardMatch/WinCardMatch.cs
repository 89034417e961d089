using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.CardMatch;

/// <summary>
/// The card-match series on "Win Card Match Handler": stacks the deck at the side of the board, turns the top card a
/// second after the start and each next card a second after a placed one, and after the twelfth plays the confetti and
/// shows the egg. The point count is also the index of the card whose turn it is.
/// </summary>
public sealed class WinCardMatch : Behaviour, ISeriesController
{
    public static string HandlerName => SceneObjectNames.CardMatchHandler;

    public const int DeckSize = 12;
    public const float DeckX = 6f;
    public const float DeckBottomY = -1.4f;
    public const float DeckStep = 0.15f;
    public const int TopBackOrder = 14;

    public int currentPoints;

    [Required] public SceneObject? Confetti;

    /// <summary>The deck in order: entry 0 the top card. Entries beyond the twelfth are never placed nor turned.</summary>
    [Required] public List<SceneObject> Card = new();

    [Required] public SceneObject? PecahTelur;

    private static readonly SeriesRows<WinCardMatch> Rows = new SeriesRows<WinCardMatch>()
        .FromTo(1, 11).After(1f, w => w.FlipAction())
        .At(12).After(4f, w => w.WinConfetti()).After(5f, w => w.ShowEgg());

    public override void Start()
    {
        WaitSystem.Wait(this, 1f, FlipAction);
        BackCardOrder();
    }

    public void AddPoints()
    {
        currentPoints += 1;
        UpdatePoint();
        SeriesLog.Points(Game, currentPoints);
    }

    /// <summary>The deck's stacking: the top card lowest and in front, each card below it peeking out a little higher.</summary>
    public void BackCardOrder()
    {
        for (int i = 0; i < DeckSize; i++) Card[i].Require<FlippingCard>().BackCardOrderSortNumber = TopBackOrder - i;
        for (int i = 0; i < DeckSize; i++) Card[i].Transform.LocalPosition = new Vector3(DeckX, DeckBottomY + DeckStep * i, 0f);
    }

    private void FlipAction()
    {
        var card = Card[currentPoints];
        card.Require<FlippingCard>().StartFlip();
        card.RequireInChildren<BoxCollider2D>().Enabled = true;
    }

    private void UpdatePoint() => Rows.Run(this, currentPoints);

    private void WinConfetti() => SeriesLog.WinConfetti(Game, Required(Confetti, nameof(Confetti)));

    private void ShowEgg() => Required(PecahTelur, nameof(PecahTelur)).SetActive(true);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitialTransition() => AdmobInterstitialTransition.ShowFound(Game);
}
