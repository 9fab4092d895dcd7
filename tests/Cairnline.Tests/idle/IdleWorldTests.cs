using Corvane.Idle;

namespace Cairnline.Tests.Idle;

public sealed class IdleWorldTests
{
    [Fact]
    public void The_world_is_built_as_entities_at_the_start_with_nothing_saved()
    {
        using var game = TestGame.Launch(atLevel: 0).Run(1);
        var (contexts, config) = (game.Contexts, game.Contexts.config.idle);

        Assert.Equal(config.IdleIslands.Length, contexts.game.GetGroup(GameMatcher.IdleIsland).Count);
        var areas = config.IdleIslands.Sum(island => island.Areas.Length);
        Assert.Equal(areas, contexts.game.GetGroup(GameMatcher.IdleArea).Count);
        Assert.All(contexts.game.GetGroup(GameMatcher.IdleStructureLevel).GetEntities(), structure => Assert.Equal(0, structure.idleStructureLevel.Value));
        Assert.Equal((0, 0), (contexts.game.idleLevel.Value, contexts.game.idleExperience.Value));
        Assert.NotNull(contexts.game.GetEntityWithIdleBuilding(0, 0, 0));
    }
}
