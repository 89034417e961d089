using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.MotherAndBaby;

/// <summary>
/// The mother-and-baby series on "WinBaby", in its one scene: three babies jump in, then the first mother; after each
/// pair the mother and her baby jump out, the next baby and the next mother jump in, and a star of the row of nine
/// lights. After the ninth pair the confetti plays and the egg shows.
/// </summary>
public sealed class WinBaby : Behaviour, IRoundOnStage, ISeriesController
{
    public static string HandlerName => SceneObjectNames.BabyHandler;

    public int currentPoints;

    /// <summary>The confetti.</summary>
    [Required] public SceneObject? Win;

    /// <summary>The nine mothers, in playing order; baby N belongs to mother N.</summary>
    [Required] public SceneObject? Mom1, Mom2, Mom3, Mom4, Mom5, Mom6, Mom7, Mom8, Mom9;

    /// <summary>The nine babies; their colliders stay off until they jump in.</summary>
    [Required] public SceneObject? Baby1, Baby2, Baby3, Baby4, Baby5, Baby6, Baby7, Baby8, Baby9;

    /// <summary>The egg reward, inactive until the end of the series.</summary>
    [Required] public SceneObject? PecahTelur;

    // Every pair sends its mother and baby off 2.5 s after the snap and brings the next mother 4 s after it; while
    // babies are left to come, one jumps in between, so three wait on stage. The star comes right after the row's
    // actions are scheduled, and in the last row the egg is scheduled after the star.
    private static readonly SeriesRows<WinBaby> Rows = new SeriesRows<WinBaby>()
        .FromTo(1, 6)
            .After(2.5f, (w, n) => w.MomOut(n))
            .After(3.5f, (w, n) => w.BabyIn(n + 3))
            .After(4f, (w, n) => w.MomIn(n + 1))
            .Now((w, n) => StarLights.Light(w.Game, n))
        .FromTo(7, 8)
            .After(2.5f, (w, n) => w.MomOut(n))
            .After(4f, (w, n) => w.MomIn(n + 1))
            .Now((w, n) => StarLights.Light(w.Game, n))
        .At(9)
            .After(2.5f, w => w.MomOut9())
            .After(4f, w => w.WinConfetti())
            .Now((w, n) => StarLights.Light(w.Game, n))
            .After(5f, w => w.ShowEgg());

    /// <summary>The start: three babies jump in one after another, then the first mother.</summary>
    public override void Start()
    {
        WaitSystem.Wait(this, 0f, BabyIn1);
        WaitSystem.Wait(this, 0.75f, BabyIn2);
        WaitSystem.Wait(this, 1.75f, BabyIn3);
        WaitSystem.Wait(this, 3f, MomIn1);
    }

    /// <summary>The mother on stage (1 to 9), from her jump in until she leaves; 0 between two mothers.</summary>
    private int momOnStage;

    /// <summary>Whether the place is the mother on stage.</summary>
    public bool InPlay(SceneObject place) => momOnStage > 0 && place == Mom(momOnStage);

    public void AddPoints()
    {
        currentPoints += 1;
        UpdatePoint();
        SeriesLog.Points(Game, currentPoints);
    }

    private void UpdatePoint() => Rows.Run(this, currentPoints);

    private void MomIn(int n)
    {
        DragMechanics.Fire(Mom(n), "JumpIn");
        momOnStage = n;
    }

    private void MomOut(int n)
    {
        if (momOnStage == n) momOnStage = 0;
        DragMechanics.Fire(Mom(n), "JumpOut");
        DragMechanics.Fire(Baby(n), "JumpOut");
    }

    /// <summary>The baby jumps in and becomes draggable: its own collider, on the baby object itself, comes on.</summary>
    private void BabyIn(int n)
    {
        var baby = Baby(n);
        DragMechanics.Fire(baby, "BabyJumpIn");
        baby.Require<BoxCollider2D>().Enabled = true;
    }

    private void MomIn1() => MomIn(1);

    private void MomOut9() => MomOut(9);

    private void BabyIn1() => BabyIn(1);
    private void BabyIn2() => BabyIn(2);
    private void BabyIn3() => BabyIn(3);

    /// <summary>Mother <paramref name="n"/> (1 to 9) in playing order.</summary>
    private SceneObject Mom(int n) => Required(n switch
    {
        1 => Mom1, 2 => Mom2, 3 => Mom3, 4 => Mom4, 5 => Mom5, 6 => Mom6, 7 => Mom7, 8 => Mom8, 9 => Mom9,
        _ => throw new ArgumentOutOfRangeException(nameof(n), n, "mothers are numbered 1 to 9"),
    }, "Mom" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Baby <paramref name="n"/> (1 to 9), the baby of mother n.</summary>
    private SceneObject Baby(int n) => Required(n switch
    {
        1 => Baby1, 2 => Baby2, 3 => Baby3, 4 => Baby4, 5 => Baby5, 6 => Baby6, 7 => Baby7, 8 => Baby8, 9 => Baby9,
        _ => throw new ArgumentOutOfRangeException(nameof(n), n, "babies are numbered 1 to 9"),
    }, "Baby" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void WinConfetti() => SeriesLog.WinConfetti(Game, Required(Win, nameof(Win)));

    private void ShowEgg() => Required(PecahTelur, nameof(PecahTelur)).SetActive(true);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitialTransition() => AdmobInterstitialTransition.ShowFound(Game);

    [UnboundHook("the house button is the way home; a binding here would carry the series' handler, with its pending steps, into the menu")]
    internal void BackToMainMenu() => Game.LoadScene(SceneCatalog.Build.Splash);
}
