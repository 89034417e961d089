using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// A dark veil over the scene while a reward is up. Controls draw above every sprite, so the veil cannot cover them;
/// it dims the controls it names itself, so that nothing but the reward invites a tap, and gives them their colour back
/// when it goes. A named control that the scene lacks is passed over.
/// </summary>
public sealed class Veil : Behaviour
{
    private readonly List<(UiImage Image, Color Was)> dimmed = new();

    /// <summary>The controls to dim, by name.</summary>
    public List<string> DimmedControls = new();

    /// <summary>What a dimmed control's colour is multiplied by.</summary>
    public Color Shade = new(0.45f, 0.45f, 0.5f, 1f);

    public override void Start()
    {
        foreach (var name in DimmedControls)
        {
            if (Find(name)?.GetComponent<UiImage>() is not { } image) continue;
            dimmed.Add((image, image.Color));
            image.Color = image.Color * Shade;
        }
    }

    public override void OnDestroy()
    {
        foreach (var (image, was) in dimmed)
            if (!image.SceneObject.IsDestroyed) image.Color = was;
        dimmed.Clear();
    }
}
