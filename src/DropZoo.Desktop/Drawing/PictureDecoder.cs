using DropZoo.Engine;
using StbImageSharp;

namespace DropZoo.Desktop.Drawing;

/// <summary>
/// Decodes sprite pictures ahead of their first draw. When a scene loads, every picture its objects use (shown or not
/// yet) is decoded ahead on two worker threads, so the scene's first frame only uploads them instead of decoding twenty
/// files one after another. It needs no graphics device, so the first scene's pictures decode while the window is
/// still being made.
/// </summary>
public sealed class PictureDecoder
{
    /// <summary>
    /// Two decoders at a time: enough to have a scene's pictures ready in a few frames, few enough that a scene change
    /// (or the splash) does not take every core of the machine while it is drawing.
    /// </summary>
    public const int Decoders = 2;

    private static readonly TaskScheduler Workers = new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, Decoders).ConcurrentScheduler;

    private readonly Dictionary<Sprite, Task<DecodedPicture>> decoding = new(ReferenceEqualityComparer.Instance);
    private readonly object gate = new();

    /// <summary>Starts decoding every picture the world's objects use that is neither uploaded nor on its way.</summary>
    public void Prefetch(World world)
    {
        var sprites = SceneSprites.InUse(world);
        lock (gate)
        {
            foreach (var sprite in sprites)
            {
                if (sprite.HostData is not null || sprite.Path is not { } path || decoding.ContainsKey(sprite)) continue;
                decoding[sprite] = Task.Factory.StartNew(() => Decode(path), CancellationToken.None, TaskCreationOptions.None, Workers);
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
    public DecodedPicture Take(Sprite sprite)
    {
        Task<DecodedPicture>? pending;
        lock (gate) decoding.Remove(sprite, out pending);
        return pending is not null ? pending.GetAwaiter().GetResult() : Decode(sprite.Path!);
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
