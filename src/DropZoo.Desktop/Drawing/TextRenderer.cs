using DropZoo.Engine;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace DropZoo.Desktop.Drawing;

/// <summary>
/// Text labels in the game's bundled rounded font. Glyphs are rasterised by FontStashSharp, premultiplied, into a
/// shared atlas; sizes are rounded to whole pixels so that a label drawn every frame reuses its glyphs. A damaged font
/// is one error line and the folder's next font takes its place; without a font that can be read, labels are skipped.
/// </summary>
public sealed class TextRenderer : IDisposable
{
    public const string FontFile = "Comfortaa-Bold.ttf";

    private const int OutlineSteps = 16;

    // The glyphs of a screen's labels fit a quarter of the default atlas; a full atlas is followed by another.
    private const int AtlasSize = 512;

    // The outline's colour at full opacity; a label drawn fainter draws its outline as faint.
    private static readonly XnaColor Shade = new XnaColor(40, 28, 60) * 0.9f;

    private const int KeepRingFrames = 300;

    private readonly FontSystem? fonts;
    private readonly Dictionary<(string, float), Ring> rings = new();
    private long frame;

    public TextRenderer(string contentDir, Log log)
    {
        string fontDir = Path.Combine(contentDir, "fonts");
        var candidates = Candidates(fontDir);
        if (candidates.Count == 0)
        {
            log.Error($"no font in {fontDir}; text labels are not drawn");
            return;
        }
        // The bundled bold font first; if it is damaged, another font of the folder, so that even the screen that
        // says the game's files are damaged can say so.
        for (int i = 0; i < candidates.Count; i++)
        {
            string path = candidates[i];
            if (Load(path, out var problem) is { } system)
            {
                fonts = system;
                return;
            }
            string next = i + 1 < candidates.Count ? $"trying {Path.GetFileName(candidates[i + 1])}" : "text labels are not drawn";
            log.Error($"font {path} {problem}; {next}");
        }
    }

    private static List<string> Candidates(string fontDir)
    {
        if (!Directory.Exists(fontDir)) return [];
        string preferred = Path.Combine(fontDir, FontFile);
        var others = Directory.EnumerateFiles(fontDir, "*.ttf").Where(f => f != preferred).Order(StringComparer.Ordinal);
        return (File.Exists(preferred) ? others.Prepend(preferred) : others).ToList();
    }

