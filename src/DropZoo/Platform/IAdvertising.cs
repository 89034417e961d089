namespace DropZoo.Platform;

/// <summary>
/// The advertising layer: initialisation, the request configuration and interstitial loads. Callbacks may arrive on
/// any thread.
/// </summary>
public interface IAdvertising
{
    void Initialize(Action<AdInitializationStatus> onComplete);

    void SetRequestConfiguration(AdRequestConfiguration configuration);

    /// <summary>Loads an interstitial; the callback gets the ad, or an error, (or, from a faulty layer, neither).</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> callback);
}
