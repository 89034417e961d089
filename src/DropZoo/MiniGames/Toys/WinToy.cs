using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.Toys;

/// <summary>
/// The toys series on "WinToy", in its one scene: six children come one after another, each showing the black
/// silhouette of the toy it wants in the speech bubble while its hole rises into view. Every toy placed lights a star
/// of six and makes the child jump; the child then leaves with its toy, its hole sinks and the next child comes. After
/// the sixth: the confetti and the egg.
/// </summary>
public sealed class WinToy : Behaviour, IRoundOnStage, ISeriesController
{
    public static string HandlerName => SceneObjectNames.ToyHandler;

    /// <summary>How far a hole rises when its child comes and sinks when it leaves.</summary>
    public const float HoleRise = 7f;

    /// <summary>The name the bubble's copy of a silhouette bears, by which it is found again.</summary>
    public const string SilhouetteName = "image(Clone)";

    public static readonly Color Silhouette = new(0f, 0f, 0f, 1f);

    public int currentPoints;

    /// <summary>The confetti.</summary>
    [Required] public SceneObject? Win;

    /// <summary>The speech bubble, with the triggers "BubblePopIn" and "BubblePopOut".</summary>
    [Required] public SceneObject? BubbleSpeech;

    /// <summary>The six children in playing order, each with its animator on itself.</summary>
    [Required] public SceneObject? Kid1, Kid2, Kid3, Kid4, Kid5, Kid6;

    /// <summary>The toys that leave with their children.</summary>
    [Required] public SceneObject? Toy1, Toy2, Toy3, Toy4, Toy5, Toy6;

    /// <summary>Each child's hole, lowered out of play until its child comes.</summary>
    [Required] public SceneObject? Hole1, Hole2, Hole3, Hole4, Hole5, Hole6;

    /// <summary>The pictures copied into the bubble as each child's wish.</summary>
    [Required] public SceneObject? HoleImage1, HoleImage2, HoleImage3, HoleImage4, HoleImage5, HoleImage6;

    /// <summary>The egg reward, inactive until the end of the series.</summary>
    [Required] public SceneObject? PecahTelur;

    // Every toy lights its star, makes its child jump and sends the child off 3 s later; up to the fifth the next child
    // comes 4 s after the toy, and the bubble pops out at once; the sixth brings the confetti and the egg.
    private static readonly SeriesRows<WinToy> Rows = new SeriesRows<WinToy>()
        .FromTo(1, 6)
            .Now((w, n) => StarLights.Light(w.Game, n))
            .Now((w, n) => w.Kid(n).Require<Animator>().SetTrigger("KidsJump"))
            .After(3f, (w, n) => w.KidsMoveOut(n))
        .FromTo(1, 5)
            .After(4f, (w, n) => w.KidsMoveIn(n + 1))
            .Now(w => w.BubblePopOut())
        .At(6)
            .Now(w => w.BubblePopOut())
            .After(1f, w => w.WinConfetti())
            .After(2f, w => w.ShowEgg());

    public override void Start()
    {
        WaitSystem.Wait(this, 2f, Kids1MoveIn);
    }

    /// <summary>The child on stage (1 to 6), from its coming in until it leaves; 0 between two children.</summary>
    private int kidOnStage;

    /// <summary>Whether the place is the hole of the child on stage.</summary>
    public bool InPlay(SceneObject place) => kidOnStage > 0 && place == Pick(kidOnStage, Hole1, Hole2, Hole3, Hole4, Hole5, Hole6);

    public void AddPoints()
    {
        currentPoints += 1;
        SeriesLog.Points(Game, currentPoints);
        UpdatePoint();
    }

    private void UpdatePoint() => Rows.Run(this, currentPoints);

    /// <summary>
    /// Child n comes in; the bubble pops in 2 s later, and meanwhile the child's wish is copied into it as a black
    /// silhouette and its hole rises into play.
    /// </summary>
    private void KidsMoveIn(int n)
    {
        KidsMoveIn(Kid(n));
        kidOnStage = n;
        WaitSystem.Wait(this, 2f, BubblePopIn);
        Game.Instantiate(HoleImage(n), Required(BubbleSpeech, nameof(BubbleSpeech)));
        FindOrFail(SilhouetteName).RequireInChildren<SpriteRenderer>().Color = Silhouette;
        MoveInHole(Hole(n));
    }

    /// <summary>Child n leaves with its toy; the silhouette goes and the hole sinks out of play.</summary>
    private void KidsMoveOut(int n)
    {
        KidsMoveOut(Kid(n), Toy(n));
        if (kidOnStage == n) kidOnStage = 0;
        Game.Destroy(FindOrFail(SilhouetteName));
        MoveOutHole(Hole(n));
    }

    private void Kids1MoveIn() => KidsMoveIn(1);

    private static void KidsMoveIn(SceneObject kid) => kid.Require<Animator>().SetTrigger("KidsMoveIn");

    private static void KidsMoveOut(SceneObject kid, SceneObject toy)
    {
        kid.Require<Animator>().SetTrigger("KidsMoveOut");
        DragMechanics.FirstSprite(kid).SortingOrder = 7;
        DragMechanics.Fire(toy, "ToysMoveOut");
    }

    private static void MoveInHole(SceneObject hole) => Staging.ShiftLocalY(hole, HoleRise);

    private static void MoveOutHole(SceneObject hole) => Staging.ShiftLocalY(hole, -HoleRise);

    private void BubblePopIn() => DragMechanics.Fire(Required(BubbleSpeech, nameof(BubbleSpeech)), "BubblePopIn");

    private void BubblePopOut() => DragMechanics.Fire(Required(BubbleSpeech, nameof(BubbleSpeech)), "BubblePopOut");

    private SceneObject Kid(int n) => Required(Pick(n, Kid1, Kid2, Kid3, Kid4, Kid5, Kid6), "Kid" + Number(n));

    private SceneObject Toy(int n) => Required(Pick(n, Toy1, Toy2, Toy3, Toy4, Toy5, Toy6), "Toy" + Number(n));

    private SceneObject Hole(int n) => Required(Pick(n, Hole1, Hole2, Hole3, Hole4, Hole5, Hole6), "Hole" + Number(n));

    private SceneObject HoleImage(int n) =>
        Required(Pick(n, HoleImage1, HoleImage2, HoleImage3, HoleImage4, HoleImage5, HoleImage6), "HoleImage" + Number(n));

    private static SceneObject? Pick(int n, params SceneObject?[] family) =>
        n >= 1 && n <= family.Length ? family[n - 1] : throw new ArgumentOutOfRangeException(nameof(n), n, "children are numbered 1 to 6");

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void WinConfetti() => SeriesLog.WinConfetti(Game, Required(Win, nameof(Win)));

    private void ShowEgg() => Required(PecahTelur, nameof(PecahTelur)).SetActive(true);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);

    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitialTransition() => AdmobInterstitialTransition.ShowFound(Game);
}
