using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.Feeding;

/// <summary>
/// A food that the child drags to the hungry animal. A drop within reach of the food's target or of its plate snaps it
/// onto the target with a bounce, a pop, stars and a praise clip, and counts a point; then the think bubble and the
/// food's shadow in it vanish in a puff of stars and the food slides onto the plate. Any other drop bounces it back.
/// </summary>
public sealed class FeedingSystem : DragPiece<WinFeeding>
{
    public const float DropThreshold = 1.2f;
    public const float GrabScale = 1.1f;
    public const int GrabSorting = 10;
    public const int RestSorting = 9;
    public const int TrailSorting = 8;
    public const float PlateDelay = 0.5f;
    public const string ShadowPrefix = "s";
    public const string BubbleName = "ThinkBubble";
    public const string PoofName = "PoofExplosionStars";

    /// <summary>Where the food snaps to.</summary>
    [Required] public SceneObject? correctForm;

    /// <summary>The second place a drop counts on, and where the food ends.</summary>
    [Required] public SceneObject? Plate;

    /// <summary>Praise clips; the first is never chosen.</summary>
    [Required] public List<AudioClip> audioClipArray = new();

    /// <summary>The animal's sound, played through this food after a correct drop when it is the one named "Banana".</summary>
    [Required] public AudioClip? AnimalSound;

    /// <summary>The name of the food's shadow in the think bubble; set at start.</summary>
    public string ShadowOfFood = "";

    public AudioSource? Great;
    public AudioSource? SoundName;

    public FeedingSystem() : base(GrabScale, DropThreshold) { }

    protected override void AfterRest() => ShadowOfFood = ShadowPrefix + SceneObject.Name;

    public override SceneObject? Target => correctForm;

    /// <summary>A drop on the plate counts as one on the animal.</summary>
    public override SceneObject? AlsoLandsOn => Plate;

    protected override void Lifted() => DragMechanics.FirstSprite(SceneObject).SortingOrder = GrabSorting;

    private SceneObject PlateObject => Required(Plate, nameof(Plate));

    /// <summary>Whichever place passed the drop, the food flies to the target.</summary>
    protected override void Snap(SceneObject target)
    {
        FlyHome(target);
        StartSequence(PlayGreat());
        Series.AddPoints();
        Settle(target);
        SceneObject.Require<SpriteRenderer>().SortingOrder = RestSorting;
        DragMechanics.Trail(SceneObject).SortingOrder = TrailSorting;
        DragMechanics.DisableFirstCollider(SceneObject);
    }

    protected override void Returned() => DragMechanics.SetOrders(SceneObject, RestSorting, TrailSorting);

    /// <summary>A praise clip, whatever the music setting; when it has been said, the bubble goes.</summary>
    private IEnumerator<Wait> PlayGreat()
    {
        Great = SceneObject.Require<AudioSource>();
        if (Celebration.PickPraise(audioClipArray, Random) is { } praise)
            yield return Celebration.SayPraise(Great, praise);
        ThinkBubbleHide();
    }

    /// <summary>The bubble and the food's shadow vanish in a puff, and half a second later the food goes to the plate.</summary>
    private void ThinkBubbleHide()
    {
        FindOrFail(BubbleName).Require<SpriteRenderer>().Enabled = false;
        FindOrFail(ShadowOfFood).Require<SpriteRenderer>().Enabled = false;
        Bursts.Play(FindOrFail(PoofName));
        SharedObjects.Pop(Game).Play();
        DragMechanics.Trail(SceneObject).Enabled = false;
        WaitSystem.Wait(this, PlateDelay, MoveToPlate);
    }

    private void MoveToPlate()
    {
        Transform.TweenPosition(PlateObject.Transform.Position, 0.5f, Ease.Smooth);
        finish = true;
    }

    /// <summary>The animal's sound through this food's voice; the series asks the food named "Banana".</summary>
    public void PlayAnimalNameAndSound() => StartSequence(AnimalNameANdSound());

    private IEnumerator<Wait> AnimalNameANdSound()
    {
        SoundName = SceneObject.Require<AudioSource>();
        yield return Celebration.Say(SoundName, AnimalSound);
    }

    /// <summary>Back to the menu through the return-to-menu exit; for the content to bind.</summary>
    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);
}
