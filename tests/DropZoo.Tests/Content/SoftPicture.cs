using System.Numerics;
using DropZoo.Engine;
using StbImageSharp;

namespace DropZoo.Tests.Content;

/// <summary>
/// A world's picture composited in software from its sprites and user-interface images, as the desktop renderer lays
/// them down (sorting order, then farther depth first, then scene order; the interface above the world), at a fraction
/// of the 1920×1080 canvas. Text, trails and particles are left out: it is the still picture a piece stands on. Each
/// drawn part's own coverage is kept, so that a piece's outline can be read against what lies around it.
/// </summary>
internal sealed class SoftPicture
{
    private static readonly Dictionary<string, (int W, int H, byte[] Rgba)> Files = new();

    private readonly Dictionary<Component, Part> parts = new(ReferenceEqualityComparer.Instance);

    public SoftPicture(World world, int width = 960)
    {
        Width = width;
        Height = width * 9 / 16;
        Scale = width / Camera.CanvasWidth;
        Rgb = new Vector3[Width * Height];
        Top = new Component?[Width * Height];
        camera = world.MainCamera;
        foreach (var component in DrawingOrder(world)) Lay(component);
    }

    /// <summary>
    /// A drawn part: its bounding box in the picture's pixels and its shape there (0 to 1: its picture's own alpha, not
    /// the tint's, so that a see-through part keeps its outline), how much of what lies beneath it hides (0 to 1), and
    /// where what lies beneath it is the scene's backdrop.
    /// </summary>
    public sealed record Part(int X0, int Y0, int W, int H, float[] Cover, float[] Opacity, bool[] OverBackdrop)
    {
        public float At(int x, int y) =>
            x < X0 || y < Y0 || x >= X0 + W || y >= Y0 + H ? 0f : Cover[(y - Y0) * W + (x - X0)];
    }

    private readonly Camera camera;

    /// <summary>The object every scene's backdrop picture lies on.</summary>
    public const string BackdropName = "Background";

    public int Width { get; }

    public int Height { get; }

    /// <summary>The picture's pixels a canvas pixel.</summary>
    public float Scale { get; }

    /// <summary>Straight colour, 0 to 1, rows from the top.</summary>
    public Vector3[] Rgb { get; }

    /// <summary>What was drawn last over each pixel with at least half its shape there; null where only the clear colour is.</summary>
    public Component?[] Top { get; }

    public Part? PartOf(Component component) => parts.GetValueOrDefault(component);

