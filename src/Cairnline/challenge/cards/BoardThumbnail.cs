/*
 * Draws a board as a pool of tiles in a holder. Show lays the tiles out at full size around the
 * holder's centre and records their extent, and LateUpdate scales the holder to fit.
 */
using Cairnline;
using Corvane.UI;
using static Corvane.UI.Kit;

namespace Corvane.Challenges;

/// <summary>The outline of a board in small tiles, with its stacks picked out.</summary>
public sealed class BoardThumbnail : SceneComponent
{
    const float LargestTile = 96;

    // Between two tiles.
    const float TileSeam = 10;
    const float FreeCellAlpha = 0.35f;

    readonly AnchoredRect _holder = Box();
    readonly List<SpriteImage> _tiles = [];
    Vector2 _extent;

    public static BoardThumbnail Create()
    {
        var thumbnail = new BoardThumbnail();
        return Box(thumbnail._holder).SceneObject.Add(thumbnail);
    }

    /// <summary>
    /// The board needs at least one cell, since Max throws on an empty list.
    /// </summary>
    public void Show(LevelData board)
    {
        var cells = board.Cells.ToList();
        var last = new Vector2(cells.Max(cell => cell.X), cells.Max(cell => cell.Y));
        _extent = (last + Vector2.One) * LargestTile;

        // Tiles are reused from board to board; the pool only grows, and the surplus is hidden.
        while (_tiles.Count < cells.Count)
            _tiles.Add(CreateTile());
        foreach (var (index, tile) in _tiles.Index())
            tile.SceneObject.IsActive = index < cells.Count;

        foreach (var (tile, cell) in _tiles.Zip(cells))
        {
            // Taking off half of the last cell centres the board: for cells 0 to 4, X runs from
            // -192 to 192.
            tile.SceneObject.Rect.AnchoredPosition = (new Vector2(cell.X, cell.Y) - last / 2) * LargestTile;
            tile.Color = Palette.White with { A = board.StackData.Any(stack => stack.Square == cell) ? 1 : FreeCellAlpha };
        }
    }

    // Here because the room that it has is known only once its card has been laid out.
    protected override void LateUpdate()
    {
        // The smaller ratio keeps tiles square: 960 by 480 in a 480 by 480 rect gives 0.5. The
        // floor of one avoids dividing by zero before the first Show.
        var fit = SceneObject.Rect.Size / Vector2.Max(_extent, Vector2.One);
        _holder.SceneObject.LocalScale = new Vector3(Math.Clamp(Math.Min(fit.X, fit.Y), 0, 1));
    }

    SpriteImage CreateTile()
    {
        var tile =
            Shape("round", Palette.White).Size(LargestTile - TileSeam).CenteredOn(Alignment.Center).RequireComponent<SpriteImage>();
        tile.BorderScale = 0.6f;
        _holder.Holding(tile);
        return tile;
    }
}
