namespace DropZoo.Engine.Tests;

/// <summary>
/// A behaviour whose handlers are set by the test: each call is written to the journal as "label.Handler", then the
/// test's action for it runs. The one test double of the engine's tests.
/// </summary>
public sealed class Scripted : Behaviour, IPointerHandler
{
    public string label = "";
    public List<string>? journal;
    public Action<Scripted>? awake, start, update, destroy;
    public Action<Scripted, PointerEvent>? pointerDown, pointerUp;
    public int updates;

    public override void Awake() => Note("Awake", awake);

    public override void Start() => Note("Start", start);

    public override void Update()
    {
        updates++;
        Note("Update", update);
    }

    public override void OnDestroy() => Note("OnDestroy", destroy);

    public void OnPointerDown(PointerEvent press) => Note("OnPointerDown", me => pointerDown?.Invoke(me, press));

    public void OnPointerUp(PointerEvent release) => Note("OnPointerUp", me => pointerUp?.Invoke(me, release));

    private void Note(string handler, Action<Scripted>? action)
    {
        journal?.Add(label.Length == 0 ? handler : label + "." + handler);
        action?.Invoke(this);
    }
}
