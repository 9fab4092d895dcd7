/*
 * Gives derived tests their own `Contexts`, since xUnit constructs the test class anew for every
 * test case.
 */
namespace Corvane.Ecs.Tests;

/// <summary>Fresh contexts for each test.</summary>
public abstract class WorldFixture
{
    protected Contexts Contexts { get; } = new();

    protected WorldContext World => Contexts.world;

    protected WorldEntity WithHealth(int health)
    {
        var entity = World.CreateEntity();
        entity.AddHealth(health);
        return entity;
    }
}
