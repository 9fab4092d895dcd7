namespace Corvane.App;

/// <summary>The listener entities of one view or service, so that it can end them all in one call.</summary>
public sealed class ListenerEntities
{
    readonly List<Entity> _entities = [];

    /// <summary>The owner's listener entity in the context, made on first use.</summary>
    public TEntity In<TEntity>(Context<TEntity> context) where TEntity : Entity, new()
    {
        if (_entities.Find(entity => entity is TEntity { IsEnabled: true }) is not TEntity listener)
            _entities.Add(listener = context.CreateListenerEntity(this));
        return listener;
    }

    /// <summary>Stops listening everywhere. Harmless when there is nothing to stop.</summary>
    public void Clear()
    {
        foreach (var entity in _entities)
            entity.DestroyListenerEntity(this);
        _entities.Clear();
    }
}
