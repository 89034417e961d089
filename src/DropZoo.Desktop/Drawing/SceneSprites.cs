using DropZoo.Engine;

namespace DropZoo.Desktop.Drawing;

/// <summary>Every picture the loaded scene's objects and the persistent objects may draw, shown or not yet.</summary>
public static class SceneSprites
{
    public static HashSet<Sprite> InUse(World world)
    {
        var sprites = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (var root in world.Scene.Roots) Gather(root, sprites);
        foreach (var root in world.PersistentRoots) Gather(root, sprites);
        return sprites;
    }

    private static void Gather(SceneObject o, HashSet<Sprite> into)
    {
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
        foreach (var child in o.Children) Gather(child, into);
    }
}
