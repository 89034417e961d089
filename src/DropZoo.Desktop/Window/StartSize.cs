using System.Runtime.InteropServices;

namespace DropZoo.Desktop.Window;

/// <summary>
/// The window's size when it opens: 1280×720 where that fits, otherwise the largest 16:9 window that fits the screen's
/// usable area (without its panels and docks) with room for the window manager's title bar and borders, so that on a
/// small screen nothing of the picture (the parents' padlock in its bottom corner) opens below the screen's edge.
/// </summary>
public static unsafe class StartSize
{
    public const int Width = 1280, Height = 720;

    /// <summary>What a window manager's frame may take around the window: a title bar and the borders.</summary>
    public const int FrameAllowanceX = 16, FrameAllowanceY = 56;

    private const int MinWidth = 320;

    /// <summary>The start size for a usable area of that size; the full 1280×720 for an area that cannot be asked.</summary>
    public static (int Width, int Height) Fit(int usableWidth, int usableHeight)
    {
        if (usableWidth <= 0 || usableHeight <= 0) return (Width, Height);
        int w = Math.Min(Width, usableWidth - FrameAllowanceX);
        w = Math.Min(w, (usableHeight - FrameAllowanceY) * 16 / 9);
        // A width of whole sixteenths keeps the picture's exact shape, so the first frame has no bars.
        w = Math.Max(MinWidth, w - w % 16);
        return (w, w * 9 / 16);
    }

    /// <summary>The start size for the screen the window opens on (SDL's first display); SDL's video must be started.</summary>
    public static (int Width, int Height) ForThisScreen() =>
        TryUsableArea(out int w, out int h) ? Fit(w, h) : (Width, Height);

    private static bool TryUsableArea(out int width, out int height)
    {
        width = height = 0;
        if (!SdlEvents.TryGetExport("SDL_GetDisplayUsableBounds", out var address)) return false;
        var usableBounds = (delegate* unmanaged[Cdecl]<int, Rect*, int>)address;
        Rect r;
        if (usableBounds(0, &r) != 0) return false;
        (width, height) = (r.W, r.H);
        return width > 0 && height > 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int X, Y, W, H;
    }
}
