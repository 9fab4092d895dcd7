/*
 * Copies both gravity settings into the static Physics values whenever the physics config
 * component is added, so the config entity is the place to change them.
 */
namespace Corvane.App;

[PrefabConfig]
public interface IPhysicsConfig
{
    Vector3 Gravity3D { get; }

    Vector2 Gravity2D { get; }
}

[Config, Unique, Shortcut("physics")]
public sealed class PhysicsConfigComponent : IComponent { public required IPhysicsConfig value; }

public sealed class PhysicsFeature : Feature
{
    public PhysicsFeature(Contexts contexts) => Add(new ApplyPhysicsConfigSystem(contexts));
}

public sealed class ApplyPhysicsConfigSystem(Contexts contexts)
    : ReactiveSystem<ConfigEntity>(contexts.config, ConfigMatcher.PhysicsConfig.Added())
{
    protected override bool Filter(ConfigEntity entity) => entity.hasPhysicsConfig;

    protected override void Execute(List<ConfigEntity> entities)
    {
        // Read through the context's unique config, not from the collected entities, so the number
        // of entities in the batch does not matter.
        Physics.Gravity = contexts.config.physics.Gravity3D;
        Physics.Gravity2D = contexts.config.physics.Gravity2D;
    }
}
