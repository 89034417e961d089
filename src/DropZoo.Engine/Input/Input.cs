using System.Numerics;

namespace DropZoo.Engine;

/// <summary>
/// The pointer and the keys as the game sees them during one frame. The host feeds the raw state
/// (<see cref="SetPointer"/>, <see cref="SetButton"/>, <see cref="PressKey"/>); the world latches it at the start of each frame.
/// Screen positions are pixels of the 1920×1080 canvas, y downward.
/// </summary>
public sealed class Input
{
    private readonly World world;
    private Vector2 rawPointer;
    private Vector2 latchedPointer;
    private bool rawButton;
    private bool rawSecondary;
    private bool hostButton;
    private bool hostSecondary;
    private bool switchPress;
    private readonly HashSet<string> heldKeys = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<string> rawKeys = new();
    private readonly List<string> keysThisFrame = new();
    private readonly List<ButtonEvent> rawButtonEvents = new();
    private readonly List<ButtonEvent> buttonEventsThisFrame = new();

    internal Input(World world) => this.world = world;

    /// <summary>A press and release closer than this in real seconds (and than <see cref="TapDistance"/>) make a tap.</summary>
    public const double TapSeconds = 0.25;

    /// <summary>A press and release closer than this in world units (and than <see cref="TapSeconds"/>) make a tap.</summary>
    public const float TapDistance = 0.3f;

    /// <summary>Whether a tap on an <see cref="IHoldable"/> leaves it held until the next tap (off unless the game turns it on).</summary>
    public bool TapToHold { get; set; }

    /// <summary>Real time of the last press, for anything that waits for the screen to go untouched; negative before the first.</summary>
    public double LastPressRealTime { get; internal set; } = double.NegativeInfinity;

    /// <summary>The keys that went down this frame, in order.</summary>
    public IReadOnlyList<string> KeysThisFrame => keysThisFrame;

    /// <summary>
    /// Where the pointer is this frame. While a press on an object is under way (a piece held by the finger or by a
    /// tap) it is held inside the picture: a finger that goes on into the window's bars, or beyond the window, drags the
    /// piece along the picture's edge, and lets go there. A press or release itself reaches its handler with its own
    /// point (<see cref="PointerEvent"/>), so one in the bars takes nothing.
    /// </summary>
    public Vector2 PointerScreen => world.PointerKeptInPicture ? Camera.IntoPicture(latchedPointer) : latchedPointer;

    /// <summary>The pointer in world units through the main camera.</summary>
    public Vector3 PointerWorld => world.MainCamera.ScreenToWorld(PointerScreen);

    /// <summary>The primary button is down.</summary>
    public bool ButtonHeld { get; private set; }

    /// <summary>The primary button went down this frame.</summary>
    public bool ButtonDown { get; private set; }

    /// <summary>The primary button went up this frame.</summary>
    public bool ButtonUp { get; private set; }

    /// <summary>The pointer moved since the previous frame.</summary>
    public bool PointerMoved { get; private set; }

    public bool KeyDown(string key)
    {
        foreach (var k in keysThisFrame)
            if (string.Equals(k, key, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>Whether a key is held down now, as the host last told (<see cref="SetKeyHeld"/>): Shift beside Tab.</summary>
    public bool KeyHeld(string key) => heldKeys.Contains(key);

    public void SetKeyHeld(string key, bool held)
    {
        if (held) heldKeys.Add(key);
        else heldKeys.Remove(key);
    }

    /// <summary>
    /// The game steers the pointer itself (<see cref="Steer"/>): the host's pointer and button are held back until
    /// <see cref="StopSteering"/>, so a mouse that lies still or a finger that rests cannot take the press over.
    /// </summary>
    public bool Steering { get; private set; }

    /// <summary>
    /// While set, a press of the host's button comes as a press of this key instead of a press of the pointer: a
    /// switch that clicks chooses, wherever the pointer lies. Its release is nothing.
    /// </summary>
    public string? ButtonAsKey { get; set; }

    /// <summary>
    /// While <see cref="ButtonAsKey"/> is set, a press at a world point where this says yes is still the pointer's, with
    /// its release: a grown-up's own button among a child's switch presses.
    /// </summary>
    public Func<Vector3, bool>? PointerStillAt { get; set; }

    /// <summary>The host's pointer, in canvas pixels; held back while the game steers.</summary>
    public void SetPointer(Vector2 screen)
    {
        if (!Steering) rawPointer = screen;
    }

    public void SetPointerWorld(Vector3 worldPosition) => SetPointer(world.MainCamera.WorldToScreen(worldPosition));

    /// <summary>The primary button (a finger, the left mouse button) is down or up, at the pointer set last.</summary>
    public void SetButton(bool down) => SetButton(PointerButton.Primary, down);

    /// <summary>
    /// The host's button; held back while the game steers, and a key press while <see cref="ButtonAsKey"/> says so
    /// (either button: a switch interface may click with either).
    /// </summary>
    public void SetButton(PointerButton button, bool down)
    {
        ref bool host = ref button == PointerButton.Primary ? ref hostButton : ref hostSecondary;
        bool went = down && !host;
        host = down;
        if (ButtonAsKey is { } key && went && PointerStillAt?.Invoke(world.MainCamera.ScreenToWorld(rawPointer)) != true)
        {
            rawKeys.Add(key);
            switchPress = true;
            return;
        }
        if (switchPress)
        {
            // The switch's own release, and the frames it stays down, are nothing.
            if (!down) switchPress = false;
            return;
        }
        if (!Steering) Edge(button, down);
    }

    /// <summary>
    /// The game's own pointer: it moves to a world point and its button goes down or up there, exactly as the host's
    /// would, through the same routing; the host's pointer is held back meanwhile (<see cref="Steering"/>).
    /// </summary>
    public void Steer(Vector3 worldPosition, bool down)
    {
        Steering = true;
        rawPointer = world.MainCamera.WorldToScreen(worldPosition);
        Edge(PointerButton.Primary, down);
    }

    /// <summary>The host's pointer is the pointer again, from its next move on.</summary>
    public void StopSteering() => Steering = false;

    private void Edge(PointerButton button, bool down)
    {
        // Every edge between two frames is kept, in order and where it happened: a quick tap is seen whole, and a
        // lift followed by a new touch releases the held piece before the new one is pressed.
        ref bool raw = ref button == PointerButton.Primary ? ref rawButton : ref rawSecondary;
        if (down != raw) rawButtonEvents.Add(new ButtonEvent(down, rawPointer, button));
        raw = down;
    }

    /// <summary>The button's edges of this frame, in the order they happened.</summary>
    internal IReadOnlyList<ButtonEvent> ButtonEvents => buttonEventsThisFrame;

    public void PressKey(string key) => rawKeys.Add(key);

    internal void Latch()
    {
        PointerMoved = latchedPointer != rawPointer;
        latchedPointer = rawPointer;
        buttonEventsThisFrame.Clear();
        buttonEventsThisFrame.AddRange(rawButtonEvents);
        rawButtonEvents.Clear();
        ButtonDown = ButtonUp = false;
        foreach (var e in buttonEventsThisFrame)
        {
            if (e.Button != PointerButton.Primary) continue;
            if (e.Down) ButtonDown = true;
            else ButtonUp = true;
        }
        ButtonHeld = rawButton;
        keysThisFrame.Clear();
        keysThisFrame.AddRange(rawKeys);
        rawKeys.Clear();
    }
}
