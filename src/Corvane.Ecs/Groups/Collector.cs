namespace Corvane.Ecs;

/// <summary>Gathers the entities that set off its triggers, each once, and retains them until it is cleared.</summary>
public sealed class Collector<TEntity> where TEntity : Entity
{
    readonly (Group<TEntity> Group, GroupChange Changes)[] _sources;
    bool _isActive;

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
        foreach (var entity in CollectedEntities.Slots)
            entity?.Unhold();
        CollectedEntities.Clear();
    }

    internal void Collect(TEntity entity)
    {
        if (CollectedEntities.Add(entity))
            entity.Hold();
    }
}

