namespace DropZoo.Engine;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Component, IRenderer
{
    private Sprite? sprite;
    private Color color = Color.White;
    private int sortingOrder;
    private Material? material;
    private bool silhouette;
    private Color outlineColor = Color.White;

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

    public int SortingOrder
    {
        get => sortingOrder;
        set { if (sortingOrder != value) { sortingOrder = value; SceneObject?.MarkChanged(); } }
    }

    public bool FlipX { get; set; }

    /// <summary>Draws the sprite's outline filled with <see cref="Color"/> alone, as a shadow is: one flat colour, no inner detail.</summary>
    public bool Silhouette
    {
        get => silhouette;
        set { if (silhouette != value) { silhouette = value; SceneObject?.MarkChanged(); } }
    }

    /// <summary>
    /// The colour of the outline that a material's outline thickness draws around the sprite's shape: white unless the
    /// content says otherwise (a dark edge for a place on a light ground, the hint's hand on a yellow wall).
    /// </summary>
    public Color OutlineColor
    {
        get => outlineColor;
        set { if (outlineColor != value) { outlineColor = value; SceneObject?.MarkChanged(); } }
    }

    /// <summary>The shared material the content names; <see cref="Material"/> copies it per renderer.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material Material => material ??= SharedMaterial?.Copy() ?? new Material("Default");

    /// <summary>What the renderer draws with: its own copy once one was taken, else the shared material. Reading it takes no copy.</summary>
    public Material? DrawnMaterial => material ?? SharedMaterial;

    internal override void AfterClone() => material = material?.Copy();
}
