/*
 * Runs when a cell becomes occupied, and sets the flag that LevelCompleteAnimationSystem reacts to
 * if the whole board passes.
 */
namespace Cairnline;

/// <summary>Wins the level once every stack is spent and every cell is covered.</summary>
public sealed class GridCheckerSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.CairnlineOccupied.Added())
{
    readonly Group<GameEntity> _cells = contexts.game.GetLiving(GameMatcher.CairnlineCell);
    readonly Group<GameEntity> _stacks = contexts.game.GetLiving(GameMatcher.CairnlineStack);

    protected override bool Filter(GameEntity entity) => entity is { isCairnlineCell: true, isDestroyed: false };

    protected override void Execute(List<GameEntity> entities)
    {
        // A cell that is merely reserved by a fold under way does not count as occupied and holds
        // the win back.
        if (!_stacks.Any(stack => stack.HasBlocksLeft()) && _cells.All(cell => cell.isCairnlineOccupied))
            contexts.game.isLevelComplete = true;
    }
}
