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
    private bool rawButton;
    private readonly List<string> rawKeys = new();
    private readonly List<string> keysThisFrame = new();

    internal Input(World world) => this.world = world;

    public Vector2 PointerScreen { get; private set; }

    /// <summary>The pointer in world units through the main camera.</summary>
    public Vector3 PointerWorld => world.MainCamera.ScreenToWorld(PointerScreen);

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

    public void SetButton(bool down)
    {
        // A press and release between two frames must still be seen as both.
        if (down && !rawButton) pendingDown = true;
        if (!down && rawButton) pendingUp = true;
        rawButton = down;
    }

    private bool pendingDown;
    private bool pendingUp;

    public void PressKey(string key) => rawKeys.Add(key);

    internal void Latch()
    {
        var previous = PointerScreen;
        PointerScreen = rawPointer;
        PointerMoved = previous != rawPointer;
        ButtonDown = pendingDown;
        ButtonUp = pendingUp;
        pendingDown = pendingUp = false;
        ButtonHeld = rawButton;
        keysThisFrame.Clear();
        keysThisFrame.AddRange(rawKeys);
        rawKeys.Clear();
    }
}
