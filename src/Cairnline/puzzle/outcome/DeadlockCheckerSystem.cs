using Corvane.Levels;

namespace Cairnline;

/// <summary>Loses the level when a stack is walled in, and a challenge also when the stacks run out.</summary>
public sealed class DeadlockCheckerSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.CairnlineStackElements.Added())
{
    readonly GameContext _game = contexts.game;
    readonly Group<GameEntity> _stacks = contexts.game.GetLiving(GameMatcher.CairnlineStack);

    // The full-board check has run before this one, so a last move that fills the board has already won.
    bool HasRunOut => !LevelService.IsNormalLevel && !_game.isLevelComplete && !_stacks.Any(stack => stack.HasBlocksLeft());

    protected override bool Filter(GameEntity entity) => entity is { isCairnlineStack: true, isDestroyed: false };

    protected override void Execute(List<GameEntity> entities)
    {
        // An undo under way is about to free squares and give blocks back, and its end runs this check again.
        if (!_game.isCairnlineUndoAnimationActive && (_stacks.Any(IsWalledIn) || HasRunOut))
            _game.isLevelFailed = true;
    }

    bool IsWalledIn(GameEntity stack) =>
        stack.isCairnlineInputAllowed
        && stack.HasBlocksLeft()
        && MoveDirectionExtensions.All.All(direction => IsBlocked(stack.cairnlinePosition2Int.Value + direction.Step()));

    // A square that a fold has only reserved is open: the end of that fold runs this check again.
    bool IsBlocked(Vector2Int square) =>
        _game.GetCellWithPosition2Int(square) is not { isCairnlineOccupied: false }
        && _game.GetPileWithPosition2Int(square) is null;
}
