using System.Numerics;

namespace DropZoo.Engine;

/// <summary>
/// A button: a press on it and a release still over it is a click, which runs the handlers in the order they were
/// bound. A handler that throws is logged and the others still run.
/// </summary>
public sealed class UiButton : UiElement
{
    private List<(string Name, Action Action)> onClick = new();
    private bool pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>Held down right now (the host draws it a little smaller).</summary>
    public bool IsPressed => pressed;

    public IReadOnlyList<(string Name, Action Action)> ClickHandlers => onClick;

    public void AddClickHandler(string name, Action action) => onClick.Add((name, action));

    internal override bool TakesPointer => Interactable;

    internal override void PointerDown(Vector3 point) { pressed = true; SceneObject.MarkChanged(); }

    internal override void PointerUp(Vector3 point)
    {
        bool click = pressed && Interactable && Contains(point) && SceneObject.ActiveInHierarchy;
        pressed = false;
        SceneObject.MarkChanged();
        if (click) Click();
    }

    /// <summary>Runs the click handlers, as a tap on the button does.</summary>
    public void Click()
    {
        var world = World;
        foreach (var (name, action) in onClick.ToArray())
        {
            try { action(); }
            catch (Exception e) when (world is not null) { world.ReportFault(SceneObject, "click " + name, e); }
        }
    }

    /// <summary>
    /// Handlers bound to a method of <paramref name="from"/> call the same method of <paramref name="to"/> from now on:
    /// a control handed over to another object of the same kind drives that object.
    /// </summary>
    public void RetargetHandlers(Component from, Component to)
    {
        if (from.GetType() != to.GetType())
            throw new ArgumentException($"cannot hand handlers of a {from.GetType().Name} to a {to.GetType().Name}", nameof(to));
        RemapHandlers(a => ReferenceRemapper.MapDelegate(a, new Dictionary<object, object> { [from] = to }));
    }

    internal void RemapHandlers(Func<Action, Action> remap)
    {
        for (int i = 0; i < onClick.Count; i++) onClick[i] = (onClick[i].Name, remap(onClick[i].Action));
    }

    internal override void AfterClone()
    {
        onClick = new(onClick);
        pressed = false;
    }
}
