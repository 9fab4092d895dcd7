/*
 * Records folds and turns requests for an undo into a step that a stack plays back.
 * SetUndoStackSystem pushes one step per fold, UndoMoveSystem lowers the count and creates an
 * undo-fold entity, and UndoFoldSystem pops the newest step and adds it to the stack's entity,
 * where StackView.OnCairnlineUndo takes over. They share the step stack in the game context, and
 * replacing its component after a push or pop is what tells the undo button.
 */
using Corvane.Analytics;

namespace Cairnline;

public sealed class UndoFeature : Feature
{
    public UndoFeature(Contexts contexts)
    {
        Add(new SetUndoStackSystem(contexts));
        // Has to run before UndoFoldSystem: the entity it creates is destroyed in the frame's
        // cleanup, so a later turn would find nothing although the count had dropped.
        Add(new UndoMoveSystem(contexts));
        Add(new UndoFoldSystem(contexts));
    }
}

/// <summary>Records every fold as it starts.</summary>
public sealed class SetUndoStackSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.CairnlineUnfoldingPath.Added()), IInitializeSystem
{
    public void Initialize() => contexts.game.ReplaceCairnlineUndoStack([]);

    protected override bool Filter(GameEntity entity) => entity.isCairnlineStack;

    protected override void Execute(List<GameEntity> entities)
    {
        var steps = contexts.game.cairnlineUndoStack.Value;
        foreach (var stack in entities)
        {
            var fold = stack.cairnlineUnfoldingPath;
            // Still the square before the fold, since StackView replaces the position only in
            // ComeToRest. A fold from (0, 2) over (0, 1) to (0, 0) gives a path of three points.
            var start = stack.cairnlinePosition2Int.Value.ToPoint();
            steps.Push(new GameStep(fold.Value[^1].ToSquare(), fold.Direction.Opposite(), [start, .. fold.Value]));
        }

        contexts.game.ReplaceCairnlineUndoStack(steps);
    }
}

/// <summary>
/// Grants a frame's requests one undo, if one is possible, and counts it. A booster's also works at a count of zero.
/// </summary>
public sealed class UndoMoveSystem(Contexts contexts)
    : ReactiveSystem<InputEntity>(contexts.input, InputMatcher.UndoMove.Added()), IInitializeSystem
{
    public void Initialize() => UndoService.LoadCount();

    protected override bool Filter(InputEntity entity) => entity.isUndoMove;

    protected override void Execute(List<InputEntity> entities)
    {
        // Requests go even when no undo is possible, so that refused ones do not pile up.
        foreach (var request in entities)
            request.Destroy();

        if (!UndoService.CanUndo)
            return;

        contexts.game.CreateEntity().isCairnlineUndoFold = true;
        UndoService.Count = Math.Max(UndoService.Count - 1, 0);
        TrackingService.Instance.TrackUndo(UndoService.Count);
    }
}

/// <summary>Hands the newest step to the stack that made it.</summary>
public sealed class UndoFoldSystem(Contexts contexts)
    : ReactiveSystem<GameEntity>(contexts.game, GameMatcher.CairnlineUndoFold.Added())
{
    protected override bool Filter(GameEntity entity) => entity.isCairnlineUndoFold;

    protected override void Execute(List<GameEntity> entities)
    {
        if (UndoService.StackToUndo is not { } stack)
            return;

        var steps = contexts.game.cairnlineUndoStack.Value;
        stack.AddCairnlineUndo(steps.Pop());
        contexts.game.ReplaceCairnlineUndoStack(steps);
    }
}
