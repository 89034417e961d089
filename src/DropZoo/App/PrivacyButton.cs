using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.App;

/// <summary>The controls of the privacy panel: close it, or open the full privacy policy in the browser.</summary>
public sealed class PrivacyButton : Behaviour
{
    [Required] public SceneObject? PrivacyPanel;

    public void ClosePanel() => Required(PrivacyPanel, nameof(PrivacyPanel)).SetActive(false);

    public void OpenPrivacyPolicy() =>
        PlatformServices.OpenInBrowser(Game, PlatformServices.Build(Game).PrivacyPolicyAddress, "the privacy policy");
}
