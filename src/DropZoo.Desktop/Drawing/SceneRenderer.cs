using DropZoo.Engine;
using Microsoft.Xna.Framework.Graphics;
using Matrix = Microsoft.Xna.Framework.Matrix;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace DropZoo.Desktop.Drawing;

/// <summary>
/// Draws a world's 1920×1080 picture through its main camera. World renderers (sprites, trails, particles) draw
/// in sorting order, then farther depth first, then in scene order; the user interface draws above them all in its own
/// sorting order. Everything is premultiplied and drawn with <see cref="BlendState.AlphaBlend"/>.
/// </summary>
public sealed class SceneRenderer
{
    /// <summary>How much smaller a button (and what it carries) is drawn while it is held down.</summary>
    public const float PressedScale = 0.94f;

    private const string OutlineProperty = SpriteRenderer.OutlineProperty;

    private const float OutlinePixels = SpriteRenderer.OutlinePixels;

    private const int OutlineSteps = SpriteRenderer.OutlineSteps;


    // Nothing of the picture spills into the letterbox bars.
    private static readonly RasterizerState Clipped = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly SpriteBatch batch;
    private readonly TextureStore textures;
    private readonly ShapeTextures shapes;
    private readonly TextRenderer text;
    private readonly List<SceneObject> objects = new();
    private readonly List<Item> items = new();
    private readonly List<(Material Material, float Drawn)> liveMaterials = new();
    private readonly DrawList list;
    private readonly List<StillLayer.Part> parts = new();
    private readonly StillLayer layer;
    private readonly DrawList kept;
    private int keptBase;
    private XnaColor keptClear;
    private bool opaqueBase;
    private Rectangle frameTarget;
    private Camera camera = new();

    public SceneRenderer(SpriteBatch batch, TextureStore textures, ShapeTextures shapes, TextRenderer text)
    {
        this.batch = batch;
        this.textures = textures;
        this.shapes = shapes;
        this.text = text;
        list = new DrawList(batch.GraphicsDevice);
        layer = new StillLayer(batch.GraphicsDevice);
        kept = new DrawList(batch.GraphicsDevice);
    }

    /// <summary>
    /// What a sprite turned past 90° about y shows: return another sprite (a card's back) to draw that one unmirrored;
    /// null draws the sprite itself seen from behind, mirrored.
    /// </summary>
    public Func<SpriteRenderer, Sprite?>? BackFace { get; set; }

    private readonly record struct Item(int Layer, int Order, float Depth, int Sequence, Component Component);

    /// <summary>An outline drawn this much thinner or thicker (in canvas pixels) than on screen is worth a new frame.</summary>
    public const float VisibleOutlineChange = 0.25f;

    /// <summary>
    /// Something the last frame drew has changed visibly without telling the world (an outline whose thickness a
    /// behaviour writes into its material), so the next frame must be drawn. An outline that holds still asks for
    /// nothing, and one that breathes slowly asks only when it has moved by a visible fraction of a pixel, not at
    /// every frame: a screen whose only motion is a breathing outline is drawn a few times a second.
    /// </summary>
    public bool LiveMaterialChanged
    {
        get
        {
            foreach (var (material, drawn) in liveMaterials)
                if (MathF.Abs(material.GetFloat(OutlineProperty) - drawn) * OutlinePixels >= VisibleOutlineChange) return true;
            return false;
        }
    }

    /// <summary>
    /// Draws the world's 1920×1080 picture into the rectangle <paramref name="target"/> of the render target that is set
    /// (the window's back buffer, scaled by the letterbox, or a canvas-sized picture for a screenshot), and paints the
    /// rest of the target black. Drawing straight at the window's size, rather than onto a full-size canvas that is
    /// then scaled, fills a fraction of the pixels, which is what a frame costs under software GL. With
    /// <paramref name="layered"/>, what stands still is kept in a <see cref="StillLayer"/> and only what moves is drawn
    /// over it (the window's frames); without, the frame is drawn whole (a screenshot).
    /// </summary>
    public void Draw(World world, Rectangle target, bool layered = false)
    {
        camera = world.MainCamera;
        liveMaterials.Clear();
        Collect(world);
        text.PrepareOutlines(batch, OutlinedLabels());
        Record(world);
        frameTarget = target;
        var plan = layered ? layer.Decide(parts, list, opaqueBase, ToXna(camera.Background), target) : StillLayer.Plan.Whole;
        LastFrameLayered = plan != StillLayer.Plan.Whole;
        if (plan == StillLayer.Plan.Whole) DrawWhole(target);
        else DrawOverLayer(target, plan == StillLayer.Plan.Rebuild);
        DrawBars(target);
    }

