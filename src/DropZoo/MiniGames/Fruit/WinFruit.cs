using System.Runtime.CompilerServices;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.Fruit;

/// <summary>
/// The fruit series on "WinFruit": fifteen fruits grow in three waves, and one basket comes three times, each time with
/// five holes and a bubble. Every fifth fruit lights a star; the basket leaves with its fruits and comes back empty.
/// After the fifteenth: the confetti, the basket leaves a last time, a thumbs-up, and the egg.
/// </summary>
public sealed class WinFruit : Behaviour, IRoundOnStage, ISeriesController
{
    public static string HandlerName => SceneObjectNames.FruitHandler;
    public const string GrowTrigger = "FruitGrow";
    public const string ShowTrigger = "ShowingBasket";
    public const string GoneTrigger = "GoneBasket";
    public const string FruitGoneTrigger = "GoneFruit";
    public const int GrownSorting = 2;
    public const float HoleShift = 5f;

    /// <summary>The sorting order a placed fruit of this series takes 0.3 s after its snap: 3 to 7 in each basket.</summary>
    public int WinOrder;

    public int currentPoints;

    /// <summary>The confetti.</summary>
    [Required] public SceneObject? Win;

    /// <summary>The one basket that comes as basket 1, 2 and 3.</summary>
    [Required] public SceneObject? Basket;

    [Required] public SceneObject? BFruit1;
    [Required] public SceneObject? BFruit2;
    [Required] public SceneObject? BFruit3;
    [Required] public SceneObject? FruitInBubble1;
    [Required] public SceneObject? FruitInBubble2;
    [Required] public SceneObject? FruitInBubble3;
    [Required] public SceneObject? ThumbUp;

    [Required] public SceneObject? Fruit1;
    [Required] public SceneObject? Fruit2;
    [Required] public SceneObject? Fruit3;
    [Required] public SceneObject? Fruit4;
    [Required] public SceneObject? Fruit5;
    [Required] public SceneObject? Fruit6;
    [Required] public SceneObject? Fruit7;
    [Required] public SceneObject? Fruit8;
    [Required] public SceneObject? Fruit9;
    [Required] public SceneObject? Fruit10;
    [Required] public SceneObject? Fruit11;
    [Required] public SceneObject? Fruit12;
    [Required] public SceneObject? Fruit13;
    [Required] public SceneObject? Fruit14;
    [Required] public SceneObject? Fruit15;

    [Required] public SceneObject? Hole1;
    [Required] public SceneObject? Hole2;
    [Required] public SceneObject? Hole3;
    [Required] public SceneObject? Hole4;
    [Required] public SceneObject? Hole5;
    [Required] public SceneObject? Hole6;
    [Required] public SceneObject? Hole7;
    [Required] public SceneObject? Hole8;
    [Required] public SceneObject? Hole9;
    [Required] public SceneObject? Hole10;
    [Required] public SceneObject? Hole11;
    [Required] public SceneObject? Hole12;
    [Required] public SceneObject? Hole13;
    [Required] public SceneObject? Hole14;
    [Required] public SceneObject? Hole15;

    /// <summary>The egg reward, inactive until the end of the series.</summary>
    [Required] public SceneObject? PecahTelur;

    /// <summary>The basket on stage now (1 to 3), or 0 between a departure and the next arrival.</summary>
    private int basketOnStage;

    private static readonly SeriesRows<WinFruit> Rows = new SeriesRows<WinFruit>()
        .At(5).Now(w => StarLights.Light(w.Game, 1)).After(3f, w => w.Basket2Show()).After(2f, w => w.Basket1Gone())
        .At(10).Now(w => StarLights.Light(w.Game, 2)).After(3f, w => w.Basket3Show()).After(2f, w => w.Basket2Gone())
        .At(15).Now(w => StarLights.Light(w.Game, 3)).After(2f, w => w.Basket3Gone()).After(1f, w => w.WinConfetti())
            .After(3f, w => w.ShowEgg());

    public override void Start()
    {
        WaitSystem.Wait(this, 2f, Fruit1Grow);
        Basket1Show();
        WaitSystem.Wait(this, 1.5f, Fruit2Grow);
        WaitSystem.Wait(this, 3f, Fruit3Grow);
        Image(BFruit1, nameof(BFruit1)).Enabled = true;
    }

    public void AddPoints()
    {
        currentPoints += 1;
        UpdatePoint();
        UpdateOrder();
        SeriesLog.Points(Game, currentPoints);
    }

    /// <summary>Whether a hole or bubble belongs to the basket on stage, so that a drop on it may count.</summary>
    public bool InPlay(SceneObject place) =>
        basketOnStage > 0 && (place == Bubble(basketOnStage) || Array.IndexOf(Holes(basketOnStage), place) >= 0);

    private void UpdatePoint() => Rows.Run(this, currentPoints);

