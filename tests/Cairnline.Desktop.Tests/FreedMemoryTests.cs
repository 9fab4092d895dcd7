/*
 * Measures how far the process's resident memory falls when FreedMemory.GiveBack runs after all
 * but the last of 800 blocks are freed.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Cairnline.Desktop.Tests;

public sealed class FreedMemoryTests
{
    const int BlockSize = 32 * 1024;

    [Fact]
    public async Task Memory_freed_in_the_middle_of_the_heap_goes_back_to_the_system()
    {
        if (!OperatingSystem.IsLinux())
            return;

        // Blocks small enough to come from the heap, with the last one kept so that the heap cannot simply shrink.
        var blocks = Enumerable.Range(0, 800).Select(_ => Allocate()).ToList();
        blocks[..^1].ForEach(Free);
        var before = Resident();

        await FreedMemory.GiveBack();

        var given = before - Resident();
        Free(blocks[^1]);
        // The 799 freed blocks hold 26,181,632 bytes, so about three fifths of that must leave
        // resident memory.
        Assert.True(given > 16_000_000, $"{given} bytes were given back.");
    }

    static unsafe nint Allocate()
    {
        var block = NativeMemory.Alloc(BlockSize);
        // Writing to the block makes its pages resident; untouched ones would not show in the
        // measurement.
        new Span<byte>(block, BlockSize).Fill(1);
        return (nint)block;
    }

    static unsafe void Free(nint block) => NativeMemory.Free((void*)block);

    static long Resident() =>
        long.Parse(File.ReadAllText("/proc/self/statm").Split(' ')[1], CultureInfo.InvariantCulture) * Environment.SystemPageSize;
}
