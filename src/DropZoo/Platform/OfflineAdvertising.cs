namespace DropZoo.Platform;

/// <summary>
/// The desktop's advertising layer: it initialises at once and never has an ad, so every interstitial load completes
/// with an error. Calls are counted so that the set-up order can be checked.
/// </summary>
public sealed class OfflineAdvertising : IAdvertising
{
    public const int NoFillCode = 3;
    public const string NoFillMessage = "No fill: the desktop game shows no advertisements";

    private int initializeCalls;
    private int loadCalls;

    public int InitializeCalls => initializeCalls;

    public int LoadCalls => loadCalls;

    public AdRequestConfiguration? Configuration { get; private set; }

    public void Initialize(Action<AdInitializationStatus> onComplete)
    {
        Interlocked.Increment(ref initializeCalls);
        onComplete(new AdInitializationStatus(true));
    }

    public void SetRequestConfiguration(AdRequestConfiguration configuration) => Configuration = configuration;

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> callback)
    {
        Interlocked.Increment(ref loadCalls);
        callback(null, new AdError(NoFillCode, NoFillMessage));
    }
}
