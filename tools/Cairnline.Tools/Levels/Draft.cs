/*
 * Carries a board as level file text, one token per square with the top row first. Of writes that
 * text from an outline and its towers, HandMade cuts it from a file's paragraphs, and ToBoard
 * parses it.
 */
using System.Globalization;
using Cairnline.Solver;
using Corvane.Engine;

namespace Cairnline.Tools.Levels;

/// <summary>A board on its way into a level file.</summary>
sealed record Draft(string Title, string Rows)
{
    /// <summary>
    /// Label gives a plus to piles alone, so a single pile makes a woven board parse as a
    /// challenge.
    /// </summary>
    public LevelData ToBoard() => Rows.Contains('+') ? LevelFile.ParseChallenge(Rows) : LevelFile.ParseLevel(Rows);

    public static Draft Of(Outline outline, Tower[] towers)
    {
        // Pads tokens so that columns line up: a stack of 5 beside a pile of 2 reads " 5 +2".
        var width = towers.Any(tower => tower.IsPile) ? 2 : 1;
        var rows = Enumerable.Range(0, outline.Rows).Reverse()
            .Select(y => string.Join(' ', Enumerable.Range(0, outline.Columns).Select(x => Token(new(x, y)).PadLeft(width))));
        return new(outline.Name, string.Join('\n', rows));

        string Token(Vector2Int square) => Array.Find(towers, tower => tower.Square == square) is { Height: > 0 } found
            ? Label(found)
            : outline.Cells.Overlaps(SquareSet.At(square)) ? "." : "-";
    }

    public static string Label(Tower tower) => tower.Shown.ToString(tower.IsPile ? "+0" : "0", CultureInfo.InvariantCulture);

    /// <summary>The boards of a hand-made file, each under a comment that says what it teaches.</summary>
    public static IEnumerable<Draft> HandMade(string file) => Sources.Paragraphs(file)
        .Select(text => text.Split('\n', 2))
        .Select(parts => new Draft(parts[0].TrimStart('#', ' '), parts[1]));
}