    /// <summary>The five fruits of each basket take the orders 3 to 7, each in front of the one before.</summary>
    private void UpdateOrder()
    {
        if (currentPoints is >= 1 and <= 15) WinOrder = (currentPoints - 1) % 5 + 3;
    }

    private SceneObject?[] Holes(int basket) => basket switch
    {
        1 => [Hole1, Hole2, Hole3, Hole4, Hole5],
        2 => [Hole6, Hole7, Hole8, Hole9, Hole10],
        _ => [Hole11, Hole12, Hole13, Hole14, Hole15],
    };

    private SceneObject? Bubble(int basket) => basket switch { 1 => FruitInBubble1, 2 => FruitInBubble2, _ => FruitInBubble3 };

    private SceneObject?[] Fruits(int basket) => basket switch
    {
        1 => [Fruit1, Fruit2, Fruit3, Fruit4, Fruit5],
        2 => [Fruit6, Fruit7, Fruit8, Fruit9, Fruit10],
        _ => [Fruit11, Fruit12, Fruit13, Fruit14, Fruit15],
    };

    private UiImage Image(SceneObject? image, string field) => Required(image, field).RequireInChildren<UiImage>();

    private void MoveInHole(SceneObject? Hole, string field) => Staging.ShiftLocalY(Required(Hole, field), HoleShift);

    private void MoveOutHole(SceneObject? Hole, string field) => Staging.ShiftLocalY(Required(Hole, field), -HoleShift);

    private void FruitMoveOut(SceneObject? Fruit, string field) => DragMechanics.Fire(Required(Fruit, field), FruitGoneTrigger);

    private void Growing(SceneObject? Fruit, [CallerArgumentExpression(nameof(Fruit))] string field = "") =>
        Staging.Grow(Required(Fruit, field), GrowTrigger, GrownSorting);

    /// <summary>The field that holds the n-th (from 0) hole or fruit of a basket: "Hole6" is the first of basket 2.</summary>
    private static string Field(string kind, int basket, int n) => kind + ((basket - 1) * 5 + n + 1);

    /// <summary>The first basket's holes and bubble rise; its arrival is seen with the first wave of fruit.</summary>
    private void Basket1Show()
    {
        RaisePlaces(1);
    }

    private void Basket2Show()
    {
        RaisePlaces(2);
        FireOnBasket(ShowTrigger);
        Image(BFruit1, nameof(BFruit1)).Enabled = false;
        Image(BFruit2, nameof(BFruit2)).Enabled = true;
    }

    private void Basket3Show()
    {
        RaisePlaces(3);
        FireOnBasket(ShowTrigger);
        Image(BFruit2, nameof(BFruit2)).Enabled = false;
        Image(BFruit3, nameof(BFruit3)).Enabled = true;
    }

    private void Basket1Gone() => Leave(1);

    private void Basket2Gone() => Leave(2);

    private void Basket3Gone()
    {
        Leave(3);
        Image(BFruit3, nameof(BFruit3)).Enabled = false;
        Image(ThumbUp, nameof(ThumbUp)).Enabled = true;
    }

    private void RaisePlaces(int basket)
    {
        var holes = Holes(basket);
        for (int n = 0; n < holes.Length; n++) MoveInHole(holes[n], Field("Hole", basket, n));
        MoveInHole(Bubble(basket), "FruitInBubble" + basket);
        basketOnStage = basket;
    }

    /// <summary>A basket goes: its holes and bubble drop out of play, and it leaves with its five fruits.</summary>
    private void Leave(int basket)
    {
        if (basketOnStage == basket) basketOnStage = 0;
        var holes = Holes(basket);
        for (int n = 0; n < holes.Length; n++) MoveOutHole(holes[n], Field("Hole", basket, n));
        MoveOutHole(Bubble(basket), "FruitInBubble" + basket);
        FireOnBasket(GoneTrigger);
        var fruits = Fruits(basket);
        for (int n = 0; n < fruits.Length; n++) FruitMoveOut(fruits[n], Field("Fruit", basket, n));
    }

    private void FireOnBasket(string trigger) => Required(Basket, nameof(Basket)).Require<Animator>().SetTrigger(trigger);

    private void Fruit1Grow()
    {
        Growing(Fruit1);
        Growing(Fruit4);
        Growing(Fruit7);
        Growing(Fruit10);
        Growing(Fruit13);
        FireOnBasket(ShowTrigger);
    }

    private void Fruit2Grow()
    {
        Growing(Fruit2);
        Growing(Fruit5);
        Growing(Fruit8);
        Growing(Fruit11);
        Growing(Fruit14);
    }

    private void Fruit3Grow()
    {
        Growing(Fruit3);
        Growing(Fruit6);
        Growing(Fruit9);
        Growing(Fruit12);
        Growing(Fruit15);
    }

    private void WinConfetti() => SeriesLog.WinConfetti(Game, Required(Win, nameof(Win)));

    private void ShowEgg() => Required(PecahTelur, nameof(PecahTelur)).SetActive(true);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitialTransition() => AdmobInterstitialTransition.ShowFound(Game);
}
