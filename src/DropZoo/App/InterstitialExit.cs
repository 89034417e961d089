using System.Diagnostics.CodeAnalysis;
using DropZoo.Engine;
using DropZoo.Platform;
using DropZoo.Services;

namespace DropZoo.App;

/// <summary>
/// What both scene exits do with the advertising layer: when they start they pre-load one interstitial and set the
/// layer up for children, and they can release it again. No advertisement is ever shown; each exit's hand-over is its own.
/// </summary>
public abstract class InterstitialExit : Behaviour
{
    /// <summary>
    /// Why a piece's or a series' hand-over to the scene's exits is kept though no scene binds it: the house button and
    /// the egg reach the exits themselves, and a binding here would let a series' handler survive into the menu.
    /// </summary>
    public const string HandOverKept = "the house button and the egg reach the scene's exits themselves";

    public double realTime;

    [SuppressMessage("Style", "IDE1006", Justification = "named as the game's design names it")]
    private IInterstitialAd? _interstitialAd;
    [SuppressMessage("Style", "IDE1006", Justification = "named as the game's design names it")]
    private readonly string _adUnitId = AdUnitIds.Interstitial;
    private Log? log;

    /// <summary>Whether a pre-loaded interstitial is held.</summary>
    public bool HasInterstitial => _interstitialAd is not null;

    public override void Start()
    {
        log = Game.Log;
        var ads = PlatformServices.Advertising(Game);
        realTime = Clock.RealTime;
        LoadAd();
        LogInfo("ReaTime after starting App:" + realTime);
        ads.Initialize(_ => { });
        // The next-scene exit draws its scene here, between the initialisation and the configuration.
        OnStarting();
        ads.SetRequestConfiguration(new AdRequestConfiguration(TagForChildDirectedTreatment: true));
    }

    private protected virtual void OnStarting() { }

    public abstract void ShowInterstitialAd();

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
        OnAdDestroyed();
    }

    /// <summary>What follows the release of a held interstitial; the next-scene exit hands over.</summary>
    private protected virtual void OnAdDestroyed() { }

    [UnboundHook("the desktop game never loads an advertisement, so there is no response to log")]
    public void LogResponseInfo()
    {
        if (_interstitialAd is not null) LogInfo(_interstitialAd.GetResponseInfo()?.ToString() ?? "");
    }
}
