using System.Numerics;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// The ring as the child sees it: a thick white band with a dark band inside it, so that it stands out on a dark sky as
/// on a white card, drawn round a box by four rounded bars each (the object's children "Outer" and "Inner", each with
/// "Top", "Bottom", "Left" and "Right", plain panels of size one). It glides from box to box and breathes softly, a
/// little wider and back every <see cref="BreathSeconds"/>, for <see cref="Breaths"/> breaths after it last moved; then
/// it rests, so that a still screen draws nothing. Moving it writes transforms only: nothing is allocated.
/// </summary>
public sealed class RingPicture
{
    public const float OuterThickness = 0.2f;
    public const float InnerThickness = 0.1f;
    public const float Margin = 0.14f;
    public const float Breath = 0.06f;
    public const float BreathSeconds = 1.6f;
    public const int Breaths = 3;

    /// <summary>How quickly the ring catches up with its box: the share of the way it goes in a second's sixtieth is about a fifth.</summary>
    public const float GlideRate = 14f;

    private readonly Transform[] outer = new Transform[4];
    private readonly Transform[] inner = new Transform[4];
    private Vector3 centre;
    private Vector2 size;
    private bool placed;

    /// <summary>A glide this close (squared world units) has arrived.</summary>
    private const float Settled = 1e-6f;

    private static readonly string[] Sides = ["Top", "Bottom", "Left", "Right"];

    public RingPicture(SceneObject ring)
    {
        Ring = ring;
        for (int i = 0; i < Sides.Length; i++)
        {
            outer[i] = ring.RequirePath("Outer/" + Sides[i]).Transform;
            inner[i] = ring.RequirePath("Inner/" + Sides[i]).Transform;
        }
    }

    public SceneObject Ring { get; }

    /// <summary>The box the ring goes round now, after its glide.</summary>
    public (Vector3 Centre, Vector2 Size) Shown => (centre, size);

    public void Hide()
    {
        if (Ring.ActiveSelf) Ring.SetActive(false);
        placed = false;
    }

    /// <summary>Glides the ring towards a box (at once when it was hidden) and draws it there, breathing a while after <paramref name="moved"/>.</summary>
    public void Show(Vector3 boxCentre, Vector2 boxSize, float step, double time, double moved)
    {
        if (!placed)
        {
            centre = boxCentre;
            size = boxSize;
            placed = true;
        }
        else
        {
            float t = MathF.Min(1f, step * GlideRate);
            centre = Vector3.DistanceSquared(centre, boxCentre) < Settled ? boxCentre : Vector3.Lerp(centre, boxCentre, t);
            size = Vector2.DistanceSquared(size, boxSize) < Settled ? boxSize : Vector2.Lerp(size, boxSize, t);
        }
        if (!Ring.ActiveSelf) Ring.SetActive(true);
        double since = time - moved;
        float breath = since < 0 || since >= Breaths * BreathSeconds
            ? 0f
            : Breath * 0.5f * (1f - MathF.Cos((float)(since % BreathSeconds / BreathSeconds) * MathF.Tau));
        float edge = Margin + breath;
        // The dark band lies just inside the white one, both outside the box.
        Frame(outer, size / 2f + new Vector2(edge + InnerThickness + OuterThickness / 2f), OuterThickness);
        Frame(inner, size / 2f + new Vector2(edge + InnerThickness / 2f), InnerThickness);
    }

    /// <summary>Four bars whose middle lines run round a box of the given half size.</summary>
    private void Frame(Transform[] bars, Vector2 half, float thickness)
    {
        float width = half.X * 2f + thickness, height = half.Y * 2f + thickness;
        Place(bars[0], new Vector3(centre.X, centre.Y + half.Y, 0f), width, thickness);
        Place(bars[1], new Vector3(centre.X, centre.Y - half.Y, 0f), width, thickness);
        Place(bars[2], new Vector3(centre.X - half.X, centre.Y, 0f), thickness, height);
        Place(bars[3], new Vector3(centre.X + half.X, centre.Y, 0f), thickness, height);
    }

    private static void Place(Transform bar, Vector3 at, float width, float height)
    {
        bar.Position = at;
        bar.LocalScale = new Vector3(width, height, 1f);
    }
}
