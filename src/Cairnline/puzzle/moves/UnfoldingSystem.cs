/*
 * Reacts to each replaced move direction and tries a climb first, then a fold. An accepted move
 * reserves its squares at once, hands the stack a path component and switches its input off. A
 * move with no square to take only flags the stack and shakes the camera.
 */
namespace Cairnline;

/// <summary>Decides what a swipe does: a fold, a climb or a refusal. The stack's view carries it out.</summary>
public sealed class UnfoldingSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.CairnlineMoveDirection.Added())
{
    const float ShakeStrength = 0.025f;
    const float ShakeSeconds = 0.2f;
    const int Shakes = 3;

    readonly GameContext _game = contexts.game;

    /// <summary>
    /// A swipe on a stack still in motion is dropped here, not queued, since Begin has switched its
    /// input off.
    /// </summary>
    protected override bool Filter(GameEntity entity) =>
        entity is { isCairnlineStack: true, isCairnlineInputAllowed: true, isDestroyed: false }
        && entity.HasBlocksLeft()
        && entity.cairnlineMoveDirection.Value != MoveDirection.None;

    protected override void Execute(List<GameEntity> entities)
    {
        foreach (var stack in entities)
        {
            var direction = stack.cairnlineMoveDirection.Value;
            if (TryClimb(stack, direction) || TryFold(stack, direction))
                Begin(stack);
            else
                Refuse(stack);
        }
    }

    bool TryClimb(GameEntity stack, MoveDirection direction)
    {
        var square = stack.cairnlinePosition2Int.Value + direction.Step();
        if (!HasFreePile(square))
            return false;

        Reserve(square);
        UndoService.ForgetStepsUpTo(stack.cairnlinePosition2Int.Value);
        stack.ReplaceCairnlineChallengeUnfoldingPath(square, direction);
        return true;
    }

    bool TryFold(GameEntity stack, MoveDirection direction)
    {
        List<Vector3> path = [];
        var square = stack.cairnlinePosition2Int.Value + direction.Step();
        // A stack of 3 elements with 2 free squares ahead gets 2 points, and square stops on the
        // blocker. With 5 free squares it gets 3 points, and square stops one past the last.
        for (; path.Count < stack.cairnlineStackElements.Value.Count && IsFree(square); square += direction.Step())
        {
            Reserve(square);
            path.Add(square.ToPoint());
        }

        if (path.Count == 0)
            return false;

        // Here square is the first one not covered, so a pile on it lies right behind the fold.
        // Assigning on every fold also clears the mark of an earlier one.
        stack.isCairnlineChallengePickUp = HasFreePile(square);
        stack.ReplaceCairnlineUnfoldingPath([.. path], direction);
        return true;
    }

    void Begin(GameEntity stack)
    {
        stack.isCairnlineInputAllowed = false;
        if (_game.hasCairnlineTutorialStep)
            _game.ReplaceCairnlineTutorialStep(_game.cairnlineTutorialStep.Value + 1);
    }

    /// <summary>
    /// Input stays on, unlike after Begin, so the stack can be swiped again.
    /// </summary>
    void Refuse(GameEntity stack)
    {
        stack.isCairnlineInvalidFold = true;
        _game.camera.Value.SceneObject.TweenShake(ShakeStrength, ShakeSeconds).WithLoops(Shakes);
    }

    // Here and not when the motion starts, so that two moves decided in one pass never share a square.
    void Reserve(Vector2Int square) => _game.CellAt(square).isCairnlineOccupying = true;

    /// <summary>
    /// A missing cell is null and fails the pattern too, so the edge of the board ends a fold.
    /// </summary>
    bool IsFree(Vector2Int square) =>
        _game.GetCellWithPosition2Int(square) is { isCairnlineOccupied: false, isCairnlineOccupying: false };

    /// <summary>
    /// The pile is looked up first, so CellAt is asked only about a square that has one.
    /// </summary>
    bool HasFreePile(Vector2Int square) =>
        _game.GetPileWithPosition2Int(square) is not null && !_game.CellAt(square).isCairnlineOccupying;
}
