/*
 * Indexes cells, stacks and piles by their square, one index per kind, so that a lookup needs no
 * search and a stack can share a square with its cell. The extension methods pick an index by its
 * name and return null where that kind has nothing.
 */
namespace Corvane.Ecs;

public sealed partial class Contexts
{
    public const string CellPosition = nameof(CellPosition);
    public const string StackPosition = nameof(StackPosition);
    public const string PilePosition = nameof(PilePosition);

    [PostConstructor]
    public void InitializeGridIndices()
    {
        AddGridIndex(CellPosition, GameMatcher.CairnlineCell);
        AddGridIndex(StackPosition, GameMatcher.CairnlineStack);
        AddGridIndex(PilePosition, GameMatcher.CairnlinePile);
    }

    /// <summary>
    /// An entity is listed only while it has both its kind and a position, so removing the position
    /// frees the square at once, even before the entity is gone.
    /// </summary>
    void AddGridIndex(string name, Matcher<GameEntity> kind)
    {
        var placed = game.GetGroup(GameMatcher.AllOf(kind, GameMatcher.CairnlinePosition2Int));
        game.AddEntityIndex(new PrimaryEntityIndex<GameEntity, Vector2Int>(name, placed, e => e.cairnlinePosition2Int.Value));
    }
}

/// <summary>Finds what stands on a square of the board.</summary>
public static class GridContextsExtensions
{
    extension(GameContext game)
    {
        public GameEntity? GetCellWithPosition2Int(Vector2Int position) => Find(game, Contexts.CellPosition, position);

        public GameEntity? GetStackWithPosition2Int(Vector2Int position) => Find(game, Contexts.StackPosition, position);

        public GameEntity? GetPileWithPosition2Int(Vector2Int position) => Find(game, Contexts.PilePosition, position);
    }

    static GameEntity? Find(GameContext game, string index, Vector2Int position) =>
        game.GetEntityIndex<PrimaryEntityIndex<GameEntity, Vector2Int>>(index).GetEntity(position);
}
