using DropZoo.Engine;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace DropZoo.Desktop.Drawing;

/// <summary>
/// Text labels in the game's bundled rounded font. Glyphs are rasterised by FontStashSharp, premultiplied, into a
/// shared atlas; sizes are rounded to whole pixels so that a label drawn every frame reuses its glyphs. Without a
/// font file, or with a damaged one, labels are skipped (with one error line).
/// </summary>
public sealed class TextRenderer : IDisposable
{
    public const string FontFile = "Comfortaa-Bold.ttf";

    private const int OutlineSteps = 16;

    // The glyphs of a screen's labels fit a quarter of the default atlas; a full atlas is followed by another.
    private const int AtlasSize = 512;

    private readonly FontSystem? fonts;

    public TextRenderer(string contentDir, Log log)
    {
        string fontDir = Path.Combine(contentDir, "fonts");
        string? path = Path.Combine(fontDir, FontFile);
        if (!File.Exists(path))
            path = Directory.Exists(fontDir) ? Directory.EnumerateFiles(fontDir, "*.ttf").Order(StringComparer.Ordinal).FirstOrDefault() : null;
        if (path is null)
        {
            log.Error($"no font in {fontDir}; text labels are not drawn");
            return;
        }
        byte[] data;
        try { data = ReadFont(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Error($"font {path} cannot be read ({e.Message}); text labels are not drawn");
            return;
        }
        if (FontCheck.Problem(data) is { } problem)
        {
            log.Error($"font {path} is damaged ({problem}); text labels are not drawn");
            return;
        }
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, FontResolutionFactor = 1f, KernelWidth = 0, KernelHeight = 0, TextureWidth = AtlasSize, TextureHeight = AtlasSize });
        try { system.AddFont(data); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            system.Dispose();
            log.Error($"font {path} is damaged ({e.Message}); text labels are not drawn");
            return;
        }
        fonts = system;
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

    /// <summary>Draws text with its box centred at a canvas point; the box is <paramref name="boxWidth"/> pixels wide for left and right alignment.</summary>
    public void Draw(SpriteBatch batch, string text, Vector2 centre, float boxWidth, float pixelSize, TextAlign align, XnaColor color, bool outline)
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
            // A soft dark edge: the text stamped in a ring of sixteen directions beneath the fill, close enough that the
            // ring reads as one smooth line at any size.
            float t = Math.Clamp(pixelSize / 16f, 1f, 10f);
            var shade = new XnaColor(40, 28, 60) * (color.A / 255f * 0.9f);
            for (int i = 0; i < OutlineSteps; i++)
            {
                float angle = i * MathF.Tau / OutlineSteps;
                font.DrawText(batch, text, at + new Vector2(MathF.Cos(angle) * t, MathF.Sin(angle) * t), shade);
            }
        }
        font.DrawText(batch, text, at, color);
    }

    public void Dispose() => fonts?.Dispose();
}
