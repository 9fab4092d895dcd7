using System.Numerics;

namespace Cairnline.Tests;

/// <summary>Reads the board back as a player would see it, once the blocks have settled.</summary>
static class BoardPicture
{
    /// <summary>As in the level files, with rows joined by " / " and "x" for a covered cell without a number.</summary>
    public static string Picture(this TestGame game)
    {
        game.WaitForStacks().Run(0.6f);
        var columns = game.FindAll<ElementView>().ToLookup(block => SquareOf(block.SceneObject.Position));
        var rows = Enumerable.Range(0, game.Board.Rows.Count).Reverse().Select(y => string.Join(' ',
            Enumerable.Range(0, game.Board.ColumnCount).Select(x => Token(game, new(x, y), [.. columns[new(x, y)]]))));
        return string.Join(" / ", rows);
    }

    /// <summary>The picture of a won board: a block on every cell, and no number left on any.</summary>
    public static string Covered(LevelData board)
    {
        var cells = board.Cells.ToHashSet();
        var rows = Enumerable.Range(0, board.Rows.Count).Reverse().Select(y => string.Join(' ',
            Enumerable.Range(0, board.ColumnCount).Select(x => cells.Contains(new(x, y)) ? "x" : "-")));
        return string.Join(" / ", rows);
    }

    static Vector2Int SquareOf(Vector3 point)
    {
        var square = new Vector2Int((int)MathF.Round(point.X), (int)MathF.Round(point.Z));
        Assert.True(Vector3.Distance(square.ToPoint(), point with { Y = 0 }) < 0.001f, $"A block is askew at {point}.");
        return square;
    }

    // Holds the model to what is shown: blocks lie level on one another, and the number counts those above the base.
    static string Token(TestGame game, Vector2Int square, ElementView[] blocks)
    {
        var context = game.Contexts.game;
        var cell = context.GetCellWithPosition2Int(square);
        Assert.Equal(blocks.Length > 0, cell?.isCairnlineOccupied == true);
        if (blocks.Length == 0)
            return cell is null ? "-" : cell.isCairnlineOccupying ? "reserved" : ".";

        blocks = [.. blocks.OrderBy(block => block.SceneObject.Position.Y)];
        if (!context.isLevelComplete)
            Assert.All(blocks, (block, level) => Assert.Equal(0.5f * (level + 1), block.SceneObject.Position.Y, 0.001f));

        var column = context.GetStackWithPosition2Int(square) ?? context.GetPileWithPosition2Int(square);
        Assert.Equal(blocks[1..].Select(block => block.LinkedEntity), column?.cairnlineStackElements.Value ?? []);
        return blocks[^1].HeightText.Text is { Length: > 0 } number ? number : "x";
    }
}
