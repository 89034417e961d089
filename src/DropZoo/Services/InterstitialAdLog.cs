using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Services;

/// <summary>
/// What both scene exits do with a pre-loaded interstitial: log the load's outcome and the ad's six events. These run
/// on the advertising layer's threads and touch nothing but the log.
/// </summary>
public static class InterstitialAdLog
{
    /// <summary>The load callback: an error, neither ad nor error, or an ad that is then kept and listened to.</summary>
    public static void OnLoaded(Log log, IInterstitialAd? ad, AdError? error, Action<IInterstitialAd> keep)
    {
        if (error is not null)
        {
            log.Error("Interstitial ad failed to load an ad with error : " + error);
            return;
        }
        if (ad is null)
        {
            log.Error("Unexpected error: Interstitial load event fired with null ad and null error.");
            return;
        }
        log.Info("Interstitial ad loaded with response : " + ad.GetResponseInfo());
        keep(ad);
        RegisterEventHandlers(log, ad);
    }

    public static void RegisterEventHandlers(Log log, IInterstitialAd ad)
    {
        ad.OnAdPaid += value => log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Interstitial ad paid {0} {1}.", value.Value, value.CurrencyCode));
        ad.OnAdImpressionRecorded += () => log.Info("Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => log.Info("Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => log.Info("Interstitial ad full screen content opened.");
        ad.OnAdFullScreenContentClosed += () => log.Info("Interstitial ad full screen content closed.");
        ad.OnAdFullScreenContentFailed += error => log.Error("Interstitial ad failed to open full screen content with error : " + error);
    }
}
