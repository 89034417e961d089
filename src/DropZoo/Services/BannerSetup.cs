using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Services;

/// <summary>Advertising set-up for a banner edge of a scene: initialise, and mark every request as directed at children. No banner is made.</summary>
public abstract class BannerSetup : Behaviour
{
    public string idBanner = "";

    public IBannerView? adBanner;

    public override void Start()
    {
        idBanner = AdUnitIds.Banner;
        var ads = PlatformServices.Advertising(Game);
        ads.Initialize(_ => { });
        ads.SetRequestConfiguration(new AdRequestConfiguration(TagForChildDirectedTreatment: true));
    }
}
