using System.Numerics;

namespace DropZoo.Engine;

/// <summary>
/// A fading ribbon of the object's recent world positions. Points older than <see cref="Lifetime"/> fade out;
/// the buffer is fixed, so a steady frame allocates nothing.
/// </summary>
public sealed class TrailRenderer : Component, IRenderer
{
    public const int Capacity = 64;

    private readonly Vector3[] points = new Vector3[Capacity];
    private readonly double[] times = new double[Capacity];
    private int head;
    private int count;
    private int sortingOrder;

    public int SortingOrder
    {
        get => sortingOrder;
        set { if (sortingOrder != value) { sortingOrder = value; SceneObject?.MarkChanged(); } }
    }

    public float Lifetime { get; set; } = 0.35f;

    public float Width { get; set; } = 0.4f;

    public Color Color { get; set; } = new(1f, 1f, 1f, 0.6f);

    /// <summary>How many points the ribbon holds now.</summary>
    public int PointCount => count;

    /// <summary>Point i, 0 the oldest, with its age in seconds.</summary>
    public (Vector3 Position, float Age) GetPoint(int i, double now)
    {
        int index = (head - count + i + Capacity) % Capacity;
        return (points[index], (float)(now - times[index]));
    }

    internal void Sample(double now)
    {
        while (count > 0)
        {
            int oldest = (head - count + Capacity) % Capacity;
            if (now - times[oldest] <= Lifetime) break;
            count--;
        }
        if (!Enabled) { count = 0; return; }
        var p = Transform.Position;
        if (count > 0)
        {
            var last = points[(head - 1 + Capacity) % Capacity];
            if (Vector3.DistanceSquared(last, p) < 1e-6f) return;
        }
        points[head] = p;
        times[head] = now;
        head = (head + 1) % Capacity;
        if (count < Capacity) count++;
        SceneObject.MarkChanged();
    }

    public void Clear() => count = 0;

    internal override Component CloneShallow()
    {
        var copy = new TrailRenderer { SortingOrder = SortingOrder, Lifetime = Lifetime, Width = Width, Color = Color };
        copy.Enabled = Enabled;
        return copy;
    }
}
