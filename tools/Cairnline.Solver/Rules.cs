/*
 * Plays swipes on a board held as a plain value and tells early when a position is lost. The
 * constructor turns the level into Start, Moves lists each accepted swipe with the position Play
 * makes of it, and IsHopeless joins three separate tests. Nothing here changes after construction,
 * so a search can branch from any position without undoing a move. The tests may miss a lost
 * position but must not condemn one that can be won, because searches drop what they reject.
 */
namespace Cairnline.Solver;

/// <summary>The game's rules for one board, without entities or animations.</summary>
sealed class Rules
{
    /// <summary>
    /// Four directions for each stack; the buffer handed to Moves must have room for this many.
    /// </summary>
    public const int MaxMoves = 4 * LevelFile.MaxStacks;

    /// <summary>
    /// Blocks on each pile at the start, by square index. Climbing does not clear an entry;
    /// Position.Piles tells which piles still stand.
    /// </summary>
    readonly int[] _pileBlocks = new int[SquareSet.Columns * SquareSet.Rows];
    readonly int _stackCount;

    public Rules(LevelData board)
    {
        _stackCount = board.StackData.Count;
        ArgumentOutOfRangeException.ThrowIfGreaterThan(_stackCount, LevelFile.MaxStacks);

        var start = new Position { Free = SquareSet.Of(board.Cells) };
        foreach (var (index, tower) in Tower.AllOn(board).Index())
        {
            var square = SquareSet.At(tower.Square);
            // The index becomes the stack's number, and the loops below run up to the stack count,
            // so the stacks must come before the piles in this list.
            start = tower.IsPile ? start with { Piles = start.Piles | square } : start.WithStack(index, square, tower.Shown);
            start = start with { Free = start.Free - square };
            _pileBlocks[square.Index] = tower.IsPile ? tower.Shown : 0;
        }

        Start = start;
    }

    public Position Start { get; }

    public Span<Move> Moves(in Position position, Span<Move> buffer)
    {
        var count = 0;
        for (var stack = 0; stack < _stackCount; stack++)
        {
            // A spent stack is stored with square index 0, which says nothing about where it
            // stands.
            if (position.BlocksLeft(stack) == 0)
                continue;

            foreach (var direction in SquareSet.Directions)
            {
                if (position.SquareOf(stack).Moved(direction).Overlaps(position.Open))
                    buffer[count++] = new(stack, direction, Play(position, stack, direction));
            }
        }

        return buffer[..count];
    }

    /// <summary>True when a look at the board shows that it cannot be won. Never true of a board that can.</summary>
    public bool IsHopeless(in Position position) => HasTooManyDeadEnds(position) || IsOutOfReach(position) || HasMisfit(position);

    Position Play(in Position position, int stack, MoveDirection direction)
    {
        var (square, left) = (position.SquareOf(stack), position.BlocksLeft(stack));
        var (free, piles) = (position.Free, position.Piles);
        // Three blocks before two free squares and a pile of 4: two are laid, one is left, and the
        // climb makes it 1 + 4 = 5. With only two blocks the stack would be spent in front of the
        // pile.
        for (; left > 0 && square.Moved(direction).Overlaps(free); left--)
        {
            square = square.Moved(direction);
            free -= square;
        }

        // A stack that still has blocks goes on to climb a pile in its way, and comes to rest there.
        if (left > 0 && square.Moved(direction).Overlaps(piles))
        {
            square = square.Moved(direction);
            piles -= square;
            left += _pileBlocks[square.Index];
        }

        return (position with { Free = free, Piles = piles }).WithStack(stack, square, left);
    }

    // Only a stack's last block can lie in a dead end.
    bool HasTooManyDeadEnds(in Position position)
    {
        var stacks = default(SquareSet);
        for (var stack = 0; stack < _stackCount; stack++)
        {
            if (position.BlocksLeft(stack) > 0)
                stacks |= position.SquareOf(stack);
        }

        // Each live stack can finish in one dead end at most, so three dead ends and two live
        // stacks are lost.
        return position.Open.DeadEnds(position.Open | stacks).Count > stacks.Count;
    }

    bool IsOutOfReach(in Position position)
    {
        var unreached = position.Open;
        for (var stack = 0; stack < _stackCount; stack++)
        {
            if (position.BlocksLeft(stack) == 0)
                continue;

            var reach = Reach(position, stack);
            // Blocks still to be picked up from piles are left out, which keeps the test on the
            // lenient side.
            if ((reach & position.Free).Count < position.BlocksLeft(stack))
                return true;

            unreached -= reach;
        }

        return !unreached.IsEmpty;
    }

    SquareSet Reach(in Position position, int stack)
    {
        // Reach and piles depend on each other, so this repeats until no new pile comes within
        // reach. Climbing takes a step but no block: with 2 blocks and a pile of 3 in reach, the
        // next round allows 2 + 3 + 1 = 6 steps.
        for (var piles = default(SquareSet); ;)
        {
            var steps = position.BlocksLeft(stack) + BlocksOn(piles) + piles.Count;
            var reach = position.SquareOf(stack).Spread(position.Open, steps);
            if ((reach & position.Piles) == piles)
                return reach;

            piles = reach & position.Piles;
        }
    }

    // A stack never leaves the region it enters, so some of the stacks around each region must fill it exactly.
    bool HasMisfit(in Position position)
    {
        for (var rest = position.Open; !rest.IsEmpty;)
        {
            var region = rest.First.Spread(rest);
            var border = region.Neighbours;
            // Bit n is set when some of the stacks seen so far hold n blocks together. Stacks of 2
            // and 3 give bits 0, 2, 3 and 5.
            var sums = 1UL;
            for (var stack = 0; stack < _stackCount; stack++)
            {
                // A spent stack may match here through its stored square 0, but a shift by 0
                // changes nothing.
                if (position.SquareOf(stack).Overlaps(border))
                    sums |= sums << position.BlocksLeft(stack);
            }

            // Piles bring their own blocks, so 7 free squares and a pile of 4 need 3 from outside.
            // At 0 or below the region fails, as a stack must carry at least one block to enter,
            // and the shift is not reached with a negative count.
            var needed = (region & position.Free).Count - BlocksOn(region & position.Piles);
            if (needed <= 0 || ((sums >> needed) & 1) == 0)
                return true;

            rest -= region;
        }

        return false;
    }

    int BlocksOn(SquareSet piles)
    {
        var blocks = 0;
        foreach (var pile in piles)
            blocks += _pileBlocks[pile.Index];

        return blocks;
    }
}
