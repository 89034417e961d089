using DropZoo.Engine;

namespace DropZoo.Desktop.Drawing;

/// <summary>The pictures the loaded scene's objects and the persistent objects may draw.</summary>
public static class SceneSprites
{
    /// <summary>Every picture they may draw, shown or not yet.</summary>
    public static HashSet<Sprite> InUse(World world) => Gathered(world, activeOnly: false);

    /// <summary>The pictures of the objects that are active now (hidden objects, such as a series' egg, left out).</summary>
    public static HashSet<Sprite> OfActive(World world) => Gathered(world, activeOnly: true);

    private static HashSet<Sprite> Gathered(World world, bool activeOnly)
    {
        var sprites = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var root in world.Scene.Roots) Gather(root, sprites, activeOnly);
        foreach (var root in world.PersistentRoots) Gather(root, sprites, activeOnly);
        return sprites;
    }

    private static void Gather(SceneObject o, HashSet<Sprite> into, bool activeOnly)
    {
        if (activeOnly && !o.ActiveInHierarchy) return;
        foreach (var c in o.Components)
        {
            switch (c)
            {
                case SpriteRenderer { Sprite: { } s }: into.Add(s); break;
                case UiImage { Sprite: { } s }: into.Add(s); break;
                case UiSlider { Handle: { } s }: into.Add(s); break;
                case ParticleEffect { Preset: { } preset }: into.UnionWith(preset.Sprites); break;
            }
        }
        foreach (var child in o.Children) Gather(child, into, activeOnly);
    }
}
