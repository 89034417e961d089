namespace DropZoo.Desktop.Window;

/// <summary>
/// What the desktop knows the window by. Its class names it DropZoo (not the program's file name, nor "dotnet" under
/// `dotnet run`), the name the installed desktop entry's StartupWMClass gives, so that docks and task bars group the
/// running window with its entry and show the entry's fox. The window's icon is the program's "Icon.bmp" resource,
/// which MonoGame hands to SDL when it makes the window. Call after <see cref="SdlEvents.Load"/>, before the game starts SDL
/// and before any other thread runs (setting the environment while another thread reads it crashes the C library).
/// </summary>
public static unsafe class WindowIdentity
{
    public const string ClassName = "DropZoo";

    public static void Apply()
    {
        // SDL reads these from its environment when its video starts; a name the user set already is kept.
        if (!SdlEvents.TryGetExport("SDL_setenv", out var address)) return;
        var setenv = (delegate* unmanaged[Cdecl]<byte*, byte*, int, int>)address;
        foreach (var name in new[] { "SDL_VIDEO_X11_WMCLASS", "SDL_VIDEO_WAYLAND_WMCLASS", "SDL_APP_NAME" })
        {
            var n = System.Text.Encoding.UTF8.GetBytes(name + "\0");
            var v = System.Text.Encoding.UTF8.GetBytes(ClassName + "\0");
            fixed (byte* pn = n, pv = v) setenv(pn, pv, 0);
        }
    }
}
