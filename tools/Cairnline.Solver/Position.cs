namespace Cairnline.Solver;

/// <summary>A board at rest between two swipes. Each stack has seven bits in the two packed fields.</summary>
readonly record struct Position(SquareSet Free, SquareSet Piles, ulong PackedSquares, ulong PackedBlocks)
{
    const int FieldBits = 7;
    const ulong Field = (1UL << FieldBits) - 1;

    public bool IsWon => Free.IsEmpty && PackedBlocks == 0;

    /// <summary>The squares that a stack may still come to stand on.</summary>
    public SquareSet Open => Free | Piles;

    public SquareSet SquareOf(int stack) => SquareSet.At((int)((PackedSquares >> (stack * FieldBits)) & Field));

    public int BlocksLeft(int stack) => (int)((PackedBlocks >> (stack * FieldBits)) & Field);

    /// <summary>A spent stack's square is forgotten, so that positions which play alike are equal.</summary>
    public Position WithStack(int stack, SquareSet square, int blocksLeft) => this with
    {
        PackedSquares = Pack(PackedSquares, stack, blocksLeft > 0 ? square.Index : 0),
        PackedBlocks = Pack(PackedBlocks, stack, blocksLeft),
    };

    static ulong Pack(ulong packed, int stack, int value) =>
        (packed & ~(Field << (stack * FieldBits))) | ((ulong)value << (stack * FieldBits));
}

/// <summary>A swipe that the game accepts, and the position in which it leaves the board.</summary>
readonly record struct Move(int Stack, MoveDirection Direction, Position Result);
