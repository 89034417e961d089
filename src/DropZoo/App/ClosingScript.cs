using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The close control of the mini-game scenes: the child's way home. It asks for the menu, removes the music and every
/// series controller's object, then hands over to the return-to-menu exit, which asks for the menu once more.
/// </summary>
public sealed class ClosingScript : Behaviour
{
    /// <summary>The music object and the object of every series controller, removed by the close.</summary>
    public static readonly string[] RemovedObjects =
    {
        SceneObjectNames.Music, SceneObjectNames.BoatHandler, SceneObjectNames.ShapeHandler, SceneObjectNames.CardMatchHandler,
        SceneObjectNames.ColoredToysHandler, SceneObjectNames.AnimalShadowsHandler, SceneObjectNames.FeedingHandler,
        SceneObjectNames.FruitHandler, SceneObjectNames.JigsawHandler, SceneObjectNames.BabyHandler, SceneObjectNames.NumberHandler,
        SceneObjectNames.ToyHandler, SceneObjectNames.TractorHandler,
    };

    [Required] public SceneObject? InterstitialContainer;

    public void CloseButton()
    {
        Game.LoadScene(SceneCatalog.Build.Menu);
        foreach (var name in RemovedObjects)
            if (Find(name) is { } found) Game.Destroy(found);
        ShowingAdmobInterstitial();
    }

    public void ShowingAdmobInterstitial()
    {
        var container = InterstitialContainer ?? throw new MissingObjectException("the InterstitialContainer of \"" + SceneObject.Name + "\" is not set");
        container.Require<AdmobInterstitial>().ShowInterstitialAd();
    }
}
