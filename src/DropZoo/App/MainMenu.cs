using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.App;

/// <summary>
/// Scene 1, the main menu. Each game button loads a random scene of its tile's range in the scene catalog; for the five
/// series that span several scenes it then keeps that series' handler object alive. The gallery buttons let the music
/// play on for half a second into the gallery; the album tile opens the sticker album's page, where it plays on. Each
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
        // With the child lock on, Escape asks the parents' question before quitting; a missing question never quits.
        if (Input.KeyDown("Escape")) ChildLock.Escape(Game);
        if (ScrollPanel is null) return;
        ScrollPanel.Transform.LocalPosition = new(0, 0, 0);
        ScrollPanel.Transform.LocalScale = new(1, 1, 0);
    }

    public void PlayDuckBoat() => StartTile(nameof(PlayDuckBoat));

    public void PlayDragAndDrop() => StartTile(nameof(PlayDragAndDrop));

    public void PlayJigsaw() => StartTile(nameof(PlayJigsaw));

    /// <summary>Despite its name, starts the jigsaw series.</summary>
    [UnboundHook("the jigsaw tile binds PlayJigsaw, which this only repeats")]
    public void QuitAppNow() => PlayJigsaw();

    public void PlayFeeding() => StartTile(nameof(PlayFeeding));

    public void PlayMomAndBaby() => StartTile(nameof(PlayMomAndBaby));

    public void PlayShape() => StartTile(nameof(PlayShape));

    public void PlayTractor() => StartTile(nameof(PlayTractor));

    public void PlayFruit() => StartTile(nameof(PlayFruit));

    public void PlayToysPick() => StartTile(nameof(PlayToysPick));

    public void PlayNumber() => StartTile(nameof(PlayNumber));

    public void PlayColoredToys() => StartTile(nameof(PlayColoredToys));

    public void PlayCardMatch() => StartTile(nameof(PlayCardMatch));

    public void PlayCardMatchTransport() => StartTile(nameof(PlayCardMatchTransport));

    public void PlayCardMatchFruit() => StartTile(nameof(PlayCardMatchFruit));

    public void PlaySoundGallery() => OpenGallery(nameof(PlaySoundGallery));

    public void PlayAnimalName() => OpenGallery(nameof(PlayAnimalName));

    [UnboundHook("the desktop menu shows no advertising button; the name gallery's tile binds PlayAnimalName")]
    public void AdsButton() => OpenGallery(nameof(AdsButton));

    /// <summary>The sticker album's page. The music plays on there: the page only says the stickers' names.</summary>
    public void PlayStickerAlbum() => Game.LoadScene(SceneCatalog.Build.GalleryOf<MainMenu>(nameof(PlayStickerAlbum)));

    /// <summary>Counts a finished series for the rating package, then lets it weigh whether its popup is due.</summary>
    public void IncreaseCustomEvents()
    {
        var rating = PlatformServices.Rating(Game);
        rating.IncreaseCustomEvents();
        rating.CanShowRatePopup();
    }

    /// <summary>
    /// A game tile: a random scene of the tile's range in the scene catalog, and, for the series that span several
    /// scenes, its handler object kept alive (the load takes effect after this frame, so the object is still found).
    /// </summary>
    private void StartTile(string tile)
    {
        var draw = SceneCatalog.Build.DrawOf<MainMenu>(tile);
        Game.LoadScene(Random.Range(draw.From, draw.To));
        if (draw.Keep is { } handler) KeepAlive(handler);
    }

    private void OpenGallery(string tile)
    {
        Game.LoadScene(SceneCatalog.Build.GalleryOf<MainMenu>(tile));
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
