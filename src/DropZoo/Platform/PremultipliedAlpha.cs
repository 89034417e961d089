namespace DropZoo.Platform;

/// <summary>
/// RGBA pixels as the host's blend state expects them: colour multiplied by alpha, so that soft edges do not fringe.
/// </summary>
public static class PremultipliedAlpha
{
    public static void Apply(byte[] rgba)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }
}
