namespace Cairnline;

/// <summary>What a square of a board's grid holds at the start.</summary>
public enum CellType
{
    Null = 0,
    Cell = 1,
    Stack = 2,
    Pile = 3,
}

/// <summary>A stack's square and its number of blocks, the base block included.</summary>
public readonly record struct StackData(int Row, int Column, int Height)
{
    public Vector2Int Square => new(Column, Row);
}

/// <summary>One row of a board's grid, indexed by column. Rows may differ in length.</summary>
public sealed class Height(IEnumerable<CellType> width)
{
    readonly CellType[] _width = [.. width];

    public int Count => _width.Length;

    public CellType this[int column] => _width[column];
}

/// <summary>The board of one normal level.</summary>
public class LevelData(IEnumerable<Height> height, IEnumerable<StackData> stackData, Vector3? customLevelZoom = null)
{
    readonly Height[] _height = [.. height];

    /// <summary>The grid, from row 0, the one nearest to the player.</summary>
    public IReadOnlyList<Height> Rows => _height;

    public int ColumnCount => _height.Max(row => row.Count);

    public bool IsCustomLevelZoom { get; } = customLevelZoom.HasValue;

    /// <summary>The camera's own position for this board, used in place of the fit.</summary>
    public Vector3 CustomLevelZoom { get; } = customLevelZoom.GetValueOrDefault();

    /// <summary>The stacks, in the order in which they are built.</summary>
    public IReadOnlyList<StackData> StackData { get; } = [.. stackData];

    /// <summary>All the blocks of the board, base blocks included.</summary>
    public virtual int BlockCount => StackData.Sum(stack => stack.Height);

    /// <summary>Every entry of the grid, whatever it holds, row by row.</summary>
    public IEnumerable<Vector2Int> Squares =>
        _height.SelectMany((row, y) => Enumerable.Range(0, row.Count).Select(x => new Vector2Int(x, y)));

    /// <summary>The number of <see cref="Cells"/>.</summary>
    public int CellCount
    {
        get
        {
            var count = 0;
            foreach (var row in _height)
            {
                for (var column = 0; column < row.Count; column++)
                    count += MakesCell(row[column]) ? 1 : 0;
            }
            return count;
        }
    }

    /// <summary>The squares that get a cell, row by row.</summary>
    public IEnumerable<Vector2Int> Cells => Squares.Where(square => MakesCell(_height[square.Y][square.X]));

    protected virtual bool MakesCell(CellType entry) => entry is CellType.Cell or CellType.Stack;
}
