/*
 * Supplies the shapes that boards are woven on, either read from pictures or carved at random.
 * Drawn cuts each band of text into pictures by the column where a name starts. Carved makes many
 * symmetric rectangles with bites taken out, keeps the sturdy ones and drops repeats, which
 * compare equal because they all bear the same name. Row 0 is the bottom row throughout.
 */
using System.Text.RegularExpressions;
using Cairnline.Solver;
using Corvane.Engine;

namespace Cairnline.Tools.Levels;

/// <summary>The shape of a board, before anything stands on it.</summary>
sealed partial record Outline(string Name, SquareSet Cells, int Columns, int Rows)
{
    /// <summary>
    /// Expects a single square and flips it left to right: of 5 columns, 0 becomes 4 and 2 stays.
    /// The result can fall outside the cells if the outline is symmetric only by half a turn.
    /// </summary>
    public SquareSet Mirrored(SquareSet square) => SquareSet.At(square.Square with { X = Columns - 1 - square.Square.X });

    /// <summary>The pictures and letters of outlines.txt, where they stand side by side under their names.</summary>
    public static IEnumerable<Outline> Drawn() =>
        from band in Sources.Paragraphs("outlines.txt")
        let lines = band.Split('\n')
        from name in Word().Matches(lines[0])
        select FromPicture(name.Value, [.. lines.Skip(1).SelectMany(line => Word().Matches(line))
            .Where(row => row.Index == name.Index).Select(row => row.Value)]);

    /// <summary>Rectangles with the same few bites taken from all four quarters, or from two opposite ones.</summary>
    public static IEnumerable<Outline> Carved(Random random, int attempts) =>
        Enumerable.Range(0, attempts).Select(_ => Carve(random)).Where(outline => outline.IsSturdy).Distinct();

    // Thin limbs and broken edges read as noise, and leave the player nothing to decide.
    bool IsSturdy
    {
        get
        {
            // Narrows the cells to the bottom left corners of full 2x2 blocks, then grows these up
            // and right again, so that thick holds every cell that is part of such a block.
            var corners = Cells & Cells.Moved(MoveDirection.Left);
            corners &= corners.Moved(MoveDirection.Down);
            var thick = corners | corners.Moved(MoveDirection.Up);
            thick |= thick.Moved(MoveDirection.Right);
            // Checking the left column and the bottom row is enough, because carved shapes look
            // the same after half a turn. The sixth is rounded down: 20 cells may have 3 thin
            // ones.
            return Cells.Count >= 0.68 * Columns * Rows
                && Cells.First.Spread(Cells) == Cells
                && Cells.DeadEnds(Cells).IsEmpty
                && (Cells - thick).Count <= Cells.Count / 6
                && Cells.Overlaps(Block(0, 0, 1, Rows))
                && Cells.Overlaps(Block(0, 0, Columns, 1));
        }
    }

    static Outline FromPicture(string name, string[] rows)
    {
        // Rows must be equally long, and a gap needs a visible character other than '#', as a
        // blank would end the word.
        var cells = Squares(0, 0, rows[0].Length, rows.Length).Where(square => rows[^(square.Y + 1)][square.X] == '#');
        return new(name, SquareSet.Of(cells), rows[0].Length, rows.Length);
    }

    static Outline Carve(Random random)
    {
        var columns = random.Next(3, SquareSet.Columns + 1);
        var rows = random.Next(Math.Max(4, columns - 1), Math.Min(SquareSet.Rows, columns + 3) + 1);
        var isMirrored = columns < 5 || random.Next(5) > 0;
        var cells = Block(0, 0, columns, rows);
        // A shape without mirroring gets exactly one bite, as with none it would be a plain
        // rectangle.
        for (var bites = isMirrored ? random.Next(4) : 1; bites > 0; bites--)
        {
            // Starting no later than the last column or row but one keeps a bite of two squares
            // inside.
            foreach (var (x, y) in Squares(random.Next(columns - 1), random.Next(rows - 1), random.Next(1, 3), random.Next(1, 3)))
            {
                var (farX, farY) = (columns - 1 - x, rows - 1 - y);
                cells -= SquareSet.Of([new(x, y), new(farX, farY)]);
                if (isMirrored)
                    cells -= SquareSet.Of([new(farX, y), new(x, farY)]);
            }
        }

        return new("pattern", cells, columns, rows);
    }

    static SquareSet Block(int x, int y, int columns, int rows) => SquareSet.Of(Squares(x, y, columns, rows));

    static IEnumerable<Vector2Int> Squares(int x, int y, int columns, int rows) =>
        Enumerable.Range(y, rows).SelectMany(row => Enumerable.Range(x, columns).Select(column => new Vector2Int(column, row)));

    [GeneratedRegex(@"\S+")]
    private static partial Regex Word();
}
