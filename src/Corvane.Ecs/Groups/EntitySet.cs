using System.Collections;

namespace Corvane.Ecs;

/// <summary>
/// A live set of entities in the order they joined. It may change while it is enumerated: the walk skips entities that have
/// left and does not reach those that joined after it began. A <c>foreach</c> allocates nothing.
/// </summary>
public class EntitySet<TEntity> : IReadOnlyCollection<TEntity> where TEntity : Entity
{
    // A slot that was left stays empty until half of them are; tickets let a walk find its place after they are closed up.
    readonly List<Slot> _slots = [];
    readonly Dictionary<TEntity, int> _positions = [];
    long _nextTicket;
    int _compactions;

    internal EntitySet()
    {
    }

    public int Count => _positions.Count;

    public bool Contains(TEntity entity) => _positions.ContainsKey(entity);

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

    internal bool Add(TEntity entity)
    {
        if (!_positions.TryAdd(entity, _slots.Count))
            return false;

        _slots.Add(new Slot(entity, _nextTicket++));
        return true;
    }

    internal bool Remove(TEntity entity)
    {
        if (!_positions.Remove(entity, out var position))
            return false;

        _slots[position] = _slots[position] with { Entity = null };
        if (Count * 2 < _slots.Count)
            Compact();
        return true;
    }

    internal void Clear()
    {
        _slots.Clear();
        _positions.Clear();
        _compactions++;
    }

    void Compact()
    {
        _slots.RemoveAll(static slot => slot.Entity is null);
        for (var position = 0; position < _slots.Count; position++)
            _positions[_slots[position].Entity!] = position;
        _compactions++;
    }

    readonly record struct Slot(TEntity? Entity, long Ticket);

    /// <summary>Walks the entities that were in the set when the walk began and still are.</summary>
    public struct Enumerator(EntitySet<TEntity> set) : IEnumerator<TEntity>
    {
        readonly long _endTicket = set._nextTicket;
        long _lastTicket = -1;
        int _compactions = set._compactions;
        int _position;

        public TEntity Current { get; private set; } = null!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_compactions != set._compactions)
                (_compactions, _position) = (set._compactions, 0);

            while (_position < set._slots.Count)
            {
                var (entity, ticket) = set._slots[_position++];
                if (entity is not null && ticket > _lastTicket && ticket < _endTicket)
                {
                    (Current, _lastTicket) = (entity, ticket);
                    return true;
                }
            }

            return false;
        }

        public void Reset() => this = new Enumerator(set);

        public readonly void Dispose()
        {
        }
    }
}
