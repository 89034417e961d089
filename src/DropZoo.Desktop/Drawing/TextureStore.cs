using DropZoo.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace DropZoo.Desktop.Drawing;

/// <summary>
/// Uploads each sprite's picture once, from the decoder that read it ahead, and keeps the texture on the sprite for
/// every object that shows it, until a scene change leaves no object that shows it. The upload stays on the main thread, which owns the graphics device. A picture that
/// cannot be read is one error line that says why, and the sprite is then left out of the picture.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private static readonly object Unreadable = new();
    private static readonly object Opaque = new();
    private readonly GraphicsDevice device;
    private readonly PictureDecoder pictures;
    private readonly Log log;
    private readonly HashSet<Texture2D> loaded = new(ReferenceEqualityComparer.Instance);
    private bool uploadedSinceSettled;
    private readonly HashSet<Sprite> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture2D, Texture2D> silhouettes = new(ReferenceEqualityComparer.Instance);

    public TextureStore(GraphicsDevice device, PictureDecoder pictures, Log log)
    {
        this.device = device;
        this.pictures = pictures;
        this.log = log;
    }

    /// <summary>The sprite's texture, or null for a placeholder or an unreadable picture.</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.HostData is Texture2D { IsDisposed: false } known) return known;
        if (sprite.HostData == Unreadable || sprite.IsPlaceholder) return null;
        try
        {
            var (width, height, data, opaque) = sprite.Pixels is { } made ? (sprite.Width, sprite.Height, made, false) : Decoded(sprite);
            var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color) { Name = sprite.Key, Tag = opaque ? Opaque : null };
            texture.SetData(data);
            loaded.Add(texture);
            uploaded.Add(sprite);
            uploadedSinceSettled = true;
            sprite.HostData = texture;
            return texture;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            string why = string.IsNullOrWhiteSpace(e.Message) ? e.GetType().Name : e.Message;
            log.Error($"sprite {sprite.Key}: cannot read {sprite.Path}: {why}");
            sprite.HostData = Unreadable;
            return null;
        }
    }

    /// <summary>Every pixel of the texture is fully opaque, so what lies beneath it never shows.</summary>
    public static bool IsOpaque(Texture2D texture) => texture.Tag == Opaque;

    private (int Width, int Height, byte[] Data, bool Opaque) Decoded(Sprite sprite)
    {
        var image = pictures.Take(sprite);
        return (image.Width, image.Height, image.Data, image.Opaque);
    }

    /// <summary>Uploads pictures decoded ahead until the time budget is spent; true when none is left waiting.</summary>
    public bool UploadAhead(TimeSpan budget)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (pictures.NextReady() is { } sprite)
        {
            Get(sprite);
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start) >= budget) break;
        }
        return !pictures.Pending;
    }

    /// <summary>
    /// The picture's shape in white (premultiplied, so any tint colours it), made once from the texture, for outlines and
    /// silhouettes: without custom shaders a texture can only be darkened by its tint, never lightened.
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

    /// <summary>
    /// True once after a run of uploads has ended with nothing left waiting: the decoded pictures are garbage now, and
    /// this is the moment to hand their memory back.
    /// </summary>
    public bool TakeSettled()
    {
        if (!uploadedSinceSettled || pictures.Pending) return false;
        uploadedSinceSettled = false;
        return true;
    }

    /// <summary>
    /// After a scene change: frees the textures of pictures that neither the loaded scene nor a persistent object
    /// shows, so memory holds what is on screen rather than every scene visited. A picture needed again is decoded again.
    /// </summary>
    public int ReleaseUnused(World world)
    {
        var inUse = SceneSprites.InUse(world);
        int released = 0;
        foreach (var sprite in uploaded)
        {
            if (inUse.Contains(sprite) || sprite.HostData is not Texture2D texture) continue;
            if (silhouettes.Remove(texture, out var silhouette)) Free(silhouette);
            Free(texture);
            sprite.HostData = null;
            released++;
        }
        uploaded.RemoveWhere(s => s.HostData is null);
        return released;
    }

    private void Free(Texture2D texture)
    {
        loaded.Remove(texture);
        texture.Dispose();
    }

    public void Dispose()
    {
        foreach (var t in loaded) t.Dispose();
        loaded.Clear();
    }
}
