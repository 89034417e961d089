namespace DropZoo.Engine;

/// <summary>A line or a few lines of text in the game's font, centred on its object unless told otherwise.</summary>
public sealed class UiLabel : UiElement
{
    private string text = "";

    public string Text
    {
        get => text;
        set { if (text != value) { text = value ?? ""; SceneObject?.MarkChanged(); } }
    }

    /// <summary>Height of one line in world units.</summary>
    public float FontSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Outline { get; set; } = true;
}
