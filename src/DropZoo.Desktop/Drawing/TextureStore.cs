using DropZoo.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace DropZoo.Desktop.Drawing;

/// <summary>
/// Uploads each sprite's picture once, from the decoder that read it ahead, and keeps the texture on the sprite for
/// every object that shows it. The upload stays on the main thread, which owns the graphics device. A picture that
/// cannot be read is one error line, and the sprite then draws as a placeholder box.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private static readonly object Unreadable = new();
    private readonly GraphicsDevice device;
    private readonly PictureDecoder pictures;
    private readonly Log log;
    private readonly List<Texture2D> loaded = new();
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
            var (width, height, data) = sprite.Pixels is { } made ? (sprite.Width, sprite.Height, made) : Decoded(sprite);
            var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color) { Name = sprite.Key };
            texture.SetData(data);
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

    private (int Width, int Height, byte[] Data) Decoded(Sprite sprite)
    {
        var image = pictures.Take(sprite);
        return (image.Width, image.Height, image.Data);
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

    public void Dispose()
    {
        foreach (var t in loaded) t.Dispose();
        loaded.Clear();
    }
}
