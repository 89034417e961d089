using System.Numerics;

namespace DropZoo.Tests.Content;

/// <summary>
/// How far a drawn thing stands out from the picture around it, read along its outline: at each pixel of its edge, the
/// colour of its own pixels just inside against the picture's pixels just outside (each a mean within a few pixels),
/// as the CIE 1976 colour distance ΔE of the two, and the luminance contrast ratio of the two.
/// </summary>
internal static class StandOut
{
    /// <summary>How far (picture pixels, in each direction) the inside and the outside are read around an edge pixel.</summary>
    public const int Reach = 3;

    /// <summary>An edge pixel whose two sides lie closer than this ΔE is one where the outline melts away.</summary>
    public const float FaintDelta = 14f;

    /// <summary>
    /// The shape's share of a pixel from which it counts as the thing's own (low enough that a see-through fill, a
    /// bubble's, is inside), and up to which it counts as outside.
    /// </summary>
    public const float Inside = 0.3f, Outside = 0.05f;

    public readonly record struct Reading(int Edge, float MeanDelta, float FaintShare, float MeanRatio);

    /// <summary>
    /// The reading of a coverage (the picture's size, 0 to 1) over the picture, or null when too little of it shows.
    /// Pixels for which <paramref name="ignored"/> holds are neither its inside nor its outside: where something drawn in
    /// front hides it (a seat behind the boat's rail), and another piece lying against it, which is not what lies
    /// under it.
    /// </summary>
    public static Reading? Read(SoftPicture picture, float[] cover, Func<int, bool> ignored)
    {
        int w = picture.Width, h = picture.Height;
        var rgb = picture.Rgb;
        var deltas = new List<float>();
        double ratios = 0;
        for (int y = 1; y < h - 1; y++)
            for (int x = 1; x < w - 1; x++)
            {
                if (cover[y * w + x] < Inside || ignored(y * w + x) || !NextToOutside(cover, w, x, y)) continue;
                Vector3 inner = Vector3.Zero, outer = Vector3.Zero;
                int ni = 0, no = 0;
                for (int j = Math.Max(0, y - Reach); j <= Math.Min(h - 1, y + Reach); j++)
                    for (int i = Math.Max(0, x - Reach); i <= Math.Min(w - 1, x + Reach); i++)
                    {
                        float c = cover[j * w + i];
                        if (ignored(j * w + i)) continue;
                        if (c >= Inside) { inner += rgb[j * w + i]; ni++; }
                        else if (c <= Outside) { outer += rgb[j * w + i]; no++; }
                    }
                if (ni == 0 || no == 0) continue;
                inner /= ni;
                outer /= no;
                deltas.Add(Vector3.Distance(Lab(inner), Lab(outer)));
                float li = Luminance(inner), lo = Luminance(outer);
                ratios += (MathF.Max(li, lo) + 0.05f) / (MathF.Min(li, lo) + 0.05f);
            }
        if (deltas.Count < 12) return null;
        return new Reading(deltas.Count, deltas.Average(), deltas.Count(d => d < FaintDelta) / (float)deltas.Count, (float)(ratios / deltas.Count));
    }

    /// <summary>A pixel with an uncovered pixel among its four neighbours.</summary>
    private static bool NextToOutside(float[] cover, int w, int x, int y) =>
        cover[y * w + x - 1] <= Outside || cover[y * w + x + 1] <= Outside || cover[(y - 1) * w + x] <= Outside || cover[(y + 1) * w + x] <= Outside;

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>Relative luminance of an sRGB colour (WCAG).</summary>
    public static float Luminance(Vector3 c) => 0.2126f * Linear(c.X) + 0.7152f * Linear(c.Y) + 0.0722f * Linear(c.Z);

    /// <summary>CIE L*a*b* of an sRGB colour (D65).</summary>
    public static Vector3 Lab(Vector3 c)
    {
        float r = Linear(c.X), g = Linear(c.Y), b = Linear(c.Z);
        float x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        float y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        float z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        float fx = F(x), fy = F(y), fz = F(z);
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }
}
