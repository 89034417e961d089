namespace DropZoo.Platform;

/// <summary>A banner ad. The game creates none; the type exists for the set-up components' empty handle.</summary>
public interface IBannerView
{
    void Destroy();
}
