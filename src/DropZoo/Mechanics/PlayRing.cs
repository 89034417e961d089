using System.Numerics;
using DropZoo.App;
using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>
/// Play without a mouse: a bright ring moves between what can be chosen, and choosing works the way a finger does. It
/// steers the engine's own pointer (<see cref="Input.Steer"/>): a pick is a press at a point of the piece, a move to a
/// place is the pointer gliding there with the piece held, a drop is the release there; so the very same drag piece,
/// drop test, rule of places in play, snap, sounds and points answer it. A tap on a control, a tile or the egg is a
/// press and a release on it.
/// <para>
/// With keys (and a game controller, whose buttons come as keys): the arrows move the ring to the nearest stop in
/// their direction, Tab and Shift+Tab to the next and the previous in reading order; Space or Enter chooses; with a
/// piece lifted, the arrows take it from place to place in play, Space or Enter lets it go there, Backspace puts it
/// back. Home (a controller's Start) takes the house button. With one switch, the ring steps by itself at the chosen
/// pace through the stops, and after a pick through the places in play; the switch chooses; a pick that waits a whole
/// round of places is put back; a mouse click is the switch too, except on the parents' corner, which stays a grown-up's.
/// With the pointer, the ring is away and the keys do nothing here.
/// </para>
/// </summary>
public sealed class PlayRing : Behaviour
{
    /// <summary>How often the stops are gathered again while nothing is pressed, in real seconds.</summary>
    public const float LookAgainSeconds = 0.25f;

    /// <summary>A glide of the steered pointer this close to its goal has arrived.</summary>
    public const float Arrived = 0.02f;

    /// <summary>The ring's picture: children "Outer" and "Inner" with their four bars.</summary>
    [Required] public SceneObject? Ring;

    private RingStops? stops;
    private RingPicture? picture;
    private Scene? scene;
    private Phase phase;
    private RingStops.Stop current;
    private bool hasCurrent;
    private int placeIndex = -1;
    private Vector3 steerAt;
    private Vector3 grabOffset;
    private Vector3 home;
    private double nextLook;
    private double nextStep;
    private SceneObject? tapAfterPutBack;
    private Func<Vector3, bool>? grownUpsAt;
    private double moved;
    private SceneObject? shownOn;

    private enum Phase { Choosing, Lifting, Holding, Dropping, Letting, Tapping, Untapping }

    /// <summary>What the ring goes round now, or null when it is away (or its stop has just gone: it moves on at its next look).</summary>
    public SceneObject? Current => hasCurrent && (Lifted is not null || Stops.StillHolds(current)) ? current.Object : null;

    /// <summary>What the ring's picture is drawn round now, or null while it is hidden.</summary>
    public SceneObject? Shown => Ring is { ActiveSelf: true } ? shownOn : null;

    /// <summary>The piece the ring has lifted, while one is held.</summary>
    public IDragPiece? Lifted => phase is Phase.Holding or Phase.Dropping or Phase.Letting ? current.Piece : null;

    /// <summary>The place the lifted piece hovers over, or null while it is still at home.</summary>
    public SceneObject? Over => Lifted is not null && placeIndex >= 0 && placeIndex < Stops.List.Count ? Stops.List[placeIndex].Object : null;

    /// <summary>The stops the ring moves between now: before a pick what can be chosen, after it the places in play.</summary>
    public IReadOnlyList<RingStops.Stop> Choices => Stops.List;

    private RingStops Stops => stops ??= new RingStops(Game);

    private PlayChoice Choice => ParentsChoices.PlayWith(Game);

    public override void Update()
    {
        var choice = Choice;
        Input.ButtonAsKey = choice.Mode == PlayMode.OneSwitch ? SwitchKey : null;
        Input.PointerStillAt = grownUpsAt ??= GrownUpsAt;
        if (choice.Mode == PlayMode.Pointer)
        {
            Release();
            Away();
            return;
        }
        if (Game.Scene != scene)
        {
            // A new scene: whatever was pressed went with the old one.
            scene = Game.Scene;
            Release();
            hasCurrent = false;
            nextLook = 0;
            nextStep = Clock.RealTime + choice.Pace;
        }
        switch (phase)
        {
            case Phase.Choosing: Choose(choice); break;
            case Phase.Lifting: AfterLift(choice); break;
            case Phase.Holding: Hold(choice); break;
            case Phase.Dropping:
                Input.Steer(steerAt, false);
                phase = Phase.Letting;
                break;
            case Phase.Letting:
            case Phase.Untapping:
                Input.StopSteering();
                phase = Phase.Choosing;
                nextLook = 0;
                break;
            case Phase.Tapping:
                Input.Steer(steerAt, false);
                phase = Phase.Untapping;
                break;
        }
        Draw();
    }

    /// <summary>The key a one switch's mouse click comes as.</summary>
    public const string SwitchKey = "Space";

