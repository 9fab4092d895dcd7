using Corvane.App;

namespace Corvane.Idle;

/// <summary>
/// A view that comes with its scene object rather than from an entity: it makes an entity of its own when it wakes and
/// destroys it with itself, so that nothing it made outlives it.
/// </summary>
public abstract class OwnEntityView : EngineView
{
    /// <summary>Makes the entity, readies it and links to it.</summary>
    protected GameEntity LinkToOwnEntity(Action<GameEntity>? ready = null)
    {
        var entity = Contexts.game.CreateEntity();
        ready?.Invoke(entity);
        Link(Contexts, entity);
        return entity;
    }

    protected override void OnDestroy()
    {
        if (!IsLinked)
            return;

        var entity = LinkedEntity;
        Unlink();
        if (entity.IsEnabled)
            entity.Destroy();
    }
}
