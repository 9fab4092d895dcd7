using Corvane.App;
using Corvane.Levels;

namespace Cairnline;

/// <summary>The count of undos, and whether one is possible. Whoever charges for an undo asks here first.</summary>
public static class UndoService
{
    /// <summary>Saved with every change.</summary>
    public static int Count
    {
        get => Game.undoCount.Value;
        set
        {
            Game.ReplaceUndoCount(value);
            SavedCount.Store(value);
        }
    }

    public static bool CanUndo => StackToUndo is not null;

    /// <summary>The stack that made the newest fold, while it rests where that fold ended and the level is still on.</summary>
    public static GameEntity? StackToUndo =>
        !LevelService.HasEnded
        && !Game.isCairnlineUndoAnimationActive
        && Game.cairnlineUndoStack.Value.TryPeek(out var step)
        && Game.GetStackWithPosition2Int(step.OriginStackPos) is { isCairnlineInputAllowed: true } stack
            ? stack
            : null;

    static GameContext Game => Contexts.sharedInstance.game;

    /// <summary>How many undos a refill gives, which a new player starts with.</summary>
    internal static int RefillCount => Contexts.sharedInstance.config.cairnline.UndoRefillCount;

    static SavedValue<int> SavedCount => SavedData.UndoCount;

    public static void RequestUndo() => Contexts.sharedInstance.input.CreateEntity().isUndoMove = true;

    public static void Refill() => Count = RefillCount;

    /// <summary>
    /// A climb cannot be taken back, so the fold that ended where it starts, and all before that, are out of reach.
    /// </summary>
    internal static void ForgetStepsUpTo(Vector2Int square)
    {
        var newer = Game.cairnlineUndoStack.Value.TakeWhile(step => step.OriginStackPos != square);
        Game.ReplaceCairnlineUndoStack(new(newer.Reverse()));
    }

    internal static void LoadCount() => Game.ReplaceUndoCount(SavedCount.Load());
}
