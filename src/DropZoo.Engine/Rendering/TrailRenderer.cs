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
    private Vector3 lastSampled;
    private bool sampled;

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
        int before = count;
        while (count > 0)
        {
            int oldest = (head - count + Capacity) % Capacity;
            if (now - times[oldest] <= Lifetime) break;
            count--;
        }
        // The ribbon shrank: the frame without those points is drawn.
        if (count != before) SceneObject.MarkChanged();
        if (!Enabled) { count = 0; sampled = false; return; }
        var p = Transform.Position;
        // An object standing still adds no point, even once its last one has faded: a still scene stays still.
        if (sampled && Vector3.DistanceSquared(lastSampled, p) < 1e-6f) return;
        lastSampled = p;
        sampled = true;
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
