namespace DropZoo.Engine;

/// <summary>A picture or a plain tinted panel of the user interface.</summary>
public sealed class UiImage : UiElement
{
    private Color color = Color.White;
    private Sprite? sprite;

    public Sprite? Sprite
    {
        get => sprite;
        set { sprite = value; SceneObject?.MarkChanged(); }
    }

    public Color Color
    {
        get => color;
        set { if (color != value) { color = value; SceneObject?.MarkChanged(); } }
    }

    /// <summary>Corner radius in world units for a plain panel; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>
    /// The image catches presses and does nothing with them, so that nothing behind it answers: the veil under a
    /// dialog.
    /// </summary>
    public bool BlocksPointer { get; set; }

    internal override bool TakesPointer => BlocksPointer;
}
