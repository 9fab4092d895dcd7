using System.Runtime.CompilerServices;

namespace Corvane.Ecs;

/// <summary>What all contexts share, whatever their entity class: a component table, spare records and named indices.</summary>
public abstract class Context
{
    // The components of the entities, a row for each component number, by entity number. A row grows as far as the highest
    // number of an entity that had the component.
    readonly Slot<IComponent>[][] _rows;
    readonly RecordPile[] _spareComponents;
    readonly Dictionary<string, IEntityIndex> _indices = [];
    int _entityObjects;
    ListenerTurn? _turns;
    int _untaken; // runs under way that are still taking their batches as they deliver them

    private protected Context(ContextInfo info)
    {
        Info = info;
        _spareComponents = new RecordPile[info.ComponentNames.Count];
        _rows = new Slot<IComponent>[info.ComponentNames.Count][];
        Array.Fill(_rows, []);
    }

    public ContextInfo Info { get; }

    public int TotalComponents => _spareComponents.Length;

    /// <summary>The number of living entities.</summary>
    public abstract int Count { get; }

    /// <summary>Destroys every entity and counts creations from zero again.</summary>
    public abstract void Reset();

    /// <summary>
    /// Lets go of the spare component records, which keep what their last entities held, such as the views of a scene that
    /// has gone, until a new component takes them up.
    /// </summary>
    public void DropSpareComponents() => Array.Clear(_spareComponents);

    public void AddEntityIndex(IEntityIndex index)
    {
        if (!_indices.TryAdd(index.Name, index))
            throw new EcsException($"{this} already has an index named {index.Name}.", "Register each index once.");
    }

    public TIndex GetEntityIndex<TIndex>(string name) where TIndex : IEntityIndex =>
        _indices.TryGetValue(name, out var index)
            ? (TIndex)index
            : throw new EcsException($"{this} has no index named {name}.", "Register the index when the contexts are made.");

    public sealed override string ToString() => Info.Name;

    /// <summary>A number for an entity object that the context makes, unique within the context.</summary>
    internal int NumberEntity() => _entityObjects++;

    /// <summary>Lets each delivery under way that walks this list take its copy before the list changes.</summary>
    internal void ListenersChanging(object listeners)
    {
        for (var turn = _turns; turn is not null; turn = turn.Next)
            turn.ListChanging(listeners);
    }

    /// <summary>
    /// Called before an entity of the context changes, and before a retain count is read: a run that takes its batch as it
    /// delivers it then takes the rest at once, so that what it has not reached yet is taken as it stood when it began.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void TakeBatches()
    {
        if (_untaken != 0)
            TakeBatchesUnderWay();
    }

    internal void Untaken(int change) => _untaken += change;

    internal void BeginTurns(ListenerTurn turn) => (turn.Next, _turns) = (_turns, turn);

    internal void EndTurns(ListenerTurn turn)
    {
        if (_turns == turn)
        {
            _turns = turn.Next;
        }
        else
        {
            var before = _turns;
            while (before!.Next != turn)
                before = before.Next;
            before.Next = turn.Next;
        }

        turn.Next = null;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    void TakeBatchesUnderWay()
    {
        for (var turn = _turns; turn is not null; turn = turn.Next)
            turn.TakeRest();
    }

    internal Slot<IComponent>[] Row(int index) => _rows[index];

    /// <summary>The slot of an entity's component, made with its row's growth when the row does not reach it yet.</summary>
    internal ref Slot<IComponent> Slot(int index, int id)
    {
        var row = _rows[index];
        if ((uint)id >= (uint)row.Length)
            row = Grow(index, id);
        return ref row[id];
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    Slot<IComponent>[] Grow(int index, int id)
    {
        ref var row = ref _rows[index];
        Array.Resize(ref row, Math.Max(id + 1, Math.Max(16, row.Length * 2)));
        return row;
    }

    internal IComponent? TakeSpare(int index) => _spareComponents[index].Take();

    internal void Recycle(int index, IComponent component) => _spareComponents[index].Put(component);

    internal abstract void ComponentAddedOrRemoved(Entity entity, int index, IComponent component);

    internal abstract void ComponentReplaced(Entity entity, int index, IComponent previous, IComponent current);

    /// <summary>The holds of collectors that took the entity without counting it on the entity itself.</summary>
    internal abstract int UnheldHolds(Entity entity);

    internal abstract void Forget(Entity entity);

    internal abstract void Reuse(Entity entity);
}
