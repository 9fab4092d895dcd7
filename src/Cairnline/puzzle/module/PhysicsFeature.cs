/*
 * Registers the physics systems so that the initialiser has published the module's physics
 * configuration before the library feature, added second, initialises.
 */
using Corvane.App;

namespace Cairnline;

public sealed class PhysicsFeature : Feature
{
    public PhysicsFeature(Contexts contexts)
    {
        Add(new InitializePhysicsFeatureSystem(contexts));
        Add(new Corvane.App.PhysicsFeature(contexts));
    }
}

public sealed class InitializePhysicsFeatureSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize() =>
        contexts.config.ReplacePhysicsConfig(Assets.Require<PrefabPhysicsConfig>(cache: true, "Cairnline Physics Config"));
}
