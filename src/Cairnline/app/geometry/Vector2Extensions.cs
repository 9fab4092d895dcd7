namespace Corvane.App;

/// <summary>Copies, turns and measures of 2-D vectors.</summary>
public static class Vector2Extensions
{
    public static Vector3 XZ(this Vector2 v, float y = 0) => new(v.X, y, v.Y);

    public static Vector3 ZY(this Vector2 v, float x = 0) => new(x, v.Y, v.X);

    public static Vector2 SetX(this Vector2 v, float x) => v with { X = x };

    public static Vector2 SetY(this Vector2 v, float y) => v with { Y = y };

    public static Vector2 Abs(this Vector2 v) => Vector2.Abs(v);

    public static Vector2 RotateCCW(this Vector2 v) => new(-v.Y, v.X);

    public static Vector2 RotateCW(this Vector2 v) => new(v.Y, -v.X);

    /// <summary>Counter-clockwise for positive degrees.</summary>
    public static Vector2 Rotate(this Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return v * cos + v.RotateCCW() * sin;
    }

    /// <summary>The turn of a drag: x degrees about the down axis, then y degrees about the right axis.</summary>
    public static Quaternion ToRotation(this Vector2 v) =>
        Rotation.Around(Vector3.UnitX, v.Y) * Rotation.Around(-Vector3.UnitY, v.X);

    public static Rect GetBounds(this IEnumerable<Vector2> points)
    {
        var (min, max) = points.Select(point => new Vector3(point, 0)).GetCorners();
        return Rect.FromMinMax(min.AsVector2(), max.AsVector2());
    }

    /// <inheritdoc cref="Vector3Extensions.GetCenter"/>
    public static Vector2 GetCenter(this IEnumerable<Vector2> points) => points.Select(point => point.XZ()).GetCenter().XZ();
}
