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
    private readonly GraphicsDevice device;
    private readonly PictureDecoder pictures;
    private readonly Log log;
    private readonly HashSet<Texture2D> loaded = new(ReferenceEqualityComparer.Instance);
    private bool uploadedSinceSettled;
    private bool uploadedThisFrame;
    private bool replaced;
    private Upload? current;
    private double secondsPerByte;
    private readonly HashSet<Sprite> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture2D, Texture2D> silhouettes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(Texture2D Texture, int Edge, int Rim, uint EdgeColour, uint RimColour), Texture2D> edged = new();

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
            var upload = current is { } c && ReferenceEquals(c.Sprite, sprite) ? c : Begin(sprite);
            current = null;
            while (!upload.Done) UploadBand(upload);
            return Finish(upload);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            current = null;
            Unread(sprite, e);
            return null;
        }
    }

    private void Unread(Sprite sprite, Exception e)
    {
        string why = string.IsNullOrWhiteSpace(e.Message) ? e.GetType().Name : e.Message;
        log.Error($"sprite {sprite.Key}: cannot read {sprite.Path}: {why}");
        sprite.HostData = Unreadable;
    }

    /// <summary>A picture on its way to the graphics device, a band of rows at a time; the sprite shows it once it is whole.</summary>
    private sealed class Upload(Sprite sprite, Texture2D texture, byte[] data)
    {
        public Sprite Sprite { get; } = sprite;

        public Texture2D Texture { get; } = texture;

        public byte[] Data { get; } = data;

        public int NextRow { get; set; }

        public bool Done => NextRow >= Texture.Height;

        /// <summary>Rows in one band: about <see cref="BandBytes"/> of pixels, at least one row.</summary>
        public int BandRows => Math.Clamp(BandBytes / (4 * Texture.Width), 1, Texture.Height - NextRow);
    }

    /// <summary>
    /// The most pixels one upload call sends (a megabyte): a background of the canvas's size goes up in eight bands, so
    /// that no frame spends more than its budget on one big picture.
    /// </summary>
    public const int BandBytes = 1024 * 1024;

    /// <summary>What the store knows of a texture it made: whether it is fully opaque, and its scale against its file.</summary>
    private sealed record Made(bool Opaque, float Scale);

    private static readonly Made Whole = new(false, 1f);

    private Upload Begin(Sprite sprite)
    {
        var (width, height, data, made) = sprite.Pixels is { } pixels ? (sprite.Width, sprite.Height, pixels, Whole) : Decoded(sprite);
        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color) { Name = sprite.Key, Tag = made };
        loaded.Add(texture);
        return new Upload(sprite, texture, data);
    }

    private void UploadBand(Upload upload)
    {
        int rows = upload.BandRows, width = upload.Texture.Width;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        upload.Texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, upload.NextRow, width, rows), upload.Data, upload.NextRow * width * 4, rows * width * 4);
        double seconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
        // What a byte takes to send, learnt as pictures go up, so a frame knows whether the next band still fits.
        secondsPerByte = secondsPerByte <= 0 ? seconds / (4.0 * rows * width) : 0.8 * secondsPerByte + 0.2 * seconds / (4.0 * rows * width);
        upload.NextRow += rows;
        uploadedThisFrame = true;
    }

    private Texture2D Finish(Upload upload)
    {
        // A picture made again at another size (the window changed) replaces the one that showed until now.
        if (upload.Sprite.HostData is Texture2D before && !ReferenceEquals(before, upload.Texture))
        {
            FreeWithSilhouette(before);
            replaced = true;
        }
        uploaded.Add(upload.Sprite);
        uploadedSinceSettled = true;
        upload.Sprite.HostData = upload.Texture;
        return upload.Texture;
    }

    /// <summary>How many textures the store holds, and their pixels' bytes.</summary>
    public int Count => loaded.Count;

    public long Bytes => loaded.Sum(t => 4L * t.Width * t.Height);

    /// <summary>Every pixel of the texture is fully opaque, so what lies beneath it never shows.</summary>
    public static bool IsOpaque(Texture2D texture) => texture.Tag is Made { Opaque: true };

    /// <summary>The texture's size against its picture's file: 1 for the file's own size, less for a smaller window.</summary>
    public static float ScaleOf(Texture2D texture) => texture.Tag is Made made ? made.Scale : 1f;

    private (int Width, int Height, byte[] Data, Made Made) Decoded(Sprite sprite)
    {
        var image = pictures.Take(sprite);
        return (image.Width, image.Height, image.Data, new Made(image.Opaque, image.Scale));
    }

    /// <summary>
    /// Uploads pictures decoded ahead, band by band, while the time budget lasts: a band that would not fit in what is
    /// left waits for the next frame, unless nothing has gone up in this frame yet. True when none is left waiting.
    /// </summary>
    public bool UploadAhead(TimeSpan budget)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        bool sent = false;
        while (true)
        {
            if (current is null)
            {
                if (pictures.NextReady() is not { } sprite) break;
                try { current = Begin(sprite); }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    Unread(sprite, e);
                    continue;
                }
            }
            var upload = current;
            double left = (budget - System.Diagnostics.Stopwatch.GetElapsedTime(start)).TotalSeconds;
            if (sent && (left <= 0 || left < secondsPerByte * 4.0 * upload.BandRows * upload.Texture.Width)) break;
            UploadBand(upload);
            sent = true;
            if (upload.Done)
            {
                current = null;
                Finish(upload);
            }
        }
        return !pictures.Pending && current is null;
    }

    /// <summary>True once after a picture on screen was replaced by one made at another size.</summary>
    public bool TakeReplaced()
    {
        bool was = replaced;
        replaced = false;
        return was;
    }

    /// <summary>At the start of each frame: nothing has been uploaded in it yet.</summary>
    public void NewFrame() => uploadedThisFrame = false;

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
    /// True once after a run of uploads has ended with nothing left waiting, in the first frame that uploads nothing:
    /// the decoded pictures are garbage now, and this is the moment to hand their memory back, in a frame of its own.
    /// </summary>
    public bool TakeSettled()
    {
        if (!uploadedSinceSettled || pictures.Pending || current is not null || uploadedThisFrame) return false;
        uploadedSinceSettled = false;
        return true;
    }

    /// <summary>
    /// The picture with an outline of <paramref name="edge"/> texels and a rim of <paramref name="rim"/> more laid round
    /// it (<see cref="StickerEdge"/>), grown by both on every side; made once for each texture, size and colours.
    /// </summary>
    public Texture2D Edged(Texture2D texture, int edge, int rim, Microsoft.Xna.Framework.Color edgeColour, Microsoft.Xna.Framework.Color rimColour)
    {
        var key = (texture, edge, rim, edgeColour.PackedValue, rimColour.PackedValue);
        if (edged.TryGetValue(key, out var known)) return known;
        var pixels = new Microsoft.Xna.Framework.Color[texture.Width * texture.Height];
        texture.GetData(pixels);
        int pad = edge + rim;
        var made = new Texture2D(device, texture.Width + 2 * pad, texture.Height + 2 * pad, false, SurfaceFormat.Color) { Name = texture.Name + " edged" };
        made.SetData(StickerEdge.Make(pixels, texture.Width, texture.Height, edge, rim, edgeColour, rimColour));
        edged.Add(key, made);
        loaded.Add(made);
        return made;
    }

    /// <summary>
    /// After a scene change: frees the textures of pictures that neither the loaded scene nor a persistent object
    /// shows, so memory holds what is on screen rather than every scene visited. A picture needed again is decoded again.
    /// </summary>
    public int ReleaseUnused(World world) => Release(SceneSprites.InUse(world));

    /// <summary>
    /// For a screen at rest: frees the textures of pictures that only hidden objects show (a series' egg and its
    /// stickers wait hidden in the menu), since nothing draws them until the screen moves again; the next scene, or
    /// the first frame that moves, decodes them again ahead of their use.
    /// </summary>
    public int ReleaseHidden(World world) => Release(SceneSprites.OfActive(world));

    private int Release(HashSet<Sprite> keep)
    {
        int released = 0;
        if (current is { } half && !keep.Contains(half.Sprite))
        {
            Free(half.Texture);
            current = null;
        }
        foreach (var sprite in uploaded)
        {
            if (keep.Contains(sprite) || sprite.HostData is not Texture2D texture) continue;
            FreeWithSilhouette(texture);
            sprite.HostData = null;
            released++;
        }
        uploaded.RemoveWhere(s => s.HostData is null);
        return released;
    }

    /// <summary>Pictures decoded ahead or half uploaded are still on their way.</summary>
    public bool Pending => current is not null || pictures.Pending;

    private void FreeWithSilhouette(Texture2D texture)
    {
        if (silhouettes.Remove(texture, out var silhouette)) Free(silhouette);
        foreach (var key in edged.Keys.Where(k => ReferenceEquals(k.Texture, texture)).ToList())
        {
            Free(edged[key]);
            edged.Remove(key);
        }
        Free(texture);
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
