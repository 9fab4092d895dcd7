namespace Corvane.App;

/// <summary>Copies and measures of 3-D vectors.</summary>
public static class Vector3Extensions
{
    public static Vector2 XZ(this Vector3 v) => new(v.X, v.Z);

    public static Vector3 SetX(this Vector3 v, float x) => v with { X = x };

    public static Vector3 SetY(this Vector3 v, float y) => v with { Y = y };

    public static Vector3 SetZ(this Vector3 v, float z) => v with { Z = z };

    public static Vector3 Abs(this Vector3 v) => Vector3.Abs(v);

    /// <summary>The largest absolute value of the three.</summary>
    public static float Max(this Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>The box around the points; an empty one at the origin for no points.</summary>
    public static Bounds GetBounds(this IEnumerable<Vector3> points)
    {
        var (min, max) = points.GetCorners();
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>The mean of the points; zero for no points.</summary>
    public static Vector3 GetCenter(this IEnumerable<Vector3> points)
    {
        var (sum, count) = points.Aggregate((Sum: Vector3.Zero, Count: 0), (all, point) => (all.Sum + point, all.Count + 1));
        return count == 0 ? Vector3.Zero : sum / count;
    }

    /// <summary>The length of the line through the points, of which there must be at least one.</summary>
    public static float GetTotalLength(this IEnumerable<Vector3> points) => points.GetRunningLengths().Last();

    /// <summary>For each point, the length of the line up to it.</summary>
    internal static IEnumerable<float> GetRunningLengths(this IEnumerable<Vector3> points)
    {
        var length = 0f;
        Vector3? previous = null;
        foreach (var point in points)
        {
            length += Vector3.Distance(previous ?? point, point);
            previous = point;
            yield return length;
        }
    }

    internal static (Vector3 Min, Vector3 Max) GetCorners(this IEnumerable<Vector3> points)
    {
        (Vector3 Min, Vector3 Max)? corners = null;
        foreach (var point in points)
            corners = corners is var (min, max) ? (Vector3.Min(min, point), Vector3.Max(max, point)) : (point, point);
        return corners ?? default;
    }
}
