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

    /// <summary>Reads a PNG as premultiplied RGBA, as the blend state expects, so that soft edges do not fringe.</summary>
    private static DecodedPicture Decode(string path)
    {
        ImageResult image;
        using (var stream = File.OpenRead(path)) image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        bool opaque = DropZoo.Platform.PremultipliedAlpha.Apply(image.Data);
        return new DecodedPicture(image.Width, image.Height, image.Data, opaque);
    }
}
