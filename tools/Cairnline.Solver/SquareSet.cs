namespace Cairnline.Solver;

/// <summary>A set of squares of the largest board, one bit each. A single square is a set of one.</summary>
public readonly record struct SquareSet(ulong Bits)
{
    public const int Columns = 7;
    public const int Rows = 9;

    const ulong Grid = (1UL << (Columns * Rows)) - 1;
    const ulong LeftColumn = Grid / ((1UL << Columns) - 1);
    const ulong RightColumn = LeftColumn << (Columns - 1);

    public static ReadOnlySpan<MoveDirection> Directions =>
        [MoveDirection.Up, MoveDirection.Down, MoveDirection.Right, MoveDirection.Left];

    public int Count => BitOperations.PopCount(Bits);

    public bool IsEmpty => Bits == 0;

    /// <summary>The number of the first square, counting row by row.</summary>
    public int Index => BitOperations.TrailingZeroCount(Bits);

    /// <summary>The grid position of the first square.</summary>
    public Vector2Int Square => new(Index % Columns, Index / Columns);

    public SquareSet First => new(Bits & (~Bits + 1));

    public SquareSet Neighbours =>
        Moved(MoveDirection.Up) | Moved(MoveDirection.Down) | Moved(MoveDirection.Right) | Moved(MoveDirection.Left);

    public static SquareSet At(int index) => new(1UL << index);

    public static SquareSet At(Vector2Int square) => square is { X: >= 0 and < Columns, Y: >= 0 and < Rows }
        ? At(square.Y * Columns + square.X)
        : throw new ArgumentOutOfRangeException(nameof(square), square, $"A board is at most {Columns} by {Rows}.");

    public static SquareSet Of(IEnumerable<Vector2Int> squares) =>
        squares.Aggregate(default(SquareSet), (set, square) => set | At(square));

    public static SquareSet operator |(SquareSet a, SquareSet b) => new(a.Bits | b.Bits);

    public static SquareSet operator &(SquareSet a, SquareSet b) => new(a.Bits & b.Bits);

    public static SquareSet operator -(SquareSet a, SquareSet b) => new(a.Bits & ~b.Bits);

    public bool Overlaps(SquareSet other) => (Bits & other.Bits) != 0;

    /// <summary>Every square one step on; those that leave the grid are dropped.</summary>
    public SquareSet Moved(MoveDirection direction) => new(direction switch
    {
        MoveDirection.Up => (Bits << Columns) & Grid,
        MoveDirection.Down => Bits >> Columns,
        MoveDirection.Right => (Bits & ~RightColumn) << 1,
        MoveDirection.Left => (Bits & ~LeftColumn) >> 1,
        _ => Bits,
    });

    /// <summary>These squares and all that can be reached from them in so many steps over <paramref name="ground"/>.</summary>
    public SquareSet Spread(SquareSet ground, int steps = Columns * Rows)
    {
        var reached = this;
        for (var edge = this; steps > 0 && !edge.IsEmpty; steps--)
        {
            edge = (edge.Neighbours & ground) - reached;
            reached |= edge;
        }

        return reached;
    }

    /// <summary>The squares of this set with fewer than two neighbours in <paramref name="ground"/>.</summary>
    public SquareSet DeadEnds(SquareSet ground)
    {
        var (once, twice) = (default(SquareSet), default(SquareSet));
        foreach (var direction in Directions)
        {
            var touched = ground.Moved(direction);
            twice |= once & touched;
            once |= touched;
        }

        return this - twice;
    }

    public Enumerator GetEnumerator() => new(this);

    /// <summary>Walks a set square by square without allocating.</summary>
    public struct Enumerator(SquareSet rest)
    {
        public SquareSet Current { get; private set; }

        public bool MoveNext()
        {
            Current = rest.First;
            rest -= Current;
            return !Current.IsEmpty;
        }
    }
}