    /// <summary>A click on the parents' corner (its padlock, its question, its panel) is a grown-up's, never the switch.</summary>
    private bool GrownUpsAt(Vector3 p) => Game.HitControl(p) is { } control && RingStops.CornerOf(control.SceneObject) is not null;

    private void Choose(PlayChoice choice)
    {
        if (tapAfterPutBack is { } house)
        {
            tapAfterPutBack = null;
            if (!house.IsDestroyed && house.ActiveInHierarchy) { Tap(house.Transform.Position); return; }
        }
        double now = Clock.RealTime;
        bool keyed = Input.KeysThisFrame.Count > 0;
        if (keyed || now >= nextLook || !hasCurrent || !Stops.StillHolds(current))
        {
            Stops.GatherChoices();
            nextLook = now + LookAgainSeconds;
            Keep();
        }
        if (!hasCurrent) return;
        if (Pressed("Home") && House() is { } houseStop) { Tap(houseStop.PressAt); return; }
        if (Chose())
        {
            if (current.Piece is not null) Lift();
            else Tap(current.PressAt);
            return;
        }
        if (Moved(out int to)) Go(to);
        else if (choice.Mode == PlayMode.OneSwitch && now >= nextStep) Go(NextIndex(+1));
    }

    /// <summary>
    /// The ring stays where it was if that still holds; else it goes to the stop nearest where it was, a piece (or the
    /// egg) before any control, so that a piece just placed beside the house button does not leave the ring on it; or,
    /// in a new scene, to the first.
    /// </summary>
    private void Keep()
    {
        var list = Stops.List;
        if (list.Count == 0) { hasCurrent = false; return; }
        if (hasCurrent)
        {
            for (int i = 0; i < list.Count; i++)
                if (list[i].Object == current.Object) { current = list[i]; return; }
            var was = current.Centre;
            int nearest = -1;
            for (int i = 0; i < list.Count; i++)
            {
                if (nearest >= 0 && (list[i].IsControl && !list[nearest].IsControl
                    || (list[i].IsControl == list[nearest].IsControl && Vector3.DistanceSquared(list[i].Centre, was) >= Vector3.DistanceSquared(list[nearest].Centre, was))))
                    continue;
                nearest = i;
            }
            current = list[nearest];
            return;
        }
        current = list[0];
        hasCurrent = true;
        nextStep = Clock.RealTime + Choice.Pace;
    }

    private void Go(int index)
    {
        if (index < 0 || index >= Stops.List.Count) return;
        current = Stops.List[index];
        nextStep = Clock.RealTime + Choice.Pace;
    }

