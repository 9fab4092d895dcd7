namespace Corvane.Ecs;

/// <summary>Ties a scene object to the entity it shows, and retains that entity until it is unlinked or destroyed.</summary>
public sealed class EntityLink : SceneComponent
{
    public Entity? Entity { get; private set; }

    public void Link(Entity entity)
    {
        if (Entity is not null)
            throw new EcsException($"{SceneObject} is already linked to {Entity}.", "Unlink it first.");

        entity.Retain(this);
        Entity = entity;
    }

    public void Unlink()
    {
        Entity?.Release(this);
        Entity = null;
    }

    protected override void OnDestroy() => Unlink();
}

/// <summary>Reaches the <see cref="EntityLink"/> of a scene object.</summary>
public static class EntityLinkExtensions
{
    public static void Link(this SceneObject sceneObject, Entity entity) => sceneObject.GetOrAdd<EntityLink>().Link(entity);

    /// <summary>Does nothing when the object is not linked.</summary>
    public static void Unlink(this SceneObject sceneObject) => sceneObject.GetEntityLink()?.Unlink();

    public static EntityLink? GetEntityLink(this SceneObject sceneObject) => sceneObject.GetComponent<EntityLink>();
}
