using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Services;

/// <summary>
/// How the desktop rating package's popup looks: a question in the parents' panel, shown while the package has the
/// popup open. "Rate" starts the review flow and is not asked again; "Not now" asks again another time.
/// </summary>
public sealed class RatePrompt : Behaviour
{
    [Required] public SceneObject? Prompt;

    public Review? Review;

    public override void Update()
    {
        bool open = Package is { PopupOpen: true };
        var prompt = Required(Prompt, nameof(Prompt));
        if (prompt.ActiveSelf != open) prompt.SetActive(open);
    }

    public void Rate()
    {
        Review?.ShowInAppReview();
        Package?.Answer(final: true);
    }

    public void NotNow() => Package?.Answer(final: false);

    private IRatingPrompt? Package => PlatformServices.Rating(Game) as IRatingPrompt;
}
