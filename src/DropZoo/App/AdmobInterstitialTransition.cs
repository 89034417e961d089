using DropZoo.Engine;
using DropZoo.Platform;
using DropZoo.Services;

namespace DropZoo.App;

/// <summary>
/// The next-scene exit, on "Admob Interstitial Transition". When it starts it chooses the scene that follows, once, from
/// [<see cref="MinNextScene"/>, <see cref="MaxNextScene"/>), and pre-loads an interstitial like the return-to-menu exit.
/// The hand-over loads that scene and destroys <see cref="WinContainer"/>, which ends the running series.
/// </summary>
public sealed class AdmobInterstitialTransition : Behaviour
{
    [PersistentObject] public SceneObject? WinContainer;

    public int MinNextScene;

    public int MaxNextScene;

    public int RandomScene;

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
        RandomScene = Random.Range(MinNextScene, MaxNextScene);
        ads.SetRequestConfiguration(new AdRequestConfiguration(TagForChildDirectedTreatment: true));
    }

    public void ShowInterstitialAd()
    {
        Game.LoadScene(RandomScene);
        Game.Destroy(WinContainer ?? throw new MissingObjectException("the WinContainer of \"" + SceneObject.Name + "\" is not set"));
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
        ShowInterstitialAd();
    }

    public void LogResponseInfo()
    {
        if (_interstitialAd is not null) LogInfo(_interstitialAd.GetResponseInfo()?.ToString() ?? "");
    }

    /// <summary>Whether a pre-loaded interstitial is held.</summary>
    public bool HasInterstitial => _interstitialAd is not null;
}
