namespace DropZoo.Engine.Tests;

/// <summary>
/// A behaviour whose handlers are set by the test: each call is written to the journal as "label.Handler", then the
/// test's action for it runs. The one test double of the engine's tests.
/// </summary>
public sealed class Scripted : Behaviour, IPointerHandler
{
    public string label = "";
    public List<string>? journal;
    public Action<Scripted>? awake, start, update, destroy, pointerDown, pointerUp;
    public int updates;

    public override void Awake() => Note("Awake", awake);

    public override void Start() => Note("Start", start);

    public override void Update()
    {
        updates++;
        Note("Update", update);
    }

    public override void OnDestroy() => Note("OnDestroy", destroy);

    public void OnPointerDown() => Note("OnPointerDown", pointerDown);

    public void OnPointerUp() => Note("OnPointerUp", pointerUp);

    private void Note(string handler, Action<Scripted>? action)
    {
        journal?.Add(label.Length == 0 ? handler : label + "." + handler);
        action?.Invoke(this);
    }
}
