namespace Cairnline.Solver;

/// <summary>Finds the swipes that win a board.</summary>
public static class BoardSolver
{
    /// <summary>
    /// Prefers a way on which no stack is swiped from behind a taller one. A fold that ends at a pile climbs it by itself, so
    /// that climb is no swipe of its own.
    /// </summary>
    /// <exception cref="InvalidOperationException">The board cannot be won.</exception>
    public static IReadOnlyList<Swipe> Solve(LevelData board) =>
        Search(board, new OpeningView(SquareSet.Of(board.Cells)))
        ?? TrySolve(board)
        ?? throw new InvalidOperationException("The board cannot be won.");

    public static IReadOnlyList<Swipe>? TrySolve(LevelData board) => Search(board, view: null);

    static IReadOnlyList<Swipe>? Search(LevelData board, OpeningView? view)
    {
        var rules = new Rules(board);
        HashSet<Position> seen = [];
        Stack<Swipe> swipes = [];
        return Wins(rules.Start) ? [.. swipes] : null;

        bool IsInSight(Position position, int stack) => view is null || !Enumerable.Range(0, board.StackData.Count)
            .Any(other => position.BlocksLeft(other) > 0 && view.HidesNumber(position.TowerOf(other), position.TowerOf(stack)));

        bool Wins(Position position)
        {
            if (rules.IsHopeless(position) || !seen.Add(position))
                return false;

            foreach (var move in rules.Moves(position, stackalloc Move[Rules.MaxMoves]))
            {
                if (IsInSight(position, move.Stack) && Wins(move.Result))
                {
                    swipes.Push(new(position.SquareOf(move.Stack).Square, move.Direction));
                    return true;
                }
            }

            return position.IsWon;
        }
    }
}
