using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.Jigsaw;

/// <summary>
/// The jigsaw series on its handler object "WinJigsawHandler": six pieces a scene over three scenes (the menu's pick,
/// then one of the sea and one of Africa). After each sixth piece the outline and slots go, the finished animal jumps
/// and says its name, and the next jigsaw comes; after the eighteenth, the confetti and the egg.
/// </summary>
public sealed class WinJigsaw : Behaviour, ISeriesController
{
    public static string HandlerName => SceneObjectNames.JigsawHandler;
    public const string OutlineName = "Shadow";
    public const string AnimalName = "Origin";
    public const string AnimalShadowName = "ShadowAnimal";
    public const string NamePieceName = "1";
    public const int PieceCount = 6;
    public const int HiddenPieceSorting = -1;

    public int currentPoints;

    /// <summary>The confetti.</summary>
    [Required] public SceneObject? Win;

    /// <summary>The egg reward, inactive until the end of the series.</summary>
    [Required] public SceneObject? PecahTelur;

    private static readonly SeriesRows<WinJigsaw> Rows = new SeriesRows<WinJigsaw>()
        .At(6, 12, 18).After(1f, w => w.HideShadow()).After(2f, w => w.Jump())
        .At(6).After(6f, w => w.LoadRandomSceneSea())
        .At(12).After(6f, w => w.LoadRandomSceneAfrica())
        .At(18).After(5f, w => w.WinConfetti()).After(6f, w => w.ShowEgg());

    public void AddPoints()
    {
        currentPoints += 1;
        UpadatePoint();
        SeriesLog.Points(Game, currentPoints);
    }

    private void UpadatePoint() => Rows.Run(this, currentPoints);

    private void LoadRandomSceneSea() => SeriesScenes.LoadRandomScene<WinJigsaw>(Game, nameof(LoadRandomSceneSea));

    /// <summary>The handler is already persistent here, so this step does not mark it again.</summary>
    private void LoadRandomSceneAfrica() => SeriesScenes.LoadRandomScene<WinJigsaw>(Game, nameof(LoadRandomSceneAfrica));

    /// <summary>The outline and the slots go, and the pieces drop behind the finished animal.</summary>
    private void HideShadow()
    {
        FindOrFail(OutlineName).Require<SpriteRenderer>().Enabled = false;
        for (int i = 1; i <= PieceCount; i++) FindOrFail(JigsawSystem.SlotPrefix + Number(i)).SetActive(false);
        for (int i = 1; i <= PieceCount; i++) FindOrFail(Number(i)).Require<SpriteRenderer>().SortingOrder = HiddenPieceSorting;
    }

    private void Jump()
    {
        DragMechanics.Fire(FindOrFail(AnimalName), "Jump");
        FindOrFail<JigsawSystem>(NamePieceName).PlayAnimalNameAndSound();
        DragMechanics.Fire(FindOrFail(AnimalShadowName), "Shadow");
    }

    private void WinConfetti() => SeriesLog.WinConfetti(Game, Required(Win, nameof(Win)));

    private void ShowEgg() => Required(PecahTelur, nameof(PecahTelur)).SetActive(true);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitialTransition() => AdmobInterstitialTransition.ShowFound(Game);

    private static string Number(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
