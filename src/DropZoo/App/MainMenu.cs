using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.App;

/// <summary>
/// Scene 1, the main menu. Each game button loads a random scene of its mini-game's range; for the five series that
/// span several scenes it then keeps that series' handler object alive (the load takes effect after this frame, so
/// the object is still found). The gallery buttons let the music play on for half a second into the gallery. Each
/// series finished since the menu last showed counts once for the rating package when the menu starts.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public const float GalleryMusicTail = 0.5f;

    [Required] public SceneObject? ScrollPanel;

    public override void Start()
    {
        KeepAlive(SceneObjectNames.Music);
        Clock.TargetFrameRate = 60;
        RequestNotificationPermission();
        for (int finished = FinishedSeries.Take(Game); finished > 0; finished--) IncreaseCustomEvents();
    }

    public override void Update()
    {
        // With the child lock on, Escape asks the parents' question instead; a missing question still never quits.
        if (Input.KeyDown("Escape"))
        {
            if (!ChildLock.IsOn(Game.Settings)) Game.Quit();
            else FindOrFail<ParentsGate>(ParentsGate.ObjectName).Ask();
        }
        if (ScrollPanel is null) return;
        ScrollPanel.Transform.LocalPosition = new(0, 0, 0);
        ScrollPanel.Transform.LocalScale = new(1, 1, 0);
    }

    public void PlayDuckBoat() => StartSeries(3, 12, SceneObjectNames.BoatHandler);

    public void PlayDragAndDrop() => StartSeries(13, 18, SceneObjectNames.AnimalShadowsHandler);

    public void PlayJigsaw() => StartSeries(37, 39, SceneObjectNames.JigsawHandler);

    /// <summary>Despite its name, starts the jigsaw series.</summary>
    public void QuitAppNow() => PlayJigsaw();

    public void PlayFeeding() => StartSeries(49, 52, SceneObjectNames.FeedingHandler);

    public void PlayMomAndBaby() => Game.LoadScene(Random.Range(64, 68));

    public void PlayShape() => StartSeries(69, 78, SceneObjectNames.ShapeHandler);

    public void PlayTractor() => Game.LoadScene(Random.Range(80, 84));

    public void PlayFruit() => Game.LoadScene(Random.Range(84, 88));

    public void PlayToysPick() => Game.LoadScene(Random.Range(88, 93));

    public void PlayNumber() => Game.LoadScene(Random.Range(93, 97));

    public void PlayColoredToys() => Game.LoadScene(Random.Range(97, 101));

    public void PlayCardMatch() => Game.LoadScene(Random.Range(101, 104));

    public void PlayCardMatchTransport() => Game.LoadScene(Random.Range(104, 107));

    public void PlayCardMatchFruit() => Game.LoadScene(Random.Range(107, 110));

    public void PlaySoundGallery() => OpenGallery("SoundGallery");

    public void PlayAnimalName() => OpenGallery("AnimalName");

    public void AdsButton() => OpenGallery("AnimalName");

    /// <summary>Counts a finished series for the rating package, then lets it weigh whether its popup is due.</summary>
    public void IncreaseCustomEvents()
    {
        var rating = PlatformServices.Rating(Game);
        rating.IncreaseCustomEvents();
        rating.CanShowRatePopup();
    }

    private void StartSeries(int min, int max, string handler)
    {
        Game.LoadScene(Random.Range(min, max));
        KeepAlive(handler);
    }

    private void OpenGallery(string scene)
    {
        Game.LoadScene(scene);
        if (Find(SceneObjectNames.Music) is { } music) Game.Destroy(music, GalleryMusicTail);
    }

    private void KeepAlive(string name)
    {
        if (Find(name) is { } found) Game.MarkPersistent(found);
    }

    private void RequestNotificationPermission()
    {
        var permissions = PlatformServices.Permissions(Game);
        if (!permissions.HasUserAuthorizedPermission(Permissions.PostNotifications))
            permissions.RequestUserPermission(Permissions.PostNotifications);
    }
}
