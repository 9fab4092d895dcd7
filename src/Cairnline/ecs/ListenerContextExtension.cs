namespace Corvane.Ecs;

/// <summary>Makes and ends the entity through which a view or a service hears a context's <c>Any</c> events.</summary>
public static class ListenerContextExtension
{
    /// <summary>The owner retains the entity, so it never comes to stand for something else while the owner has it.</summary>
    public static TEntity CreateListenerEntity<TEntity>(this Context<TEntity> context, object owner)
        where TEntity : Entity, new()
    {
        var entity = context.CreateEntity();
        entity.Retain(owner);
        return entity;
    }

    /// <summary>Releases the entity and destroys it, unless a game switch already has.</summary>
    public static void DestroyListenerEntity(this Entity entity, object owner)
    {
        entity.Release(owner);
        if (entity.IsEnabled)
            entity.Destroy();
    }
}
