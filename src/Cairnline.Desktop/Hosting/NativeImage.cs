using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Cairnline.Desktop;

/// <summary>The program's own file, as mapped into memory, in a build compiled wholly ahead of time.</summary>
static unsafe class NativeImage
{
    /// <summary>The system's advice that a range's pages are not needed: a file's pages are read again if they are.</summary>
    const int DontNeed = 4;

    // In an entry of the system's list of a process's pages: the page is in memory, and it is the file's own rather than a copy.
    const ulong Present = 1UL << 63;
    const ulong Swapped = 1UL << 62;
    const ulong FileOrShared = 1UL << 61;

    static bool _isDone, _isCodeDone;
    static bool? _isOwnCode;

    /// <summary>
    /// Lets go of the pages of the program's read-only data that the start has read. Most of them (some 7 MB) hold the
    /// runtime's description of every type in a packed form, which it unpacks into memory of its own before the program's
    /// first line and never reads again; they would otherwise stay resident for the whole game. A page that is needed after
    /// all is read back from the file when it is next touched. A page that was ever written, such as one the runtime set up at
    /// start, is a copy of its own and is kept. Nothing is done for a program that a runtime compiles as it runs.
    /// </summary>
    public static void ReleaseStartData()
    {
        if (_isDone)
            return;

        _isDone = true;
        ReleaseOwnFile("r--p");
    }

    /// <summary>
    /// Each time the game, past its start and first level, waits idly for the player (<see cref="Runtime.IdleWaits"/>), lets go
    /// again of the pages of the program's read-only data that are still the file's own, and the first time of its code as
    /// well. Of what the start read again, and ran, most served it alone: the reader's descriptions of the configuration's
    /// types, and the code of the loading and of the first screens. What play reads only now and then would otherwise creep
    /// back and stay; the code it runs comes back within a level, so letting go of that again would only have it read back.
    /// The pages that play still needs are read back as it touches them, from memory rather than the disk where the system
    /// still holds the file. Nothing is done for a program that a runtime compiles as it runs.
    /// </summary>
    public static void ReleasePlayedData()
    {
        var isCodeToo = !_isCodeDone;
        _isCodeDone = true;
        ReleaseOwnFile(isCodeToo ? ["r--p", "r-xp"] : ["r--p"]);
    }

    /// <summary>Lets go of the program's own pages of the given accesses, in a program compiled wholly ahead of time.</summary>
    static void ReleaseOwnFile(params string[] accesses)
    {
        if (!OperatingSystem.IsLinux() || Environment.ProcessPath is not { } program)
            return;

        try
        {
            // Only a program compiled wholly ahead of time holds this very code in its own file; any other is the host of a
            // runtime that reads the program from files of its own.
            var code = (nint)(delegate*<string[], void>)&ReleaseOwnFile;
            _isOwnCode ??= Mappings(program, "r-xp").Exists(range => range.Start <= code && code < range.End);
            if (_isOwnCode == true)
                Release(program, accesses);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only memory is lost.
        }
    }

    /// <summary>
    /// Lets go of every page at which the file is mapped with one of the given accesses (by default read-only) and that is
    /// still the file's own.
    /// </summary>
    internal static void Release(string file, params string[] accesses)
    {
        if (accesses.Length == 0)
            accesses = ["r--p"];
        if (!OperatingSystem.IsLinux())
            return;

        try
        {
            if (!NativeLibrary.TryLoad("libc.so.6", out var library)
                || !NativeLibrary.TryGetExport(library, "madvise", out var export))
                return;

            var advise = (delegate* unmanaged<nint, nuint, int, int>)export;
            using var pages = File.OpenHandle("/proc/self/pagemap");
            foreach (var (start, end) in accesses.SelectMany(access => Mappings(file, access)))
            {
                if (!WasEverWritten(pages, start, end))
                    _ = advise(start, (nuint)(end - start), DontNeed);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only memory is lost.
        }
    }

    /// <summary>The ranges at which the file is mapped with the given access ("r--p": readable and nothing more).</summary>
    static List<(nint Start, nint End)> Mappings(string file, string access)
    {
        List<(nint, nint)> found = [];
        // "start-end perms offset device inode path", the path alone holding a slash
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var path = line.IndexOf('/', StringComparison.Ordinal);
            if (path < 0 || line[path..] != file || line.Split(' ') is not [var range, var mapped, ..] || mapped != access)
                continue;

            var bounds = range.Split('-');
            found.Add((Address(bounds[0]), Address(bounds[1])));
        }

        return found;
    }

    static nint Address(string hexadecimal) =>
        checked((nint)long.Parse(hexadecimal, NumberStyles.HexNumber, CultureInfo.InvariantCulture));

    /// <summary>Whether any page of the range is a private copy rather than the file's, which letting go of would lose.</summary>
    static bool WasEverWritten(Microsoft.Win32.SafeHandles.SafeFileHandle pages, nint start, nint end)
    {
        var pageSize = Environment.SystemPageSize;
        var entries = new byte[(end - start) / pageSize * sizeof(ulong)];
        if (RandomAccess.Read(pages, entries, (long)start / pageSize * sizeof(ulong)) != entries.Length)
            return true;

        for (var at = 0; at < entries.Length; at += sizeof(ulong))
        {
            var entry = BinaryPrimitives.ReadUInt64LittleEndian(entries.AsSpan(at));
            if ((entry & Swapped) != 0 || (entry & (Present | FileOrShared)) == Present)
                return true;
        }

        return false;
    }
}
