/*
 * Works out what the towers hide by following the line from a point on the board to the camera and
 * testing it against each tower's box. The constructor fixes the camera and the holes from the
 * cells alone, so one instance can judge many sets of towers on the same cells. Board rows run
 * along Z, and the camera stands on the side of row 0, so a tower hides what lies in higher rows.
 */
namespace Cairnline.Solver;

/// <summary>What the towers of a board hide from the game's camera before the first swipe.</summary>
public sealed class OpeningView
{
    const float BlockHeight = 0.5f;
    const float CameraPitch = 65 * MathF.PI / 180;
    const float CameraDistance = 24;
    const float NumberRadius = 0.3f;

    // A square counts as seen while its far quarter shows.
    const float FarQuarter = 0.25f;

    readonly Vector3 _camera;
    readonly SquareSet _cells;
    readonly SquareSet _holes;
    /// <summary>
    /// A shadow depends on nothing but the tower's square and height, so it is worked out once for
    /// each pair.
    /// </summary>
    readonly Dictionary<(int Square, int Height), SquareSet> _shadows = [];

    public OpeningView(SquareSet cells)
    {
        _cells = cells;
        var far = Vector2.Zero;
        foreach (var cell in cells)
            far = Vector2.Max(far, new(cell.Square.X, cell.Square.Y));

        // The camera stands about 21.8 up and 10.1 in front of the board's middle, which is half
        // the highest column and row and so presumes cells that start at 0.
        _camera = new(far.X / 2, CameraDistance * MathF.Sin(CameraPitch), far.Y / 2 - CameraDistance * MathF.Cos(CameraPitch));
        // A missing square counts when it has cells on both sides in its row or in its column; a
        // cut-off corner does not.
        _holes = (Between(MoveDirection.Left, MoveDirection.Right) | Between(MoveDirection.Up, MoveDirection.Down)) - cells;
    }

    /// <summary>How many holes, notches and numbers are out of sight.</summary>
    public int CountHiddenClues(ReadOnlySpan<Tower> towers)
    {
        var hidden = (Shadow(towers) & _holes).Count;
        foreach (var front in towers)
        {
            // Counts pairs, so a number behind two towers adds two. A tower is not taller than
            // itself and so does not hide its own number.
            foreach (var back in towers)
                hidden += HidesNumber(front, back) ? 1 : 0;
        }

        return hidden;
    }

    public int CountHiddenCells(ReadOnlySpan<Tower> towers) => (Shadow(towers) & _cells).Count;

    SquareSet Between(MoveDirection one, MoveDirection other) => Beyond(one) & Beyond(other);

    SquareSet Beyond(MoveDirection direction)
    {
        var beyond = default(SquareSet);
        // Relies on Moved dropping the squares that leave the grid, which empties the set in the
        // end.
        for (var moved = _cells; !moved.IsEmpty; moved = moved.Moved(direction))
            beyond |= moved;

        return beyond;
    }

    SquareSet Shadow(ReadOnlySpan<Tower> towers)
    {
        var all = default(SquareSet);
        foreach (var tower in towers)
        {
            var key = (SquareSet.At(tower.Square).Index, tower.Height);
            all |= _shadows.TryGetValue(key, out var shadow) ? shadow : _shadows[key] = Shadow(tower);
        }

        return all;
    }

    SquareSet Shadow(Tower tower)
    {
        var shadow = default(SquareSet);
        foreach (var square in (_cells | _holes) - SquareSet.At(tower.Square))
        {
            if (Hides(tower, new(square.Square.X, 0, square.Square.Y + FarQuarter)))
                shadow |= square;
        }

        return shadow;
    }

    internal bool HidesNumber(Tower front, Tower back)
    {
        if (front.Height <= back.Height || Math.Abs(front.Square.X - back.Square.X) > 1 || front.Square.Y > back.Square.Y)
            return false;

        var nearEdge = new Vector3(back.Square.X, back.Height * BlockHeight, back.Square.Y - NumberRadius);
        var side = Vector3.UnitX * NumberRadius;
        return Hides(front, nearEdge - side) || Hides(front, nearEdge + side);
    }

    // Clips the line from the point to the camera against the tower's box.
    bool Hides(Tower tower, Vector3 point)
    {
        var line = _camera - point;
        var near = (new Vector3(tower.Square.X - 0.5f, 0, tower.Square.Y - 0.5f) - point) / line;
        var far = (new Vector3(tower.Square.X + 0.5f, tower.Height * BlockHeight, tower.Square.Y + 0.5f) - point) / line;
        var (enter, leave) = (Vector3.Min(near, far), Vector3.Max(near, far));
        // The line rises from the point, which is not below the floor, so entry by height needs no
        // test beyond 0. In the middle column of a 5 by 5 board, the floor point of row 2 enters a
        // tower in row 1 at 0.072 of the way; a height of 4 is left at 0.092 and hides it, a
        // height of 3 at 0.069 and does not.
        return MathF.Max(MathF.Max(enter.X, enter.Z), 0) < MathF.Min(MathF.Min(leave.X, leave.Z), leave.Y);
    }
}
