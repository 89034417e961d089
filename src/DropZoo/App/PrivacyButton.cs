using DropZoo.Engine;
using DropZoo.Platform;
using DropZoo.Services;

namespace DropZoo.App;

/// <summary>
/// The controls of the privacy panel: close it, or open the full privacy policy. The policy goes to the browser; where
/// the browser cannot show it (no browser on the computer, its opener gave up, or the maker's site is out of reach, as
/// the panel's list of games found it), the same policy opens on a page of the panel instead, so a parent can always
/// read it.
/// </summary>
public sealed class PrivacyButton : Behaviour
{
    [Required] public SceneObject? PrivacyPanel;

    /// <summary>The panel's page that holds the whole policy.</summary>
    public ParentsPage? PolicyPage;

    /// <summary>The panel's list of the maker's games, which learns first whether the maker's site can be reached.</summary>
    public Ads? List;

    private BrowserRequest? asked;

    public void ClosePanel() => Required(PrivacyPanel, nameof(PrivacyPanel)).SetActive(false);

    public void OpenPrivacyPolicy()
    {
        asked = null;
        if (List is { SiteUnreachable: true })
        {
            ShowInGame("the maker's site cannot be reached");
            return;
        }
        asked = PlatformServices.OpenInBrowser(Game, PlatformServices.Build(Game).PrivacyPolicyAddress, "the privacy policy");
        if (asked is null) ShowInGame("its address cannot be opened");
    }

    // The browser's answer, and the list's, may come a few seconds after the tap.
    public override void Update()
    {
        if (asked is null) return;
        if (asked.Failed) ShowInGame("the browser could not show it");
        else if (List is { SiteUnreachable: true }) ShowInGame("the maker's site cannot be reached");
    }

    private void ShowInGame(string why)
    {
        asked = null;
        if (PolicyPage is null) return;
        LogInfo($"Privacy policy: shown in the game, as {why}");
        PolicyPage.Open();
    }
}
