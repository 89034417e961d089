using System.Runtime.InteropServices;

namespace DropZoo.Desktop.Hosting;

/// <summary>
/// The C heap, where the graphics driver keeps textures (all of them, under software GL) and the picture decoder its
/// work buffers. Freeing returns memory to the heap, not to the system; so every block of a picture's size (a quarter
/// of a megabyte or more) gets pages of its own, which go back to the system when it is freed (left to itself, glibc
/// raises that bound to the largest block freed so far, and a decoded background then stays in a thread's heap for
/// good), the threads share one heap, and after a scene change a trim hands the free pages back. Memory then follows
/// the scene on screen rather than the largest one visited. None of it applies where the C library is not glibc.
/// </summary>
public static partial class NativeMemory
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int ArenaMax = -8; // M_ARENA_MAX
    private const int OwnPages = 256 * 1024;

    /// <summary>Before the game starts its threads.</summary>
    public static void KeepPicturesOffTheHeap()
    {
        if (unavailable) return;
        try
        {
            _ = MallOpt(MmapThreshold, OwnPages);
            _ = MallOpt(ArenaMax, 1);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    public static void Trim()
    {
        if (unavailable) return;
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl, say): nothing to trim with.
            unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
