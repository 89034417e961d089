using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.DuckBoat;

/// <summary>
/// The duck boat series on its handler object "WinBoatHandler": after each third duck the boat moves off and another
/// duck boat scene comes; after the twelfth the boat moves off, the confetti plays and the egg shows.
/// </summary>
public sealed class WinBoat : Behaviour, ISeriesController
{
    public static string HandlerName => SceneObjectNames.BoatHandler;

    public int currentPoints;

    /// <summary>The confetti.</summary>
    [Required] public SceneObject? Win;

    /// <summary>How long the boat takes to move off; it must be gone before the next scene loads, two seconds later.</summary>
    public float FloatTime;

    /// <summary>The egg reward, inactive until the end of the series.</summary>
    [Required] public SceneObject? PecahTelur;

    private static readonly SeriesRows<WinBoat> Rows = new SeriesRows<WinBoat>()
        .At(3, 6, 9).After(1f, w => w.BoatMoveAway()).After(3f, w => w.LoadRandomScene())
        .At(12).After(1f, w => w.BoatMoveAway()).After(3f, w => w.WinConfetti()).After(4f, w => w.ShowEgg());

    public void AddPoints()
    {
        currentPoints += 1;
        UpadatePoint();
        SeriesLog.Points(Game, currentPoints);
    }

    private void UpadatePoint() => Rows.Run(this, currentPoints);

    private void BoatMoveAway() => BoatTrip.SailAway(Game, BoatSystem.GroupName, FloatTime);

    private void LoadRandomScene() => SeriesScenes.LoadRandomScene<WinBoat>(Game, nameof(LoadRandomScene));

    private void WinConfetti() => SeriesLog.WinConfetti(Game, Required(Win, nameof(Win)));

    private void ShowEgg() => Required(PecahTelur, nameof(PecahTelur)).SetActive(true);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitialTransition() => AdmobInterstitialTransition.ShowFound(Game);

    [UnboundHook("the house button is the way home; a binding here would carry the series' handler, with its pending steps, into the menu")]
    internal void BackToMainMenu() => Game.LoadScene(SceneCatalog.Build.Splash);
}
