using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.AnimalShadows;

/// <summary>
/// The animal-shadow series on its handler object "WinScriptHandler": counts the snapped animals over four scenes (the
/// menu's pick, then one of the sea, of Africa and of the farm), and after the twelfth plays the confetti and shows the egg.
/// </summary>
public sealed class WinScript : Behaviour, ISeriesController
{
    public static string HandlerName => SceneObjectNames.AnimalShadowsHandler;

    public int currentPoints;

    /// <summary>The confetti.</summary>
    [Required] public SceneObject? Win;

    /// <summary>The egg reward, inactive until the end of the series.</summary>
    [Required] public SceneObject? PecahTelur;

    private static readonly SeriesRows<WinScript> Rows = new SeriesRows<WinScript>()
        .At(3).After(4f, w => w.LoadRandomSceneSea())
        .At(6).After(4f, w => w.LoadRandomSceneAfrica())
        .At(9).After(4f, w => w.LoadRandomSceneFarm())
        .At(12).After(4f, w => w.WinConfetti()).After(5f, w => w.ShowEgg());

    public void AddPoints()
    {
        currentPoints += 1;
        UpdatePoint();
        SeriesLog.Points(Game, currentPoints);
    }

    private void UpdatePoint() => Rows.Run(this, currentPoints);

    private void LoadRandomSceneSea() => SeriesScenes.LoadRandomScene<WinScript>(Game, nameof(LoadRandomSceneSea));

    private void LoadRandomSceneAfrica() => SeriesScenes.LoadRandomScene<WinScript>(Game, nameof(LoadRandomSceneAfrica));

    private void LoadRandomSceneFarm() => SeriesScenes.LoadRandomScene<WinScript>(Game, nameof(LoadRandomSceneFarm));

    private void WinConfetti() => SeriesLog.WinConfetti(Game, Required(Win, nameof(Win)));

    private void ShowEgg() => Required(PecahTelur, nameof(PecahTelur)).SetActive(true);

    /// <summary>Lets the content bring the piece behind a picture, e.g. at the end of an animal's animation.</summary>
    [UnboundHook("every shadows scene keeps its picture behind the animals from the start, so no animation needs to send it back")]
    internal void AnimalGone() => FindOrFail(SceneObjectNames.AnimalShadowsPicture).RequireInChildren<SpriteRenderer>().SortingOrder = 0;

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitialTransition() => AdmobInterstitialTransition.ShowFound(Game);

    [UnboundHook("the house button is the way home; a binding here would carry the series' handler, with its pending steps, into the menu")]
    internal void BackToMainMenu() => Game.LoadScene(SceneCatalog.Build.Splash);
}
