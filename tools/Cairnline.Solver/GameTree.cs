/*
 * Rates a board by walking the positions that its swipes lead to, depth first, with one remembered
 * win share for each. Measure must run WinShare from the start before anything else: the guess
 * count and the technique search only make sense on a winnable board that was explored in full,
 * and they reuse its remembered shares through Wins. The recursion ends because each swipe takes
 * at least one square out of Position.Open.
 */
namespace Cairnline.Solver;

/// <summary>Every position that play can reach on one board, with its chance of being won at random.</summary>
sealed class GameTree(Rules rules, int maxPositions)
{
    readonly Dictionary<Position, double> _winShares = [];

    /// <summary>
    /// Past the limit WinShare answers 0 for new positions, which spoils the shares above them, so
    /// Measure checks this again before it trusts the result.
    /// </summary>
    bool IsTooLarge => _winShares.Count > maxPositions;

    public Difficulty? Measure()
    {
        var share = WinShare(rules.Start);
        return share > 0 && !IsTooLarge ? new(share, CountGuesses(), FindTechnique()) : null;
    }

    double WinShare(in Position position)
    {
        if (position.IsWon)
            return 1;

        if (_winShares.TryGetValue(position, out var known))
            return known;

        if (IsTooLarge || rules.IsHopeless(position))
            return 0;

        var sum = 0.0;
        var moves = rules.Moves(position, stackalloc Move[Rules.MaxMoves]);
        foreach (var move in moves)
            sum += WinShare(move.Result);

        // Shares of 1, 0.5, 0 and 0 average to 0.375. There is at least one move here, since a
        // position without any is either won or hopeless.
        return _winShares[position] = sum / moves.Length;
    }

    Move[] Moves(in Position position) => [.. rules.Moves(position, stackalloc Move[Rules.MaxMoves])];

    bool Wins(Move move) => WinShare(move.Result) > 0;

    // Plays as a careful player would: always with the stack that has the fewest wrong ways which look right.
    int CountGuesses()
    {
        var guesses = 0;
        for (var position = rules.Start; !position.IsWon;)
        {
            var moves = Moves(position);
            var traps = moves.Where(move => !Wins(move) && LooksRight(move)).ToLookup(move => move.Stack);
            // Measure has made sure that the start can be won, and each step follows a winning
            // move, so there is one to pick every time.
            var safest = moves.Where(Wins).MinBy(move => traps[move.Stack].Count());
            guesses += traps.Contains(safest.Stack) ? 1 : 0;
            position = safest.Result;
        }

        return guesses;
    }

    // The player is credited with looking one swipe of the same stack further ahead.
    bool LooksRight(Move move) =>
        !rules.IsHopeless(move.Result)
        && (move.Result.BlocksLeft(move.Stack) == 0
            || Moves(move.Result).Any(next => next.Stack == move.Stack && !rules.IsHopeless(next.Result)));

    Technique FindTechnique() =>
        WinsStackByStack(useTrails: false) ? Technique.Routing
        : WinsStackByStack(useTrails: true) ? Technique.Wall
        : Technique.Interleaving;

    bool WinsStackByStack(bool useTrails)
    {
        // Holds positions between two stacks' turns. One that comes up again has already failed,
        // since a success ends the search.
        HashSet<Position> tried = [];
        return StartsNextStack(rules.Start);

        bool StartsNextStack(Position position) =>
            position.IsWon
            || (tried.Add(position) && Moves(position).Any(move => Finishes(position, move, rules.Start.Open - position.Open)));

        bool Finishes(Position from, Move move, SquareSet trails)
        {
            var (stack, direction, result) = move;
            if (!Wins(move))
                return false;

            if (result.BlocksLeft(stack) == 0)
                return StartsNextStack(result);

            // The trails were fixed when this stack set out, so its own blocks do not count as a
            // wall. A stack that climbed a pile stopped for that reason, and one that ran out of
            // blocks has returned above.
            var stoppedByTrail = result.Piles == from.Piles && result.SquareOf(stack).Moved(direction).Overlaps(trails);
            return (useTrails || !stoppedByTrail)
                && Moves(result).Any(next => next.Stack == stack && Finishes(result, next, trails));
        }
    }
}
