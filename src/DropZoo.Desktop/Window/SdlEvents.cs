using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DropZoo.Desktop.Window;

/// <summary>
/// The pointer as SDL itself keeps it. On DesktopGL a finger on a touch screen reaches the game only through SDL's
/// touch-to-mouse emulation, which updates SDL's own mouse state (position in the focused window and button mask) but
/// not the system pointer that MonoGame's mouse reads its buttons from; reading SDL's state makes a finger's press,
/// drag and release behave exactly like the mouse's. SDL's button events are also watched as they arrive, so a tap
/// shorter than a frame is still a press and a release. Where SDL cannot be reached the host falls back to MonoGame's
/// mouse. Window events that lose the picture on screen (exposed, shown, restored, resized) ask for a redraw, since a
/// still scene is not drawn again by itself. A request to close the window (its close button, Alt+F4 through the window
/// manager) is held back from MonoGame, which would end the game at once, and handed to the host, which may first ask
/// a grown-up; closing the window no longer sends SDL's quit of its own, while a quit from outside (a terminate signal,
/// the session ending) still ends the game.
/// </summary>
public static unsafe class SdlEvents
{
    private const uint LeftButtonMask = 1;
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint FingerMotion = 0x702;
    private const uint PollSentinel = 0x7F00;
    private const uint LastEvent = 0xFFFF;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;
    private const uint WindowEvent = 0x200;
    private const byte WindowShown = 1, WindowHidden = 2, WindowExposed = 3, WindowSizeChanged = 6, WindowMinimized = 7, WindowMaximized = 8, WindowRestored = 9;
    private const byte WindowFocusLost = 13, WindowClose = 14;
    private const uint UserEvent = 0x8000;
    private const int EventSize = 56;
    private static delegate* unmanaged[Cdecl]<int*, int*, uint> getMouseState;
    private static delegate* unmanaged[Cdecl]<byte*, byte*, int> setHint;
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void> addEventWatch;
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void> setEventFilter;
    private static delegate* unmanaged[Cdecl]<byte*, int, int> waitEventTimeout;
    private static delegate* unmanaged[Cdecl]<uint, uint, void> flushEvents;
    private static delegate* unmanaged[Cdecl]<uint, uint, int> hasEvents;
    private static delegate* unmanaged[Cdecl]<byte*, int> pushEvent;
    private static readonly List<(bool Down, int X, int Y)> ButtonEvents = new();
    private static nint library;
    private static bool loaded;
    private static bool watching;
    private static bool redrawAsked;
    private static volatile bool closeAsked;
    private static volatile bool frontAsked;
    private static bool windowStateChanged;

    public static bool Available => getMouseState != null;

