using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace DropZoo.Desktop.Drawing;

/// <summary>
/// What stands still on screen, kept in a picture of the window's size and laid down in one opaque copy at
/// every frame while something else moves: under software GL a frame costs every pixel written, and a drag otherwise
/// blends the background, the scenery, the places and every resting piece again at each frame.
/// <para>
/// Each frame the scene's parts come as runs of draw commands, in drawing order. A part whose commands have not changed
/// for <see cref="StableFrames"/> drawn frames is still. The layer holds the backdrop (or the camera's clear colour)
/// and the still parts drawn in their order; everything else is drawn over it, in its order. That gives the same
/// pixels as drawing the whole frame as long as no part in the layer lies above, and overlaps, a part drawn over the
/// layer, so a still part that overlaps a moving part beneath it stays out of the layer. The layer is kept while
/// every part in it draws as it did, in the same order, and nothing that moves slips beneath a part of it; otherwise it
/// is drawn again from the parts that are still then, or, when too little is still, the frame is drawn whole.
/// </para>
/// </summary>
public sealed class StillLayer : IDisposable
{
    /// <summary>Drawn frames without a change after which a part counts as still.</summary>
    public const int StableFrames = 10;

    /// <summary>Drawn frames between making the layer again to take in parts that have come to rest.</summary>
    public const int GrowEvery = 30;

    public enum Plan
    {
        /// <summary>No layer: draw the frame whole.</summary>
        Whole,

        /// <summary>Lay the picture down as it is and draw the moving parts over it.</summary>
        Reuse,

        /// <summary>Draw the picture again from the parts in the layer first.</summary>
        Rebuild,
    }

    public readonly record struct Part(object Owner, int Start, int Count);

    private readonly DrawList previous;
    private readonly Dictionary<object, (int Start, int Count)> previousParts = new(ReferenceEqualityComparer.Instance);
    private Dictionary<object, long> lastChanged = new(ReferenceEqualityComparer.Instance);
    private Dictionary<object, long> nextChanged = new(ReferenceEqualityComparer.Instance);
    private readonly DrawList held;
    private readonly List<Part> heldParts = new();
    private readonly List<bool> inLayer = new();
    private readonly List<DrawList.Box> over = new();
    private bool heldOpaqueBase;
    private XnaColor heldClear;
    private Rectangle heldTarget;
    private bool holding;
    private long frame;
    private long builtAt = long.MinValue / 2;

    public StillLayer(GraphicsDevice device)
    {
        previous = new DrawList(device);
        held = new DrawList(device);
    }

    /// <summary>The picture of the still parts, at the target's size; null until a frame needs one, and after <see cref="Release"/>.</summary>
    public Texture2D? Picture { get; private set; }

    private XnaColor[]? band;

    /// <summary>Whether this frame's part draws in the layer (true) or over it (false), by the part's index.</summary>
    public bool InLayer(int part) => inLayer[part];

    /// <summary>
    /// Decides how this frame is drawn. <paramref name="opaqueBase"/>: the first part is an opaque backdrop covering
    /// the whole picture; otherwise the picture starts from <paramref name="clear"/>.
    /// </summary>
    public Plan Decide(IReadOnlyList<Part> parts, DrawList list, bool opaqueBase, XnaColor clear, Rectangle target)
    {
        frame++;
        NoteChanges(parts, list);
        var plan = Choose(parts, list, opaqueBase, clear, target);
        previous.Clear();
        previousParts.Clear();
        foreach (var p in parts)
        {
            previousParts[p.Owner] = (previous.Count, p.Count);
            previous.Append(list, p.Start, p.Count);
        }
        return plan;
    }

    private void NoteChanges(IReadOnlyList<Part> parts, DrawList list)
    {
        nextChanged.Clear();
        foreach (var p in parts)
        {
            bool same = previousParts.TryGetValue(p.Owner, out var before) && before.Count == p.Count
                && DrawList.Same(previous, before.Start, list, p.Start, p.Count);
            nextChanged[p.Owner] = same && lastChanged.TryGetValue(p.Owner, out long at) ? at : frame;
        }
        (lastChanged, nextChanged) = (nextChanged, lastChanged);
    }

    private bool Still(Part p) => frame - lastChanged[p.Owner] >= StableFrames;

    private Plan Choose(IReadOnlyList<Part> parts, DrawList list, bool opaqueBase, XnaColor clear, Rectangle target)
    {
        if (holding && target == heldTarget && opaqueBase == heldOpaqueBase && (opaqueBase || clear == heldClear)
            && StillHolds(parts, list))
        {
            bool restingOver = false;
            for (int i = 0; i < parts.Count && !restingOver; i++)
                restingOver = !inLayer[i] && parts[i].Count > 0 && Still(parts[i]);
            if (!restingOver || frame - builtAt < GrowEvery) return Plan.Reuse;
            int before = heldParts.Count;
            if (!Gather(parts, list, opaqueBase) || Layered(parts) <= before) return StillHolds(parts, list) ? Plan.Reuse : Plan.Whole;
            return Hold(parts, list, opaqueBase, clear, target);
        }
        holding = false;
        // A layer given up this soon after it was made is not made again at once: what keeps changing settles first.
        if (frame - builtAt < StableFrames || !Gather(parts, list, opaqueBase)) return Plan.Whole;
        return Hold(parts, list, opaqueBase, clear, target);
    }

