/*
 * Gives integer vectors the same copies and measures as Vector3. Bounds are computed in integers
 * and stay exact, while Max, GetCenter and GetTotalLength go through ToFloats and the Vector3
 * versions.
 */
namespace Corvane.App;

/// <summary>Copies and measures of lattice points.</summary>
public static class Vector3IntExtensions
{
    public static Vector2Int XZ(this Vector3Int v) => new(v.X, v.Z);

    public static Vector3Int SetX(this Vector3Int v, int x) => v with { X = x };

    public static Vector3Int SetY(this Vector3Int v, int y) => v with { Y = y };

    public static Vector3Int SetZ(this Vector3Int v, int z) => v with { Z = z };

    /// <summary>
    /// Math.Abs throws an OverflowException for int.MinValue, which has no positive counterpart.
    /// </summary>
    public static Vector3Int Abs(this Vector3Int v) => new(Math.Abs(v.X), Math.Abs(v.Y), Math.Abs(v.Z));

    /// <inheritdoc cref="Vector3Extensions.Max"/>
    public static float Max(this Vector3Int v) => ToFloats(v).Max();

    /// <inheritdoc cref="Vector3Extensions.GetBounds"/>
    public static BoundsInt GetBounds(this IEnumerable<Vector3Int> points)
    {
        (Vector3Int Min, Vector3Int Max)? corners = null;
        foreach (var point in points)
            corners = corners is var (low, high) ? (Zip(low, point, Math.Min), Zip(high, point, Math.Max)) : (point, point);

        var (min, max) = corners ?? default;
        // The size is the difference of the corners, not a count of cells: (1, 5, 0) and (4, 2, 0)
        // give min (1, 2, 0) and size (3, 3, 0).
        return new BoundsInt(min, Zip(max, min, (to, from) => to - from));
    }

    /// <inheritdoc cref="Vector3Extensions.GetCenter"/>
    public static Vector3 GetCenter(this IEnumerable<Vector3Int> points) => points.Select(ToFloats).GetCenter();

    /// <inheritdoc cref="Vector3Extensions.GetTotalLength"/>
    public static float GetTotalLength(this IEnumerable<Vector3Int> points) => points.Select(ToFloats).GetTotalLength();

    /// <summary>
    /// Coordinates beyond 16,777,216 in magnitude may be rounded here.
    /// </summary>
    static Vector3 ToFloats(Vector3Int v) => new(v.X, v.Y, v.Z);

    static Vector3Int Zip(Vector3Int a, Vector3Int b, Func<int, int, int> combine) =>
        new(combine(a.X, b.X), combine(a.Y, b.Y), combine(a.Z, b.Z));
}