    /// <summary>The last frame was drawn over the still layer.</summary>
    public bool LastFrameLayered { get; private set; }

    /// <summary>Frees the still layer's picture, for a screen that has stopped moving; false when it had none.</summary>
    public bool ReleaseStillLayer() => layer.Release();

    /// <summary>
    /// Keeps the last frame's drawing, what the window shows now, for a picture of it to be drawn later (the scene being
    /// left, to fade over the next one): only its commands are copied, nothing is drawn, so a scene change's own frame
    /// pays nothing for it. The pictures it uses must stay until <see cref="DrawKeptFrame"/> has drawn it.
    /// </summary>
    public void KeepLastFrame()
    {
        kept.Clear();
        kept.Append(list, 0, list.Count);
        keptBase = opaqueBase ? parts[0].Count : 0;
        keptClear = ToXna(camera.Background);
        HoldsKeptFrame = list.Count > 0;
    }

    /// <summary>A frame is kept and not yet drawn.</summary>
    public bool HoldsKeptFrame { get; private set; }

    /// <summary>Draws the kept frame whole into <paramref name="target"/> of the render target that is set, then lets it go.</summary>
    public void DrawKeptFrame(Rectangle target)
    {
        if (!HoldsKeptFrame) return;
        HoldsKeptFrame = false;
        var device = batch.GraphicsDevice;
        device.ScissorRectangle = target;
        var transform = Placed(target, target.X, target.Y);
        if (keptBase > 0)
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, Clipped, null, transform);
            try { kept.Play(batch, 0, keptBase); }
            finally { batch.End(); }
        }
        else
        {
            device.RasterizerState = RasterizerState.CullNone;
            device.Clear(keptClear);
        }
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Clipped, null, transform);
        try { kept.Play(batch, keptBase, kept.Count - keptBase); }
        finally { batch.End(); }
        kept.Clear();
    }

    private static Matrix Placed(Rectangle target, int x, int y) =>
        Matrix.CreateScale(target.Width / Camera.CanvasWidth, target.Height / Camera.CanvasHeight, 1f) * Matrix.CreateTranslation(x, y, 0f);

    /// <summary>
    /// The frame's parts one after another. A backdrop that covers the whole picture with opaque pixels is drawn
    /// without blending and without clearing beneath it first: under software GL, every pixel written, cleared or
    /// blended is what a frame costs.
    /// </summary>
    private void DrawWhole(Rectangle target)
    {
        var device = batch.GraphicsDevice;
        device.ScissorRectangle = target;
        var transform = Placed(target, target.X, target.Y);
        DrawBase(transform);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Clipped, null, transform);
        try
        {
            for (int n = opaqueBase ? 1 : 0; n < parts.Count; n++) list.Play(batch, parts[n].Start, parts[n].Count);
        }
        finally { batch.End(); }
    }

    private void DrawBase(Matrix transform)
    {
        if (opaqueBase)
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp, DepthStencilState.None, Clipped, null, transform);
            try { list.Play(batch, parts[0].Start, parts[0].Count); }
            finally { batch.End(); }
        }
        else
        {
            batch.GraphicsDevice.RasterizerState = RasterizerState.CullNone;
            batch.GraphicsDevice.Clear(ToXna(camera.Background));
        }
    }

    /// <summary>
    /// The still layer laid down in one opaque copy, then what moves over it. When the layer must be made again, its
    /// parts are drawn straight into the window first, exactly as a whole frame draws them, and kept from there.
    /// </summary>
    private void DrawOverLayer(Rectangle target, bool rebuild)
    {
        var device = batch.GraphicsDevice;
        device.ScissorRectangle = target;
        var transform = Placed(target, target.X, target.Y);
        if (rebuild || layer.Picture is null)
        {
            DrawBase(transform);
            batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Clipped, null, transform);
            try
            {
                for (int n = opaqueBase ? 1 : 0; n < parts.Count; n++)
                    if (layer.InLayer(n)) list.Play(batch, parts[n].Start, parts[n].Count);
            }
            finally { batch.End(); }
            layer.Keep(device, target);
        }
        else
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, Clipped);
            batch.Draw(layer.Picture, new Vector2(target.X, target.Y), XnaColor.White);
            batch.End();
        }
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, Clipped, null, transform);
        try
        {
            for (int n = 0; n < parts.Count; n++)
                if (!layer.InLayer(n)) list.Play(batch, parts[n].Start, parts[n].Count);
        }
        finally { batch.End(); }
    }

    /// <summary>
    /// For checking the still layer: reads what the last frame left in the window's target, draws the same commands
    /// whole in its place, and counts the pixels whose colour differs. The whole frame is what stays in the window.
    /// </summary>
    public int DifferenceFromWhole()
    {
        var target = frameTarget;
        var device = batch.GraphicsDevice;
        var shown = new XnaColor[target.Width * target.Height];
        device.GetBackBufferData(target, shown, 0, shown.Length);
        DrawWhole(target);
        var drawn = new XnaColor[shown.Length];
        device.GetBackBufferData(target, drawn, 0, drawn.Length);
        int differ = 0;
        for (int i = 0; i < shown.Length; i++)
            if (shown[i].R != drawn[i].R || shown[i].G != drawn[i].G || shown[i].B != drawn[i].B) differ++;
        return differ;
    }

    /// <summary>Writes down every part's drawing, in drawing order.</summary>
    private void Record(World world)
    {
        list.Clear();
        parts.Clear();
        opaqueBase = items.Count > 0 && items[0].Component is SpriteRenderer backdrop && CoversPicture(backdrop);
        foreach (var item in items)
        {
            int start = list.Count;
            switch (item.Component)
            {
                case SpriteRenderer s: DrawSprite(s); break;
                case TrailRenderer t: DrawTrail(t, world.Clock.Time); break;
                case ParticleEffect p: DrawParticles(p); break;
                case UiImage i: DrawImage(i); break;
                case UiSlider s: DrawSlider(s); break;
                case UiLabel l: DrawLabel(l); break;
            }
            parts.Add(new StillLayer.Part(item.Component, start, list.Count - start));
        }
    }

    /// <summary>Black bars where the target is wider or taller than the picture.</summary>
    private void DrawBars(Rectangle picture)
    {
        var viewport = batch.GraphicsDevice.Viewport;
        if (picture.X <= 0 && picture.Y <= 0 && picture.Right >= viewport.Width && picture.Bottom >= viewport.Height) return;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        var black = XnaColor.Black;
        batch.Draw(shapes.Pixel, new Rectangle(0, 0, viewport.Width, picture.Y), black);
        batch.Draw(shapes.Pixel, new Rectangle(0, picture.Bottom, viewport.Width, viewport.Height - picture.Bottom), black);
        batch.Draw(shapes.Pixel, new Rectangle(0, picture.Y, picture.X, picture.Height), black);
        batch.Draw(shapes.Pixel, new Rectangle(picture.Right, picture.Y, viewport.Width - picture.Right, picture.Height), black);
        batch.End();
    }

    private void Collect(World world)
    {
        world.CollectActive(objects);
        items.Clear();
        int sequence = 0;
        foreach (var o in objects)
        {
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
            {
                if (c is not IRenderer r || !c.Enabled || c is UiButton) continue;
                bool ui = c is UiElement;
                items.Add(new Item(ui ? 1 : 0, r.SortingOrder, ui ? 0f : -o.Transform.Position.Z, sequence++, c));
            }
        }
        items.Sort(static (a, b) =>
        {
            int c = a.Layer.CompareTo(b.Layer);
            if (c == 0) c = a.Order.CompareTo(b.Order);
            if (c == 0) c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
    }

    // ---- world ----

    /// <summary>An unturned, untinted sprite of an opaque picture whose rectangle holds the whole canvas.</summary>
    private bool CoversPicture(SpriteRenderer renderer)
    {
        if (renderer.Sprite is not { } sprite || renderer.Color.A < 1f || renderer.DrawnMaterial is not null) return false;
        var t = renderer.Transform;
        if (t.Rotation != System.Numerics.Vector3.Zero) return false;
        if (textures.Get(sprite) is not { } texture || !TextureStore.IsOpaque(texture)) return false;
        var scale = t.WorldScale;
        float pixels = camera.PixelsPerUnit / sprite.PixelsPerUnit;
        float halfWidth = MathF.Abs(scale.X) * pixels * sprite.Width / 2f, halfHeight = MathF.Abs(scale.Y) * pixels * sprite.Height / 2f;
        var at = Canvas(t.Position);
        return at.X - halfWidth <= 0f && at.X + halfWidth >= Camera.CanvasWidth && at.Y - halfHeight <= 0f && at.Y + halfHeight >= Camera.CanvasHeight;
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite;
        if (sprite is null) return;
        var t = renderer.Transform;
        var scale = t.WorldScale;
        var rotation = t.Rotation * (MathF.PI / 180f);
        float turnY = MathF.Cos(rotation.Y), turnX = MathF.Cos(rotation.X);
        bool flipH = renderer.FlipX ^ (scale.X < 0);
        bool flipV = scale.Y < 0;
        if (turnY < 0)
        {
            var back = BackFace?.Invoke(renderer);
            if (back is not null) sprite = back;
            else flipH = !flipH;
        }
        if (turnX < 0) flipV = !flipV;
        float sx = MathF.Abs(scale.X * turnY), sy = MathF.Abs(scale.Y * turnX);
        if (sx < 1e-4f || sy < 1e-4f) return;
        var at = Canvas(t.Position);
        var tint = ToXna(renderer.Color);
        var texture = textures.Get(sprite);
        float pixels = camera.PixelsPerUnit / sprite.PixelsPerUnit;
        // A picture that cannot be read (its one line is in the log) is left out, so what lies beneath still shows.
        if (texture is null) return;
        var effects = (flipH ? SpriteEffects.FlipHorizontally : 0) | (flipV ? SpriteEffects.FlipVertically : 0);
        // The sprite's pixel size may differ from its texture's (a downscaled file); scale to the sprite's own size.
        float fx = sprite.Width / (float)texture.Width, fy = sprite.Height / (float)texture.Height;
        // The pivot counts up from the lower-left corner; the texture's rows run down from the top.
        var origin = new Vector2(texture.Width * sprite.Pivot.X, texture.Height * (1f - sprite.Pivot.Y));
        var size = new Vector2(pixels * sx * fx, pixels * sy * fy);
        if (renderer.DrawnMaterial is { } material && material.HasFloat(OutlineProperty))
        {
            liveMaterials.Add((material, material.GetFloat(OutlineProperty)));
            float thickness = material.GetFloat(OutlineProperty) * OutlinePixels;
            // An outline that no behaviour of the renderer changes (it draws with the shared material) and no tint
            // colours is laid round the picture once, in a texture of its own: one quad at every frame.
            if (thickness > 0.05f && ReferenceEquals(material, renderer.SharedMaterial) && !renderer.Silhouette
                && renderer.Color.R >= 1f && renderer.Color.G >= 1f && renderer.Color.B >= 1f)
            {
                int edge = Math.Max(1, (int)MathF.Round(thickness / size.X));
                int rim = renderer.OutlineRim.A > 0f ? Math.Max(1, (int)MathF.Round(SpriteRenderer.OutlineRimPixels / size.X)) : 0;
                var edged = textures.Edged(texture, edge, rim, ToXna(renderer.OutlineColor), ToXna(renderer.OutlineRim));
                list.Draw(edged, at, null, tint, -rotation.Z, origin + new Vector2(edge + rim), size, effects);
                return;
            }
            if (thickness > 0.05f)
            {
                var silhouette = textures.Silhouette(texture);
                if (renderer.OutlineRim.A > 0f)
                {
                    var rim = ToXna(renderer.OutlineRim) * renderer.Color.A;
                    float reach = thickness + SpriteRenderer.OutlineRimPixels;
                    for (int i = 0; i < OutlineSteps; i++)
                    {
                        float angle = i * MathF.Tau / OutlineSteps;
                        list.Draw(silhouette, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, null, rim, -rotation.Z, origin, size, effects);
                    }
                }
                var edge = ToXna(renderer.OutlineColor) * renderer.Color.A;
                for (int i = 0; i < OutlineSteps; i++)
                {
                    float angle = i * MathF.Tau / OutlineSteps;
                    list.Draw(silhouette, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * thickness, null, edge, -rotation.Z, origin, size, effects);
                }
            }
        }
        list.Draw(renderer.Silhouette ? textures.Silhouette(texture) : texture, at, null, tint, -rotation.Z, origin, size, effects);
    }

    /// <summary>How far apart the trail's dots lie, as a share of their width: close enough to read as one smooth band.</summary>
    private const float TrailDotSpacing = 0.18f;

    /// <summary>The trail's width at its oldest end, as a share of its width at the piece: it tapers to this.</summary>
    private const float TrailTailWidth = 0.2f;

    /// <summary>
    /// A trail as soft round dots laid close along its points: widest and strongest at the piece, narrower and fainter
    /// as its points age, so that it reads as one smooth tapering stroke with no corners at its joints. Five or so dots
    /// overlap at any place, each soft towards its rim: together they lay about two dots' worth of strength on the
    /// stroke's middle, so each carries the share of its strength that two layers make up.
    /// </summary>
    private void DrawTrail(TrailRenderer trail, double now)
    {
        int n = trail.PointCount;
        if (n < 2 || trail.Lifetime <= 0) return;
        float ppu = camera.PixelsPerUnit;
        var dot = shapes.SoftDot;
        var origin = new Vector2(dot.Width / 2f, dot.Height / 2f);
        const float layers = 2f;
        var (previous, previousAge) = trail.GetPoint(0, now);
        var from = Canvas(previous);
        float next = 0f;
        for (int i = 1; i < n; i++)
        {
            var (point, age) = trail.GetPoint(i, now);
            var to = Canvas(point);
            var d = to - from;
            float length = d.Length();
            // Dots from where the last segment's spacing left off, each placed by its own width.
            while (next <= length)
            {
                float t = length > 0f ? next / length : 0f;
                float life = 1f - Math.Clamp((previousAge + (age - previousAge) * t) / trail.Lifetime, 0f, 1f);
                float width = trail.Width * ppu * (TrailTailWidth + (1f - TrailTailWidth) * life);
                float alpha = 1f - MathF.Pow(1f - Math.Clamp(trail.Color.A * life, 0f, 1f), 1f / layers);
                if (alpha > 0.002f)
                    list.Draw(dot, from + d * t, null, ToXna(trail.Color.WithAlpha(alpha)), 0f, origin, width / dot.Width, SpriteEffects.None);
                next += MathF.Max(width * TrailDotSpacing, 1f);
            }
            next -= length;
            from = to;
            previousAge = age;
        }
    }

    private void DrawParticles(ParticleEffect effect)
    {
        var preset = effect.Preset;
        if (preset is null) return;
        float ppu = camera.PixelsPerUnit;
        foreach (ref readonly var p in effect.Particles)
        {
            float progress = Math.Clamp(p.Progress, 0f, 1f);
            float size = (preset.StartSize + (preset.EndSize - preset.StartSize) * progress) * ppu;
            if (size <= 0.1f) continue;
            float alpha = p.Color.A * (preset.FadeOut ? 1f - progress : 1f);
            var color = ToXna(p.Color.WithAlpha(alpha));
            var at = Canvas(new System.Numerics.Vector3(p.Position, 0));
            float angle = -p.Rotation * (MathF.PI / 180f);
            Texture2D? texture = null;
            if (p.SpriteIndex >= 0 && p.SpriteIndex < preset.Sprites.Count) texture = textures.Get(preset.Sprites[p.SpriteIndex]);
            texture ??= shapes.SoftDot;
            float s = size / MathF.Max(texture.Width, texture.Height);
            list.Draw(texture, at, null, color, angle, new Vector2(texture.Width / 2f, texture.Height / 2f), s, SpriteEffects.None);
        }
    }

    // ---- user interface ----

    private (Vector2 Centre, Vector2 Size, float Scale) Box(UiElement element)
    {
        var scale = element.Transform.WorldScale;
        float ppu = camera.PixelsPerUnit;
        var centre = Canvas(element.Transform.Position);
        var size = new Vector2(MathF.Abs(element.Size.X * scale.X), MathF.Abs(element.Size.Y * scale.Y)) * ppu;
        // A held button draws itself and everything on it a little smaller, about the button's centre.
        for (var o = element.SceneObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UiButton>() is not { IsPressed: true } button) continue;
            var pivot = Canvas(button.Transform.Position);
            return (pivot + (centre - pivot) * PressedScale, size * PressedScale, PressedScale);
        }
        return (centre, size, 1f);
    }

    private void DrawImage(UiImage image)
    {
        var (centre, size, factor) = Box(image);
        var color = ToXna(image.Color);
        if (image.Sprite is { } sprite)
        {
            var texture = textures.Get(sprite);
            if (texture is null) return;
            list.Draw(texture, centre, null, color, 0, new Vector2(texture.Width / 2f, texture.Height / 2f),
                new Vector2(size.X / texture.Width, size.Y / texture.Height), SpriteEffects.None);
            return;
        }
        var scale = image.Transform.WorldScale;
        float radius = image.CornerRadius * camera.PixelsPerUnit * factor * MathF.Min(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        FillRounded(centre - size / 2, size, radius, color);
    }

    private void DrawSlider(UiSlider slider)
    {
        var (centre, size, _) = Box(slider);
        float barHeight = size.Y * 0.45f;
        var left = new Vector2(centre.X - size.X / 2, centre.Y - barHeight / 2);
        FillRounded(left, new Vector2(size.X, barHeight), barHeight / 2, ToXna(slider.BackColor));
        float fraction = slider.MaxValue > 0 ? Math.Clamp(slider.Value / slider.MaxValue, 0f, 1f) : 0f;
        if (fraction > 0) FillRounded(left, new Vector2(MathF.Max(barHeight, size.X * fraction), barHeight), barHeight / 2, ToXna(slider.FillColor));
        var knob = new Vector2(left.X + size.X * fraction, centre.Y);
        float knobSize = size.Y;
        var handle = slider.Handle is { } h ? textures.Get(h) : null;
        if (handle is not null)
        {
            list.Draw(handle, knob, null, XnaColor.White, 0, new Vector2(handle.Width / 2f, handle.Height / 2f),
                knobSize / MathF.Max(handle.Width, handle.Height), SpriteEffects.None);
            return;
        }
        list.Draw(shapes.Disc, knob, null, new XnaColor(0, 0, 0) * 0.2f, 0, new Vector2(ShapeTextures.DiscSize / 2f), knobSize * 1.08f / ShapeTextures.DiscSize, SpriteEffects.None);
        list.Draw(shapes.Disc, knob, null, XnaColor.White, 0, new Vector2(ShapeTextures.DiscSize / 2f), knobSize / ShapeTextures.DiscSize, SpriteEffects.None);
    }

    private void DrawLabel(UiLabel label)
    {
        var (centre, size, factor) = Box(label);
        float pixelSize = LabelPixels(label, factor);
        text.Draw(list, label.Text, centre, size.X, pixelSize, label.Align, ToXna(label.Color), label.Outline);
    }

    private float LabelPixels(UiLabel label, float factor) => label.FontSize * camera.PixelsPerUnit * MathF.Abs(label.Transform.WorldScale.Y) * factor;

    private IEnumerable<(string Text, float PixelSize)> OutlinedLabels()
    {
        foreach (var item in items)
            if (item.Component is UiLabel { Outline: true } label) yield return (label.Text, LabelPixels(label, Box(label).Scale));
    }

    private void FillRect(Vector2 topLeft, Vector2 size, XnaColor color) =>
        list.Draw(shapes.Pixel, topLeft, null, color, 0, Vector2.Zero, size, SpriteEffects.None);

    /// <summary>A box with round corners: the disc's quarters at the corners, plain strips between them.</summary>
    private void FillRounded(Vector2 topLeft, Vector2 size, float radius, XnaColor color)
    {
        radius = MathF.Min(radius, MathF.Min(size.X, size.Y) / 2f);
        if (radius < 0.5f) { FillRect(topLeft, size, color); return; }
        float x0 = topLeft.X, y0 = topLeft.Y, x1 = x0 + size.X, y1 = y0 + size.Y;
        float xa = x0 + radius, xb = x1 - radius, ya = y0 + radius, yb = y1 - radius;
        FillRect(new Vector2(xa, y0), new Vector2(xb - xa, y1 - y0), color);
        FillRect(new Vector2(x0, ya), new Vector2(xa - x0, yb - ya), color);
        FillRect(new Vector2(xb, ya), new Vector2(x1 - xb, yb - ya), color);
        int half = ShapeTextures.DiscSize / 2;
        var quarter = new Vector2(radius / half);
        list.Draw(shapes.Disc, new Vector2(x0, y0), new Rectangle(0, 0, half, half), color, 0, Vector2.Zero, quarter, SpriteEffects.None);
        list.Draw(shapes.Disc, new Vector2(xb, y0), new Rectangle(half, 0, half, half), color, 0, Vector2.Zero, quarter, SpriteEffects.None);
        list.Draw(shapes.Disc, new Vector2(x0, yb), new Rectangle(0, half, half, half), color, 0, Vector2.Zero, quarter, SpriteEffects.None);
        list.Draw(shapes.Disc, new Vector2(xb, yb), new Rectangle(half, half, half, half), color, 0, Vector2.Zero, quarter, SpriteEffects.None);
    }

    // ---- conversions ----

    private Vector2 Canvas(System.Numerics.Vector3 world)
    {
        var p = camera.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>An engine colour (straight alpha) as the premultiplied colour the blend state expects.</summary>
    public static XnaColor ToXna(DropZoo.Engine.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }
}
