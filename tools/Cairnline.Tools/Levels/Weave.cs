using Cairnline.Solver;

namespace Cairnline.Tools.Levels;

/// <summary>An outline divided into routes, each the squares that one stack covers in order, and where the piles stand.</summary>
sealed record Weave(SquareSet[][] Routes, SquareSet Piles)
{
    public SquareSet Starts
    {
        get
        {
            var starts = default(SquareSet);
            foreach (var route in Routes)
                starts |= route[0];

            return starts;
        }
    }

    public Weave Reversed(int route) => With(route, Backwards(Routes[route]));

    public Weave? Split(int route, int at) =>
        at == 0 ? null : this with { Routes = [.. With(route, Routes[route][..at]).Routes, Routes[route][at..]] };

    /// <summary>Leads a route on to a square beside its end, and from there along the route that held that square.</summary>
    public Weave? Spliced(int route, SquareSet square, bool forwards)
    {
        var other = Array.FindIndex(Routes, squares => squares.AsSpan().Contains(square));
        var (mine, theirs) = (Routes[route], Routes[other]);
        var at = theirs.AsSpan().IndexOf(square);
        if (other == route)
            return at == mine.Length - 2 ? null : With(route, [.. mine[..(at + 1)], .. Backwards(mine[(at + 1)..])]);

        var (taken, kept) = forwards ? (theirs[at..], theirs[..at]) : (Backwards(theirs[..(at + 1)]), theirs[(at + 1)..]);
        var spliced = With(route, [.. mine, .. taken]);

        // The last route fills an emptied place, which only disturbs the numbering of that one.
        return kept.Length > 0 ? spliced.With(other, kept)
            : route == Routes.Length - 1 ? null
            : this with { Routes = spliced.With(other, spliced.Routes[^1]).Routes[..^1] };
    }

    /// <summary>Plays the routes in the best order, and counts the turns at which nothing would stop the stack.</summary>
    public int CountTurnsWithoutWall(SquareSet cells)
    {
        Span<int> reached = stackalloc int[Routes.Length];
        var open = cells - Starts;
        var forced = 0;
        for (var isStuck = false; !open.IsEmpty;)
        {
            var before = open;
            for (var i = 0; i < Routes.Length; i++)
            {
                while (reached[i] < Routes[i].Length - 1)
                {
                    var (end, wall) = NextFold(Routes[i], reached[i]);
                    if (wall.Overlaps(open) && !isStuck)
                        break;

                    forced += wall.Overlaps(open) ? 1 : 0;
                    isStuck = false;
                    while (reached[i] < end)
                        open -= Routes[i][++reached[i]];
                }
            }

            isStuck = open == before;
        }

        return forced;
    }

    /// <summary>What playing these very routes takes. The board may still have a simpler solution.</summary>
    public Technique FindTechnique()
    {
        Span<(SquareSet Trail, SquareSet Walls)> routes = stackalloc (SquareSet, SquareSet)[Routes.Length];
        for (var i = 0; i < Routes.Length; i++)
            routes[i] = TrailAndWalls(Routes[i]);

        var technique = Technique.Routing;
        foreach (var one in routes)
        {
            foreach (var other in routes)
            {
                if (one == other || !one.Walls.Overlaps(other.Trail))
                    continue;

                if (other.Walls.Overlaps(one.Trail))
                    return Technique.Interleaving;

                technique = Technique.Wall;
            }
        }

        return technique;
    }

    (SquareSet Trail, SquareSet Walls) TrailAndWalls(SquareSet[] route)
    {
        var (trail, walls) = (default(SquareSet), default(SquareSet));
        for (var at = 0; at < route.Length - 1;)
        {
            var (end, wall) = NextFold(route, at);
            walls |= wall;
            while (at < end)
                trail |= route[++at];
        }

        return (trail, walls);
    }

    // Where the fold ends, and the square that must be covered by then; a pile or the last block stops it without one.
    (int End, SquareSet Wall) NextFold(SquareSet[] route, int from)
    {
        var direction = (route[from + 1].Index - route[from].Index) switch
        {
            1 => MoveDirection.Right,
            -1 => MoveDirection.Left,
            > 0 => MoveDirection.Up,
            _ => MoveDirection.Down,
        };

        for (var end = from + 1; ; end++)
        {
            if (end == route.Length - 1 || route[end].Overlaps(Piles))
                return (end, default);

            if (route[end].Moved(direction) != route[end + 1])
                return (end, route[end].Moved(direction));
        }
    }

    Weave With(int route, SquareSet[] squares)
    {
        SquareSet[][] routes = [.. Routes];
        routes[route] = squares;
        return this with { Routes = routes };
    }

    static SquareSet[] Backwards(SquareSet[] squares)
    {
        SquareSet[] copy = [.. squares];
        Array.Reverse(copy);
        return copy;
    }
}
