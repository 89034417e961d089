using System.Runtime.CompilerServices;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.TractorHarvest;

/// <summary>
/// The tractor harvest on "WinTractor": once the tractor has driven in it honks and the vegetables grow three at a
/// time; every third placed vegetable lights a star and grows the next three, and after the fifteenth the tractor
/// drives out with its load and the egg comes. There is no confetti in this series.
/// </summary>
public sealed class WinTractor : Behaviour, ISeriesController
{
    public static string HandlerName => SceneObjectNames.TractorHandler;
    public const string TractorName = "Tractor";
    public const string MoveInState = "MoveInTractor";
    public const string MoveOutTrigger = "MoveTractorOut";
    public const string GrowTrigger = "HarvestGrowing";
    public const int GrownSorting = 5;

    /// <summary>The sorting order a placed vegetable takes half a second after its snap: one layer per group of three.</summary>
    public int WinOrder;

    public int currentPoints;

    [Required] public SceneObject? Vege1;
    [Required] public SceneObject? Vege2;
    [Required] public SceneObject? Vege3;
    [Required] public SceneObject? Vege4;
    [Required] public SceneObject? Vege5;
    [Required] public SceneObject? Vege6;
    [Required] public SceneObject? Vege7;
    [Required] public SceneObject? Vege8;
    [Required] public SceneObject? Vege9;
    [Required] public SceneObject? Vege10;
    [Required] public SceneObject? Vege11;
    [Required] public SceneObject? Vege12;
    [Required] public SceneObject? Vege13;
    [Required] public SceneObject? Vege14;
    [Required] public SceneObject? Vege15;

    /// <summary>The egg reward, inactive until the end of the series.</summary>
    [Required] public SceneObject? PecahTelur;

    private static readonly SeriesRows<WinTractor> Rows = new SeriesRows<WinTractor>()
        .At(3).After(1f, w => w.Vege456Grow()).Now(w => StarLights.Light(w.Game, 1))
        .At(6).After(2f, w => w.Vege789Grow()).Now(w => StarLights.Light(w.Game, 2))
        .At(9).After(2f, w => w.Vege101112Grow()).Now(w => StarLights.Light(w.Game, 3))
        .At(12).After(2f, w => w.Vege131415Grow()).Now(w => StarLights.Light(w.Game, 4))
        .At(15).Now(w => StarLights.Light(w.Game, 5)).After(3f, w => w.MoveTractor()).After(5f, w => w.ShowEgg());

    public override void Start()
    {
        // Only a tractor that is driving in starts the harvest; in any other state nothing ever grows.
        if (FindOrFail(TractorName).Require<Animator>().CurrentStateName != MoveInState) return;
        WaitSystem.Wait(this, 4f, Vege123Grow);
        WaitSystem.Wait(this, 2f, TractorHonk);
    }

    public void AddPoints()
    {
        currentPoints += 1;
        UpdatePoint();
        UpdateOrder();
        SeriesLog.Points(Game, currentPoints);
    }

    private void UpdatePoint() => Rows.Run(this, currentPoints);

    /// <summary>Groups of three share a layer, each in front of the last; from the fifteenth point on it stays as it is.</summary>
    private void UpdateOrder()
    {
        if (currentPoints is >= 1 and <= 14) WinOrder = Math.Min((currentPoints - 1) / 3 + 1, 5);
    }

    private void Growing(SceneObject? Vege, [CallerArgumentExpression(nameof(Vege))] string field = "") =>
        Staging.Grow(Required(Vege, field), GrowTrigger, GrownSorting);

    private void Vege123Grow()
    {
        Growing(Vege1);
        Growing(Vege2);
        Growing(Vege3);
    }

    private void Vege456Grow()
    {
        Growing(Vege4);
        Growing(Vege5);
        Growing(Vege6);
    }

    private void Vege789Grow()
    {
        Growing(Vege7);
        Growing(Vege8);
        Growing(Vege9);
    }

    private void Vege101112Grow()
    {
        Growing(Vege10);
        Growing(Vege11);
        Growing(Vege12);
    }

    private void Vege131415Grow()
    {
        Growing(Vege13);
        Growing(Vege14);
        Growing(Vege15);
    }

    private void TractorHonk() => SceneObject.Require<AudioSource>().Play();

    private void MoveTractor() => FindOrFail(TractorName).Require<Animator>().SetTrigger(MoveOutTrigger);

    private void ShowEgg() => Required(PecahTelur, nameof(PecahTelur)).SetActive(true);

    /// <summary>For the content to bind: the music and this series go, as the home control does.</summary>
    [UnboundHook("the house button already removes the music and every series")]
    internal void CloseBGM()
    {
        Game.Destroy(FindOrFail(SharedObjects.MusicName));
        Game.Destroy(FindOrFail(HandlerName));
    }

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitialTransition() => AdmobInterstitialTransition.ShowFound(Game);
}
