using DropZoo.Engine;
using StbImageSharp;

namespace DropZoo.Desktop.Drawing;

/// <summary>
/// Decodes sprite pictures ahead of their first draw. When a scene loads, every picture its objects use (shown or not
/// yet) is decoded at once on worker threads, so the scene's first frame only uploads them instead of decoding twenty
/// files one after another. It needs no graphics device, so the first scene's pictures decode while the window is
/// still being made.
/// </summary>
public sealed class PictureDecoder
{
    private readonly Dictionary<Sprite, Task<ImageResult>> decoding = new(ReferenceEqualityComparer.Instance);
    private readonly object gate = new();

    /// <summary>Starts decoding every picture the world's objects use that is neither uploaded nor on its way.</summary>
    public void Prefetch(World world)
    {
        var sprites = new List<Sprite>();
        foreach (var root in world.Scene.Roots) Gather(root, sprites);
        foreach (var root in world.PersistentRoots) Gather(root, sprites);
        lock (gate)
        {
            foreach (var sprite in sprites)
            {
                if (sprite.HostData is not null || sprite.Path is not { } path || decoding.ContainsKey(sprite)) continue;
                decoding[sprite] = Task.Run(() => Decode(path));
            }
        }
    }

    /// <summary>Some picture asked for ahead has not been taken yet (decoding, or decoded and waiting for its upload).</summary>
    public bool Pending
    {
        get { lock (gate) return decoding.Count > 0; }
    }

    /// <summary>A sprite whose picture is decoded and waiting to be taken, or null.</summary>
    public Sprite? NextReady()
    {
        lock (gate)
        {
            foreach (var (sprite, task) in decoding)
                if (task.IsCompleted) return sprite;
            return null;
        }
    }

    /// <summary>The sprite's picture, premultiplied RGBA: the one decoded ahead, or decoded now.</summary>
    public ImageResult Take(Sprite sprite)
    {
        Task<ImageResult>? pending;
        lock (gate) decoding.Remove(sprite, out pending);
        return pending is not null ? pending.GetAwaiter().GetResult() : Decode(sprite.Path!);
    }

    private static void Gather(SceneObject o, List<Sprite> into)
    {
        foreach (var c in o.Components)
        {
            switch (c)
            {
                case SpriteRenderer { Sprite: { } s }: into.Add(s); break;
                case UiImage { Sprite: { } s }: into.Add(s); break;
                case UiSlider { Handle: { } s }: into.Add(s); break;
                case ParticleEffect { Preset: { } preset }: into.AddRange(preset.Sprites); break;
            }
        }
        foreach (var child in o.Children) Gather(child, into);
    }

    /// <summary>Reads a PNG as premultiplied RGBA, as the blend state expects, so that soft edges do not fringe.</summary>
    private static ImageResult Decode(string path)
    {
        ImageResult image;
        using (var stream = File.OpenRead(path)) image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        DropZoo.Platform.PremultipliedAlpha.Apply(image.Data);
        return image;
    }
}
