namespace DropZoo.Platform;

/// <summary>A loaded interstitial and its events. The game never shows it.</summary>
public interface IInterstitialAd
{
    event Action<AdValue>? OnAdPaid;

    event Action? OnAdImpressionRecorded;

    event Action? OnAdClicked;

    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>The response information, or null when the network gave none.</summary>
    AdResponseInfo? GetResponseInfo();

    /// <summary>Releases the ad.</summary>
    void Destroy();
}
