using System.Text;

namespace DropZoo.Desktop.Window;

/// <summary>
/// The few calls on SDL's window that MonoGame does not make: its real state (SDL_GetWindowFlags), bringing it back and
/// to the front, full screen asked of SDL directly, the keyboard grab, and SDL's message box. Each is a no-op (or false)
/// where the SDL that <see cref="SdlEvents.Load"/> found does not have it.
/// </summary>
public static unsafe class SdlWindow
{
    public const uint Fullscreen = 0x1, Hidden = 0x8, Minimized = 0x40, InputFocus = 0x200;
    private const uint FullscreenDesktop = 0x1001;
    private const uint ErrorBox = 0x10;
    private static delegate* unmanaged[Cdecl]<nint, uint> getFlags;
    private static delegate* unmanaged[Cdecl]<nint, void> restore, raise, show;
    private static delegate* unmanaged[Cdecl]<nint, uint, int> setFullscreen;
    private static delegate* unmanaged[Cdecl]<nint, int, void> setKeyboardGrab, setGrab;
    private static delegate* unmanaged[Cdecl]<uint, byte*, byte*, nint, int> showMessageBox;
    private static delegate* unmanaged[Cdecl]<nint, int> displayIndex;
    private static delegate* unmanaged[Cdecl]<int, Rect*, int> displayBounds;
    private static bool loaded;

    /// <summary>The window's flags as SDL knows them now, or null where it cannot be asked.</summary>
    public static uint? Flags(nint window)
    {
        Load();
        return getFlags == null || window == 0 ? null : getFlags(window);
    }

    /// <summary>The bounds of the screen the window is on, or false where SDL cannot say.</summary>
    public static bool TryScreenBounds(nint window, out int x, out int y, out int width, out int height)
    {
        Load();
        x = y = width = height = 0;
        if (displayIndex == null || displayBounds == null || window == 0) return false;
        int index = displayIndex(window);
        Rect r;
        if (index < 0 || displayBounds(index, &r) != 0) return false;
        (x, y, width, height) = (r.X, r.Y, r.W, r.H);
        return width > 0 && height > 0;
    }

    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    private struct Rect
    {
        public int X, Y, W, H;
    }

    /// <summary>
    /// Brings the window back and to the front with the focus. Under an X window manager it is asked to, as a task bar
    /// does: SDL's own showing and restoring there wait until the window is mapped, which a window manager showing the
    /// desktop does not do, and the game would stop. Elsewhere SDL shows, restores and raises it.
    /// </summary>
    public static void BringToFront(nint window)
    {
        Load();
        if (window == 0) return;
        if (WindowSize.AskWindowManagerToActivate(window)) return;
        if (show != null) show(window);
        if (restore != null) restore(window);
        if (raise != null) raise(window);
    }

    /// <summary>Asks for full screen at the desktop's size (or a window again) from SDL itself.</summary>
    public static void SetFullscreen(nint window, bool on)
    {
        Load();
        if (setFullscreen != null && window != 0) setFullscreen(window, on ? FullscreenDesktop : 0);
    }

    /// <summary>
    /// Takes the keyboard, or gives it back: while taken, the desktop's own shortcuts (show the desktop, switch desktops,
    /// move the window) reach the game instead of the window manager; the system's secure keys stay the system's.
    /// </summary>
    public static void GrabKeyboard(nint window, bool on)
    {
        Load();
        if (window == 0) return;
        if (setKeyboardGrab != null) setKeyboardGrab(window, on ? 1 : 0);
        else if (setGrab != null) setGrab(window, on ? 1 : 0);
    }

    /// <summary>SDL's own small error window, which needs no graphics device; false where it could not be shown.</summary>
    public static bool ShowError(string title, string message)
    {
        Load();
        if (showMessageBox == null) return false;
        var t = Encoding.UTF8.GetBytes(title + "\0");
        var m = Encoding.UTF8.GetBytes(message + "\0");
        fixed (byte* pt = t, pm = m) return showMessageBox(ErrorBox, pt, pm, 0) == 0;
    }

    private static void Load()
    {
        if (loaded) return;
        loaded = true;
        SdlEvents.Load();
        if (SdlEvents.TryGetExport("SDL_GetWindowFlags", out var a)) getFlags = (delegate* unmanaged[Cdecl]<nint, uint>)a;
        if (SdlEvents.TryGetExport("SDL_RestoreWindow", out a)) restore = (delegate* unmanaged[Cdecl]<nint, void>)a;
        if (SdlEvents.TryGetExport("SDL_RaiseWindow", out a)) raise = (delegate* unmanaged[Cdecl]<nint, void>)a;
        if (SdlEvents.TryGetExport("SDL_ShowWindow", out a)) show = (delegate* unmanaged[Cdecl]<nint, void>)a;
        if (SdlEvents.TryGetExport("SDL_SetWindowFullscreen", out a)) setFullscreen = (delegate* unmanaged[Cdecl]<nint, uint, int>)a;
        if (SdlEvents.TryGetExport("SDL_SetWindowKeyboardGrab", out a)) setKeyboardGrab = (delegate* unmanaged[Cdecl]<nint, int, void>)a;
        if (SdlEvents.TryGetExport("SDL_SetWindowGrab", out a)) setGrab = (delegate* unmanaged[Cdecl]<nint, int, void>)a;
        if (SdlEvents.TryGetExport("SDL_GetWindowDisplayIndex", out a)) displayIndex = (delegate* unmanaged[Cdecl]<nint, int>)a;
        if (SdlEvents.TryGetExport("SDL_GetDisplayBounds", out a)) displayBounds = (delegate* unmanaged[Cdecl]<int, Rect*, int>)a;
        if (SdlEvents.TryGetExport("SDL_ShowSimpleMessageBox", out a)) showMessageBox = (delegate* unmanaged[Cdecl]<uint, byte*, byte*, nint, int>)a;
    }
}
