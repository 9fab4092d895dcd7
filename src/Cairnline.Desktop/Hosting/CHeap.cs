using System.Runtime.InteropServices;

namespace Cairnline.Desktop;

/// <summary>How the C library's allocator, which the software renderer and Skia draw on, is set up for a long game.</summary>
static unsafe class CHeap
{
    /// <summary>The GNU C library's setting of the size from which a block gets a mapping of its own.</summary>
    const int MmapThreshold = -3;

    /// <summary>Its starting value, which it otherwise raises to the size of each such block that is freed.</summary>
    const int LargeBlock = 128 * 1024;

    static bool _isSet;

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
        // Only the GNU C library has the setting under this name and number; elsewhere nothing is changed.
        if (NativeLibrary.TryLoad("libc.so.6", out var library) && NativeLibrary.TryGetExport(library, "mallopt", out var mallopt))
            _ = ((delegate* unmanaged<int, int, int>)mallopt)(MmapThreshold, LargeBlock);
    }
}