    /// <summary>Loads SDL (the copy MonoGame ships with) and keeps touch-to-mouse emulation on. Call before the game starts SDL.</summary>
    public static void Load()
    {
        if (loaded) return;
        loaded = true;
        foreach (var candidate in Candidates())
        {
            if (!NativeLibrary.TryLoad(candidate, out var handle)) continue;
            library = handle;
            if (NativeLibrary.TryGetExport(handle, "SDL_GetMouseState", out var get))
                getMouseState = (delegate* unmanaged[Cdecl]<int*, int*, uint>)get;
            if (NativeLibrary.TryGetExport(handle, "SDL_SetHint", out var hint))
                setHint = (delegate* unmanaged[Cdecl]<byte*, byte*, int>)hint;
            if (NativeLibrary.TryGetExport(handle, "SDL_AddEventWatch", out var watch))
                addEventWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void>)watch;
            if (NativeLibrary.TryGetExport(handle, "SDL_SetEventFilter", out var filter))
                setEventFilter = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void>)filter;
            if (NativeLibrary.TryGetExport(handle, "SDL_PushEvent", out var push))
                pushEvent = (delegate* unmanaged[Cdecl]<byte*, int>)push;
            if (NativeLibrary.TryGetExport(handle, "SDL_WaitEventTimeout", out var wait)
                && NativeLibrary.TryGetExport(handle, "SDL_FlushEvents", out var flush)
                && NativeLibrary.TryGetExport(handle, "SDL_HasEvents", out var has))
            {
                waitEventTimeout = (delegate* unmanaged[Cdecl]<byte*, int, int>)wait;
                flushEvents = (delegate* unmanaged[Cdecl]<uint, uint, void>)flush;
                hasEvents = (delegate* unmanaged[Cdecl]<uint, uint, int>)has;
            }
            break;
        }
        SetHint("SDL_TOUCH_MOUSE_EVENTS", "1");
        if (setEventFilter != null) SetHint("SDL_QUIT_ON_LAST_WINDOW_CLOSE", "0");
    }

    /// <summary>Another function of the SDL that <see cref="Load"/> found, for the host's other uses of SDL.</summary>
    public static bool TryGetExport(string name, out nint address)
    {
        address = 0;
        return library != 0 && NativeLibrary.TryGetExport(library, name, out address);
    }

    /// <summary>Starts watching SDL's button and window events; call once SDL is running (the game has started).</summary>
    public static void Watch()
    {
        if (watching || addEventWatch == null) return;
        watching = true;
        addEventWatch(&OnEvent, 0);
        if (setEventFilter != null) setEventFilter(&HoldCloseRequests, 0);
    }

    /// <summary>Whether the window was asked to close since the last call (only while SDL's events are watched).</summary>
    public static bool TakeCloseRequest()
    {
        bool asked = closeAsked;
        closeAsked = false;
        return asked;
    }

    /// <summary>
    /// Sleeps up to the given time on a still screen, waking as soon as SDL has an event other than the pointer
    /// moving with no button down (a press, a drag, a key, a window event, quitting); true when one woke it. Motion
    /// with no button down is dropped: nothing on a still screen follows a pointer that does not press, and the
    /// pointer's place is read from SDL's state anyway.
    /// Without SDL it is a plain sleep.
    /// </summary>
    public static bool RestUntilInput(double seconds)
    {
        if (!watching || waitEventTimeout == null)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
            return false;
        }
        long end = Environment.TickCount64 + (long)Math.Ceiling(seconds * 1000);
        while (true)
        {
            long left = end - Environment.TickCount64;
            if (left <= 0 || waitEventTimeout(null, (int)left) == 0) return false;
            // A held piece follows the pointer: while the button is down, motion is input too.
            if (getMouseState != null && (getMouseState(null, null) & LeftButtonMask) != 0) return true;
            flushEvents(MouseMotion, MouseMotion);
            flushEvents(FingerMotion, FingerMotion);
            flushEvents(PollSentinel, PollSentinel);
            if (hasEvents(0, LastEvent) != 0) return true;
        }
    }

    /// <summary>The left-button presses and releases since the last call, in order, at window positions.</summary>
    public static void TakeButtonEvents(List<(bool Down, int X, int Y)> into)
    {
        into.Clear();
        into.AddRange(ButtonEvents);
        ButtonEvents.Clear();
    }

    /// <summary>
    /// Asks, from any thread, for the window to come to the front: the game's loop hears it at its next tick, and an
    /// event of the game's own wakes a still loop that rests.
    /// </summary>
    public static void AskToFront()
    {
        frontAsked = true;
        if (pushEvent == null) return;
        byte* e = stackalloc byte[EventSize];
        new Span<byte>(e, EventSize).Clear();
        *(uint*)e = UserEvent;
        pushEvent(e);
    }

    /// <summary>Whether the window was asked to come to the front since the last call.</summary>
    public static bool TakeFrontRequest()
    {
        bool asked = frontAsked;
        frontAsked = false;
        return asked;
    }

    /// <summary>
    /// Whether the window was hidden, minimized, lost the focus or changed its size or state since the last call: what
    /// the window manager does to take a window away.
    /// </summary>
    public static bool TakeWindowStateChange()
    {
        bool changed = windowStateChanged;
        windowStateChanged = false;
        return changed;
    }

    /// <summary>Whether the window lost its picture since the last call.</summary>
    public static bool TakeRedrawRequest()
    {
        bool asked = redrawAsked;
        redrawAsked = false;
        return asked;
    }

    // SDL calls watchers on the thread that pumps its events, which is the game's main thread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(nint userData, byte* e)
    {
        uint type = *(uint*)e;
        if (type is MouseButtonDown or MouseButtonUp && e[16] == LeftButton)
            ButtonEvents.Add((type == MouseButtonDown, *(int*)(e + 20), *(int*)(e + 24)));
        else if (type == WindowEvent)
        {
            byte windowEvent = e[12];
            if (windowEvent is WindowShown or WindowExposed or WindowSizeChanged or WindowMaximized or WindowRestored) redrawAsked = true;
            if (windowEvent is WindowShown or WindowHidden or WindowSizeChanged or WindowMinimized or WindowMaximized or WindowRestored or WindowFocusLost)
                windowStateChanged = true;
        }
        return 0;
    }

    // The filter runs on whichever thread pushes the event, before the event is queued; dropping it keeps it from
    // MonoGame's loop.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int HoldCloseRequests(nint userData, byte* e)
    {
        if (*(uint*)e != WindowEvent || e[12] != WindowClose) return 1;
        closeAsked = true;
        return 0;
    }

    public static bool TryGetState(out int x, out int y, out bool leftDown)
    {
        x = y = 0;
        leftDown = false;
        if (getMouseState == null) return false;
        int px, py;
        uint buttons = getMouseState(&px, &py);
        x = px;
        y = py;
        leftDown = (buttons & LeftButtonMask) != 0;
        return true;
    }

    private static void SetHint(string name, string value)
    {
        if (setHint == null) return;
        var n = System.Text.Encoding.UTF8.GetBytes(name + "\0");
        var v = System.Text.Encoding.UTF8.GetBytes(value + "\0");
        fixed (byte* pn = n, pv = v) setHint(pn, pv);
    }

    private static IEnumerable<string> Candidates()
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
        string rid = RuntimeInformation.RuntimeIdentifier;
        string arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        foreach (var name in names)
        {
            yield return Path.Combine(AppContext.BaseDirectory, "runtimes", $"{os}-{arch}", "native", name);
            yield return Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name);
            yield return Path.Combine(AppContext.BaseDirectory, name);
        }
        foreach (var name in names) yield return name;
    }
}
