namespace Corvane.Ecs;

/// <summary>A system that runs only for the entities that set off its triggers since it last ran, or since it was made.</summary>
public abstract class ReactiveSystem<TEntity>(Context<TEntity> context, params Trigger<TEntity>[] triggers) : IReactiveSystem
    where TEntity : Entity, new()
{
    readonly Collector<TEntity> _collector = context.CreateCollector(triggers);
    readonly Stack<List<TEntity>> _buffers = [];

    public void Activate() => _collector.Activate();

    public void Deactivate() => _collector.Deactivate();

    /// <summary>Drops what was collected so far.</summary>
    public void Clear() => _collector.Clear();

    public void Execute()
    {
        if (_collector.CollectedEntities.Count > 0)
            ExecuteCollected();
    }

    /// <summary>Whether a collected entity still matters: it may have changed again, or been destroyed, since.</summary>
    protected virtual bool Filter(TEntity entity) => true;

    /// <summary>Handles the entities that passed the filter, at least one. The list may be reordered but not kept.</summary>
    protected abstract void Execute(List<TEntity> entities);

    void ExecuteCollected()
    {
        var collected = _collector.Take(_buffers.PopOrNew());
        var passed = _buffers.PopOrNew();

        try
        {
            foreach (var entity in collected)
            {
                if (Filter(entity))
                    passed.Add(entity);
            }

            if (passed.Count > 0)
                Execute(passed);
        }
        finally
        {
            foreach (var entity in collected)
                entity.Unpin();
            GiveBack(passed);
            GiveBack(collected);
        }
    }

    void GiveBack(List<TEntity> buffer)
    {
        buffer.Clear();
        _buffers.Push(buffer);
    }
}
