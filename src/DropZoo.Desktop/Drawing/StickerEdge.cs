using XnaColor = Microsoft.Xna.Framework.Color;

namespace DropZoo.Desktop.Drawing;

/// <summary>
/// A picture with its outline and rim laid round it once, in the picture itself: what twelve copies of its shape set
/// round it draw at every frame, made in one pass from the exact distance of each pixel to the shape (Felzenszwalb and
/// Huttenlocher's distance transform), so a held piece costs one quad instead of twenty-five.
/// </summary>
public static class StickerEdge
{
    /// <summary>
    /// The picture (premultiplied, <paramref name="width"/> × <paramref name="height"/>) grown by
    /// <paramref name="edge"/> + <paramref name="rim"/> pixels on every side, the edge's colour within
    /// <paramref name="edge"/> of its shape and the rim's beyond, under the picture.
    /// </summary>
    public static XnaColor[] Make(XnaColor[] picture, int width, int height, int edge, int rim, XnaColor edgeColour, XnaColor rimColour)
    {
        int pad = edge + rim, w = width + 2 * pad, h = height + 2 * pad;
        var distance = new float[w * h];
        const float far = 1e8f;   // farther than any two pixels of a picture, yet small enough for a float's sums
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int sx = x - pad, sy = y - pad;
                bool inside = sx >= 0 && sy >= 0 && sx < width && sy < height && picture[sy * width + sx].A >= 128;
                distance[y * w + x] = inside ? 0f : far;
            }
        var line = new float[Math.Max(w, h)];
        var result = new float[line.Length];
        var hull = new int[line.Length];
        var bounds = new float[line.Length + 1];
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++) line[y] = distance[y * w + x];
            Squared(line, h, result, hull, bounds);
            for (int y = 0; y < h; y++) distance[y * w + x] = result[y];
        }
        for (int y = 0; y < h; y++)
        {
            Array.Copy(distance, y * w, line, 0, w);
            Squared(line, w, result, hull, bounds);
            Array.Copy(result, 0, distance, y * w, w);
        }
        var made = new XnaColor[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float d = MathF.Sqrt(distance[y * w + x]);
                var under = Over(edgeColour, Coverage(edge, d), Over(rimColour, Coverage(edge + rim, d), XnaColor.Transparent));
                int sx = x - pad, sy = y - pad;
                var top = sx >= 0 && sy >= 0 && sx < width && sy < height ? picture[sy * width + sx] : XnaColor.Transparent;
                made[y * w + x] = Over(top, 1f, under);
            }
        return made;
    }

    // A pixel whose centre lies within the reach is wholly covered; the next pixel out blends into it.
    private static float Coverage(float reach, float distance) => Math.Clamp(reach + 1f - distance, 0f, 1f);

    /// <summary>Premultiplied <paramref name="top"/>, at <paramref name="share"/> of its strength, over <paramref name="under"/>.</summary>
    private static XnaColor Over(XnaColor top, float share, XnaColor under)
    {
        float a = top.A / 255f * share, keep = 1f - a;
        return new XnaColor((byte)Math.Round(top.R * share + under.R * keep), (byte)Math.Round(top.G * share + under.G * keep),
            (byte)Math.Round(top.B * share + under.B * keep), (byte)Math.Round(top.A * share + under.A * keep));
    }

    /// <summary>The squared distance transform of one row: the lower envelope of the parabolas rooted at its samples.</summary>
    private static void Squared(float[] f, int n, float[] d, int[] v, float[] z)
    {
        int k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            float s = ((f[q] + q * q) - (f[v[k]] + v[k] * v[k])) / (2f * q - 2f * v[k]);
            while (s <= z[k])
            {
                k--;
                s = ((f[q] + q * q) - (f[v[k]] + v[k] * v[k])) / (2f * q - 2f * v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            d[q] = (q - v[k]) * (q - v[k]) + f[v[k]];
        }
    }
}
