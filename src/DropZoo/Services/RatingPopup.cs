using DropZoo.Engine;
using DropZoo.Platform;

namespace DropZoo.Services;

/// <summary>
/// Hands the rate-this-game popup to the rating package when its object starts; the package shows it only when its
/// counters say it is due. It sits in the parents' panel, so the question never meets a child.
/// </summary>
public sealed class RatingPopup : Behaviour
{
    public override void Start() => PlatformServices.Rating(Game).ShowRatePopup(PopupClosedMethod);

    private void PopupClosedMethod() => LogInfo("Popup Closed -> Resume Game");
}
