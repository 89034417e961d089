using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.Shapes;

/// <summary>
/// The shape series on its handler object "WinShape": every shape placed lifts or lowers the fountain; after each third
/// shape the animal jumps, the fountain sinks, the sail boat sails off and another shape scene comes; after the twelfth
/// the confetti plays and the egg shows.
/// </summary>
public sealed class WinBoatShape : Behaviour, ISeriesController
{
    public static string HandlerName => SceneObjectNames.ShapeHandler;
    public const string FountainName = "Fountain";
    public const string AnimalName = "Animal";
    public const float FountainHigh = 0.6f;
    public const float FountainMiddle = -0.1f;
    public const float FountainLow = -1f;

    public int currentPoints;

    /// <summary>The confetti.</summary>
    [Required] public SceneObject? Win;

    /// <summary>How long the sail boat takes to sail off; it must be gone before the next scene loads, two seconds later.</summary>
    public float FloatTime;

    /// <summary>The egg reward, inactive until the end of the series.</summary>
    [Required] public SceneObject? PecahTelur;

    private static readonly SeriesRows<WinBoatShape> Rows = new SeriesRows<WinBoatShape>()
        .At(1, 4, 7, 10).Now(w => w.MoveFountain(FountainHigh))
        .At(2, 5, 8, 11).Now(w => w.MoveFountain(FountainMiddle))
        .At(3, 6, 9).After(1f, w => w.BoatMoveAway()).After(3f, w => w.LoadRandomScene())
            .Now(w => w.MoveFountain(FountainLow)).Now(w => w.AnimalJump())
        .At(12).After(1f, w => w.BoatMoveAway()).After(3f, w => w.WinConfetti())
            .Now(w => w.MoveFountain(FountainLow)).Now(w => w.AnimalJump()).After(5f, w => w.ShowEgg());

    public void AddPoints()
    {
        currentPoints += 1;
        UpdatePoint();
        SeriesLog.Points(Game, currentPoints);
    }

    private void UpdatePoint() => Rows.Run(this, currentPoints);

    private void MoveFountain(float localY) => FindOrFail(FountainName).Transform.TweenLocalY(localY, 1f, Ease.Smooth);

    private void AnimalJump() => DragMechanics.Fire(FindOrFail(AnimalName), "Jump");

    private void BoatMoveAway() => BoatTrip.SailAway(Game, ShapeSystem.GroupName, FloatTime);

    private void LoadRandomScene() => SeriesScenes.LoadRandomScene<WinBoatShape>(Game, nameof(LoadRandomScene));

    private void WinConfetti() => SeriesLog.WinConfetti(Game, Required(Win, nameof(Win)));

    private void ShowEgg() => Required(PecahTelur, nameof(PecahTelur)).SetActive(true);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitialTransition() => AdmobInterstitialTransition.ShowFound(Game);

    [UnboundHook("the house button is the way home; a binding here would carry the series' handler, with its pending steps, into the menu")]
    internal void BackToMainMenu() => Game.LoadScene(SceneCatalog.Build.Splash);
}
