/*
 * Turns the pointer's x into a value between 0 and MaxValue and tells the bound handlers when it
 * changes. A press counts as the first drag, and both go through the Value setter, so a pointer
 * move and an assignment from code are clamped and reported alike.
 */
using System.Numerics;

namespace DropZoo.Engine;

/// <summary>A horizontal slider from 0 to <see cref="MaxValue"/>; a press and drag sets the value from the pointer's x.</summary>
public sealed class UiSlider : UiElement
{
    private float value;
    private List<(string Name, Action<float> Action)> onChanged = new();

    public float MaxValue { get; set; } = 1f;

    public float Value
    {
        get => value;
        set
        {
            // MaxValue must not be negative, since Math.Clamp throws when the maximum is below the
            // minimum.
            float v = Math.Clamp(value, 0f, MaxValue);
            // Dragging on past an end keeps giving the same clamped value, so handlers are not
            // called again.
            if (v == this.value) return;
            this.value = v;
            SceneObject?.MarkChanged();
            var world = World;
            foreach (var (name, action) in onChanged)
            {
                // A failing handler is reported and the rest still run; without a world the
                // exception reaches whoever set the value.
                try { action(v); }
                catch (Exception e) when (world is not null) { world.ReportFault(SceneObject!, "slider " + name, e); }
            }
        }
    }

    public Color FillColor { get; set; } = new(1f, 0.8f, 0.2f);

    public Color BackColor { get; set; } = new(1f, 1f, 1f, 0.6f);

    public Sprite? Handle { get; set; }

    public bool IsDragging { get; private set; }

    public void AddValueChangedHandler(string name, Action<float> action) => onChanged.Add((name, action));

    public IReadOnlyList<(string Name, Action<float> Action)> ValueChangedHandlers => onChanged;

    internal override bool TakesPointer => true;

    internal override void PointerDown(Vector3 point) { IsDragging = true; PointerDrag(point); }

    internal override void PointerDrag(Vector3 point)
    {
        float width = MathF.Abs(Size.X * Transform.WorldScale.X);
        // A slider scaled to nothing has no width to divide by and keeps its value.
        if (width <= 0) return;
        float left = Transform.Position.X - width / 2f;
        // With width 4 centred at x 1, left is -1, so a pointer at x 2 gives 0.75 of MaxValue.
        Value = (point.X - left) / width * MaxValue;
    }

    internal override void PointerUp(Vector3 point) => IsDragging = false;

    internal void RemapHandlers(Func<Action<float>, Action<float>> remap)
    {
        for (int i = 0; i < onChanged.Count; i++) onChanged[i] = (onChanged[i].Name, remap(onChanged[i].Action));
    }

    internal override void AfterClone()
    {
        // A list of its own, so binding or remapping handlers here leaves the previously held list
        // alone.
        onChanged = new(onChanged);
        IsDragging = false;
    }
}
