/*
 * Does component-wise integer arithmetic on grid points, with each operator returning a new value.
 */
namespace Corvane.Engine;

/// <summary>A point or step on an integer grid.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    public static Vector2Int Zero => default;

    public static Vector2Int operator +(Vector2Int left, Vector2Int right) => new(left.X + right.X, left.Y + right.Y);

    public static Vector2Int operator -(Vector2Int left, Vector2Int right) => new(left.X - right.X, left.Y - right.Y);

    public static Vector2Int operator -(Vector2Int value) => new(-value.X, -value.Y);

    public static Vector2Int operator *(Vector2Int value, int factor) => new(value.X * factor, value.Y * factor);

    /// <summary>
    /// Replaces the text a record generates, which would name the type and members: X 3 and Y -2
    /// give "(3, -2)".
    /// </summary>
    public override string ToString() => $"({X}, {Y})";
}
