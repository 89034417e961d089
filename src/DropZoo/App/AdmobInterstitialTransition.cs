using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The next-scene exit, on "Admob Interstitial Transition". When it starts it chooses the scene that follows, once, from
/// [<see cref="MinNextScene"/>, <see cref="MaxNextScene"/>), and pre-loads an interstitial like the return-to-menu exit.
/// The hand-over loads that scene and destroys <see cref="WinContainer"/>, which ends the running series.
/// </summary>
public sealed class AdmobInterstitialTransition : InterstitialExit
{
    public const string ObjectName = "Admob Interstitial Transition";

    /// <summary>The hand-over of the scene's next-scene exit, found by its name: what every "ShowingAdmobInterstitialTransition" does.</summary>
    public static void ShowFound(World world) =>
        world.FindOrFail(ObjectName).RequireInChildren<AdmobInterstitialTransition>().ShowInterstitialAd();

    [PersistentObject] public SceneObject? WinContainer;

    public int MinNextScene;

    public int MaxNextScene;

    public int RandomScene;

    private protected override void OnStarting() => RandomScene = Random.Range(MinNextScene, MaxNextScene);

    public override void ShowInterstitialAd()
    {
        FinishedSeries.Note(Game);
        Game.LoadScene(RandomScene);
        Game.Destroy(Required(WinContainer, nameof(WinContainer)));
    }

    private protected override void OnAdDestroyed() => ShowInterstitialAd();
}