    private int IndexOfCurrent()
    {
        var list = Stops.List;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Object == current.Object) return i;
        return -1;
    }

    private int NextIndex(int by)
    {
        int count = Stops.List.Count;
        if (count == 0) return -1;
        int at = IndexOfCurrent();
        return ((at < 0 ? 0 : at + by) % count + count) % count;
    }

    // The pick: a press at the point of the piece that reaches it. The piece hears it on the next frame.
    private void Lift()
    {
        home = steerAt = current.PressAt;
        grabOffset = current.PressAt - current.Object.Transform.Position;
        Input.Steer(steerAt, true);
        phase = Phase.Lifting;
    }

    private void AfterLift(PlayChoice choice)
    {
        if (Game.PressedObject != current.Object || current.Piece is not { } piece)
        {
            // Something else took the press after all (the piece went out of play in between): nothing is held.
            Input.Steer(steerAt, false);
            phase = Phase.Letting;
            return;
        }
        phase = Phase.Holding;
        placeIndex = -1;
        Stops.GatherPlaces(piece);
        nextStep = Clock.RealTime + choice.Pace;
        // A key of this very frame already moves the piece.
        Hold(choice);
    }

    private void Hold(PlayChoice choice)
    {
        if (current.Piece is not { } piece || current.Object is not { IsDestroyed: false, ActiveInHierarchy: true } || Game.PressedObject != current.Object)
        {
            LetGo();
            return;
        }
        bool keyed = Input.KeysThisFrame.Count > 0;
        if (keyed) RefreshPlaces(piece);
        if (Pressed("Back")) { PutBack(); return; }
        if (Pressed("Home") && House() is { } house) { PutBack(); tapAfterPutBack = house.Object; return; }
        if (Chose())
        {
            if (placeIndex < 0) PutBack();
            else Drop();
            return;
        }
        double now = Clock.RealTime;
        bool moved = Moved(out int to);
        bool stepDue = choice.Mode == PlayMode.OneSwitch && now >= nextStep;
        if (moved) placeIndex = to;
        else if (stepDue)
        {
            // A whole round of places without a choice puts the piece back.
            placeIndex++;
            if (placeIndex >= Stops.List.Count) { PutBack(); return; }
        }
        if (moved || stepDue) nextStep = now + choice.Pace;
        var goal = Goal();
        steerAt = Vector3.DistanceSquared(steerAt, goal) <= Arrived * Arrived ? goal : Vector3.Lerp(steerAt, goal, MathF.Min(1f, Clock.RealDeltaTime * RingPicture.GlideRate));
        Input.Steer(steerAt, true);
    }

    /// <summary>The places may have changed since the pick (a round moved on): the one hovered over is kept if it still counts.</summary>
    private void RefreshPlaces(IDragPiece piece)
    {
        var over = Over;
        Stops.GatherPlaces(piece);
        placeIndex = -1;
        if (over is null) return;
        for (int i = 0; i < Stops.List.Count; i++)
            if (Stops.List[i].Object == over) placeIndex = i;
    }

    /// <summary>Where the steered pointer is to be: over the place hovered, so that the piece lies on it, or back at home.</summary>
    private Vector3 Goal() => Over is { } place ? place.Transform.Position with { Z = 0f } + grabOffset with { Z = 0f } : home;

    // The drop: the pointer is put exactly on its goal, the piece follows it there on the next frame, then the release.
    private void Drop()
    {
        steerAt = Goal();
        Input.Steer(steerAt, true);
        phase = Phase.Dropping;
    }

    // Putting back: let go where the press was made, as a child who lays the piece down where it lay.
    private void PutBack()
    {
        placeIndex = -1;
        steerAt = home;
        Input.Steer(steerAt, true);
        phase = Phase.Dropping;
    }

    /// <summary>Lets go of the steered pointer at once, whatever it was doing.</summary>
    private void Release()
    {
        if (Input.Steering)
        {
            Input.Steer(steerAt, false);
            Input.StopSteering();
        }
        phase = Phase.Choosing;
    }

    private void LetGo()
    {
        if (Input.Steering)
        {
            Input.Steer(steerAt, false);
            phase = Phase.Letting;
        }
        else phase = Phase.Choosing;
    }

    private void Tap(Vector3 at)
    {
        steerAt = at;
        Input.Steer(steerAt, true);
        phase = Phase.Tapping;
    }

    private RingStops.Stop? House()
    {
        foreach (var stop in Stops.List)
            if (stop.IsControl && stop.Object.GetComponent<ClosingScript>() is not null) return stop;
        Stops.GatherChoices();
        foreach (var stop in Stops.List)
            if (stop.IsControl && stop.Object.GetComponent<ClosingScript>() is not null) return stop;
        return null;
    }

    private bool Chose() => Pressed("Space") || Pressed("Enter");

    private bool Pressed(string key) => Input.KeyDown(key);

    /// <summary>An arrow or Tab moved the ring (or the lifted piece) to another stop: its index.</summary>
    private bool Moved(out int to)
    {
        to = -1;
        bool lifted = Lifted is not null;
        if (Pressed("Tab"))
        {
            int by = Input.KeyHeld("LeftShift") || Input.KeyHeld("RightShift") ? -1 : +1;
            to = lifted ? StepPlace(by) : NextIndex(by);
            return to >= 0;
        }
        Vector2 dir = Pressed("Left") ? new(-1, 0) : Pressed("Right") ? new(1, 0) : Pressed("Up") ? new(0, 1) : Pressed("Down") ? new(0, -1) : default;
        if (dir == default) return false;
        var from = lifted ? (Over is not null ? Stops.List[placeIndex].Centre : current.Centre) : current.Centre;
        to = Nearest(from, dir, lifted ? placeIndex : IndexOfCurrent());
        return to >= 0;
    }

    private int StepPlace(int by)
    {
        int count = Stops.List.Count;
        if (count == 0) return -1;
        if (placeIndex < 0) return by > 0 ? 0 : count - 1;
        return ((placeIndex + by) % count + count) % count;
    }

    /// <summary>The stop nearest in a direction: ahead of the point, within 45 degrees of it, a step aside counting twice a step on.</summary>
    private int Nearest(Vector3 from, Vector2 dir, int except)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        var list = Stops.List;
        for (int i = 0; i < list.Count; i++)
        {
            if (i == except) continue;
            var d = new Vector2(list[i].Centre.X - from.X, list[i].Centre.Y - from.Y);
            float along = Vector2.Dot(d, dir);
            float aside = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (along <= 0.05f || aside > along) continue;
            float score = along + aside * 2f;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    private void Draw()
    {
        if (Ring is null) return;
        picture ??= new RingPicture(Ring);
        if (!hasCurrent || (phase == Phase.Choosing && !Stops.StillHolds(current)))
        {
            picture.Hide();
            shownOn = null;
            return;
        }
        var stop = Over is not null ? Stops.List[placeIndex] : current;
        // The ring breathes a while each time it goes somewhere new, or a key is pressed.
        if (stop.Object != shownOn || Input.KeysThisFrame.Count > 0) moved = Clock.RealTime;
        shownOn = stop.Object;
        var (centre, size) = RingStops.BoxNow(stop);
        picture.Show(centre, size, Clock.RealDeltaTime, Clock.RealTime, moved);
    }

    private void Away()
    {
        hasCurrent = false;
        shownOn = null;
        if (Ring is not null) (picture ??= new RingPicture(Ring)).Hide();
    }
}
