namespace DropZoo.Services;

/// <summary>The advertising set-up of a scene's top edge.</summary>
public sealed class AdmobTop : BannerSetup
{
}
