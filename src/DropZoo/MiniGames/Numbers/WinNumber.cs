using System.Globalization;
using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.Numbers;

/// <summary>
/// The numbers series on the scene's object "WinNumber": five sums, one after another. A sum grows into view part by
/// part, saying its first number, "plus", its second number and "equals", then its answer hole and the three cards to
/// choose from. Each answer lights a star; two seconds later the sum shrinks away, and a second after it is gone the
/// next one begins. After the fifth: confetti, then the egg. The whole series is this one scene.
/// </summary>
public sealed class WinNumber : Behaviour, ISeriesController
{
    public static string HandlerName => SceneObjectNames.NumberHandler;
    public const string OwlName = "Baby Owl";
    public const float OwlPerchY = -1.35f;

    /// <summary>The parts of every sum, in the order they grow.</summary>
    public static readonly string[] PartNames = { "A", "+", "B", "=", "Hole", "False1", "False2", "Correct" };

    /// <summary>How long each part waits before the next starts to grow; the first four speak as they grow.</summary>
    public static readonly float[] PartWaits = { 0.75f, 0.75f, 0.75f, 1f, 1f, 0.2f, 0.2f };

    public const int SpokenParts = 4;

    public int currentPoints;

    /// <summary>The confetti.</summary>
    [Required] public SceneObject? Win;

    [Required] public SceneObject? First;
    [Required] public SceneObject? Second;
    [Required] public SceneObject? Third;
    [Required] public SceneObject? Fourth;
    [Required] public SceneObject? Fifth;

    /// <summary>The egg reward, inactive until the fifth sum is answered.</summary>
    [Required] public SceneObject? PecahTelur;

    // Every answer lights its star and shrinks and hides its sum; the first four bring the next sum, the fifth the win.
    private static readonly SeriesRows<WinNumber> Rows = new SeriesRows<WinNumber>()
        .FromTo(1, 5)
            .Now((w, n) => StarLights.Light(w.Game, n))
            .Now((w, n) => w.StartSequence(w.ScaleZeroNumerator(w.Sum(n))))
            .After(2.5f, (w, n) => w.Hide(n))
        .FromTo(1, 4)
            .After(3.5f, (w, n) => w.Show(n + 1))
        .At(5)
            .After(3.5f, w => w.WinConfetti())
            .After(4.5f, w => w.ShowEgg());

    public override void Start()
    {
        WaitSystem.Wait(this, 1f, FirstShow);
        ScaleDownMathSymbol(Sum(1));
        ScaleDownMathSymbol(Sum(2));
        ScaleDownMathSymbol(Sum(3));
        ScaleDownMathSymbol(Sum(4));
        ScaleDownMathSymbol(Sum(5));
        FindOrFail(OwlName).Transform.TweenLocalY(OwlPerchY, 1f, Ease.Smooth);
    }

    public void AddPoints()
    {
        currentPoints += 1;
        UpdatePoint();
        SeriesLog.Points(Game, currentPoints);
    }

    private void UpdatePoint() => Rows.Run(this, currentPoints);

    /// <summary>Every part of a sum shrinks to nothing at once, so that it can grow into view on its turn.</summary>
    private void ScaleDownMathSymbol(SceneObject order)
    {
        foreach (var name in PartNames)
            order.RequirePath(name).Transform.TweenLocalScale(Vector3.Zero, 0f, Ease.Smooth);
    }

    /// <summary>The parts grow one after another; the first number, the plus, the second number and the equals speak as they grow.</summary>
    private IEnumerator<Wait> ScaleUpMathSymbol(SceneObject order)
    {
        for (int i = 0; i < PartNames.Length; i++)
        {
            var part = order.RequirePath(PartNames[i]);
            part.Transform.TweenLocalScale(new Vector3(1f, 1f, 0f), 0.5f, Ease.Smooth);
            if (i < SpokenParts) part.Require<AudioSource>().Play();
            if (i < PartWaits.Length) yield return Wait.Seconds(PartWaits[i]);
        }
    }

    private IEnumerator<Wait> ScaleZeroNumerator(SceneObject order)
    {
        yield return Wait.Seconds(2f);
        order.Transform.TweenLocalScale(Vector3.Zero, 0.25f, Ease.Smooth);
    }

    private SceneObject Sum(int n) => n switch
    {
        1 => Required(First, nameof(First)),
        2 => Required(Second, nameof(Second)),
        3 => Required(Third, nameof(Third)),
        4 => Required(Fourth, nameof(Fourth)),
        5 => Required(Fifth, nameof(Fifth)),
        _ => throw new ArgumentOutOfRangeException(nameof(n), n, "a series of five sums"),
    };

    private void Show(int n)
    {
        switch (n)
        {
            case 1: FirstShow(); break;
            case 2: SecondShow(); break;
            case 3: ThirdShow(); break;
            case 4: FourthShow(); break;
            case 5: FifthShow(); break;
        }
    }

    private void Hide(int n)
    {
        switch (n)
        {
            case 1: FirstHide(); break;
            case 2: SecondHide(); break;
            case 3: ThirdHide(); break;
            case 4: FourthHide(); break;
            case 5: FifthHide(); break;
        }
    }

    private void FirstShow() => ShowSum(Sum(1));

    private void SecondShow() => ShowSum(Sum(2));

    private void ThirdShow() => ShowSum(Sum(3));

    private void FourthShow() => ShowSum(Sum(4));

    private void FifthShow() => ShowSum(Sum(5));

    private void FirstHide() => Sum(1).SetActive(false);

    private void SecondHide() => Sum(2).SetActive(false);

    private void ThirdHide() => Sum(3).SetActive(false);

    private void FourthHide() => Sum(4).SetActive(false);

    private void FifthHide() => Sum(5).SetActive(false);

    private void ShowSum(SceneObject sum)
    {
        sum.SetActive(true);
        StartSequence(ScaleUpMathSymbol(sum));
    }

    private void WinConfetti() => SeriesLog.WinConfetti(Game, Required(Win, nameof(Win)));

    private void ShowEgg() => Required(PecahTelur, nameof(PecahTelur)).SetActive(true);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitialTransition() => AdmobInterstitialTransition.ShowFound(Game);
}
