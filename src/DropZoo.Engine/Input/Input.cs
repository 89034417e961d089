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

    public void SetPointer(Vector2 screen) => rawPointer = screen;

    public void SetPointerWorld(Vector3 worldPosition) => rawPointer = world.MainCamera.WorldToScreen(worldPosition);

    /// <summary>The primary button (a finger, the left mouse button) is down or up, at the pointer set last.</summary>
    public void SetButton(bool down) => SetButton(PointerButton.Primary, down);

    public void SetButton(PointerButton button, bool down)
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
