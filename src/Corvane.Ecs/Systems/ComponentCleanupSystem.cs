namespace Corvane.Ecs;

/// <summary>The base of the generated cleanup systems: ends a component, or its entity, with the frame.</summary>
public abstract class ComponentCleanupSystem<TEntity>(Context<TEntity> context, int component, CleanupMode mode) : ICleanupSystem
    where TEntity : Entity, new()
{
    readonly Group<TEntity> _group = context.GroupOf(component);

    public void Cleanup()
    {
        foreach (var entity in _group)
        {
            if (mode == CleanupMode.DestroyEntity)
                entity.Destroy();
            else
                entity.RemoveComponent(component);
        }
    }
}
