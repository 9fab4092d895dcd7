using System.Collections;
using System.Runtime.CompilerServices;

namespace Corvane.Ecs;

/// <summary>
/// A live set of entities in the order they joined. It may change while it is enumerated: the walk skips entities that have
/// left and does not reach those that joined after it began. A <c>foreach</c> allocates nothing.
/// </summary>
public class EntitySet<TEntity> : IReadOnlyCollection<TEntity> where TEntity : Entity
{
    // A slot that was left stays empty until half of them are, or until it is the last; tickets rise along the slots, so
    // that a walk finds its place again after they are closed up and knows the entities that joined after it began. A set
    // of a few slots finds an entity by looking through them, and only a larger one keeps a map of positions. The map is
    // only believed where the slot that it names holds the entity, so that nothing has to be unfiled: an entity that left,
    // or slots that were cleared or traded away, leave entries behind that no longer hold.
    const int FewSlots = 16;

    TEntity?[] _slots = [];
    long[] _tickets = [];
    PositionMap _positions;
    int _end;
    int _count;
    long _nextTicket;
    int _compactions;
    int _changes;

    internal EntitySet()
    {
    }

    public int Count => _count;

    public bool Contains(TEntity entity) => PositionOf(entity) >= 0;

    /// <summary>A new array of the entities.</summary>
    public TEntity[] GetEntities() => [.. this];

    /// <summary>Replaces the buffer's content with the entities and returns it.</summary>
    public List<TEntity> GetEntities(List<TEntity> buffer)
    {
        buffer.Clear();
        foreach (var entity in this)
            buffer.Add(entity);
        return buffer;
    }