    private int Layered(IReadOnlyList<Part> parts)
    {
        int n = 0;
        for (int i = 0; i < parts.Count; i++)
            if (inLayer[i] && parts[i].Count > 0) n++;
        return n;
    }

    private Plan Hold(IReadOnlyList<Part> parts, DrawList list, bool opaqueBase, XnaColor clear, Rectangle target)
    {
        held.Clear();
        heldParts.Clear();
        for (int i = 0; i < parts.Count; i++)
        {
            if (!inLayer[i] || parts[i].Count == 0) continue;
            heldParts.Add(new Part(parts[i].Owner, held.Count, parts[i].Count));
            held.Append(list, parts[i].Start, parts[i].Count);
        }
        heldOpaqueBase = opaqueBase;
        heldClear = clear;
        heldTarget = target;
        holding = true;
        builtAt = frame;
        return Plan.Rebuild;
    }

    /// <summary>
    /// Marks the parts that would make the layer now: the still ones that no moving part beneath them touches. False
    /// when that is not worth a layer (the backdrop itself moves, or nothing but the backdrop is still).
    /// </summary>
    private bool Gather(IReadOnlyList<Part> parts, DrawList list, bool opaqueBase)
    {
        inLayer.Clear();
        over.Clear();
        int still = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (p.Count == 0)
            {
                inLayer.Add(false);
                continue;
            }
            var box = list.Bounds(p.Start, p.Count);
            bool keep = Still(p) && !Touches(box);
            if (i == 0 && opaqueBase && !keep)
            {
                inLayer.Add(false);
                return false;
            }
            inLayer.Add(keep);
            if (keep) still++;
            else over.Add(box);
        }
        return still >= (opaqueBase ? 2 : 1);
    }

    /// <summary>
    /// The layer still shows what its parts draw now: each part in it is there and draws the same, in the same order, and
    /// no part drawn over the layer lies beneath one of them where they overlap. Marks this frame's parts in or over it.
    /// </summary>
    private bool StillHolds(IReadOnlyList<Part> parts, DrawList list)
    {
        inLayer.Clear();
        over.Clear();
        int next = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            if (p.Count == 0)
            {
                inLayer.Add(false);
                continue;
            }
            var box = list.Bounds(p.Start, p.Count);
            if (next < heldParts.Count && ReferenceEquals(heldParts[next].Owner, p.Owner))
            {
                var h = heldParts[next++];
                if (h.Count != p.Count || !DrawList.Same(held, h.Start, list, p.Start, p.Count) || Touches(box)) return false;
                inLayer.Add(true);
            }
            else
            {
                inLayer.Add(false);
                over.Add(box);
            }
        }
        return next == heldParts.Count;
    }

    private bool Touches(DrawList.Box box)
    {
        foreach (var o in over)
            if (o.Overlaps(box)) return true;
        return false;
    }

    /// <summary>
    /// Keeps what the window's target shows now as the layer's picture: the still parts have just been drawn there,
    /// straight, as a whole frame draws them, so the picture holds exactly their pixels.
    /// </summary>
    public void Keep(GraphicsDevice device, Rectangle target)
    {
        if (Picture is not { IsDisposed: false } p || p.Width != target.Width || p.Height != target.Height)
        {
            Picture?.Dispose();
            Picture = new Texture2D(device, target.Width, target.Height, false, SurfaceFormat.Color);
        }
        // Band by band through a buffer of a megabyte, rather than a whole window's worth of pixels held in memory.
        int rows = Math.Clamp(TextureStore.BandBytes / (4 * target.Width), 1, target.Height);
        if (band is null || band.Length < rows * target.Width) band = new XnaColor[rows * target.Width];
        for (int y = 0; y < target.Height; y += rows)
        {
            int h = Math.Min(rows, target.Height - y);
            device.GetBackBufferData(new Rectangle(target.X, target.Y + y, target.Width, h), band, 0, h * target.Width);
            Picture.SetData(0, new Rectangle(0, y, target.Width, h), band, 0, h * target.Width);
        }
    }

    /// <summary>Frees the picture (a still screen needs none), true when there was one; the next frame that moves makes the layer again.</summary>
    public bool Release()
    {
        bool had = Picture is not null;
        Picture?.Dispose();
        Picture = null;
        band = null;
        holding = false;
        return had;
    }

    public void Dispose() => Release();
}
