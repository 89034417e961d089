using System.Runtime.InteropServices;

namespace DropZoo.Desktop.Window;

/// <summary>
/// The size the window really has on screen. SDL reports the size it asked for: the full-screen size as soon as it asks
/// for full screen, even where no window manager is there to grant it and the window stays as it was. Under X the
/// window's geometry is asked of the X server itself; elsewhere SDL's report is all there is.
/// </summary>
public static unsafe class WindowSize
{
    private const uint X11Subsystem = 2;
    private static delegate* unmanaged[Cdecl]<byte*, void> getVersion;
    private static delegate* unmanaged[Cdecl]<nint, byte*, int> getWindowInfo;
    private static delegate* unmanaged[Cdecl]<nint, nuint, nuint*, int*, int*, uint*, uint*, uint*, uint*, int> getGeometry;
    private static delegate* unmanaged[Cdecl]<nint, nuint, nuint*, nuint*, nuint**, uint*, int> queryTree;
    private static delegate* unmanaged[Cdecl]<void*, int> xFree;
    private static delegate* unmanaged[Cdecl]<nint, nuint, int, int, uint, uint, int> moveResize;
    private static delegate* unmanaged[Cdecl]<nint, nuint, int> raiseWindow;
    private static delegate* unmanaged[Cdecl]<nint, int> flush;
    private static delegate* unmanaged[Cdecl]<nint, byte*, int, nuint> internAtom;
    private static delegate* unmanaged[Cdecl]<nint, nuint, nuint, int, int, int*, int*, nuint*, int> translate;
    private static delegate* unmanaged[Cdecl]<nint, nuint, int, nint, byte*, int> sendEvent;
    private static bool loaded;
    private static nint knownWindow, display;
    private static nuint xWindow;

    /// <summary>The window's real size in pixels, or false when it cannot be asked (no X, or SDL without the calls).</summary>
    public static bool TryGet(nint sdlWindow, out int width, out int height)
    {
        width = height = 0;
        if (!Find(sdlWindow)) return false;
        nuint root;
        int x, y;
        uint w, h, border, depth;
        if (getGeometry(display, xWindow, &root, &x, &y, &w, &h, &border, &depth) == 0 || w == 0 || h == 0) return false;
        width = (int)w;
        height = (int)h;
        return true;
    }

    /// <summary>Where the window's own area is on the screen, and its size; false where X cannot be asked.</summary>
    public static bool TryGetOnScreen(nint sdlWindow, out int x, out int y, out int width, out int height)
    {
        x = y = 0;
        if (!TryGet(sdlWindow, out width, out height) || translate == null) return false;
        nuint root, child;
        int gx, gy;
        uint w, h, border, depth;
        if (getGeometry(display, xWindow, &root, &gx, &gy, &w, &h, &border, &depth) == 0) return false;
        int ax, ay;
        if (translate(display, xWindow, root, 0, 0, &ax, &ay, &child) == 0) return false;
        (x, y) = (ax, ay);
        return true;
    }

    /// <summary>
    /// Where no window manager frames the window (a bare X server, a kiosk), nothing grants a full-screen request: the
    /// window is moved and sized over the whole screen itself, which the X server then does as asked. False where
    /// a window manager is there (the window sits in its frame) or X cannot be asked.
    /// </summary>
    public static bool CoverScreenWithoutWindowManager(nint sdlWindow, int x, int y, int width, int height)
    {
        if (!Find(sdlWindow) || queryTree == null || moveResize == null) return false;
        nuint root, parent;
        nuint* children;
        uint count;
        if (queryTree(display, xWindow, &root, &parent, &children, &count) == 0) return false;
        if (children != null && xFree != null) xFree(children);
        if (parent != root) return false;
        moveResize(display, xWindow, x, y, (uint)width, (uint)height);
        if (raiseWindow != null) raiseWindow(display, xWindow);
        if (flush != null) flush(display);
        return true;
    }

