using System.Runtime.CompilerServices;

namespace Corvane.Ecs;

/// <summary>
/// Where each entity of a set stands, by the entity's number, which is dense within its context: pages of positions, each
/// made when the first number of its range joins and kept for the next, so that a look-up is two reads, hit or miss, and
/// filing allocates nothing once the pages exist. Entities made one after another share a page, as they do memory. An entry
/// may be out of date: its set checks it against the slot that it names.
/// </summary>
struct PositionMap
{
    const int PageBits = 6;
    const int PageMask = (1 << PageBits) - 1;

    int[]?[]? _pages; // a position plus one, zero where the number never was in the set

    public readonly bool IsMade => _pages is not null;

    public readonly int Get(int id)
    {
        var page = id >> PageBits;
        return page < _pages!.Length && _pages[page] is { } positions ? positions[id & PageMask] - 1 : -1;
    }

    public void Set(int id, int position) => Cell(id) = position + 1;

    /// <summary>The number's entry, a position plus one or zero, made with its page when there is none yet.</summary>
    public ref int Cell(int id)
    {
        var page = id >> PageBits;
        if (_pages is not null && page < _pages.Length && _pages[page] is { } positions)
            return ref positions[id & PageMask];
        return ref MakePage(page)[id & PageMask];
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    int[] MakePage(int page)
    {
        if (_pages is null || page >= _pages.Length)
            Array.Resize(ref _pages, Math.Max(page + 1, (_pages?.Length ?? 0) * 2));
        return _pages[page] ??= new int[1 << PageBits];
    }
}
