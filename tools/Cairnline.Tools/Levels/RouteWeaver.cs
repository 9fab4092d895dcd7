using System.Runtime.InteropServices;
using Cairnline.Solver;

namespace Cairnline.Tools.Levels;

/// <summary>
/// Invents boards backwards from their solution. It divides an outline into one route per stack and keeps re-splicing the
/// routes at random, favouring those that can be played and seen, and reports the flawless ones that it passes.
/// </summary>
sealed class RouteWeaver(Outline outline, int stackCount, Goal goal, Random random)
{
    const double Temperature = 0.3;
    const double HiddenCellCost = 0.12;
    const double LopsidedStackCost = 0.25;
    const double CrowdedTowerCost = 0.25;
    const double LoomingBlockCost = 0.15;
    const double MissingTechniqueCost = 0.8;
    const int StepsBetweenBoards = 400;
    const int MinShown = 2;
    const int FrontRowShown = 4;
    const int MaxPileShown = 4;

    readonly OpeningView _view = new(outline.Cells);
    readonly int[] _pileShown =
        [.. Enumerable.Range(0, SquareSet.Columns * SquareSet.Rows).Select(_ => random.Next(MaxPileShown) + 1)];
    readonly List<Tower> _towers = [];

    public IEnumerable<(Tower[] Towers, double Blemishes)> Boards(int steps)
    {
        var weave = Unwoven();
        var cost = double.MaxValue;
        for (int step = 0, due = 0; step < steps; step++)
        {
            if (Vary(weave) is not { } varied)
                continue;

            var (flaws, blemishes) = Judge(varied);
            if (flaws + blemishes > cost - Temperature * Math.Log(1 - random.NextDouble()))
                continue;

            (weave, cost) = (varied, flaws + blemishes);
            if (flaws == 0 && step >= due)
            {
                due = step + StepsBetweenBoards;
                yield return ([.. _towers], blemishes);
            }
        }
    }

    Weave Unwoven()
    {
        List<SquareSet[]> routes = [];
        foreach (var cell in outline.Cells)
            routes.Add([cell]);

        var piles = default(SquareSet);
        while (piles.Count < goal.Piles)
            piles |= Pick(outline.Cells);

        return new([.. routes], piles);
    }

    Weave? Vary(Weave weave)
    {
        var route = random.Next(weave.Routes.Length);
        return random.Next(20) switch
        {
            0 => weave.Split(route, random.Next(weave.Routes[route].Length)),
            < 4 => weave.Reversed(route),
            < 7 when goal.Piles > 0 => MovePile(weave),
            < 13 => Splice(weave, route),
            _ => Splice(weave.Reversed(route), route)?.Reversed(route),
        };
    }

    Weave MovePile(Weave weave) => weave with { Piles = (weave.Piles - Pick(weave.Piles)) | Pick(outline.Cells - weave.Piles) };

    Weave? Splice(Weave weave, int route) =>
        weave.Spliced(route, Pick(weave.Routes[route][^1].Neighbours & outline.Cells), forwards: random.Next(2) == 0);

    SquareSet Pick(SquareSet squares)
    {
        for (var skipped = random.Next(squares.Count); skipped > 0; skipped--)
            squares -= squares.First;

        return squares.First;
    }

    (int Flaws, double Blemishes) Judge(Weave weave)
    {
        _towers.Clear();
        var flaws = 2 * Math.Abs(weave.Routes.Length - stackCount) + weave.CountTurnsWithoutWall(outline.Cells);
        foreach (var route in weave.Routes)
            flaws += PlaceTowers(route, weave.Piles);

        var towers = CollectionsMarshal.AsSpan(_towers);
        var blemishes = HiddenCellCost * _view.CountHiddenCells(towers)
            + MissingTechniqueCost * Math.Max(0, goal.Technique - weave.FindTechnique())
            + Lopsidedness(weave)
            + Crowding(weave)
            + LoomingBlockCost * _towers.Sum(LoomingBlocks);
        return (flaws + _view.CountHiddenClues(towers), blemishes);
    }

    // Walks the route from its end, counting the blocks that the stack must carry at each square.
    int PlaceTowers(SquareSet[] route, SquareSet piles)
    {
        var (carried, flaws) = (0, route[0].Overlaps(piles) ? 1 : 0);
        for (var i = route.Length - 1; i > 0; i--)
        {
            if (!route[i].Overlaps(piles))
            {
                carried++;
                continue;
            }

            var shown = _pileShown[route[i].Index];
            _towers.Add(new(route[i].Square, shown + 1, IsPile: true));
            flaws += Excess(carried) + (carried > shown ? 0 : 1);
            carried = Math.Max(1, carried - shown);
        }

        _towers.Add(new(route[0].Square, carried + 1));
        return flaws + Excess(carried) + (carried < MinShown ? 1 : 0);

        static int Excess(int blocks) => Math.Max(0, blocks - BoardStandards.MaxShown);
    }

    // Tall stacks belong at the back: a block more is fine for every row further from the player.
    static int LoomingBlocks(Tower tower) => Math.Max(0, tower.Shown - FrontRowShown - tower.Square.Y);

    // Towers that touch look heaped, and are harder to grab.
    static double Crowding(Weave weave)
    {
        var towers = weave.Starts | weave.Piles;
        return CrowdedTowerCost * (towers & towers.Neighbours).Count;
    }

    // Stacks that face each other across the middle make a board look composed.
    double Lopsidedness(Weave weave)
    {
        var mirrored = default(SquareSet);
        foreach (var route in weave.Routes)
            mirrored |= outline.Mirrored(route[0]);

        return LopsidedStackCost * ((mirrored & outline.Cells) - weave.Starts).Count;
    }
}
