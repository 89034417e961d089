using DropZoo.Engine;
using DropZoo.Platform;
using DropZoo.Services;

namespace DropZoo.App;

/// <summary>
/// The return-to-menu exit, on "Admob Interstitial". When it starts it pre-loads an interstitial and sets up the
/// advertising layer for children; no advertisement is ever shown, so the hand-over goes straight to the menu.
/// </summary>
public sealed class AdmobInterstitial : Behaviour
{
    public double realTime;

    private IInterstitialAd? _interstitialAd;
    private readonly string _adUnitId = AdUnitIds.Interstitial;
    private Log? log;

    public override void Start()
    {
        log = Game.Log;
        var ads = PlatformServices.Advertising(Game);
        realTime = Clock.RealTime;
        LoadAd();
        LogInfo("ReaTime after starting App:" + realTime);
        ads.Initialize(_ => { });
        ads.SetRequestConfiguration(new AdRequestConfiguration(TagForChildDirectedTreatment: true));
    }

    public void ShowInterstitialAd()
    {
        Game.LoadScene(1);
        LogInfo("Interstitial ad is not ready yet.");
    }

    public void LoadAd()
    {
        if (_interstitialAd is not null) DestroyAd();
        LogInfo("Loading interstitial ad.");
        var log = this.log ??= Game.Log;
        PlatformServices.Advertising(Game).LoadInterstitial(_adUnitId, new AdRequest(),
            (ad, error) => InterstitialAdLog.OnLoaded(log, ad, error, loaded => _interstitialAd = loaded));
    }

    public void DestroyAd()
    {
        if (_interstitialAd is null) return;
        LogInfo("Destroying interstitial ad.");
        _interstitialAd.Destroy();
        _interstitialAd = null;
    }

    public void LogResponseInfo()
    {
        if (_interstitialAd is not null) LogInfo(_interstitialAd.GetResponseInfo()?.ToString() ?? "");
    }

    /// <summary>Whether a pre-loaded interstitial is held.</summary>
    public bool HasInterstitial => _interstitialAd is not null;
}
