using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// The return-to-menu exit, on "Admob Interstitial". When it starts it pre-loads an interstitial and sets up the
/// advertising layer for children; no advertisement is ever shown, so the hand-over goes straight to the menu.
/// </summary>
public sealed class AdmobInterstitial : InterstitialExit
{
    public const string ObjectName = "Admob Interstitial";

    /// <summary>The hand-over of the scene's return-to-menu exit, found by its name: what every "ShowingAdmobInterstitial" does.</summary>
    public static void ShowFound(World world) => world.FindOrFail(ObjectName).RequireInChildren<AdmobInterstitial>().ShowInterstitialAd();

    public override void ShowInterstitialAd()
    {
        Game.LoadScene(SceneCatalog.Build.Menu);
        LogInfo("Interstitial ad is not ready yet.");
    }
}
