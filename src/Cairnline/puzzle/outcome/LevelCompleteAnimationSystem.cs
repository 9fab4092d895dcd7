/*
 * Reacts to the level-complete flag, unless the level was skipped, and gives each living block its
 * own animation delay.
 */
using Corvane.Levels;

namespace Cairnline;

/// <summary>Sets every block bouncing when the level is won by play.</summary>
public sealed class LevelCompleteAnimationSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.LevelComplete.Added())
{
    const float Stagger = 0.1f;

    readonly Group<GameEntity> _blocks = contexts.game.GetLiving(GameMatcher.CairnlineElement);

    protected override bool Filter(GameEntity entity) => entity.isLevelComplete && !LevelService.MetaData.Skipped;

    protected override void Execute(List<GameEntity> entities)
    {
        // The delay follows the group's order: 0, 0.1, 0.2 and so on, so the last of 30 blocks
        // gets 2.9.
        foreach (var (index, block) in _blocks.Index())
            block.ReplaceCairnlineAnimate(index * Stagger);
    }
}
