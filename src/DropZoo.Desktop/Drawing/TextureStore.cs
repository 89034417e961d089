using DropZoo.Engine;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace DropZoo.Desktop.Drawing;

/// <summary>
/// Uploads each sprite's picture once, premultiplied, and keeps the texture on the sprite for every object that shows
/// it. When a scene loads, the pictures of all its objects (shown or not yet) are decoded at once on worker threads,
/// so the scene's first frame only uploads them instead of decoding twenty files one after another; the upload itself
/// stays on the main thread, which owns the graphics device. A picture that cannot be read is one error line, and the
/// sprite then draws as a placeholder box.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private static readonly object Unreadable = new();
    private readonly GraphicsDevice device;
    private readonly Log log;
    private readonly List<Texture2D> loaded = new();
    private readonly Dictionary<Sprite, Task<ImageResult>> decoding = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture2D, Texture2D> silhouettes = new(ReferenceEqualityComparer.Instance);

    public TextureStore(GraphicsDevice device, Log log)
    {
        this.device = device;
        this.log = log;
    }

    /// <summary>The sprite's texture, or null for a placeholder or an unreadable picture.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.HostData is Texture2D { IsDisposed: false } known) return known;
        if (sprite.HostData == Unreadable || sprite.IsPlaceholder || sprite.Path is null) return null;
        try
        {
            ImageResult image;
            if (decoding.Remove(sprite, out var pending)) image = pending.GetAwaiter().GetResult();
            else image = Decode(sprite.Path);
            var texture = new Texture2D(device, image.Width, image.Height, false, SurfaceFormat.Color) { Name = sprite.Key };
            texture.SetData(image.Data);
            loaded.Add(texture);
            sprite.HostData = texture;
            return texture;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Error($"sprite {sprite.Key}: cannot read {sprite.Path}: {e.Message}");
            sprite.HostData = Unreadable;
            return null;
        }
    }

    /// <summary>
    /// The picture's shape in white (premultiplied, so any tint colours it), made once from the texture, for outlines:
    /// without custom shaders a texture can only be darkened by its tint, never lightened.
    /// </summary>
    public Texture2D Silhouette(Texture2D texture)
    {
        if (silhouettes.TryGetValue(texture, out var known)) return known;
        var pixels = new Microsoft.Xna.Framework.Color[texture.Width * texture.Height];
        texture.GetData(pixels);
        for (int i = 0; i < pixels.Length; i++)
        {
            byte a = pixels[i].A;
            pixels[i] = new Microsoft.Xna.Framework.Color(a, a, a, a);
        }
        var silhouette = new Texture2D(device, texture.Width, texture.Height, false, SurfaceFormat.Color) { Name = texture.Name + " silhouette" };
        silhouette.SetData(pixels);
        silhouettes.Add(texture, silhouette);
        loaded.Add(silhouette);
        return silhouette;
    }

    /// <summary>Starts decoding every picture the world's objects use that is not uploaded yet.</summary>
    public void Prefetch(World world)
    {
        var sprites = new List<Sprite>();
        foreach (var root in world.Scene.Roots) Gather(root, sprites);
        foreach (var root in world.PersistentRoots) Gather(root, sprites);
        foreach (var sprite in sprites)
        {
            if (sprite.HostData is not null || sprite.Path is not { } path || decoding.ContainsKey(sprite)) continue;
            decoding[sprite] = Task.Run(() => Decode(path));
        }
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
        var data = image.Data;
        for (int i = 0; i < data.Length; i += 4)
        {
            int a = data[i + 3];
            if (a == 255) continue;
            data[i] = (byte)((data[i] * a + 127) / 255);
            data[i + 1] = (byte)((data[i + 1] * a + 127) / 255);
            data[i + 2] = (byte)((data[i + 2] * a + 127) / 255);
        }
        return image;
    }

    public void Dispose()
    {
        foreach (var t in loaded) t.Dispose();
        loaded.Clear();
    }
}
