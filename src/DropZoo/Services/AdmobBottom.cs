namespace DropZoo.Services;

/// <summary>The advertising set-up of a scene's bottom edge.</summary>
public sealed class AdmobBottom : BannerSetup
{
}
