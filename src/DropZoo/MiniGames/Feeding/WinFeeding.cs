using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.Feeding;

/// <summary>
/// The feeding series on its handler object "WinFeeding": one fed animal a scene over five scenes (the menu's pick, then
/// the sea, Africa, the farm and the air, in that order). Two seconds after each feeding the animal makes its sound and
/// jumps; three seconds later the next scene comes, and after the fifth the confetti and the egg.
/// </summary>
public sealed class WinFeeding : Behaviour, ISeriesController
{
    public static string HandlerName => SceneObjectNames.FeedingHandler;
    public const string SoundFoodName = "Banana";
    public const string AnimalName = "Origin";
    public const string AnimalShadowName = "ShadowAnimal";

    public int currentPoints;

    /// <summary>The confetti.</summary>
    [Required] public SceneObject? Win;

    /// <summary>The egg reward, inactive until the end of the series.</summary>
    [Required] public SceneObject? PecahTelur;

    private static readonly SeriesRows<WinFeeding> Rows = new SeriesRows<WinFeeding>()
        .FromTo(1, 5).After(2f, w => w.AnimalSoundPlay()).After(2f, w => w.Jump())
        .At(1).After(5f, w => w.LoadRandomSceneSea())
        .At(2).After(5f, w => w.LoadRandomSceneAfrica())
        .At(3).After(5f, w => w.LoadRandomSceneFarm())
        .At(4).After(5f, w => w.LoadRandomSceneAir())
        .At(5).After(5f, w => w.WinConfetti()).After(6f, w => w.ShowEgg());

    public void AddPoints()
    {
        currentPoints += 1;
        UpadatePoint();
        SeriesLog.Points(Game, currentPoints);
    }

    private void UpadatePoint() => Rows.Run(this, currentPoints);

    /// <summary>The sound comes from the scene's food named "Banana", whichever food was fed.</summary>
    private void AnimalSoundPlay() => FindOrFail<FeedingSystem>(SoundFoodName).PlayAnimalNameAndSound();

    private void Jump()
    {
        DragMechanics.Fire(FindOrFail(AnimalName), "Jump");
        DragMechanics.Fire(FindOrFail(AnimalShadowName), "Shadow");
    }

    private void LoadRandomSceneSea() => SeriesScenes.LoadRandomScene<WinFeeding>(Game, nameof(LoadRandomSceneSea));

    private void LoadRandomSceneAfrica() => SeriesScenes.LoadRandomScene<WinFeeding>(Game, nameof(LoadRandomSceneAfrica));

    private void LoadRandomSceneFarm() => SeriesScenes.LoadRandomScene<WinFeeding>(Game, nameof(LoadRandomSceneFarm));

    private void LoadRandomSceneAir() => SeriesScenes.LoadRandomScene<WinFeeding>(Game, nameof(LoadRandomSceneAir));

    private void WinConfetti() => SeriesLog.WinConfetti(Game, Required(Win, nameof(Win)));

    private void ShowEgg() => Required(PecahTelur, nameof(PecahTelur)).SetActive(true);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitialTransition() => AdmobInterstitialTransition.ShowFound(Game);
}
