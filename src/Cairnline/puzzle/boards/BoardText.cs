/*
 * Reads the text of a level file into boards and turns each into level or challenge data. Split
 * cuts the text at blank lines and passes every other line that is not a comment to Add, which
 * parses it at once into a row or the zoom. ToLevel or ToChallenge then builds the board from the
 * stored rows, and Playable checks its counts. Any fault ends in a LevelFileException that names
 * the file, line and board.
 */
using System.Globalization;

namespace Cairnline;

/// <summary>One board as it is written in a level file, with the line numbers that a refusal names.</summary>
sealed class BoardText(string file, int number, int firstLine)
{
    /// <summary>
    /// Row 0 is the nearest to the player, which is the last one written.
    /// </summary>
    readonly List<Row> _rows = [];
    Vector3? _zoom;

    public static List<BoardText> Split(string text, string file)
    {
        List<BoardText> boards = [];
        BoardText? open = null;
        var lines = text.Split('\n');
        for (var index = 0; index < lines.Length; index++)
        {
            // A null separator splits at any white space, so the carriage return of a Windows line
            // ending disappears and a line of spaces counts as blank.
            var tokens = lines[index].Split(default(char[]), StringSplitOptions.RemoveEmptyEntries);
            if (tokens is [])
            {
                open = null;
            }
            else if (!tokens[0].StartsWith('#'))
            {
                // A board opens only at its first real line, so several blank lines in a row, or a
                // paragraph of comments, make no empty board. A comment inside a board does not
                // end it.
                if (open is null)
                    boards.Add(open = new(file, boards.Count + 1, index + 1));

                open.Add(index + 1, tokens);
            }
        }

        return boards.Count > 0 ? boards : throw new LevelFileException(file, 1, 1, "the file holds no board");
    }

    public LevelData ToLevel()
    {
        foreach (var row in _rows)
        {
            // Refused here because level data has no place for piles: their blocks and squares
            // would drop out of the counts without notice.
            if (Array.Exists(row.Entries, entry => entry.Type is CellType.Pile))
                throw Refusal(row.Line, "only a challenge may have piles");
        }

        return new(Grid(), Find(CellType.Stack, (row, column, height) => new StackData(row, column, height)), _zoom);
    }

    public ChallengeData ToChallenge() => new(
        Grid(),
        Find(CellType.Stack, (row, column, height) => new StackData(row, column, height)),
        Find(CellType.Pile, (row, column, height) => new PileData(row, column, height)),
        _zoom);

    /// <summary>Passes the board on, unless its counts alone show that it cannot be built or won.</summary>
    public T Playable<T>(T board) where T : LevelData
    {
        var stacks = board.StackData.Count;
        // This also catches a board that consists of a zoom line alone.
        if (stacks is 0 or > LevelFile.MaxStacks)
            throw Refusal(firstLine, $"it has {stacks} stacks and needs 1 to {LevelFile.MaxStacks}");

        var cells = board.CellCount;
        // Each square must end up with one block. The row "4 . . . ." passes: its stack has 5
        // blocks with the base, and there are 5 cells, the stack's own included.
        return board.BlockCount == cells
            ? board
            : throw Refusal(firstLine, $"it has {board.BlockCount} blocks for {cells} cells");
    }

    // Plain loops: every board of the game is read as the game starts.
    Height[] Grid()
    {
        var grid = new Height[_rows.Count];
        for (var index = 0; index < grid.Length; index++)
            grid[index] = new(Array.ConvertAll(_rows[index].Entries, entry => entry.Type));
        return grid;
    }

    List<T> Find<T>(CellType type, Func<int, int, int, T> create)
    {
        List<T> found = [];
        // Goes from the nearest row outwards and along each row by column, which sets the order in
        // which stacks and piles are built.
        for (var row = 0; row < _rows.Count; row++)
        {
            var entries = _rows[row].Entries;
            for (var column = 0; column < entries.Length; column++)
            {
                if (entries[column].Type == type)
                    found.Add(create(row, column, entries[column].Height));
            }
        }
        return found;
    }

    void Add(int line, string[] tokens)
    {
        // A zoom line may stand anywhere in the board and does not count as a row.
        if (tokens[0] == "zoom")
        {
            _zoom = _zoom is null ? ParseZoom(line, tokens) : throw Refusal(line, "it has a second zoom line");
            return;
        }

        var entries = new Entry[tokens.Length];
        for (var index = 0; index < tokens.Length; index++)
            entries[index] = ParseEntry(line, tokens[index]);

        // Rows are written as the player sees them, so each one lies in front of those before it.
        _rows.Insert(0, new(line, entries));
    }

    /// <summary>
    /// The pattern matches only if there are exactly three values and none of them is null.
    /// </summary>
    Vector3 ParseZoom(int line, string[] tokens) =>
        tokens is [_, var x, var y, var z] && (Coordinate(x), Coordinate(y), Coordinate(z)) is (float a, float b, float c)
            ? new(a, b, c)
            : throw Refusal(line, "zoom takes three numbers");

    /// <summary>
    /// The parser also accepts NaN and infinity, which are no use as a position, so only finite
    /// numbers pass.
    /// </summary>
    static float? Coordinate(string token) =>
        float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value)
            ? value
            : null;

    Entry ParseEntry(int line, string token)
    {
        if (token is "-" or ".")
            return new(token is "." ? CellType.Cell : CellType.Null, 0);

        var isPile = token.StartsWith('+');
        // Only digits are allowed after the optional plus, so "-3", "++2" and a lone "+" are
        // refused, as is anything above 255.
        if (!byte.TryParse(isPile ? token[1..] : token, NumberStyles.None, CultureInfo.InvariantCulture, out var shown))
            throw Refusal(line, $"'{token}' is not -, ., a stack such as 4 or a pile such as +2");

        // The file gives the blocks to lay, and the base block is added here: "4" becomes height 5
        // and "+2" height 3. "0" and "+0" are refused.
        return shown > 0
            ? new(isPile ? CellType.Pile : CellType.Stack, shown + 1)
            : throw Refusal(line, $"'{token}' has no block to lay");
    }

    LevelFileException Refusal(int line, string reason) => new(file, line, number, reason);

    readonly record struct Entry(CellType Type, int Height);

    /// <summary>
    /// The line is kept so that ToLevel can still name it after the rows have been reversed.
    /// </summary>
    sealed record Row(int Line, Entry[] Entries);
}
