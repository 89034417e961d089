using DropZoo.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace DropZoo.Desktop.Drawing;

/// <summary>
/// Uploads each sprite's picture once, premultiplied, and keeps the texture on the sprite for every object that shows
/// it. A picture that cannot be read is one error line, and the sprite then draws as a placeholder box.
/// </summary>
public sealed class TextureStore : IDisposable
{
    private static readonly object Unreadable = new();
    private readonly GraphicsDevice device;
    private readonly Log log;
    private readonly List<Texture2D> loaded = new();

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
            using var stream = File.OpenRead(sprite.Path);
            var texture = Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
            texture.Name = sprite.Key;
            loaded.Add(texture);
            sprite.HostData = texture;
            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            log.Error($"sprite {sprite.Key}: cannot read {sprite.Path}: {e.Message}");
            sprite.HostData = Unreadable;
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var t in loaded) t.Dispose();
        loaded.Clear();
    }
}