    private static FontSystem? Load(string path, out string? problem)
    {
        problem = null;
        byte[] data;
        try { data = ReadFont(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = $"cannot be read ({e.Message})";
            return null;
        }
        if (FontCheck.Problem(data) is { } damage)
        {
            problem = $"is damaged ({damage})";
            return null;
        }
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0, TextureWidth = AtlasSize, TextureHeight = AtlasSize });
        try { system.AddFont(data); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            system.Dispose();
            problem = $"is damaged ({e.Message})";
            return null;
        }
        return system;
    }

    public bool Available => fonts is not null;

    /// <summary>A font file is a few hundred kilobytes; one of many megabytes is no font this game ships.</summary>
    public const int MaxFontBytes = 16 * 1024 * 1024;

    private static byte[] ReadFont(string path)
    {
        long length = new FileInfo(path).Length;
        if (length > MaxFontBytes) throw new InvalidDataException($"{length} bytes, far larger than a font");
        return File.ReadAllBytes(path);
    }

    /// <summary>The size in pixels that text takes at a pixel size, as it is drawn; null without a font.</summary>
    public (float Width, float Height)? Measure(string text, float pixelSize)
    {
        if (fonts is null) return null;
        var size = fonts.GetFont(MathF.Round(Math.Clamp(pixelSize, 4f, 400f))).MeasureString(text);
        return (size.X, size.Y);
    }

    /// <summary>Draws text with its box centred at a canvas point; the box is <paramref name="boxWidth"/> pixels wide for left and right alignment.</summary>
    public void Draw(DrawList list, string text, Vector2 centre, float boxWidth, float pixelSize, TextAlign align, XnaColor color, bool outline)
    {
        if (fonts is null || text.Length == 0 || pixelSize < 1f) return;
        var font = fonts.GetFont(MathF.Round(Math.Clamp(pixelSize, 4f, 400f)));
        var size = font.MeasureString(text);
        float x = align switch
        {
            TextAlign.Left => centre.X - boxWidth / 2f,
            TextAlign.Right => centre.X + boxWidth / 2f - size.X,
            _ => centre.X - size.X / 2f,
        };
        var at = new Vector2(MathF.Round(x), MathF.Round(centre.Y - size.Y / 2f));
        if (outline)
        {
            var shade = Shade * (color.A / 255f);
            if (rings.TryGetValue(RingKey(text, pixelSize), out var ring) && ring.Picture is { } picture)
                list.Draw(picture, at - new Vector2(ring.Pad), null, XnaColor.White * (color.A / 255f), 0, Vector2.Zero, Vector2.One, SpriteEffects.None);
            else
                Stamp(list, font, text, at, pixelSize, shade);
        }
        font.DrawText(list, text, at, color);
    }

    // A soft dark edge: the text stamped in a ring of sixteen directions beneath the fill, close enough that the ring
    // reads as one smooth line at any size.
    private static void Stamp(DrawList list, DynamicSpriteFont font, string text, Vector2 at, float pixelSize, XnaColor shade)
    {
        float t = OutlineWidth(pixelSize);
        for (int i = 0; i < OutlineSteps; i++)
        {
            float angle = i * MathF.Tau / OutlineSteps;
            font.DrawText(list, text, at + new Vector2(MathF.Cos(angle) * t, MathF.Sin(angle) * t), shade);
        }
    }

    private static float OutlineWidth(float pixelSize) => Math.Clamp(pixelSize / 16f, 1f, 10f);

    private static (string, float) RingKey(string text, float pixelSize) => (text, MathF.Round(pixelSize * 8f) / 8f);

    /// <summary>
    /// Before a frame's drawing starts: the outlines of the labels that stood still since the last frame are stamped
    /// once into a picture of their own, and each later frame draws that picture instead of sixteen copies of the text;
    /// under software GL the sixteen copies of a big title cost more than the rest of the screen. A label that changes
    /// every frame keeps being stamped, and an outline no label has drawn for a few seconds is freed.
    /// </summary>
    public void PrepareOutlines(SpriteBatch batch, IEnumerable<(string Text, float PixelSize)> labels)
    {
        if (fonts is null) return;
        frame++;
        var device = batch.GraphicsDevice;
        RenderTargetBinding[]? targets = null;
        foreach (var (text, pixelSize) in labels)
        {
            if (text.Length == 0 || pixelSize < 1f) continue;
            var key = RingKey(text, pixelSize);
            if (rings.TryGetValue(key, out var ring))
            {
                if (ring.Picture is null && ring.LastUsed == frame - 1)
                {
                    targets ??= device.GetRenderTargets();
                    ring = ring with { Picture = StampOnce(batch, text, pixelSize, ring.Pad) };
                }
                rings[key] = ring with { LastUsed = frame };
            }
            else rings[key] = new Ring(null, (int)MathF.Ceiling(OutlineWidth(pixelSize)) + 2, frame);
        }
        if (targets is not null)
        {
            device.SetRenderTargets(targets.Length == 0 ? null : targets);
        }
        foreach (var (key, ring) in rings.Where(r => frame - r.Value.LastUsed > KeepRingFrames).ToList())
        {
            ring.Picture?.Dispose();
            rings.Remove(key);
        }
    }

    private RenderTarget2D StampOnce(SpriteBatch batch, string text, float pixelSize, int pad)
    {
        var font = fonts!.GetFont(MathF.Round(Math.Clamp(pixelSize, 4f, 400f)));
        var size = font.MeasureString(text);
        var device = batch.GraphicsDevice;
        var picture = new RenderTarget2D(device, (int)MathF.Ceiling(size.X) + 2 * pad, (int)MathF.Ceiling(size.Y * 1.25f) + 2 * pad,
            mipMap: false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        device.SetRenderTarget(picture);
        device.Clear(XnaColor.Transparent);
        var stamps = new DrawList(device);
        Stamp(stamps, font, text, new Vector2(pad), pixelSize, Shade);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        stamps.Play(batch, 0, stamps.Count);
        batch.End();
        return picture;
    }

    private readonly record struct Ring(RenderTarget2D? Picture, int Pad, long LastUsed);

    public void Dispose()
    {
        foreach (var ring in rings.Values) ring.Picture?.Dispose();
        rings.Clear();
        fonts?.Dispose();
    }
}
