namespace Corvane.Ecs;

/// <summary>A system that runs only for the entities that set off its triggers since it last ran, or since it was made.</summary>
public abstract class ReactiveSystem<TEntity>(Context<TEntity> context, params Trigger<TEntity>[] triggers) : IReactiveSystem
    where TEntity : Entity, new()
{
    readonly Collector<TEntity> _collector = context.CreateCollector(triggers);
    readonly Stack<List<TEntity>> _buffers = [];
    readonly Stack<TEntity?[]> _spareSlots = [];

    /// <summary>A system whose collector may take a replace without a hold (<see cref="Collector{TEntity}.HoldLate"/>).</summary>
    private protected ReactiveSystem(Context<TEntity> context, bool collectsReplacesUnheld, Trigger<TEntity> trigger)
        : this(context, trigger)
    {
        if (collectsReplacesUnheld)
            context.HoldLate(_collector);
    }

    public void Activate() => _collector.Activate();

    public void Deactivate() => _collector.Deactivate();

    /// <summary>Drops what was collected so far.</summary>
    public void Clear() => _collector.Clear();

    public void Execute()
    {
        if (_collector.CollectedEntities.Count == 0)
            return;

        if (HasAudience)
            ExecuteCollected();
        else
            _collector.Clear();
    }

    /// <summary>Whether a collected entity still matters: it may have changed again, or been destroyed, since.</summary>
    protected virtual bool Filter(TEntity entity) => true;

    /// <summary>Handles the entities that passed the filter, at least one. The list may be reordered but not kept.</summary>
    protected abstract void Execute(List<TEntity> entities);

    /// <summary>False when a run could do nothing that shows: the batch is then just dropped.</summary>
    private protected virtual bool HasAudience => true;

    /// <summary>
    /// Runs what was collected. The batch is the collector's own array of slots, which it trades for a spare one; the holds
    /// become pins, which the retain count leaves out, as the batch is taken. The filter is asked once the collector is empty,
    /// so that what it changes counts next time.
    /// </summary>
    private protected virtual void ExecuteCollected()
    {
        var passed = _buffers.PopOrNew();
        var (batch, end) = TakeBatch();
        foreach (var entity in batch.AsSpan(0, end))
        {
            if (entity is null)
                continue;

            entity.HoldToPin();
        }

        try
        {
            foreach (var entity in batch.AsSpan(0, end))
            {
                if (entity is not null && Filter(entity))
                    passed.Add(entity);
            }

            if (passed.Count > 0)
                Execute(passed);
        }
        finally
        {
            foreach (var entity in batch.AsSpan(0, end))
                entity?.Unpin();
            GiveBack(batch, end);
            passed.Clear();
            _buffers.Push(passed);
        }
    }

    /// <summary>The collector's slots and how far they are used; each entity is still held until taken.</summary>
    private protected (TEntity?[] Batch, int End) TakeBatch() =>
        _collector.CollectedEntities.TradeSlots(_spareSlots.TryPop(out var spare) ? spare : []);

    /// <summary>Whether the collector took every entity without a hold: replaces that still have their component.</summary>
    private protected bool HasOnlyUnheld => _collector.HasOnlyUnheld;

    /// <summary>The marks of the entities of the batch just taken that its collector took without a hold.</summary>
    private protected bool[] TradeUnheld(bool[] other) => _collector.TradeUnheld(other);

    /// <summary>Empties a batch's slots, whose entities have been let go, for the next trade.</summary>
    private protected void GiveBack(TEntity?[] batch, int end)
    {
        Array.Clear(batch, 0, end);
        _spareSlots.Push(batch);
    }
}
