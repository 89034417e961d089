using DropZoo.Engine;
using StbImageSharp;

namespace DropZoo.Desktop.Drawing;

/// <summary>
/// Decodes sprite pictures ahead of their first draw. When a scene loads, every picture its objects use (shown or not
/// yet) is decoded ahead on two worker threads, so the scene's first frame only uploads them instead of decoding twenty
/// files one after another. It needs no graphics device, so the first scene's pictures decode while the window is
/// still being made, once the window's size (and so the size the pictures are drawn at) is known.
/// </summary>
public sealed class PictureDecoder
{
    /// <summary>
    /// Two decoders at a time: enough to have a scene's pictures ready in a few frames, few enough that a scene change
    /// (or the splash) does not take every core of the machine while it is drawing.
    /// </summary>
    public const int Decoders = 2;

    private static readonly TaskScheduler Workers = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Decoders).ConcurrentScheduler;

    private readonly Dictionary<Sprite, (Task<DecodedPicture> Task, float Scale)> decoding = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, float> drawn = new(ReferenceEqualityComparer.Instance);
    private readonly object gate = new();
    private float windowScale = 1f;
    private bool scaleKnown, deferred;

    /// <summary>
    /// The window's share of the canvas's pixels (<see cref="PictureScale.ForWindow"/>): pictures decode to the size they
    /// are drawn at. True when it changed, so that the pictures on screen are made again at the new size.
    /// </summary>
    public bool SetWindowScale(float scale)
    {
        lock (gate)
        {
            scaleKnown = true;
            Monitor.PulseAll(gate);
            if (scale == windowScale) return false;
            windowScale = scale;
            return true;
        }
    }

    /// <summary>Waits, for at most the given time, until the window's scale is known; false when it still is not.</summary>
    public bool WaitForScale(TimeSpan within)
    {
        var deadline = DateTime.UtcNow + within;
        lock (gate)
        {
            while (!scaleKnown)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(gate, left);
            }
            return true;
        }
    }

    /// <summary>
    /// True once when a prefetch came before the window's scale was known (the first scene loads while the window is
    /// being made) and was put off: the caller prefetches again now, so that the first scene's pictures too go up at
    /// the size they are drawn at rather than whole.
    /// </summary>
    public bool TakePutOff()
    {
        lock (gate)
        {
            bool was = deferred;
            deferred = false;
            return was;
        }
    }

    /// <summary>
    /// Starts decoding every picture the world's objects use that is neither uploaded at the size it is drawn at nor on
    /// its way at that size; a picture already up at another size (the window changed) keeps showing until its
    /// replacement is up.
    /// </summary>
    public void Prefetch(World world)
    {
        lock (gate)
        {
            if (!scaleKnown)
            {
                deferred = true;
                return;
            }
        }
        var sprites = SceneSprites.LargestDrawn(world);
        lock (gate)
        {
            foreach (var (sprite, largest) in sprites)
            {
                if (sprite.Path is not { } path) continue;
                drawn[sprite] = largest;
                float scale = PictureScale.ForSprite(windowScale, largest);
                if (sprite.HostData is not null && (sprite.HostData is not Microsoft.Xna.Framework.Graphics.Texture2D up || TextureStore.ScaleOf(up) == scale)) continue;
                if (decoding.TryGetValue(sprite, out var pending) && pending.Scale == scale) continue;
                decoding[sprite] = (Task.Factory.StartNew(() => Decode(path, scale), CancellationToken.None, TaskCreationOptions.None, Workers), scale);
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
            foreach (var (sprite, pending) in decoding)
                if (pending.Task.IsCompleted) return sprite;
            return null;
        }
    }

    /// <summary>The sprite's picture, premultiplied RGBA at the size it is drawn at: the one decoded ahead, or decoded now.</summary>
    public DecodedPicture Take(Sprite sprite)
    {
        bool ahead;
        (Task<DecodedPicture> Task, float Scale) pending;
        float scale;
        lock (gate)
        {
            ahead = decoding.Remove(sprite, out pending);
            scale = PictureScale.ForSprite(windowScale, drawn.GetValueOrDefault(sprite, 1f));
        }
        // Waited for outside the lock, so that the scene's next prefetch is not held up by it.
        return ahead ? pending.Task.GetAwaiter().GetResult() : Decode(sprite.Path!, scale);
    }

    /// <summary>The picture at the given scale of its file's size (<see cref="PictureScale.Size"/>).</summary>
    public static DecodedPicture Decode(string path, float scale)
    {
        var picture = Decode(path);
        var (width, height) = PictureScale.Size(picture.Width, picture.Height, scale);
        if (width == picture.Width && height == picture.Height) return picture;
        return PictureScale.Downscale(picture, width, height) with { Scale = scale };
    }

    /// <summary>
    /// Reads a PNG as premultiplied RGBA, as the blend state expects, so that soft edges do not fringe. A file the
    /// decoder cannot read throws <see cref="InvalidDataException"/> with a reason a person can act on.
    /// </summary>
    public static DecodedPicture Decode(string path)
    {
        ImageResult image;
        using (var stream = File.OpenRead(path))
        {
            try { image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new InvalidDataException(WhyUnreadable(stream, e));
            }
        }
        bool opaque = DropZoo.Platform.PremultipliedAlpha.Apply(image.Data);
        return new DecodedPicture(image.Width, image.Height, image.Data, opaque);
    }

    /// <summary>
    /// Why the decoder gave up, in words: the decoder's own reason is often empty, and a file cut short (a broken copy
    /// or download) is the common case, told by the missing end-of-picture mark every whole PNG closes with.
    /// </summary>
    private static string WhyUnreadable(Stream stream, Exception fault)
    {
        long length = stream.Length;
        Span<byte> tail = stackalloc byte[8];
        bool closed = false;
        if (length >= tail.Length)
        {
            stream.Seek(-tail.Length, SeekOrigin.End);
            stream.ReadExactly(tail);
            closed = tail[..4].SequenceEqual("IEND"u8);
        }
        // The decoder's message may be nothing but padding (NULs and spaces).
        string own = new string(fault.Message.Where(c => !char.IsControl(c)).ToArray()).Trim();
        string detail = own.Length == 0 ? "" : $" ({own})";
        return closed
            ? $"not a readable PNG picture{detail}"
            : $"the picture is cut short or damaged: {length} bytes and no end-of-picture mark{detail}";
    }
}
