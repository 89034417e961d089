using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.DuckBoat;

/// <summary>
/// A duck (or another water bird) that the child drags into its seat in the boat. As it starts the boat glides in,
/// honks a second later, and at three seconds the duck's stars sparkle. A drop within reach glides it onto its seat
/// in a second with a splash; it jumps, a praise plays and then its own call, and it counts a point. Any other drop
/// bounces it back with the "uh-oh".
/// </summary>
public sealed class BoatSystem : DragPiece<WinBoat>
{
    public const float DropThreshold = 1.5f;
    public const float GrabScale = 1.1f;
    public const int GrabSorting = 6;
    public const int ReturnSorting = 4;
    public const int ArrivedSorting = 2;
    public const int ArrivedTrailSorting = 5;
    public const int HiddenTrailSorting = 2;
    public const int SeatedSorting = 3;
    public const float SeatGlideSeconds = 1f;
    public const float HideTrailDelay = 0.3f;
    public const float SortingDelay = 0.4f;
    public const float GroupRestX = 1f;
    public const string GroupName = "Boat Group";
    public const string SplashName = "Splash";

    /// <summary>The duck's seat in the boat.</summary>
    [Required] public SceneObject? correctForm;

    /// <summary>The star burst that sparkles when the boat has arrived.</summary>
    [Required] public SceneObject? PoofExplosionStars;

    public AudioSource? Great;

    /// <summary>Praise clips; the first is never chosen.</summary>
    [Required] public List<AudioClip> audioClipArray = new();

    /// <summary>The bird's own call, after the praise.</summary>
    [Required] public AudioClip? AnimalSound;

    public BoatSystem() : base(GrabScale, DropThreshold) { }

    /// <summary>Every duck sends the boat in and starts its own honk: the same tween and honk once per duck.</summary>
    protected override void AfterRest()
    {
        BoatTrip.GlideIn(Game, GroupName, GroupRestX);
        StartSequence(BoatHonk(1f));
    }

    public override SceneObject? Target => correctForm;

    protected override void Lifted() => DragMechanics.FirstSprite(SceneObject).SortingOrder = GrabSorting;

    /// <summary>The snap sets no sorting order itself: the duck keeps its grab order until <see cref="SortingDuckOrder"/>.</summary>
    protected override void Snap(SceneObject seat)
    {
        DragMechanics.FlyOnto(Transform, seat.Transform, SeatGlideSeconds, Ease.Smooth);
        finish = true;
        SharedObjects.Pop(Game).Play();
        Bursts.PlayAt(FindOrFail(SplashName), seat.Transform.Position);
        StartSequence(PlayGreat());
        Jump();
        Series.AddPoints();
        Settle(seat);
        DragMechanics.DisableFirstCollider(SceneObject);
        WaitSystem.Wait(this, HideTrailDelay, HideTrailRenderer);
        WaitSystem.Wait(this, SortingDelay, SortingDuckOrder);
    }

    protected override void Returned() => DragMechanics.FirstSprite(SceneObject).SortingOrder = ReturnSorting;

    /// <summary>The honk at one second; at three the duck's stars sparkle and it sorts behind the boat's rim; at four its trail.</summary>
    private IEnumerator<Wait> BoatHonk(float seconds) =>
        BoatTrip.Honk(Game, SceneObject, seconds, Required(PoofExplosionStars, nameof(PoofExplosionStars)), ArrivedSorting, ArrivedTrailSorting);

    /// <summary>A praise clip, whatever the music does, then the bird's own call.</summary>
    private IEnumerator<Wait> PlayGreat()
    {
        Great = SceneObject.Require<AudioSource>();
        yield return Celebration.SayPraise(Great, Celebration.PickPraise(audioClipArray, Random));
        Celebration.Say(Great, AnimalSound);
    }

    private void Jump() => DragMechanics.Fire(SceneObject, "JumpTrue");

    private void HideTrailRenderer() => DragMechanics.Trail(SceneObject).SortingOrder = HiddenTrailSorting;

    private void SortingDuckOrder() => DragMechanics.FirstSprite(SceneObject).SortingOrder = SeatedSorting;

    /// <summary>Back to the menu through the return-to-menu exit; for the content to bind.</summary>
    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);
}
