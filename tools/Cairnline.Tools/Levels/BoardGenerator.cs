using Cairnline.Solver;

namespace Cairnline.Tools.Levels;

/// <summary>Fills a playing order with the boards that come closest to its curve. The same seed gives the same boards.</summary>
sealed class BoardGenerator
{
    const int Cores = 2;
    const int CarvingAttempts = 6000;
    const int OutlinesPerBoard = 6;
    const int WeavingSteps = 40_000;
    const int DraftsPerWeaving = 40;
    const int MaxPositions = 4000;
    const double GoodEnough = 1.1;

    readonly Random _random;
    readonly Outline[] _drawn = [.. Outline.Drawn()];
    readonly Outline[] _carved;
    readonly Dictionary<Outline, double> _wear = [];
    readonly HashSet<string> _fingerprints = [];

    public BoardGenerator(int seed)
    {
        _random = new(seed);
        _carved = [.. Outline.Carved(_random, CarvingAttempts).Where(carved => _drawn.All(drawn => drawn.Cells != carved.Cells))];
    }

    public List<Draft> Complete(IEnumerable<Draft> opening, Curve curve)
    {
        List<Draft> drafts = [.. opening];
        _fingerprints.UnionWith(drafts.Select(draft => BoardStandards.Fingerprint(draft.ToBoard())));
        _wear.Clear();
        while (drafts.Count < curve.Length)
            drafts.Add(Create(curve.GoalOf(drafts.Count + 1)));

        return drafts;
    }

    Draft Create(Goal goal)
    {
        Candidate? best = null;
        foreach (var (tried, outline) in OutlinesFor(goal).Index())
        {
            if (best is not null && (best.Miss < GoodEnough || tried >= OutlinesPerBoard))
                break;

            best = Search(outline, goal).Append(best).OfType<Candidate>().MinBy(candidate => candidate.Miss);

            // An outline that gave nothing fitting steps back a little, so that it does not hold up every search.
            _wear[outline] = _wear.GetValueOrDefault(outline) + 0.1;
        }

        if (best is null)
            throw new InvalidOperationException($"No outline gives a board for {goal}.");

        _wear[best.Outline]++;
        _fingerprints.Add(BoardStandards.Fingerprint(best.Draft.ToBoard()));
        return best.Draft;
    }

    // Fresh outlines of about the right size come first.
    IEnumerable<Outline> OutlinesFor(Goal goal) => (goal.IsDrawn ? _drawn : _carved)
        .OrderBy(outline => 4 * SizeMiss(outline, goal) + _wear.GetValueOrDefault(outline) + 0.2 * _random.NextDouble());

    static double SizeMiss(Outline outline, Goal goal) => Math.Abs(Math.Log((double)outline.Cells.Count / goal.Cells));

    // One weaving with as few stacks as will do and one with a stack more, side by side.
    Candidate?[] Search(Outline outline, Goal goal)
    {
        var fewest = Math.Max(2, (int)Math.Round((outline.Cells.Count - 3.0 * goal.Piles) / 7));
        var seed = _random.Next(int.MaxValue - Cores);
        var found = new Candidate?[Cores];
        Parallel.For(0, Cores, extra => found[extra] = new RouteWeaver(outline, fewest + extra, goal, new(seed + extra))
            .Boards(WeavingSteps)
            .Select(woven => (Draft: Draft.Of(outline, woven.Towers), woven.Blemishes))
            .Distinct()
            .OrderBy(woven => woven.Blemishes)
            .Take(DraftsPerWeaving)
            .Select(woven => Assess(outline, woven.Draft, woven.Blemishes, goal))
            .OfType<Candidate>()
            .MinBy(candidate => candidate.Miss));
        return found;
    }

    Candidate? Assess(Outline outline, Draft draft, double blemishes, Goal goal)
    {
        var board = draft.ToBoard();
        if (Difficulty.Measure(board, MaxPositions) is not { } difficulty
            || BoardStandards.Faults(board).Any()
            || _fingerprints.Contains(BoardStandards.Fingerprint(board)))
            return null;

        var miss = 1.5 * Math.Abs(Math.Log(difficulty.WinShare / goal.WinShare))
            + 0.5 * difficulty.Guesses
            + 0.6 * Math.Abs(difficulty.Technique - goal.Technique)
            + 2 * SizeMiss(outline, goal)
            + 1.2 * blemishes / board.StackData.Count;
        return new(outline, draft, miss);
    }

    /// <summary>A sound board, and how far it falls short of the goal.</summary>
    sealed record Candidate(Outline Outline, Draft Draft, double Miss);
}
