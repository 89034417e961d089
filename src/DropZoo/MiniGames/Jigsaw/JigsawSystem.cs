using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.MiniGames.Jigsaw;

/// <summary>
/// A jigsaw piece that the child drags into its slot, the object named "s" followed by the piece's own name. A drop
/// within reach snaps it in with a bounce, a pop, stars and a praise clip, and counts a point; any other drop bounces
/// it back with the "uh-oh". The slot is found by name at every use, so a slot that has gone takes no piece.
/// </summary>
public sealed class JigsawSystem : DragPiece<WinJigsaw>
{
    public const float DropThreshold = 1.2f;
    public const float GrabScale = 1.1f;
    public const int GrabSorting = 15;
    public const int GrabTrailSorting = 14;
    public const int SnappedSorting = 9;
    public const int SnappedTrailSorting = 8;
    public const int ReturnSorting = 14;
    public const int ReturnTrailSorting = 13;
    public const string SlotPrefix = "s";

    /// <summary>The name of the slot the piece belongs in; set at start.</summary>
    public string correctForm = "";

    public AudioSource? Great;
    public AudioSource? SoundName;

    /// <summary>Praise clips; the first is never chosen.</summary>
    [Required] public List<AudioClip> audioClipArray = new();

    [Required] public AudioClip? AnimalName;
    [Required] public AudioClip? AnimalSound;

    public JigsawSystem() : base(GrabScale, DropThreshold) { }

    protected override void AfterRest() => correctForm = SlotPrefix + SceneObject.Name;

    /// <summary>The slot, looked up by name at every drop: a slot that has gone takes no piece.</summary>
    public override SceneObject? Target => Find(correctForm);

    protected override void Lifted() => DragMechanics.SetOrders(SceneObject, GrabSorting, GrabTrailSorting);

    /// <summary>The slot, looked up again at every use: a lookup that finds nothing stops the step that needs it.</summary>
    private SceneObject Slot => FindOrFail(correctForm);

    protected override void Snap(SceneObject found)
    {
        FlyHome(Slot);
        StartSequence(PlayGreat());
        Series.AddPoints();
        Settle(Slot);
        SceneObject.Require<SpriteRenderer>().SortingOrder = SnappedSorting;
        DragMechanics.Trail(SceneObject).SortingOrder = SnappedTrailSorting;
        DragMechanics.DisableFirstCollider(SceneObject);
    }

    protected override void Returned() => DragMechanics.SetOrders(SceneObject, ReturnSorting, ReturnTrailSorting);

    /// <summary>A praise clip, whatever the music setting.</summary>
    private IEnumerator<Wait> PlayGreat() => Celebration.Praise(Great = SceneObject.Require<AudioSource>(), audioClipArray, Random);

    /// <summary>The finished animal's name, then its sound, through this piece's voice; the series asks piece "1".</summary>
    public void PlayAnimalNameAndSound() => StartSequence(AnimalNameANdSound());

    private IEnumerator<Wait> AnimalNameANdSound()
    {
        SoundName = SceneObject.Require<AudioSource>();
        yield return Celebration.Say(SoundName, AnimalName);
        Celebration.Say(SoundName, AnimalSound);
    }

    /// <summary>Back to the menu through the return-to-menu exit; for the content to bind.</summary>
    [UnboundHook(InterstitialExit.HandOverKept)]
    internal void ShowingAdmobInterstitial() => AdmobInterstitial.ShowFound(Game);
}
