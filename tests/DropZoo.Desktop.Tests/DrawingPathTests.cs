using StbImageSharp;

namespace DropZoo.Desktop.Tests;

/// <summary>
/// The window draws the world straight at its own size. Its picture must be the one the full-size 1920×1080 frame
/// gives when it is scaled into the window with linear filtering, as the host once drew every frame: the screenshot is
/// that full-size frame, and the window's own picture of the same moment is compared with it, scaled here.
/// </summary>
public class DrawingPathTests
{
    [WindowTheory]
    [InlineData("1")]
    [InlineData("13")]
    [InlineData("SoundGallery")]
    public void The_window_shows_the_full_size_frame_scaled_into_it(string scene)
    {
        string dir = Path.Combine(Path.GetTempPath(), $"dropzoo-drawing-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            string script = Path.Combine(dir, "still.txt");
            string canvas = Path.Combine(dir, "canvas.png");
            string window = Path.Combine(dir, "window.png");
            File.WriteAllText(script, "wait 2.5\nquit\n");
            using var game = new DesktopGame(XDisplay.Get(), dir,
                "--scene", scene, "--seed", "1", "--script", script, "--screenshot", canvas, "--at", "2", "--window-shot", window);
            bool exited = game.WaitForExit(TimeSpan.FromSeconds(60));
            Assert.True(exited && game.ExitCode == 0, $"the game did not end cleanly\n{(exited ? game.Output + game.Errors : "")}");

            var full = Load(canvas);
            var drawn = Load(window);
            Assert.Equal((1920, 1080), (full.Width, full.Height));
            var scaled = Scale(full, drawn.Width, drawn.Height);
            var (mean, largeShare) = Difference(scaled, drawn);
            // Edges differ by a little where a sprite's own scaling and the frame's scaling round differently; the
            // picture as a whole must not.
            Assert.True(mean < 1.5, $"mean difference {mean:0.00} of 255 per channel ({drawn.Width}×{drawn.Height})");
            Assert.True(largeShare < 0.005, $"{largeShare:P2} of the pixels differ by more than 32 of 255");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    private static ImageResult Load(string file) => ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue);

    /// <summary>Linear filtering as the GPU does it: each window pixel samples the frame at its centre.</summary>
    private static byte[] Scale(ImageResult image, int width, int height)
    {
        var result = new byte[width * height * 3];
        float sx = image.Width / (float)width, sy = image.Height / (float)height;
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) * sy - 0.5f;
            int y0 = Math.Clamp((int)MathF.Floor(v), 0, image.Height - 1), y1 = Math.Min(y0 + 1, image.Height - 1);
            float fy = Math.Clamp(v - y0, 0f, 1f);
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) * sx - 0.5f;
                int x0 = Math.Clamp((int)MathF.Floor(u), 0, image.Width - 1), x1 = Math.Min(x0 + 1, image.Width - 1);
                float fx = Math.Clamp(u - x0, 0f, 1f);
                for (int c = 0; c < 3; c++)
                {
                    float top = At(image, x0, y0, c) * (1 - fx) + At(image, x1, y0, c) * fx;
                    float bottom = At(image, x0, y1, c) * (1 - fx) + At(image, x1, y1, c) * fx;
                    result[(y * width + x) * 3 + c] = (byte)Math.Clamp(MathF.Round(top * (1 - fy) + bottom * fy), 0, 255);
                }
            }
        }
        return result;
    }

    private static float At(ImageResult image, int x, int y, int c) => image.Data[(y * image.Width + x) * 3 + c];

    private static (double Mean, double LargeShare) Difference(byte[] expected, ImageResult actual)
    {
        long total = 0;
        int large = 0;
        for (int i = 0; i < expected.Length; i += 3)
        {
            int worst = 0;
            for (int c = 0; c < 3; c++)
            {
                int d = Math.Abs(expected[i + c] - actual.Data[i + c]);
                total += d;
                worst = Math.Max(worst, d);
            }
            if (worst > 32) large++;
        }
        return (total / (double)expected.Length, large / (expected.Length / 3.0));
    }
}
