/*
 * Checks NativeImage.Release against a temporary file mapped into the test's own process: which
 * mappings lose their resident pages, which keep them, and whether the bytes read back the same.
 * The constructor writes the file, MapReadOnly maps it, SumOf reads a whole mapping and so makes
 * its pages resident, and IsResident asks the kernel about one page. Reading brings a page back,
 * so residency has to be checked before the sum is taken again. The mappings come straight from
 * libc, so Dispose has to unmap them before it deletes the file.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Cairnline.Desktop.Tests;

public sealed unsafe class NativeImageTests : IDisposable
{
    const int Pages = 4;
    /// <summary>
    /// Linux's own values for mmap and mprotect. A private mapping copies a page when it is first
    /// written, so the file itself keeps its bytes.
    /// </summary>
    const int Read = 1, Write = 2, Execute = 4, Private = 2;

    static readonly nint Libc = NativeLibrary.Load("libc.so.6");
    static readonly delegate* unmanaged<nint, nuint, int, int, int, long, nint> MapFile =
        (delegate* unmanaged<nint, nuint, int, int, int, long, nint>)NativeLibrary.GetExport(Libc, "mmap");
    static readonly delegate* unmanaged<nint, nuint, int, int> Protect =
        (delegate* unmanaged<nint, nuint, int, int>)NativeLibrary.GetExport(Libc, "mprotect");
    static readonly delegate* unmanaged<nint, nuint, int> Unmap =
        (delegate* unmanaged<nint, nuint, int>)NativeLibrary.GetExport(Libc, "munmap");

    readonly string _file = Path.GetTempFileName();
    readonly int _pageSize = Environment.SystemPageSize;
    readonly List<nint> _mapped = [];

    /// <summary>
    /// Page n is filled with the byte n + 1, so four pages sum to 10 times the page size, 40960 for
    /// pages of 4096 bytes.
    /// </summary>
    public NativeImageTests() =>
        File.WriteAllBytes(_file, [.. Enumerable.Range(0, Pages * _pageSize).Select(at => (byte)(at / _pageSize + 1))]);

    [Fact]
    public void A_read_only_mapping_of_a_file_is_let_go_and_read_back_as_it_was_but_one_with_a_written_page_is_kept_whole()
    {
        var plain = MapReadOnly(writeFirst: false);
        var written = MapReadOnly(writeFirst: true);
        Assert.Equal(Pages * (Pages + 1) / 2 * _pageSize, SumOf(plain));
        Assert.All(Enumerable.Range(0, Pages), page => Assert.True(IsResident(plain, page)));

        NativeImage.Release(_file);

        Assert.All(Enumerable.Range(0, Pages), page => Assert.False(IsResident(plain, page)));
        Assert.Equal(Pages * (Pages + 1) / 2 * _pageSize, SumOf(plain));
        Assert.True(IsResident(written, 0));
        // The 99 lives only in the mapping's own copy of page 1: read from the file again, it
        // would be 2.
        Assert.Equal(99, ((byte*)written)[_pageSize]);
        Assert.Equal(3, ((byte*)written)[2 * _pageSize]);
    }

    [Fact]
    public void Code_mapped_from_a_file_is_let_go_only_where_code_is_asked_for_and_reads_back_as_it_was()
    {
        var code = MapReadOnly(writeFirst: false, Execute);
        var data = MapReadOnly(writeFirst: false);
        Assert.Equal(Pages * (Pages + 1) / 2 * _pageSize, SumOf(code));

        NativeImage.Release(_file);
        Assert.All(Enumerable.Range(0, Pages), page => Assert.True(IsResident(code, page)));
        // Summing the data makes it resident again, so that its absence further down is the work
        // of the second release.
        Assert.Equal(Pages * (Pages + 1) / 2 * _pageSize, SumOf(data));

        NativeImage.Release(_file, "r--p", "r-xp");
        Assert.All(Enumerable.Range(0, Pages), page => Assert.False(IsResident(code, page)));
        Assert.All(Enumerable.Range(0, Pages), page => Assert.False(IsResident(data, page)));
        Assert.Equal(Pages * (Pages + 1) / 2 * _pageSize, SumOf(code));
    }

    /// <summary>Maps the file as the loader maps a program's read-only data; the first kind is as one the runtime patched.</summary>
    nint MapReadOnly(bool writeFirst, int alsoAllowed = 0)
    {
        using var handle = File.OpenHandle(_file);
        var length = (nuint)(Pages * _pageSize);
        var at = MapFile(0, length, (writeFirst ? Read | Write : Read) | alsoAllowed, Private, (int)handle.DangerousGetHandle(), 0);
        Assert.NotEqual(-1, at);
        _mapped.Add(at);
        if (writeFirst)
        {
            // Touches all pages, then writes one and takes the right to write away, so that the
            // protection alone no longer tells this mapping from a plain one.
            for (var page = 0; page < Pages; page++)
                _ = ((byte*)at)[page * _pageSize];
            ((byte*)at)[_pageSize] = 99;
            Assert.Equal(0, Protect(at, length, Read | alsoAllowed));
        }

        return at;
    }

    long SumOf(nint at)
    {
        long sum = 0;
        for (var offset = 0; offset < Pages * _pageSize; offset++)
            sum += ((byte*)at)[offset];
        return sum;
    }

    bool IsResident(nint at, int page)
    {
        using var pages = File.OpenHandle("/proc/self/pagemap");
        Span<byte> entry = stackalloc byte[sizeof(ulong)];
        // The page map holds eight bytes for each virtual page, so address 0x10000 with pages of
        // 4096 bytes is entry 16, at byte 128; bit 63 is set while the page is in memory.
        RandomAccess.Read(pages, entry, ((long)at / _pageSize + page) * sizeof(ulong));
        return (BinaryPrimitives.ReadUInt64LittleEndian(entry) & (1UL << 63)) != 0;
    }

    public void Dispose()
    {
        foreach (var at in _mapped)
            _ = Unmap(at, (nuint)(Pages * _pageSize));
        File.Delete(_file);
    }
}
