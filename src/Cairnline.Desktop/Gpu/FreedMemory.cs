using System.Runtime.InteropServices;

namespace Cairnline.Desktop;

/// <summary>
/// Hands back to the system the memory that the C library keeps after it was freed. The software renderer frees a level's
/// meshes and textures in the middle of its heap, where the library would otherwise hold on to the pages for good.
/// </summary>
static partial class FreedMemory
{
    static bool _isUnsupported = !OperatingSystem.IsLinux();
    static Task _giving = Task.CompletedTask;

    /// <summary>Starts on another thread, unless it is already under way; the task ends when it is done.</summary>
    public static Task GiveBack()
    {
        if (_isUnsupported || !_giving.IsCompleted)
            return _giving;

        return _giving = Task.Run(() =>
        {
            try
            {
                _ = malloc_trim(0);
            }
            catch (EntryPointNotFoundException)
            {
                // A C library of another kind, which has no such call.
                _isUnsupported = true;
            }
        });
    }

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
