namespace DropZoo.Engine;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Component, IRenderer
{
    /// <summary>The material property that gives a sprite an outline, and how many canvas pixels one unit of it is.</summary>
    public const string OutlineProperty = "_OutlineThickness";

    public const float OutlinePixels = 3f;

    /// <summary>An outline is drawn as this many copies of the sprite's shape, in the outline's colour, set round it.</summary>
    public const int OutlineSteps = 12;

    /// <summary>How far (canvas pixels) the rim reaches past the outline.</summary>
    public const float OutlineRimPixels = 3.5f;

    private Sprite? sprite;
    private Color color = Color.White;
    private int sortingOrder;
    private Material? material;
    private bool silhouette;
    private Color outlineColor = Color.White;
    private Color outlineRim = new(0f, 0f, 0f, 0f);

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

    /// <summary>
    /// A thin line round the outside of the outline, as a sticker's cut edge: a white edge still shows where the sprite
    /// lies on a white cloud. Clear (no rim) unless the content says otherwise.
    /// </summary>
    public Color OutlineRim
    {
        get => outlineRim;
        set { if (outlineRim != value) { outlineRim = value; SceneObject?.MarkChanged(); } }
    }

    /// <summary>The outline's thickness in canvas pixels: 0 without one.</summary>
    public float OutlineThicknessPixels =>
        DrawnMaterial is { } m && m.HasFloat(OutlineProperty) ? m.GetFloat(OutlineProperty) * OutlinePixels : 0f;

    /// <summary>The shared material the content names; <see cref="Material"/> copies it per renderer.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    public Material Material => material ??= SharedMaterial?.Copy() ?? new Material("Default");

    /// <summary>What the renderer draws with: its own copy once one was taken, else the shared material. Reading it takes no copy.</summary>
    public Material? DrawnMaterial => material ?? SharedMaterial;

    internal override void AfterClone() => material = material?.Copy();
}
