/*
 * Holds a position as free squares, stacks and piles, and plays it by the rules without
 * remembering or pruning anything. Of builds the start from a board, After returns a new position
 * for each accepted swipe, and WinShare walks all of them recursively.
 */
using Cairnline.Solver;

namespace Cairnline.Tests;

/// <summary>The rules once more, in the plainest way and with no short cuts, to hold the solver against.</summary>
sealed class PlainBoard(HashSet<Vector2Int> free, Dictionary<Vector2Int, int> stacks, Dictionary<Vector2Int, int> piles)
{
    /// <summary>
    /// A level's cells include its stacks, so Of takes the towers' squares out of the free ones.
    /// </summary>
    public bool IsWon => free.Count == 0 && stacks.Count == 0;

    public static PlainBoard Of(LevelData board)
    {
        var towers = Tower.AllOn(board);
        return new([.. board.Cells.Except(towers.Select(tower => tower.Square))], Blocks(piles: false), Blocks(piles: true));

        Dictionary<Vector2Int, int> Blocks(bool piles) =>
            towers.Where(tower => tower.IsPile == piles).ToDictionary(tower => tower.Square, tower => tower.Shown);
    }

    /// <summary>Null when the swipe is refused.</summary>
    public PlainBoard? After(Swipe swipe)
    {
        var (stillFree, newStacks, newPiles) = (free.ToHashSet(), stacks.ToDictionary(), piles.ToDictionary());
        var (square, step) = (swipe.Square, swipe.Direction.Step());
        newStacks.Remove(square, out var left);
        // The test of left comes first so that a spent stack takes no further square off the free
        // set.
        for (; left > 0 && stillFree.Remove(square + step); left--)
            square += step;

        // Only a stack with blocks left climbs: 2 swiped over one free square onto +1 arrives with
        // 1 and stands there as 2.
        if (left > 0 && newPiles.Remove(square + step, out var gained))
            (square, left) = (square + step, left + gained);

        if (left > 0)
            newStacks[square] = left;

        // An unmoved square means the swipe was blocked or no stack stood there.
        return square == swipe.Square ? null : new(stillFree, newStacks, newPiles);
    }

    /// <summary>
    /// The chance that uniformly random legal swipes win: the mean over the next positions, or 1 or
    /// 0 where no swipe is left. It ends because each accepted swipe uses up a free square or a
    /// pile.
    /// </summary>
    public double WinShare() => stacks.Keys
        .SelectMany(_ => Enum.GetValues<MoveDirection>(), (square, direction) => After(new(square, direction)))
        .OfType<PlainBoard>()
        .Select(next => next.WinShare())
        .DefaultIfEmpty(IsWon ? 1 : 0)
        .Average();
}
