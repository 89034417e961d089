using DropZoo.Engine;

namespace DropZoo.Desktop.Drawing;

/// <summary>The pictures the loaded scene's objects and the persistent objects may draw.</summary>
public static class SceneSprites
{
    /// <summary>Every picture they may draw, shown or not yet.</summary>
    public static HashSet<Sprite> InUse(World world) => new(Gathered(world, activeOnly: false).Keys, ReferenceEqualityComparer.Instance);

    /// <summary>The pictures of the objects that are active now (hidden objects, such as a series' egg, left out).</summary>
    public static HashSet<Sprite> OfActive(World world) => new(Gathered(world, activeOnly: true).Keys, ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Every picture they may draw, with the most canvas pixels a pixel of its file covers where they draw it now (more
    /// than 1 for a picture drawn larger than its file; 0 for one at no size yet).
    /// </summary>
    public static Dictionary<Sprite, float> LargestDrawn(World world) => Gathered(world, activeOnly: false);

    private static Dictionary<Sprite, float> Gathered(World world, bool activeOnly)
    {
        var sprites = new Dictionary<Sprite, float>(ReferenceEqualityComparer.Instance);
        float ppu = world.MainCamera.PixelsPerUnit;
        foreach (var root in world.Scene.Roots) Gather(root, sprites, ppu, activeOnly);
        foreach (var root in world.PersistentRoots) Gather(root, sprites, ppu, activeOnly);
        return sprites;
    }

    private static void Gather(SceneObject o, Dictionary<Sprite, float> into, float ppu, bool activeOnly)
    {
        if (activeOnly && !o.ActiveInHierarchy) return;
        foreach (var c in o.Components)
        {
            switch (c)
            {
                case SpriteRenderer { Sprite: { } s } r:
                    var scale = r.Transform.WorldScale;
                    Note(into, s, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * ppu / s.PixelsPerUnit);
                    break;
                case UiImage { Sprite: { } s } image:
                    var size = image.Size * ppu;
                    var worldScale = image.Transform.WorldScale;
                    Note(into, s, MathF.Max(MathF.Abs(size.X * worldScale.X) / Math.Max(1, s.Width), MathF.Abs(size.Y * worldScale.Y) / Math.Max(1, s.Height)));
                    break;
                case UiSlider { Handle: { } s }: Note(into, s, 1f); break;
                case ParticleEffect { Preset: { } preset }:
                    foreach (var s in preset.Sprites) Note(into, s, 1f);
                    break;
            }
        }
        foreach (var child in o.Children) Gather(child, into, ppu, activeOnly);
    }

    private static void Note(Dictionary<Sprite, float> into, Sprite sprite, float drawn)
    {
        if (!into.TryGetValue(sprite, out float known) || drawn > known) into[sprite] = drawn;
    }
}
