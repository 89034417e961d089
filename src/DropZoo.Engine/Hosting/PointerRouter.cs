using System.Numerics;

namespace DropZoo.Engine;

/// <summary>
/// Takes the frame's button events in the order they happened: a press goes to the front-most control or collider
/// under the pointer, a release to what got the press. A behaviour that has not started yet starts before it hears
/// its first press or release, so that a piece shown this very frame is ready for a quick tap. A tap on an
/// <see cref="IHoldable"/> may leave it held (see there); a press that nothing takes is a stray press, told to the
/// world's <see cref="World.StrayPress"/> listeners. Each handler hears its event with the event's own point and
/// button (<see cref="PointerEvent"/>); the input's pointer stays the frame's. While an object's press is under way, or
/// a tap holds it, the pointer is held inside the picture (<see cref="Input.PointerScreen"/>). A press on a control that a scene change
/// took away is finished on the control of the same path in the new scene, if the release comes over it: a tap on the
/// house button that a scene change cut in two still takes the child home.
/// </summary>
internal sealed class PointerRouter
{
    private readonly World world;
    private readonly List<SceneObject> walk = new();

    /// <summary>The object a tap left held, if it is still in play.</summary>
    public SceneObject? Held => Holding ? heldObject : null;
    private SceneObject? pressedObject;
    private UiElement? pressedControl;
    private SceneObject? heldObject;
    private string? pressedBeforeLoad;
    private bool pressDropsHeld;
    private double pressTime;
    private Vector3 pressAt;

    public PointerRouter(World world) => this.world = world;

    public void Route()
    {
        var input = world.Input;
        bool pressed = false;
        var events = input.ButtonEvents;
        for (int i = 0; i < events.Count; i++)
        {
            // Each event reaches its handler with its own point; the release of a held object inside the picture.
            var e = events[i];
            if (e.Down)
            {
                Press(new PointerEvent(world.MainCamera.ScreenToWorld(e.Screen), e.Button), Camera.InPicture(e.Screen));
                pressed = true;
            }
            else Release(new PointerEvent(world.MainCamera.ScreenToWorld(HoldsObject ? Camera.IntoPicture(e.Screen) : e.Screen), e.Button));
        }
        if (!pressed && input.ButtonHeld && pressedControl is not null && input.PointerMoved)
        {
            try { pressedControl.PointerDrag(input.PointerWorld); }
            catch (Exception e) { world.ReportFault(pressedControl.SceneObject, "drag", e); }
        }
    }

    /// <summary>A press in the window's bars, outside the picture, takes nothing and is no stray press either.</summary>
    private void Press(PointerEvent press, bool inPicture)
    {
        var p = press.Position;
        var input = world.Input;
        input.LastPressRealTime = pressTime = world.Clock.RealTime;
        pressAt = p;
        pressedBeforeLoad = null;
        pressedControl = inPicture ? HitControl(p) : null;
        if (Holding)
        {
            // The press after a tap that left a piece held is the held piece's: on a control (the house button) the
            // piece is let go where it is and the control works as ever; anywhere else the release drops it there.
            if (pressedControl is null) { pressDropsHeld = true; pressedObject = null; return; }
            DropHeld(press, comesThere: false);
        }
        pressedObject = pressedControl is null && inPicture ? HitCollider(p) : null;
        if (pressedControl is not null)
        {
            try { pressedControl.PointerDown(p); }
            catch (Exception e) { world.ReportFault(pressedControl.SceneObject, "press", e); }
        }
        else if (pressedObject is not null && HasHandler(pressedObject)) Send(pressedObject, press, down: true);
        else if (inPicture) world.OnStrayPress(p);
    }

    private void Release(PointerEvent release)
    {
        var p = release.Position;
        if (pressDropsHeld)
        {
            pressDropsHeld = false;
            DropHeld(release, comesThere: true);
            return;
        }
        var control = pressedControl;
        var target = pressedObject;
        var before = pressedBeforeLoad;
        pressedControl = null;
        pressedObject = null;
        pressedBeforeLoad = null;
        if (control is null && before is not null && HitControl(p) is { } same && same.SceneObject.Path == before)
        {
            control = same;
            try { same.PointerDown(p); }
            catch (Exception e) { world.ReportFault(same.SceneObject, "press", e); }
        }
        if (control is not null && !control.SceneObject.IsDestroyed)
        {
            try { control.PointerUp(p); }
            catch (Exception e) { world.ReportFault(control.SceneObject, "release", e); }
        }
        else if (target is not null && !target.IsDestroyed)
        {
            if (world.Input.TapToHold && IsTap(p) && Holdable(target)) heldObject = target;
            else Send(target, release, down: false);
        }
    }

