namespace DropZoo.Services;

/// <summary>The advertising unit identifiers of this build: one for interstitials, one for banners.</summary>
public static class AdUnitIds
{
    public const string Interstitial = "dropzoo-desktop-interstitial";

    public const string Banner = "dropzoo-desktop-banner";
}
