using System.Globalization;
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.ColoredToys;

/// <summary>
/// The coloured-toys series on the scene's object "WinColoredToys": two seconds after the scene starts the three boxes
/// come in one after another; every toy put in its place lights a star of nine, and after the ninth the confetti plays
/// and the egg appears. The whole series is this one scene.
/// </summary>
public sealed class WinColoredToys : Behaviour, ISeriesController
{
    public static string HandlerName => SceneObjectNames.ColoredToysHandler;
    public const string BoxInTrigger = "BoxIn";
    public const float BoxMoveInDelay = 2f;

    public int currentPoints;

    /// <summary>The confetti.</summary>
    [Required] public SceneObject? Win;

    [Required] public SceneObject? Box1;
    [Required] public SceneObject? Box2;
    [Required] public SceneObject? Box3;

    /// <summary>The egg reward, inactive until the ninth toy is placed.</summary>
    [Required] public SceneObject? PecahTelur;

    private static readonly SeriesRows<WinColoredToys> Rows = new SeriesRows<WinColoredToys>()
        .FromTo(1, 9)
            .Now((w, n) => StarLights.Light(w.Game, n))
        .At(9)
            .After(1f, w => w.WinConfetti())
            .After(2f, w => w.ShowEgg());

    public override void Start()
    {
        WaitSystem.Wait(this, BoxMoveInDelay, BoxMoveIn);
    }

    public void AddPoints()
    {
        currentPoints += 1;
        SeriesLog.Points(Game, currentPoints);
        UpdatePoint();
    }

    private void UpdatePoint() => Rows.Run(this, currentPoints);

    private void BoxMoveIn()
    {
        WaitSystem.Wait(this, 0.5f, Box1In);
        WaitSystem.Wait(this, 0.8f, Box2In);
        WaitSystem.Wait(this, 1.1f, Box3In);
    }

    private void Box1In() => DragMechanics.Fire(Required(Box1, nameof(Box1)), BoxInTrigger);

    private void Box2In() => DragMechanics.Fire(Required(Box2, nameof(Box2)), BoxInTrigger);

    private void Box3In() => DragMechanics.Fire(Required(Box3, nameof(Box3)), BoxInTrigger);

    private void WinConfetti() => SeriesLog.WinConfetti(Game, Required(Win, nameof(Win)));

    private void ShowEgg() => Required(PecahTelur, nameof(PecahTelur)).SetActive(true);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitialTransition() => AdmobInterstitialTransition.ShowFound(Game);
}
