using System.Runtime.InteropServices;

namespace Tarvello.Engine;

/// <summary>
/// The C library's allocator, as the window needs it. The software renderer keeps every texture (a page of
/// pictures, the window's buffers) in memory it allocates with malloc. By default malloc raises the size
/// from which a block gets pages of its own each time such a block is freed, so once the first page of a
/// scene went back, the next pages came from its heap, and a scene's freed pages stayed resident there
/// (twenty and more MiB after a few scenes). A fixed threshold keeps every large block on pages of its own,
/// which go back to the system the moment the block is freed.
/// </summary>
static partial class NativeHeap
{
    const int MmapThreshold = -3;
    /// <summary>malloc's own starting value: an atlas page, a glyph page and a sound's samples are well above it.</summary>
    const int LargeBlock = 128 * 1024;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int Trim(nuint pad);

    /// <summary>
    /// Gives the system back the free pages inside malloc's arenas. The threads that allocate beside the
    /// main one (the renderer's, the server's, the compiler's) each get an arena, and what a scene freed there
    /// stays resident between live blocks: over twenty plays the arenas' free memory grew from 12 to 22 MiB.
    /// Once a scene has loaded, that goes back (a few milliseconds, in the frame that also collects).
    /// </summary>
    public static void ReturnFree()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { Trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Large blocks go back to the system when freed (glibc on Linux; elsewhere nothing changes).</summary>
    public static void ReturnLargeBlocks(Log log)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            if (SetOption(MmapThreshold, LargeBlock) == 0) log.Debug("malloc kept its own threshold for large blocks");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Debug("malloc: no mallopt (" + e.Message + ")");
        }
    }
}
