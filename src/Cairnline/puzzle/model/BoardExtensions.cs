namespace Cairnline;

/// <summary>The small questions that systems and views ask of the board.</summary>
public static class BoardExtensions
{
    /// <summary>The middle of a square, on the ground plane.</summary>
    public static Vector3 ToPoint(this Vector2Int square) => new(square.X, 0, square.Y);

    public static Vector2Int ToSquare(this Vector3 point) => new((int)point.X, (int)point.Z);

    public static bool HasBlocksLeft(this GameEntity stack) => stack.cairnlineStackElements.Value.Count > 0;

    extension(GameContext game)
    {
        /// <summary>The cell of a square that is known to have one.</summary>
        public GameEntity CellAt(Vector2Int square) =>
            game.GetCellWithPosition2Int(square) ?? throw new InvalidOperationException($"The board has no cell at {square}.");

        /// <summary>The entities of a kind that belong to the present board, and not to one on its way out.</summary>
        public Group<GameEntity> GetLiving(Matcher<GameEntity> kind) => game.GetGroup(kind.NoneOf(GameMatcher.Destroyed));
    }
}
