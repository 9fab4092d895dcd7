using System.Runtime.InteropServices;

namespace Cairnline.Desktop;

/// <summary>How the C library's allocator, which the software renderer and Skia draw on, is set up for a long game.</summary>
static unsafe class CHeap
{
    /// <summary>The GNU C library's setting of the size from which a block gets a mapping of its own.</summary>
    const int MmapThreshold = -3;

    /// <summary>Its starting value, which it otherwise raises to the size of each such block that is freed.</summary>
    const int LargeBlock = 128 * 1024;

    /// <summary>The setting of how much freed room at the top of the heap it keeps rather than hands back at once.</summary>
    const int TrimThreshold = -1;

    /// <summary>
    /// About what the software renderer takes and frees again in every frame that draws the idle world whole. Fixing the
    /// mapping size fixes this one too, at 128 KB, and the renderer's blocks for such a frame, given back as they were
    /// freed, were faulted in anew in the next: some 500 page faults, a millisecond of every frame while the camera moved.
    /// </summary>
    const int KeptAtTop = 2 * 1024 * 1024;

    static bool _isSet;
    static delegate* unmanaged<nuint, int> _trim;
    static int _collections;

    /// <summary>
    /// Gives every large block, such as a texture or a picture that a popup's model is drawn into, a mapping of its own, which
    /// goes back to the system when it is freed. By default the library raises that size to the largest block freed so far,
    /// so that textures of a few megabytes land in the heap among small blocks, whose room stays taken after they are freed
    /// and the heap grew level after level. Set before the window opens, when the renderer's threads start.
    /// </summary>
    public static void KeepLargeBlocksApart()
    {
        if (_isSet || !OperatingSystem.IsLinux())
            return;

        _isSet = true;
        // Only the GNU C library has these under these names and numbers; elsewhere nothing is changed.
        if (!NativeLibrary.TryLoad("libc.so.6", out var library))
            return;
        if (NativeLibrary.TryGetExport(library, "mallopt", out var mallopt))
        {
            _ = ((delegate* unmanaged<int, int, int>)mallopt)(MmapThreshold, LargeBlock);
            _ = ((delegate* unmanaged<int, int, int>)mallopt)(TrimThreshold, KeptAtTop);
        }
        if (NativeLibrary.TryGetExport(library, "malloc_trim", out var trim))
            _trim = (delegate* unmanaged<nuint, int>)trim;
        _collections = GC.CollectionCount(1);
    }

    /// <summary>
    /// Once the managed heap has had a collection of more than its youngest generation, hands back to the system the pages
    /// that lie wholly in freed room of the C library's heaps, which the library otherwise keeps for blocks to come: after
    /// twenty levels they held about 4 MB of the process's resident memory. Such a collection comes about once a level,
    /// while its end popup waits for the player, so the call (0.2 to 0.8 ms on a loaded machine) falls where a pause already is.
    /// </summary>
    public static void HandBackAfterCollection()
    {
        if (_trim is null || GC.CollectionCount(1) == _collections)
            return;

        _collections = GC.CollectionCount(1);
        _ = _trim(0);
    }
}
