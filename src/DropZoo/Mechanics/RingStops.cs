using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// What the ring may stop on, gathered from the scene as a pointer would find it. Before a pick: the pieces a press
/// would pick up now, the other things a tap answers (the egg) and the controls (tiles, stickers, the house button);
/// each only where a press at some point of it would reach that very thing, so a piece hidden under another, a control
/// under a veil or anything off the screen is no stop. With a piece lifted: every place in play for that piece (every
/// piece's place and second place), the right ones and the wrong ones, and never a place out of play. Stops come in reading order, things to pick before
/// controls. The lists are kept and refilled, so gathering allocates nothing once they have grown.
/// </summary>
public sealed class RingStops
{
    /// <summary>A stop: what it is, the point a press there reaches it at, and the box the ring goes round.</summary>
    public readonly record struct Stop(SceneObject Object, IDragPiece? Piece, Vector3 PressAt, Vector3 Centre, Vector2 Size, bool IsControl);

    private readonly World world;
    private readonly List<SceneObject> walk = new();
    private readonly List<IDragPiece> pieces = new();
    private readonly List<SceneObject> seen = new();

    public RingStops(World world) => this.world = world;

    /// <summary>The stops gathered last, in order.</summary>
    public List<Stop> List { get; } = new();

    // Reading order: rows from the top, a row being a band of one world unit; left to right in a row.
    private static readonly Comparison<Stop> ReadingOrder = (a, b) =>
    {
        if (a.IsControl != b.IsControl) return a.IsControl ? 1 : -1;
        int rows = MathF.Round(-a.Centre.Y).CompareTo(MathF.Round(-b.Centre.Y));
        return rows != 0 ? rows : a.Centre.X.CompareTo(b.Centre.X);
    };

