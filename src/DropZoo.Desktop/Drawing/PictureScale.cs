namespace DropZoo.Desktop.Drawing;

/// <summary>
/// How many of a picture's pixels the window can show. The art is drawn for a 1920×1080 picture; in a smaller window a
/// texture of the art's full size holds pixels that are never seen, so each picture goes up at the size it is drawn:
/// the window's share of 1080 rows (in twelfths, so that a window dragged a little larger or smaller decodes nothing
/// again), more for a picture drawn larger than its own pixels, never more than the file holds. On a 1920×1080 screen
/// every texture is the file's own size, as sharp as the art is.
/// </summary>
public static class PictureScale
{
    /// <summary>The scales step in twelfths: 720 rows are eight of them, 1080 all twelve.</summary>
    public const int Steps = 12;

    public const float CanvasHeight = 1080f;

    /// <summary>Pictures smaller than this on both sides are kept whole: their memory is nothing and their detail fine.</summary>
    public const int KeepWholeBelow = 64;

    /// <summary>The share of the canvas's pixels that a picture of that many rows (the letterbox's) shows, in twelfths.</summary>
    public static float ForWindow(int pictureHeight) =>
        pictureHeight <= 0 ? 1f : Math.Clamp((int)Math.Ceiling(pictureHeight * (double)Steps / CanvasHeight), 1, Steps) / (float)Steps;

    /// <summary>
    /// The scale for a picture that the scene draws at <paramref name="drawn"/> canvas pixels per pixel of the file at
    /// most (a piece grown in its scene, a sticker shown large); one drawn smaller, or at no size yet, counts as drawn
    /// at its own size, as it may grow to that.
    /// </summary>
    public static float ForSprite(float windowScale, float drawn)
    {
        double wanted = windowScale * Math.Max(1.0, float.IsFinite(drawn) ? drawn : 1.0);
        return Math.Clamp((int)Math.Ceiling(wanted * Steps - 1e-4), 1, Steps) / (float)Steps;
    }

    /// <summary>The texture's size for a picture of that size at that scale.</summary>
    public static (int Width, int Height) Size(int width, int height, float scale)
    {
        if (scale >= 1f || (width < KeepWholeBelow && height < KeepWholeBelow)) return (width, height);
        return (Math.Max(1, (int)Math.Ceiling(width * scale)), Math.Max(1, (int)Math.Ceiling(height * scale)));
    }

    /// <summary>
    /// The picture made smaller by averaging: each new pixel is the mean of the source area it covers, counted by how
    /// much of each source pixel lies in it. Premultiplied pixels average without fringes, and a fully opaque picture
    /// stays fully opaque.
    /// </summary>
    public static DecodedPicture Downscale(DecodedPicture picture, int width, int height)
    {
        if (width >= picture.Width && height >= picture.Height) return picture;
        width = Math.Min(width, picture.Width);
        height = Math.Min(height, picture.Height);
        var columns = Spans(picture.Width, width);
        var rows = Spans(picture.Height, height);
        var result = new byte[4 * width * height];
        var resampled = new float[4 * width];
        var sum = new float[4 * width];
        float area = (float)picture.Width / width * ((float)picture.Height / height);
        for (int y = 0; y < height; y++)
        {
            Array.Clear(sum);
            var (first, weights) = rows[y];
            for (int k = 0; k < weights.Length; k++)
            {
                Row(picture.Data, (first + k) * picture.Width * 4, columns, resampled);
                float w = weights[k];
                for (int i = 0; i < sum.Length; i++) sum[i] += w * resampled[i];
            }
            int at = y * width * 4;
            for (int i = 0; i < sum.Length; i++) result[at + i] = (byte)Math.Clamp((int)(sum[i] / area + 0.5f), 0, 255);
        }
        return picture with { Width = width, Height = height, Data = result };
    }

    /// <summary>One source row resampled to the new width (sums, not yet divided by the area).</summary>
    private static void Row(byte[] data, int start, (int First, float[] Weights)[] columns, float[] into)
    {
        for (int x = 0; x < columns.Length; x++)
        {
            var (first, weights) = columns[x];
            float r = 0, g = 0, b = 0, a = 0;
            int p = start + first * 4;
            for (int k = 0; k < weights.Length; k++, p += 4)
            {
                float w = weights[k];
                r += w * data[p];
                g += w * data[p + 1];
                b += w * data[p + 2];
                a += w * data[p + 3];
            }
            into[4 * x] = r;
            into[4 * x + 1] = g;
            into[4 * x + 2] = b;
            into[4 * x + 3] = a;
        }
    }

    /// <summary>For each new pixel along a side, the first source pixel it covers and how much of each it covers.</summary>
    private static (int First, float[] Weights)[] Spans(int from, int to)
    {
        var spans = new (int, float[])[to];
        double step = (double)from / to;
        for (int i = 0; i < to; i++)
        {
            double start = i * step, end = Math.Min(from, (i + 1) * step);
            int first = (int)Math.Floor(start), last = Math.Min(from - 1, (int)Math.Ceiling(end) - 1);
            var weights = new float[last - first + 1];
            for (int s = first; s <= last; s++) weights[s - first] = (float)(Math.Min(end, s + 1) - Math.Max(start, s));
            spans[i] = (first, weights);
        }
        return spans;
    }
}