    private static IEnumerable<Component> DrawingOrder(World world)
    {
        var objects = new List<SceneObject>();
        world.CollectActive(objects);
        var items = new List<(int Layer, int Order, float Depth, int Sequence, Component C)>();
        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
            {
                if (c is not (SpriteRenderer or UiImage) || !c.Enabled) continue;
                bool ui = c is UiElement;
                items.Add((ui ? 1 : 0, ((IRenderer)c).SortingOrder, ui ? 0f : -o.Transform.Position.Z, items.Count, c));
            }
        }
        return items.OrderBy(i => i.Layer).ThenBy(i => i.Order).ThenBy(i => i.Depth).ThenBy(i => i.Sequence).Select(i => i.C);
    }

    private void Lay(Component component)
    {
        switch (component)
        {
            case SpriteRenderer s when s.Sprite?.Path is { } path: LaySprite(s, path); break;
            case UiImage i: LayImage(i); break;
        }
    }

    private void LaySprite(SpriteRenderer renderer, string path)
    {
        var sprite = renderer.Sprite!;
        var t = renderer.Transform;
        var scale = t.WorldScale;
        var rotation = t.Rotation * (MathF.PI / 180f);
        float sx = MathF.Abs(scale.X * MathF.Cos(rotation.Y)), sy = MathF.Abs(scale.Y * MathF.Cos(rotation.X));
        if (sx < 1e-4f || sy < 1e-4f) return;
        bool flipH = renderer.FlipX ^ (scale.X < 0) ^ (MathF.Cos(rotation.Y) < 0);
        bool flipV = (scale.Y < 0) ^ (MathF.Cos(rotation.X) < 0);
        var file = Read(path);
        float pixels = camera.PixelsPerUnit / sprite.PixelsPerUnit * Scale;
        // Canvas size of the drawn picture and the pivot inside it (the pivot counts up from the lower-left corner).
        float w = sprite.Width * pixels * sx, h = sprite.Height * pixels * sy;
        var centre = camera.WorldToScreen(t.Position) * Scale;
        float px = sprite.Pivot.X * w, py = (1f - sprite.Pivot.Y) * h;
        float cos = MathF.Cos(-rotation.Z), sin = MathF.Sin(-rotation.Z);
        Vector2 Corner(float x, float y) => centre + new Vector2((x - px) * cos - (y - py) * sin, (x - px) * sin + (y - py) * cos);
        var corners = new[] { Corner(0, 0), Corner(w, 0), Corner(0, h), Corner(w, h) };
        var tint = renderer.Color;
        bool silhouette = renderer.Silhouette;
        (Vector3 Rgb, float A) At(float x, float y)
        {
            // Back from the picture's pixel to the sprite's own coordinates.
            float dx = x - centre.X, dy = y - centre.Y;
            float u = dx * cos + dy * sin + px, v = -dx * sin + dy * cos + py;
            if (u < 0 || v < 0 || u >= w || v >= h) return (Vector3.Zero, 0f);
            float fu = u / w * file.W, fv = v / h * file.H;
            if (flipH) fu = file.W - fu;
            if (flipV) fv = file.H - fv;
            return Sample(file, fu, fv);
        }
        // The outline (and its rim): copies of the shape in the outline's colour set round it, beneath the sprite, as
        // the desktop renderer draws them; they belong to the sprite's own shape.
        float thickness = renderer.OutlineThicknessPixels * Scale;
        bool outlined = thickness > 0.05f * Scale;
        var edge = renderer.OutlineColor;
        var rim = renderer.OutlineRim;
        var edgeAt = Around(outlined ? thickness : 0);
        var rimAt = Around(outlined && rim.A > 0 ? thickness + SpriteRenderer.OutlineRimPixels * Scale : 0);
        float reach = outlined ? thickness + SpriteRenderer.OutlineRimPixels * Scale : 0;
        var grown = corners.SelectMany(c => new[] { c - new Vector2(reach), c + new Vector2(reach) }).ToArray();
        LayArea(renderer, grown, (x, y) =>
        {
            var (rgb, a) = At(x, y);
            if (silhouette) rgb = Vector3.One;
            rgb *= new Vector3(tint.R, tint.G, tint.B);
            // The copies are laid one over another, so a see-through shape's outline builds up as the renderer's does.
            float Ring(Vector2[] offsets) => 1f - offsets.Aggregate(1f, (clear, o) => clear * (1f - At(x - o.X, y - o.Y).A));
            // Rim, outline and sprite laid over one another, premultiplied, as one shape.
            Vector3 colour = Vector3.Zero;
            float shape = 0;
            void Over(Vector3 c, float alpha) { colour = c * alpha + colour * (1 - alpha); shape = alpha + shape * (1 - alpha); }
            Over(new Vector3(rim.R, rim.G, rim.B), Ring(rimAt) * rim.A);
            Over(new Vector3(edge.R, edge.G, edge.B), Ring(edgeAt) * edge.A);
            Over(rgb, a);
            return (shape > 1e-6f ? colour / shape : Vector3.Zero, shape, tint.A);
        });
    }

    /// <summary>The outline's offsets at that distance, none for 0.</summary>
    private static Vector2[] Around(float distance) => distance <= 0 ? [] : Enumerable.Range(0, SpriteRenderer.OutlineSteps)
        .Select(i => i * MathF.Tau / SpriteRenderer.OutlineSteps).Select(a => new Vector2(MathF.Cos(a), MathF.Sin(a)) * distance).ToArray();

    private void LayImage(UiImage image)
    {
        var t = image.Transform;
        var scale = t.WorldScale;
        var size = new Vector2(MathF.Abs(image.Size.X * scale.X), MathF.Abs(image.Size.Y * scale.Y)) * camera.PixelsPerUnit * Scale;
        var centre = camera.WorldToScreen(t.Position) * Scale;
        var topLeft = centre - size / 2;
        var corners = new[] { topLeft, topLeft + new Vector2(size.X, 0), topLeft + new Vector2(0, size.Y), topLeft + size };
        var tint = image.Color;
        var colour = new Vector3(tint.R, tint.G, tint.B);
        if (image.Sprite?.Path is { } path)
        {
            var file = Read(path);
            LayArea(image, corners, (x, y) =>
            {
                float u = (x - topLeft.X) / size.X, v = (y - topLeft.Y) / size.Y;
                if (u < 0 || v < 0 || u >= 1 || v >= 1) return (Vector3.Zero, 0f, 0f);
                var (rgb, a) = Sample(file, u * file.W, v * file.H);
                return (rgb * colour, a, tint.A);
            });
            return;
        }
        float radius = MathF.Min(image.CornerRadius * camera.PixelsPerUnit * Scale * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
            MathF.Min(size.X, size.Y) / 2);
        LayArea(image, corners, (x, y) =>
        {
            // Distance outside the box shrunk by the corner's radius: inside when within the radius.
            float qx = MathF.Max(MathF.Abs(x - centre.X) - (size.X / 2 - radius), 0), qy = MathF.Max(MathF.Abs(y - centre.Y) - (size.Y / 2 - radius), 0);
            float inside = Math.Clamp(radius - MathF.Sqrt(qx * qx + qy * qy) + 0.5f, 0f, 1f);
            if (MathF.Abs(x - centre.X) > size.X / 2 || MathF.Abs(y - centre.Y) > size.Y / 2) inside = 0;
            return (colour, inside, tint.A);
        });
    }

    /// <summary>Blends a part over the picture within the box of its corners, and keeps its coverage.</summary>
    private void LayArea(Component component, Vector2[] corners, Func<float, float, (Vector3 Rgb, float Shape, float Opacity)> at)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(corners.Min(c => c.X))), x1 = Math.Min(Width, (int)MathF.Ceiling(corners.Max(c => c.X)));
        int y0 = Math.Max(0, (int)MathF.Floor(corners.Min(c => c.Y))), y1 = Math.Min(Height, (int)MathF.Ceiling(corners.Max(c => c.Y)));
        if (x1 <= x0 || y1 <= y0) return;
        var cover = new float[(x1 - x0) * (y1 - y0)];
        var hides = new float[cover.Length];
        var overBackdrop = new bool[cover.Length];
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (rgb, shape, tint) = at(x + 0.5f, y + 0.5f);
                shape = Math.Clamp(shape, 0f, 1f);
                float a = shape * Math.Clamp(tint, 0f, 1f);
                if (shape <= 0f) continue;
                cover[(y - y0) * (x1 - x0) + (x - x0)] = shape;
                hides[(y - y0) * (x1 - x0) + (x - x0)] = a;
                overBackdrop[(y - y0) * (x1 - x0) + (x - x0)] = Top[y * Width + x]?.SceneObject.Name == BackdropName;
                if (shape >= StandOut.Inside) Top[y * Width + x] = component;
                ref var dst = ref Rgb[y * Width + x];
                dst = Vector3.Lerp(dst, Vector3.Clamp(rgb, Vector3.Zero, Vector3.One), a);
            }
        parts[component] = new Part(x0, y0, x1 - x0, y1 - y0, cover, hides, overBackdrop);
    }

    /// <summary>The file's colour and alpha at a point, bilinear over straight colour weighted by alpha.</summary>
    private static (Vector3 Rgb, float A) Sample((int W, int H, byte[] Rgba) file, float fu, float fv)
    {
        float x = fu - 0.5f, y = fv - 0.5f;
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float ax = x - ix, ay = y - iy;
        Vector3 sum = Vector3.Zero;
        float alpha = 0;
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                int cx = Math.Clamp(ix + i, 0, file.W - 1), cy = Math.Clamp(iy + j, 0, file.H - 1);
                float weight = (i == 0 ? 1 - ax : ax) * (j == 0 ? 1 - ay : ay);
                int k = (cy * file.W + cx) * 4;
                float a = file.Rgba[k + 3] / 255f * weight;
                sum += new Vector3(file.Rgba[k], file.Rgba[k + 1], file.Rgba[k + 2]) / 255f * a;
                alpha += a;
            }
        return (alpha > 1e-6f ? sum / alpha : Vector3.Zero, alpha);
    }

    private static (int W, int H, byte[] Rgba) Read(string path)
    {
        lock (Files)
        {
            if (Files.TryGetValue(path, out var known)) return known;
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            var file = (image.Width, image.Height, image.Data);
            Files[path] = file;
            return file;
        }
    }
}
