namespace Cairnline.Solver;

/// <summary>A stack or a pile as it stands at the start.</summary>
public readonly record struct Tower(Vector2Int Square, int Height, bool IsPile = false)
{
    /// <summary>The number on top: the blocks still to lay.</summary>
    public int Shown => Height - 1;

    /// <summary>A board's stacks, then its piles.</summary>
    public static Tower[] AllOn(LevelData board) =>
    [
        .. board.StackData.Select(stack => new Tower(stack.Square, stack.Height)),
        .. ((board as ChallengeData)?.PileData ?? []).Select(pile => new Tower(pile.Square, pile.Height, IsPile: true)),
    ];
}
