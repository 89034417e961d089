namespace DropZoo.Desktop.Window;

/// <summary>
/// A game controller made by SDL itself (its virtual joystick, typed as a game controller), for input scripts played in
/// a window (<c>pad NAME</c>): SDL announces it like one plugged in, MonoGame opens it through SDL's game-controller
/// mapping, and its buttons reach the game by the very road a real controller's take. SDL maps a virtual game
/// controller's buttons and axes in its own order of game-controller buttons and axes.
/// </summary>
public sealed unsafe class VirtualController
{
    private const int GameControllerType = 1;
    private const int Axes = 6;
    private const int ButtonCount = 15;
    private const short StickFull = short.MaxValue;

    /// <summary>Script names of the buttons: an SDL game-controller button, or the left stick pushed one way (axis, sign).</summary>
    private static readonly Dictionary<string, (int Button, int Axis, short Value)> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["A"] = (0, -1, 0), ["B"] = (1, -1, 0), ["Start"] = (6, -1, 0),
        ["Up"] = (11, -1, 0), ["Down"] = (12, -1, 0), ["Left"] = (13, -1, 0), ["Right"] = (14, -1, 0),
        ["StickUp"] = (-1, 1, (short)-StickFull), ["StickDown"] = (-1, 1, StickFull),
        ["StickLeft"] = (-1, 0, (short)-StickFull), ["StickRight"] = (-1, 0, StickFull),
    };

    public static IReadOnlyCollection<string> ButtonNames => Names.Keys;

    private nint joystick;

    /// <summary>Makes the controller; false, with the reason, when this SDL has no virtual joysticks.</summary>
    public bool TryAttach(out string? reason)
    {
        reason = null;
        if (joystick != 0) return true;
        if (!SdlEvents.TryGetExport("SDL_JoystickAttachVirtual", out var attach) || !SdlEvents.TryGetExport("SDL_JoystickOpen", out var open))
        {
            reason = "this SDL has no virtual joysticks";
            return false;
        }
        int index = ((delegate* unmanaged[Cdecl]<int, int, int, int, int>)attach)(GameControllerType, Axes, ButtonCount, 0);
        if (index < 0)
        {
            reason = "SDL could not make a virtual controller";
            return false;
        }
        joystick = ((delegate* unmanaged[Cdecl]<int, nint>)open)(index);
        if (joystick == 0) reason = "SDL could not open its virtual controller";
        return joystick != 0;
    }

    /// <summary>Presses or lets go of a named button (or pushes the stick); false for a name it does not know.</summary>
    public bool Set(string name, bool down)
    {
        if (joystick == 0 || !Names.TryGetValue(name, out var control)) return false;
        if (control.Button >= 0 && SdlEvents.TryGetExport("SDL_JoystickSetVirtualButton", out var button))
            return ((delegate* unmanaged[Cdecl]<nint, int, byte, int>)button)(joystick, control.Button, down ? (byte)1 : (byte)0) == 0;
        if (control.Axis >= 0 && SdlEvents.TryGetExport("SDL_JoystickSetVirtualAxis", out var axis))
            return ((delegate* unmanaged[Cdecl]<nint, int, short, int>)axis)(joystick, control.Axis, down ? control.Value : (short)0) == 0;
        return false;
    }
}
