namespace Corvane.App;

/// <summary>Copies, turns and measures of grid points, and the flip and scale of a drawing's points.</summary>
public static class Vector2IntExtensions
{
    public static Vector2Int SetX(this Vector2Int v, int x) => v with { X = x };

    public static Vector2Int SetY(this Vector2Int v, int y) => v with { Y = y };

    public static Vector2Int Abs(this Vector2Int v) => new(Math.Abs(v.X), Math.Abs(v.Y));

    public static Vector2Int RotateCCW(this Vector2Int v) => new(-v.Y, v.X);

    public static Vector2Int RotateCW(this Vector2Int v) => new(v.Y, -v.X);

    /// <summary>From the smallest to the largest coordinates, so n columns have a width of n - 1.</summary>
    public static RectInt GetBounds(this IEnumerable<Vector2Int> points)
    {
        var (position, size) = points.Select(point => new Vector3Int(point.X, point.Y, 0)).GetBounds();
        return new RectInt(position.X, position.Y, size.X, size.Y);
    }

    /// <inheritdoc cref="Vector3Extensions.GetCenter"/>
    public static Vector2 GetCenter(this IEnumerable<Vector2Int> points) =>
        points.Select(point => new Vector2(point.X, point.Y)).GetCenter();

    /// <summary>Makes the point relative to the anchor, with y flipped.</summary>
    public static void MirrorVertical(this ref Vector2 point, Vector2 anchor) =>
        point = new(point.X - anchor.X, anchor.Y - point.Y);

    public static void MirrorVertical(this Vector2[] points, Vector2 anchor)
    {
        foreach (ref var point in points.AsSpan())
            point.MirrorVertical(anchor);
    }

    public static void Scale(this ref Vector2 point, float factor) => point *= factor;

    public static void Scale(this Vector2[] points, float factor)
    {
        foreach (ref var point in points.AsSpan())
            point.Scale(factor);
    }
}
