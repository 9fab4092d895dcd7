using System.Runtime.InteropServices;

namespace Cairnline.Desktop.Tests;

public sealed unsafe class CHeapTests
{
    const int ThisThread = 1;
    const int Block = 64 * 1024;

    static readonly nint Libc = NativeLibrary.Load("libc.so.6");
    static readonly delegate* unmanaged<nuint, byte*> Allocate =
        (delegate* unmanaged<nuint, byte*>)NativeLibrary.GetExport(Libc, "malloc");
    static readonly delegate* unmanaged<byte*, void> Free = (delegate* unmanaged<byte*, void>)NativeLibrary.GetExport(Libc, "free");
    static readonly delegate* unmanaged<int, long*, int> ReadUsage =
        (delegate* unmanaged<int, long*, int>)NativeLibrary.GetExport(Libc, "getrusage");

    [Fact]
    public void A_megabyte_and_a_half_taken_and_freed_in_small_blocks_stays_in_the_heap_to_be_taken_again_without_faults()
    {
        CHeap.KeepLargeBlocksApart();

        // On a thread of its own, whose own page faults are counted, in blocks below the size that gets a mapping of its own,
        // as the software renderer's for a frame that draws the idle world whole, and under the room kept at the top.
        var (blocks, faults) = (3 * 512 * 1024 / Block, 0L);
        var thread = new Thread(() =>
        {
            TakeAndFree(blocks);
            var before = MinorFaults();
            TakeAndFree(blocks);
            faults = MinorFaults() - before;
        });
        thread.Start();
        thread.Join();

        // Handed back, each of the 384 pages would fault in again.
        Assert.InRange(faults, 0, blocks * Block / Environment.SystemPageSize / 10);
    }

    static void TakeAndFree(int blocks)
    {
        var taken = new byte*[blocks];
        for (var block = 0; block < blocks; block++)
        {
            taken[block] = Allocate(Block);
            for (var offset = 0; offset < Block; offset += Environment.SystemPageSize)
                taken[block][offset] = 1;
        }

        for (var block = blocks - 1; block >= 0; block--)
            Free(taken[block]);
    }

    static long MinorFaults()
    {
        // struct rusage: two times of two longs each, then the longs of which the fifth is the minor faults.
        var usage = stackalloc long[18];
        Assert.Equal(0, ReadUsage(ThisThread, usage));
        return usage[8];
    }
}
