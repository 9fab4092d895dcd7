namespace Cairnline.Solver;

/// <summary>What every board that ships must meet, beyond being readable.</summary>
public static class BoardStandards
{
    public const int MaxShown = 9;

    /// <summary>Every challenge can be won in this time per block, so <c>TimePerTile</c> must not be set lower.</summary>
    public const double SecondsPerBlock = 0.55;

    const double SecondsPerSwipe = 0.7;
    const double SecondsPerSquare = 0.15;

    /// <summary>Every fault of a list of boards, each with the number of its board.</summary>
    public static IEnumerable<string> Faults(IEnumerable<LevelData> boards)
    {
        Dictionary<string, int> seen = [];
        foreach (var (index, board) in boards.Index())
        {
            foreach (var fault in Faults(board))
                yield return $"board {index + 1}: {fault}";

            var key = Fingerprint(board);
            if (!seen.TryAdd(key, index))
                yield return $"board {index + 1}: it repeats board {seen[key] + 1}";
        }
    }

    public static IEnumerable<string> Faults(LevelData board)
    {
        if (board.ColumnCount > SquareSet.Columns || board.Rows.Count > SquareSet.Rows)
            return ["it is too large"];

        var cells = SquareSet.Of(board.Cells);
        var towers = Tower.AllOn(board);
        var solution = BoardSolver.TrySolve(board);
        var seconds = SecondsToPlay(board, solution ?? []);
        (bool Found, string Fault)[] checks =
        [
            (solution is null, "it cannot be won"),
            (cells.First.Spread(cells) != cells, "it is not connected"),
            (board.Cells.All(cell => cell.X > 0) || board.Cells.All(cell => cell.Y > 0), "it misses row 0 or column 0"),
            (board is ChallengeData { PileData: [] }, "it has no pile"),
            (towers.Any(tower => tower.Shown > MaxShown), "a stack is too tall"),
            (new OpeningView(cells).CountHiddenClues(towers) > 0, "a stack hides a number or a hole"),
            (board is ChallengeData && seconds > SecondsPerBlock * board.BlockCount, "it takes too long for its time limit"),
        ];
        return checks.Where(check => check.Found).Select(check => check.Fault);
    }

    /// <summary>The time a practised mouse player needs, waiting for every fold and climb to end.</summary>
    public static double SecondsToPlay(LevelData board, IReadOnlyList<Swipe> solution) =>
        solution.Count * SecondsPerSwipe + (board.BlockCount - board.StackData.Count) * SecondsPerSquare;

    /// <summary>A text that two boards share exactly when one is the other, rotated or mirrored.</summary>
    public static string Fingerprint(LevelData board)
    {
        var towers = Tower.AllOn(board).ToDictionary(tower => tower.Square, tower => tower.IsPile ? -tower.Shown : tower.Shown);
        var cells = board.Cells.Select(cell => (cell.X, cell.Y, Holds: towers.GetValueOrDefault(cell))).ToArray();
        int[] signs = [1, -1];
        var views =
            from turned in new[] { cells, [.. cells.Select(cell => (cell.Y, cell.X, cell.Holds))] }
            from across in signs
            from along in signs
            select Describe([.. turned.Select(cell => (cell.X * across, cell.Y * along, cell.Holds)).Order()]);
        return views.Min(StringComparer.Ordinal)!;

        static string Describe((int X, int Y, int Holds)[] sorted) =>
            string.Concat(sorted.Select(cell => (cell.X - sorted[0].X, cell.Y - sorted[0].Y, cell.Holds)));
    }
}
