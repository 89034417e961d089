namespace DropZoo.Platform;

/// <summary>
/// RGBA pixels as the host's blend state expects them: colour multiplied by alpha, so that soft edges do not fringe.
/// </summary>
public static class PremultipliedAlpha
{
    /// <summary>Premultiplies in place; true when every pixel was fully opaque (and so is unchanged).</summary>
    public static bool Apply(Span<byte> rgba)
    {
        bool opaque = true;
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            opaque = false;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
        return opaque;
    }
}