    private bool Holding => heldObject is { IsDestroyed: false, ActiveInHierarchy: true };

    /// <summary>An object's press is under way, or a tap left one held: the pointer stays inside the picture.</summary>
    public bool HoldsObject => Holding || pressDropsHeld || pressedObject is { IsDestroyed: false };

    private bool IsTap(Vector3 p) =>
        world.Clock.RealTime - pressTime < Input.TapSeconds && Vector2.Distance(new(p.X, p.Y), new(pressAt.X, pressAt.Y)) < Input.TapDistance;

    private static bool Holdable(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IHoldable and Behaviour { Enabled: true }) return true;
        return false;
    }

    private static bool HasHandler(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IPointerHandler) return true;
        return false;
    }

    /// <summary>
    /// Lets the held piece go: at the next tap's release it first comes there (its follow brings it under the finger,
    /// even when the tap came and went within one frame), then it hears the release; let go for a press on a control,
    /// it hears the release where it lies.
    /// </summary>
    private void DropHeld(PointerEvent release, bool comesThere)
    {
        var held = heldObject;
        heldObject = null;
        if (held is null || held.IsDestroyed) return;
        if (comesThere)
        {
            var components = held.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not (Behaviour { Enabled: true } b and IHoldable holdable) || !b.Started) continue;
                try { holdable.FollowTo(release); }
                catch (Exception e) { world.ReportFault(b, "FollowTo", e); }
            }
        }
        Send(held, release, down: false);
    }

    private void Send(SceneObject target, PointerEvent e, bool down)
    {
        // A handler may add components; those hear from the next press on.
        var components = target.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not (Behaviour b and IPointerHandler handler) || !b.Enabled) continue;
            world.StartIfPending(b);
            try
            {
                if (down) handler.OnPointerDown(e);
                else handler.OnPointerUp(e);
            }
            catch (Exception fault) { world.ReportFault(b, down ? "OnPointerDown" : "OnPointerUp", fault); }
        }
    }

    /// <summary>The scene is about to be left: a control of it pressed now is remembered by its path until the release.</summary>
    public void LeavingScene()
    {
        if (pressedControl is { } c && !world.IsPersistent(c.SceneObject)) pressedBeforeLoad = c.SceneObject.Path;
    }

    /// <summary>Forgets a pressed or held object or a pressed control that was destroyed.</summary>
    public void Forget()
    {
        if (heldObject is { IsDestroyed: true }) { heldObject = null; pressDropsHeld = false; }
        if (pressedObject is { IsDestroyed: true }) pressedObject = null;
        if (pressedControl is { SceneObject.IsDestroyed: true }) pressedControl = null;
    }

    public UiElement? HitControl(Vector3 p)
    {
        UiElement? best = null;
        world.CollectActive(walk);
        // By index: a press in a storm of taps walks every object, and an interface's enumerator would allocate.
        foreach (var o in walk)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is UiElement ui && ui.Enabled && ui.TakesPointer && ui.Contains(p) && (best is null || ui.SortingOrder >= best.SortingOrder))
                    best = ui;
        }
        return best;
    }

    public SceneObject? HitCollider(Vector3 p)
    {
        SceneObject? best = null;
        int bestOrder = int.MinValue;
        float bestZ = float.MaxValue;
        world.CollectActive(walk);
        foreach (var o in walk)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not BoxCollider2D box || !box.Enabled || !box.Contains(p)) continue;
                int order = o.GetComponentInChildren<SpriteRenderer>()?.SortingOrder ?? 0;
                float z = o.Transform.Position.Z;
                if (best is null || order > bestOrder || (order == bestOrder && z <= bestZ))
                {
                    best = o;
                    bestOrder = order;
                    bestZ = z;
                }
            }
        }
        for (var o = best; o is not null; o = o.Parent)
            if (HasHandler(o)) return o;
        return best;
    }
}
