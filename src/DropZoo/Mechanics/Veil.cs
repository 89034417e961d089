using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// A dark veil over the scene while a reward is up. Controls draw above every sprite, so the veil cannot cover them;
/// it dims the controls it names itself, so that nothing but the reward invites a tap, and gives them their colour back
/// when it goes. It comes softly: the veil darkens and the controls dim together over <see cref="FadeSeconds"/>. A
/// named control that the scene lacks is passed over.
/// </summary>
public sealed class Veil : Behaviour
{
    private readonly List<(UiImage Image, Color Was)> dimmed = new();

    /// <summary>The controls to dim, by name.</summary>
    public List<string> DimmedControls = new();

    /// <summary>What a dimmed control's colour is multiplied by.</summary>
    public Color Shade = new(0.45f, 0.45f, 0.5f, 1f);

    /// <summary>How long the veil takes to darken, in seconds.</summary>
    public float FadeSeconds = 0.4f;

    public override void Start()
    {
        foreach (var name in DimmedControls)
            if (Find(name)?.GetComponent<UiImage>() is { } image) dimmed.Add((image, image.Color));
        var veil = SceneObject.GetComponent<SpriteRenderer>();
        var dark = veil?.Color ?? Color.Clear;
        StartSequence(Fades.Over(Clock, FadeSeconds, share =>
        {
            if (veil is not null) veil.Color = dark.WithAlpha(dark.A * share);
            foreach (var (image, was) in dimmed)
                if (!image.SceneObject.IsDestroyed) image.Color = Color.Lerp(was, was * Shade, share);
        }));
    }

    public override void OnDestroy()
    {
        foreach (var (image, was) in dimmed)
            if (!image.SceneObject.IsDestroyed) image.Color = was;
        dimmed.Clear();
    }
}
