using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.Shapes;

/// <summary>
/// A shape that rides in on the sail boat and that the child drags onto its outline. As it starts, the boat group sails
/// in and sounds its horn, and three seconds in the shape comes to the front with a burst of stars. A drop within reach
/// snaps it home with a bounce, a pop, stars and a praise, and counts a point; two seconds later the scene's animal
/// makes its sound. Any other drop bounces it back with the "uh-oh".
/// </summary>
public sealed class ShapeSystem : DragPiece<WinBoatShape>
{
    public const float DropThreshold = 1.2f;
    public const float GrabScale = 1.1f;
    public const int GrabSorting = 6;
    public const int SnappedSorting = 5;
    public const int SnappedTrailSorting = 4;
    public const int ReturnSorting = 8;
    public const int ArrivedSorting = 8;
    public const int ArrivedTrailSorting = 8;
    public const float GroupRestX = 0f;
    public const string GroupName = "Sail Group";

    /// <summary>The outline of the same shape: where it belongs.</summary>
    [Required] public SceneObject? correctForm;

    public AudioSource? Great;

    /// <summary>Praise clips; the first is never chosen.</summary>
    [Required] public List<AudioClip> audioClipArray = new();

    /// <summary>The scene's animal, whose sound follows each snap.</summary>
    [Required] public SceneObject? Animal;

    /// <summary>The shape's own star burst, played when the boat has arrived.</summary>
    [Required] public SceneObject? Stars;

    public ShapeSystem() : base(GrabScale, DropThreshold) { }

    /// <summary>Every shape sends the boat group in and starts its own horn: the same tween and horn once per shape.</summary>
    protected override void BeforeRest() => BoatTrip.GlideIn(Game, GroupName, GroupRestX);

    protected override void AfterRest() => StartSequence(BoatHonk(1f));

    public override SceneObject? Target => correctForm;

    protected override void Lifted() => DragMechanics.FirstSprite(SceneObject).SortingOrder = GrabSorting;

    protected override void Snap(SceneObject target)
    {
        DragMechanics.FlyOnto(Transform, target.Transform, 0.5f, Ease.Bounce);
        finish = true;
        SharedObjects.Pop(Game).Play();
        SharedObjects.BurstStarsAt(Game, target.Transform.Position);
        StartSequence(PlayGreat());
        Series.AddPoints();
        Settle(target);
        DragMechanics.FirstSprite(SceneObject).SortingOrder = SnappedSorting;
        DragMechanics.DisableFirstCollider(SceneObject);
        StartSequence(BeforeJump(2f));
        DragMechanics.Trail(SceneObject).SortingOrder = SnappedTrailSorting;
    }

    protected override void Returned() => DragMechanics.FirstSprite(SceneObject).SortingOrder = ReturnSorting;

    /// <summary>The horn at one second; at three the shape comes to the front with its stars; at four its trail.</summary>
    private IEnumerator<Wait> BoatHonk(float seconds) =>
        BoatTrip.Honk(Game, SceneObject, seconds, Required(Stars, nameof(Stars)), ArrivedSorting, ArrivedTrailSorting);

    /// <summary>A praise clip, whatever the music does.</summary>
    private IEnumerator<Wait> PlayGreat() => Celebration.Praise(Great = SceneObject.Require<AudioSource>(), audioClipArray, Random);

    private IEnumerator<Wait> BeforeJump(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Jump();
    }

    private void Jump() => Required(Animal, nameof(Animal)).RequireInChildren<AudioSource>().Play();

    /// <summary>Back to the menu through the return-to-menu exit; for the content to bind.</summary>
    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);
}
