using System.Runtime.CompilerServices;

namespace Corvane.Ecs;

/// <summary>Gathers the entities that set off its triggers, each once, and retains them until it is cleared.</summary>
public sealed class Collector<TEntity> where TEntity : Entity
{
    readonly (Group<TEntity> Group, GroupChange Changes)[] _sources;
    bool _isActive;

    // A collector of removals that is told to may take a replaced entity without holding it, as long as nothing but
    // replaces brought it: it then still matches, so it lives and its context holds it, and it fails a removal's filter.
    // Its first removal, or its destruction, takes the hold that was left out. Marked by position, which no entity of a
    // collector leaves until it is cleared or its slots are traded.
    bool _holdsLate;
    bool[] _unheld = [];
    int _unheldCount;

    internal Collector((Group<TEntity>, GroupChange)[] sources)
    {
        _sources = sources;
        Activate();
    }

    /// <summary>What was gathered, in the order of each entity's first change.</summary>
    public EntitySet<TEntity> CollectedEntities { get; } = new();

    public void Activate()
    {
        if (_isActive)
            return;

        _isActive = true;
        foreach (var (group, changes) in _sources)
            group.Attach(this, changes);
    }

    /// <summary>Stops collecting and drops what was collected.</summary>
    public void Deactivate()
    {
        _isActive = false;
        foreach (var (group, changes) in _sources)
            group.Detach(this, changes);
        Clear();
    }

    public void Clear()
    {
        if (HasOnlyUnheld)
        {
            _unheldCount = 0;
            CollectedEntities.Clear();
            return;
        }

        _unheldCount = 0;
        var slots = CollectedEntities.Slots;
        for (var position = 0; position < slots.Length; position++)
        {
            if (!IsUnheld(position))
                slots[position]?.Unhold();
        }

        CollectedEntities.Clear();
    }

    /// <summary>From now on a replace is collected without a hold, as an event system of removals may have it.</summary>
    internal void HoldLate() => _holdsLate = true;

    /// <summary>Whether every entity was collected without a hold, so that a removal's filter fails for each.</summary>
    internal bool HasOnlyUnheld => _holdsLate && _unheldCount == CollectedEntities.Count;

    /// <summary>Whether the entity is collected without the hold that it counts in its retain count.</summary>
    internal bool HoldsUnheld(TEntity entity) => _holdsLate && CollectedEntities.PositionOf(entity) is >= 0 and var position
        && _unheld[position];

    /// <summary>Hands over the marks of the slots that <see cref="EntitySet{TEntity}.TradeSlots"/> hands over.</summary>
    internal bool[] TradeUnheld(bool[] other)
    {
        var traded = _unheld;
        (_unheld, _unheldCount) = (other, 0);
        return traded;
    }

    internal void Collect(TEntity entity, GroupChange change)
    {
        if (!_holdsLate)
        {
            if (CollectedEntities.Add(entity))
                entity.Hold();
            return;
        }

        CollectLate(entity, change);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void CollectLate(TEntity entity, GroupChange change)
    {
        var isNew = CollectedEntities.Add(entity, out var position);
        var isReplace = change == (GroupChange.Added | GroupChange.Removed);
        if (isNew)
        {
            if (position >= _unheld.Length)
                Array.Resize(ref _unheld, Math.Max(4, Math.Max(position + 1, _unheld.Length * 2)));
            _unheld[position] = isReplace;
            if (isReplace)
                _unheldCount++;
            else
                entity.Hold();
        }
        else if (!isReplace && _unheld[position])
        {
            _unheld[position] = false;
            _unheldCount--;
            entity.Hold();
        }
    }

    bool IsUnheld(int position) => _holdsLate && _unheld[position];
}

