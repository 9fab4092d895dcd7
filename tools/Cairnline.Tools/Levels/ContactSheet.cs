/*
 * Lays measured boards out as equal tiles, fifteen to a row, and saves them as one PNG. For each
 * board, Save moves the canvas to the top middle of its tile, writes the caption there and calls
 * Draw, which moves the canvas again so that squares count upwards from the board's bottom left.
 * Fill and Write share one paint, so each sets its colour before drawing.
 */
using Cairnline.Solver;
using Corvane.Engine;
using SkiaSharp;

namespace Cairnline.Tools.Levels;

/// <summary>Draws boards from above, side by side, for judging them by eye.</summary>
sealed class ContactSheet : IDisposable
{
    const int BoardsPerRow = 15;
    const int Cell = 16;
    const int TileWidth = (SquareSet.Columns + 1) * Cell;
    /// <summary>
    /// The two spare rows make room for the caption: its baseline is 20 pixels down, and Draw puts
    /// the top row of squares at 1.6 cells, or 25.6 pixels.
    /// </summary>
    const int TileHeight = (SquareSet.Rows + 2) * Cell;

    static readonly SKColor Sand = new(0xFFF6E3C5);
    static readonly SKColor Well = new(0xFF3A4E6B);
    static readonly SKColor Stack = new(0xFFF2605A);
    static readonly SKColor Pile = new(0xFFAAB2BF);

    readonly SKFont _font = new(SKTypeface.FromFile(Repository.PathTo("content", "fonts", "Nunito-Black.ttf")), 12);
    readonly SKPaint _paint = new() { IsAntialias = true };

    public void Save(string path, IReadOnlyList<(LevelData Board, Difficulty Difficulty)> boards)
    {
        var rows = (boards.Count + BoardsPerRow - 1) / BoardsPerRow;
        using var bitmap = new SKBitmap(BoardsPerRow * TileWidth, rows * TileHeight);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(Sand);
        foreach (var (index, (board, difficulty)) in boards.Index())
        {
            // Draw leaves its own shift on the canvas, which would add to the next tile's without
            // this.
            canvas.ResetMatrix();
            canvas.Translate((index % BoardsPerRow + 0.5f) * TileWidth, index / BoardsPerRow * TileHeight);
            Write(canvas, FormattableString.Invariant($"{index + 1}  ·  {difficulty.WinShare * 100:0.##} %"), 0, Cell + 4, Well);
            Draw(canvas, board);
        }

        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    public void Dispose()
    {
        _paint.Dispose();
        // The typeface is reached through the font, so it has to go first.
        _font.Typeface.Dispose();
        _font.Dispose();
    }

    void Draw(SKCanvas canvas, LevelData board)
    {
        canvas.Translate(-board.ColumnCount * Cell / 2f, (board.Rows.Count + 0.6f) * Cell);
        foreach (var cell in board.Cells)
            Fill(canvas, cell, Well);

        foreach (var tower in Tower.AllOn(board))
        {
            Fill(canvas, tower.Square, tower.IsPile ? Pile : Stack);
            var (x, y) = ((tower.Square.X + 0.47f) * Cell, (0.75f - tower.Square.Y) * Cell);
            Write(canvas, Draft.Label(tower), x, y, tower.IsPile ? SKColors.Black : SKColors.White);
        }
    }

    void Fill(SKCanvas canvas, Vector2Int square, SKColor color)
    {
        _paint.Color = color;
        // The canvas counts y downwards and the board upwards, hence the minus; the missing pixel
        // leaves a gap between squares.
        canvas.DrawRoundRect(square.X * Cell, -square.Y * Cell, Cell - 1, Cell - 1, 2, 2, _paint);
    }

    void Write(SKCanvas canvas, string text, float x, float y, SKColor color)
    {
        _paint.Color = color;
        canvas.DrawText(text, x, y, SKTextAlign.Center, _font, _paint);
    }
}
