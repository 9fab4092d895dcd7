namespace Cairnline.Solver;

/// <summary>Finds the swipes that win a board.</summary>
public static class BoardSolver
{
    /// <summary>A fold that ends at a pile climbs it by itself, so that climb is no swipe of its own.</summary>
    /// <exception cref="InvalidOperationException">The board cannot be won.</exception>
    public static IReadOnlyList<Swipe> Solve(LevelData board) =>
        TrySolve(board) ?? throw new InvalidOperationException("The board cannot be won.");

    public static IReadOnlyList<Swipe>? TrySolve(LevelData board)
    {
        var rules = new Rules(board);
        HashSet<Position> seen = [];
        Stack<Swipe> swipes = [];
        return Wins(rules.Start) ? [.. swipes] : null;

        bool Wins(Position position)
        {
            if (rules.IsHopeless(position) || !seen.Add(position))
                return false;

            foreach (var move in rules.Moves(position, stackalloc Move[Rules.MaxMoves]))
            {
                if (Wins(move.Result))
                {
                    swipes.Push(new(position.SquareOf(move.Stack).Square, move.Direction));
                    return true;
                }
            }

            return position.IsWon;
        }
    }
}