    /// <summary>Gathers what can be chosen before a pick.</summary>
    public void GatherChoices()
    {
        List.Clear();
        if (world.SceneLoadPending) return;
        world.CollectActive(walk);
        foreach (var o in walk)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case UiButton { Enabled: true, Interactable: true } button when ForTheChild(o):
                        if (ControlStop(button) is { } control) List.Add(control);
                        break;
                    case IDragPiece piece and Behaviour { Enabled: true }:
                        if (!piece.IsPlaced && piece.CanBeGrabbed && PressStop(o, piece) is { } grab) List.Add(grab);
                        break;
                    case IPointerHandler and Behaviour { Enabled: true }:
                        if (PressStop(o, null) is { } tap) List.Add(tap);
                        break;
                }
            }
        }
        List.Sort(ReadingOrder);
    }

    /// <summary>Gathers the places in play for a lifted piece: every other piece's place and its own, once each.</summary>
    public void GatherPlaces(IDragPiece held)
    {
        List.Clear();
        seen.Clear();
        world.CollectActive(walk);
        pieces.Clear();
        foreach (var o in walk)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IDragPiece piece and Behaviour { Enabled: true }) pieces.Add(piece);
        }
        foreach (var piece in pieces)
        {
            if (piece.IsPlaced && piece != held) continue;
            AddPlace(held, piece.Place);
            AddPlace(held, piece.AlsoPlace);
        }
        List.Sort(ReadingOrder);
    }

    private void AddPlace(IDragPiece held, SceneObject? place)
    {
        if (place is null || seen.Contains(place)) return;
        seen.Add(place);
        if (!held.InPlay(place)) return;
        var (centre, size) = PictureBox(place);
        List.Add(new Stop(place, null, place.Transform.Position, centre, size, false));
    }

    /// <summary>Whether a stop gathered earlier still holds: still there, still reached where it was, still to pick.</summary>
    public bool StillHolds(in Stop stop)
    {
        if (stop.Object is not { IsDestroyed: false, ActiveInHierarchy: true }) return false;
        if (stop.Piece is { } piece && (piece.IsPlaced || !piece.CanBeGrabbed)) return false;
        return true;
    }

    /// <summary>The place of the stop's box now (a piece or a place may have moved since it was gathered).</summary>
    public static (Vector3 Centre, Vector2 Size) BoxNow(in Stop stop)
    {
        if (stop.IsControl && stop.Object.GetComponent<UiButton>() is { } button) return ControlBox(button);
        if (stop.Piece is not null || stop.Object.GetComponentInChildren<BoxCollider2D>() is { Enabled: true })
            return ColliderBox(stop.Object);
        return PictureBox(stop.Object);
    }

    // The grown-ups' button of the parents' corner is no stop of the child's; the corner's question and panel are,
    // while a grown-up has them open.
    private static bool ForTheChild(SceneObject o) => CornerOf(o) is not { } gate || (gate.IsOpen && o.Parent != gate.SceneObject);

    /// <summary>The parents' corner an object belongs to (its button, its question, its panel), or null.</summary>
    public static ParentsGate? CornerOf(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<ParentsGate>() is { } gate) return gate;
        return null;
    }

    private Stop? ControlStop(UiButton button)
    {
        var (centre, size) = ControlBox(button);
        if (size.X <= 0f || size.Y <= 0f || !Sees(centre)) return null;
        // A control under another, or under a veil, is not what a press there would reach.
        if (world.HitControl(centre) != button) return null;
        return new Stop(button.SceneObject, null, centre, centre, size, true);
    }

    /// <summary>A thing pressed through its collider: the first point of it, from its centre out, that a press reaches it at.</summary>
    private Stop? PressStop(SceneObject o, IDragPiece? piece)
    {
        if (o.GetComponentInChildren<BoxCollider2D>() is not { Enabled: true }) return null;
        var (centre, size) = ColliderBox(o);
        if (size.X <= 0f || size.Y <= 0f) return null;
        for (int i = 0; i < Probes.Length; i++)
        {
            var p = new Vector3(centre.X + Probes[i].X * size.X, centre.Y + Probes[i].Y * size.Y, 0f);
            if (!Sees(p) || world.HitControl(p) is not null || world.HitCollider(p) != o) continue;
            return new Stop(o, piece, p, centre, size, false);
        }
        return null;
    }

    /// <summary>Points of a box, as fractions of its size from its centre: the centre first, then ever further out.</summary>
    private static readonly Vector2[] Probes =
    [
        new(0f, 0f), new(0.2f, 0f), new(-0.2f, 0f), new(0f, 0.2f), new(0f, -0.2f),
        new(0.35f, 0.35f), new(-0.35f, 0.35f), new(0.35f, -0.35f), new(-0.35f, -0.35f),
        new(0.4f, 0f), new(-0.4f, 0f), new(0f, 0.4f), new(0f, -0.4f),
    ];

    private bool Sees(Vector3 p) => world.MainCamera.Sees(p);

    private static (Vector3, Vector2) ControlBox(UiElement control)
    {
        var scale = control.Transform.WorldScale;
        return (control.Transform.Position, new Vector2(MathF.Abs(control.Size.X * scale.X), MathF.Abs(control.Size.Y * scale.Y)));
    }

    private static (Vector3, Vector2) ColliderBox(SceneObject o)
    {
        var box = o.GetComponentInChildren<BoxCollider2D>();
        if (box is null) return PictureBox(o);
        var scale = box.Transform.WorldScale;
        var at = box.Transform.Position;
        return (new Vector3(at.X + box.Offset.X * scale.X, at.Y + box.Offset.Y * scale.Y, 0f),
            new Vector2(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y)));
    }

    /// <summary>A place's box: its first picture's, at least <see cref="SmallestPlace"/> across.</summary>
    private static (Vector3, Vector2) PictureBox(SceneObject o)
    {
        var size = new Vector2(SmallestPlace);
        var centre = o.Transform.Position;
        if (o.GetComponentInChildren<SpriteRenderer>() is { Sprite: { } sprite } renderer)
        {
            var scale = renderer.Transform.WorldScale;
            var s = sprite.WorldSize;
            size = new Vector2(MathF.Max(SmallestPlace, MathF.Abs(s.X * scale.X)), MathF.Max(SmallestPlace, MathF.Abs(s.Y * scale.Y)));
            var p = renderer.Transform.Position;
            centre = new Vector3(p.X + (0.5f - sprite.Pivot.X) * s.X * scale.X, p.Y + (0.5f - sprite.Pivot.Y) * s.Y * scale.Y, 0f);
        }
        return (centre with { Z = 0f }, size);
    }

    public const float SmallestPlace = 1.2f;
}
