using System.Numerics;

namespace DropZoo.Engine;

/// <summary>
/// Takes the frame's button events in the order they happened: a press goes to the front-most control or collider
/// under the pointer, a release to what got the press. A behaviour that has not started yet starts before it hears
/// its first press or release, so that a piece shown this very frame is ready for a quick tap.
/// </summary>
internal sealed class PointerRouter
{
    private readonly World world;
    private readonly List<SceneObject> walk = new();
    private SceneObject? pressedObject;
    private UiElement? pressedControl;

    public PointerRouter(World world) => this.world = world;

    public void Route()
    {
        var input = world.Input;
        var final = input.PointerScreen;
        bool pressed = false;
        var events = input.ButtonEvents;
        for (int i = 0; i < events.Count; i++)
        {
            // Handlers read the pointer where their own event happened.
            input.PointerScreen = events[i].Screen;
            if (events[i].Down) { Press(input.PointerWorld); pressed = true; }
            else Release(input.PointerWorld);
        }
        input.PointerScreen = final;
        if (!pressed && input.ButtonHeld && pressedControl is not null && input.PointerMoved)
        {
            try { pressedControl.PointerDrag(input.PointerWorld); }
            catch (Exception e) { world.ReportFault(pressedControl.SceneObject, "drag", e); }
        }
    }

    private void Press(Vector3 p)
    {
        pressedControl = HitControl(p);
        pressedObject = pressedControl is null ? HitCollider(p) : null;
        if (pressedControl is not null)
        {
            try { pressedControl.PointerDown(p); }
            catch (Exception e) { world.ReportFault(pressedControl.SceneObject, "press", e); }
        }
        else if (pressedObject is not null) Send(pressedObject, down: true);
    }

    private void Release(Vector3 p)
    {
        var control = pressedControl;
        var target = pressedObject;
        pressedControl = null;
        pressedObject = null;
        if (control is not null && !control.SceneObject.IsDestroyed)
        {
            try { control.PointerUp(p); }
            catch (Exception e) { world.ReportFault(control.SceneObject, "release", e); }
        }
        else if (target is not null && !target.IsDestroyed) Send(target, down: false);
    }

    private void Send(SceneObject target, bool down)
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
                if (down) handler.OnPointerDown();
                else handler.OnPointerUp();
            }
            catch (Exception e) { world.ReportFault(b, down ? "OnPointerDown" : "OnPointerUp", e); }
        }
    }

    /// <summary>Forgets a pressed object or control that was destroyed.</summary>
    public void Forget()
    {
        if (pressedObject is { IsDestroyed: true }) pressedObject = null;
        if (pressedControl is { SceneObject.IsDestroyed: true }) pressedControl = null;
    }

    public UiElement? HitControl(Vector3 p)
    {
        UiElement? best = null;
        world.CollectActive(walk);
        foreach (var o in walk)
            foreach (var c in o.Components)
                if (c is UiElement ui && ui.Enabled && ui.TakesPointer && ui.Contains(p) && (best is null || ui.SortingOrder >= best.SortingOrder))
                    best = ui;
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
            foreach (var c in o.Components)
            {
                if (c is not BoxCollider2D box || !box.Enabled || !box.Contains(p)) continue;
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
            foreach (var c in o.Components)
                if (c is IPointerHandler) return o;
        return best;
    }
}