    /// <summary>The only entity, or null when there is none; several are an error.</summary>
    public TEntity? GetSingleEntity()
    {
        if (Count > 1)
            throw new EcsException($"Expected one entity but found {Count}.", string.Join("\n", this));

        var walk = GetEnumerator();
        return walk.MoveNext() ? walk.Current : null;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<TEntity> IEnumerable<TEntity>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal bool Add(TEntity entity) => Add(entity, out _);

    /// <summary>Adds the entity unless it is in the set already; either way tells where it stands.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal bool Add(TEntity entity, out int position)
    {
        if (!_positions.IsMade)
        {
            position = PositionOf(entity);
            if (position >= 0)
                return false;
            if (_end >= FewSlots)
                MapPositions();
        }

        if (_positions.IsMade)
        {
            ref var cell = ref _positions.Cell(entity.Id);
            position = cell - 1;
            if (Holds(position, entity))
                return false;
            cell = _end + 1;
        }

        position = _end;

        if (_end == _slots.Length)
        {
            var capacity = Math.Max(4, _slots.Length * 2);
            Array.Resize(ref _slots, capacity);
            if (_tickets.Length < capacity)
                Array.Resize(ref _tickets, capacity);
        }

        _slots[_end] = entity;
        _tickets[_end++] = _nextTicket++;
        _count++;
        _changes++;
        return true;
    }

    internal bool Remove(TEntity entity)
    {
        var position = PositionOf(entity);
        if (position < 0)
            return false;

        _slots[position] = null;
        _count--;
        _changes++;
        while (_end > 0 && _slots[_end - 1] is null)
            _end--;
        if (_count * 2 < _end)
            Compact();
        return true;
    }

    internal void Clear()
    {
        Array.Clear(_slots, 0, _end);
        (_end, _count) = (0, 0);
        _compactions++;
        _changes++;
    }

    /// <summary>
    /// Hands over the array of slots and how far it is used, and goes on empty with the given array, which must hold nothing.
    /// </summary>
    internal (TEntity?[] Slots, int End) TradeSlots(TEntity?[] empty)
    {
        var traded = (_slots, _end);
        _slots = empty;
        if (_tickets.Length < empty.Length)
            Array.Resize(ref _tickets, empty.Length);
        (_end, _count) = (0, 0);
        _compactions++;
        _changes++;
        return traded;
    }

    /// <summary>The entities in order, as a span that is valid until the set next changes; its gaps are null.</summary>
    internal ReadOnlySpan<TEntity?> Slots => _slots.AsSpan(0, _end);

    /// <summary>The ticket of each slot, beside <see cref="Slots"/>.</summary>
    internal ReadOnlySpan<long> Tickets => _tickets.AsSpan(0, _end);

    /// <summary>The ticket that the next entity to join will get.</summary>
    internal long NextTicket => _nextTicket;

    /// <summary>Counts every change of who is in the set, and those that the owner reports: equal counts mean no change.</summary>
    internal int Changes => _changes;

    /// <summary>Counts a change that the set cannot see, such as a member's component replaced.</summary>
    internal void Touch() => _changes++;

    /// <summary>
    /// A walk that began when the next ticket was <paramref name="endTicket"/> and has reached the entity of
    /// <paramref name="lastTicket"/>, or none at -1.
    /// </summary>
    internal Enumerator WalkAfter(long endTicket, long lastTicket) => new(this, endTicket, lastTicket);

    void Compact()
    {
        var kept = 0;
        for (var position = 0; position < _end; position++)
        {
            if (_slots[position] is not { } entity)
                continue;

            _slots[kept] = entity;
            _tickets[kept] = _tickets[position];
            if (_positions.IsMade)
                _positions.Set(entity.Id, kept);
            kept++;
        }

        Array.Clear(_slots, kept, _end - kept);
        _end = kept;
        _compactions++;
    }

    void MapPositions()
    {
        for (var position = 0; position < _end; position++)
        {
            if (_slots[position] is { } member)
                _positions.Set(member.Id, position);
        }
    }

    internal int PositionOf(TEntity entity)
    {
        if (_positions.IsMade)
        {
            var filed = _positions.Get(entity.Id);
            return Holds(filed, entity) ? filed : -1;
        }

        for (var position = 0; position < _end; position++)
        {
            if (ReferenceEquals(_slots[position], entity))
                return position;
        }

        return -1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    bool Holds(int position, TEntity entity) => (uint)position < (uint)_end && ReferenceEquals(_slots[position], entity);

    /// <summary>The first slot whose ticket is later than the given one.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    int FirstAfter(long ticket)
    {
        var (low, high) = (0, _end);
        while (low < high)
        {
            var middle = (low + high) >>> 1;
            if (_tickets[middle] > ticket)
                high = middle;
            else
                low = middle + 1;
        }

        return low;
    }

    /// <summary>Walks the entities that were in the set when the walk began and still are.</summary>
    public struct Enumerator(EntitySet<TEntity> set) : IEnumerator<TEntity>
    {
        readonly long _endTicket = set._nextTicket;
        long _lastTicket = -1;
        int _compactions = set._compactions;
        int _position;

        internal Enumerator(EntitySet<TEntity> set, long endTicket, long lastTicket) : this(set)
        {
            (_endTicket, _lastTicket) = (endTicket, lastTicket);
            _compactions = set._compactions - 1; // so that the first step finds its place
        }

        public TEntity Current { get; private set; } = null!;

        readonly object IEnumerator.Current => Current;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool MoveNext()
        {
            // The search stays apart, since it loops; the walk itself is then small enough to live in registers.
            if (_compactions != set._compactions)
                (_compactions, _position) = (set._compactions, set.FirstAfter(_lastTicket));

            var (slots, tickets, end) = (set._slots, set._tickets, set._end);
            while (_position < end)
            {
                var position = _position++;
                if (slots[position] is not { } entity)
                    continue;

                var ticket = tickets[position];
                if (ticket >= _endTicket)
                {
                    _position = end;
                    return false;
                }

                (Current, _lastTicket) = (entity, ticket);
                return true;
            }

            return false;
        }

        public void Reset() => this = new Enumerator(set);

        public readonly void Dispose()
        {
        }
    }
}
