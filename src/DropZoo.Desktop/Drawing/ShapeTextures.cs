using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace DropZoo.Desktop.Drawing;

/// <summary>
/// The small textures the host draws its own shapes with, made once in code and premultiplied: a white pixel for
/// boxes, an anti-aliased disc for rounded corners, slider knobs and dots, and a soft dot for particles and
/// the dots a trail is laid with.
/// </summary>
public sealed class ShapeTextures : IDisposable
{
    public const int DiscSize = 128;

    public ShapeTextures(GraphicsDevice device)
    {
        Pixel = new Texture2D(device, 1, 1);
        Pixel.SetData(new[] { XnaColor.White });
        Disc = Radial(device, DiscSize, r => Math.Clamp((1f - r) * DiscSize / 2f, 0f, 1f));
        SoftDot = Radial(device, 64, r => MathF.Pow(Math.Clamp(1f - r, 0f, 1f), 1.5f));
    }

    public Texture2D Pixel { get; }

    public Texture2D Disc { get; }

    public Texture2D SoftDot { get; }

    // r is the distance from the centre over the radius; alpha(r) gives the coverage, stored premultiplied.
    private static Texture2D Radial(GraphicsDevice device, int size, Func<float, float> alpha)
    {
        var texture = new Texture2D(device, size, size);
        var data = new XnaColor[size * size];
        float half = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - half, dy = y + 0.5f - half;
                float a = alpha(MathF.Sqrt(dx * dx + dy * dy) / half);
                data[y * size + x] = new XnaColor(a, a, a, a);
            }
        texture.SetData(data);
        return texture;
    }

    public void Dispose()
    {
        Pixel.Dispose();
        Disc.Dispose();
        SoftDot.Dispose();
    }
}