    /// <summary>
    /// Asks the window manager to activate the window the way a task bar does (_NET_ACTIVE_WINDOW): it is shown again
    /// from a shown desktop or the task bar, its desktop comes into view, and it is raised and given the focus. Unlike
    /// SDL's showing and restoring, which wait for the window manager to map the window, this never waits. False where
    /// there is no X or no window manager to ask.
    /// </summary>
    public static bool AskWindowManagerToActivate(nint sdlWindow)
    {
        if (!Find(sdlWindow) || internAtom == null || sendEvent == null || queryTree == null) return false;
        nuint root, parent;
        nuint* children;
        uint count;
        if (queryTree(display, xWindow, &root, &parent, &children, &count) == 0) return false;
        if (children != null && xFree != null) xFree(children);
        if (parent == root) return false;
        var name = "_NET_ACTIVE_WINDOW\0"u8;
        nuint atom;
        fixed (byte* n = name) atom = internAtom(display, n, 0);
        // XClientMessageEvent: type, serial, send_event, display, window, message_type, format, then five longs of data.
        byte* e = stackalloc byte[192];
        new Span<byte>(e, 192).Clear();
        *(int*)e = ClientMessage;
        *(int*)(e + 16) = 1;
        *(nint*)(e + 24) = display;
        *(nuint*)(e + 32) = xWindow;
        *(nuint*)(e + 40) = atom;
        *(int*)(e + 48) = 32;
        // The request comes from a pager (2), whose wish the window manager grants, not from an application (1).
        *(long*)(e + 56) = 2;
        const nint SubstructureNotifyAndRedirect = 0x180000;
        sendEvent(display, root, 0, SubstructureNotifyAndRedirect, e);
        if (flush != null) flush(display);
        return true;
    }

    private const int ClientMessage = 33;

    private static bool Find(nint sdlWindow)
    {
        Load();
        if (getGeometry == null || getWindowInfo == null || getVersion == null || sdlWindow == 0) return false;
        if (sdlWindow == knownWindow) return xWindow != 0;
        knownWindow = sdlWindow;
        xWindow = 0;
        // SDL_SysWMinfo: the SDL version (3 bytes), the subsystem at 4, then for X11 the Display* at 8 and the Window at 16.
        byte* info = stackalloc byte[256];
        new Span<byte>(info, 256).Clear();
        getVersion(info);
        if (getWindowInfo(sdlWindow, info) == 0 || *(uint*)(info + 4) != X11Subsystem) return false;
        display = *(nint*)(info + 8);
        xWindow = *(nuint*)(info + 16);
        return display != 0 && xWindow != 0;
    }

    private static void Load()
    {
        if (loaded) return;
        loaded = true;
        if (!OperatingSystem.IsLinux()) return;
        if (SdlEvents.TryGetExport("SDL_GetVersion", out var version)) getVersion = (delegate* unmanaged[Cdecl]<byte*, void>)version;
        if (SdlEvents.TryGetExport("SDL_GetWindowWMInfo", out var info)) getWindowInfo = (delegate* unmanaged[Cdecl]<nint, byte*, int>)info;
        if ((NativeLibrary.TryLoad("libX11.so.6", out var x11) || NativeLibrary.TryLoad("libX11.so", out x11))
            && NativeLibrary.TryGetExport(x11, "XGetGeometry", out var geometry))
        {
            getGeometry = (delegate* unmanaged[Cdecl]<nint, nuint, nuint*, int*, int*, uint*, uint*, uint*, uint*, int>)geometry;
            if (NativeLibrary.TryGetExport(x11, "XQueryTree", out var tree)) queryTree = (delegate* unmanaged[Cdecl]<nint, nuint, nuint*, nuint*, nuint**, uint*, int>)tree;
            if (NativeLibrary.TryGetExport(x11, "XFree", out var free)) xFree = (delegate* unmanaged[Cdecl]<void*, int>)free;
            if (NativeLibrary.TryGetExport(x11, "XMoveResizeWindow", out var move)) moveResize = (delegate* unmanaged[Cdecl]<nint, nuint, int, int, uint, uint, int>)move;
            if (NativeLibrary.TryGetExport(x11, "XRaiseWindow", out var raise)) raiseWindow = (delegate* unmanaged[Cdecl]<nint, nuint, int>)raise;
            if (NativeLibrary.TryGetExport(x11, "XFlush", out var f)) flush = (delegate* unmanaged[Cdecl]<nint, int>)f;
            if (NativeLibrary.TryGetExport(x11, "XTranslateCoordinates", out var tr)) translate = (delegate* unmanaged[Cdecl]<nint, nuint, nuint, int, int, int*, int*, nuint*, int>)tr;
            if (NativeLibrary.TryGetExport(x11, "XInternAtom", out var intern)) internAtom = (delegate* unmanaged[Cdecl]<nint, byte*, int, nuint>)intern;
            if (NativeLibrary.TryGetExport(x11, "XSendEvent", out var send)) sendEvent = (delegate* unmanaged[Cdecl]<nint, nuint, int, nint, byte*, int>)send;
        }
    }
}
