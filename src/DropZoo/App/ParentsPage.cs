using DropZoo.Engine;

namespace DropZoo.App;

/// <summary>
/// A page of the parents' panel (the privacy policy, the help for grown-ups): opening it puts it in place of the
/// panel's settings and of any other page; its back button brings the settings again. The panel's title and close
/// control stay, so a grown-up can always leave.
/// </summary>
public sealed class ParentsPage : Behaviour
{
    /// <summary>The panel's main page, the settings, which every page stands in for.</summary>
    [Required] public SceneObject? Main;

    public bool IsShown => SceneObject.ActiveSelf;

    public void Open()
    {
        Required(Main, nameof(Main)).SetActive(false);
        if (SceneObject.Parent is { } panel)
            foreach (var other in panel.Children)
                if (other != SceneObject && other.GetComponent<ParentsPage>() is not null) other.SetActive(false);
        SceneObject.SetActive(true);
    }

    public void Back()
    {
        SceneObject.SetActive(false);
        Required(Main, nameof(Main)).SetActive(true);
    }
}
