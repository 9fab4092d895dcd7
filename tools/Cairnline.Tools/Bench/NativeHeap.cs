using System.Runtime.InteropServices;

namespace Cairnline.Tools.Bench;

/// <summary>What else than the managed heap holds the process's memory: the C library's heap and the compiled code.</summary>
static partial class NativeHeap
{
    /// <summary>Of the GNU C library's allocator, in bytes: its heaps, what of them is in use, and the blocks mapped apart.</summary>
    [StructLayout(LayoutKind.Sequential)]
    struct Statistics
    {
        public nuint Arena, Ordblks, Smblks, Hblks, Hblkhd, Usmblks, Fsmblks, Uordblks, Fordblks, Keepcost;
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallinfo2")]
    private static partial Statistics Read();

    /// <summary>One line for a level's report; without the GNU C library, only the compiled code and the collections.</summary>
    public static string Describe()
    {
        var code = $"{System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled, "
            + $"{GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} collections";
        try
        {
            var heap = Read();
            return $"C heap {heap.Arena / 1e6:0.0} MB ({heap.Uordblks / 1e6:0.0} in use) and {heap.Hblkhd / 1e6:0.0} MB "
                + $"in {heap.Hblks} blocks apart, {code}";
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return code;
        }
    }
}
