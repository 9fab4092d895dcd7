/*
 * Picks vector components by axis, so that layout code can treat rows and columns alike, and
 * derives transformed or resized rectangles.
 */
namespace Corvane.Engine;

/// <summary>
/// The order matters, since the values index a vector's X and Y.
/// </summary>
public enum Axis { Horizontal, Vertical }

/// <summary>Lets one piece of code serve both axes.</summary>
public static class AxisExtensions
{
    public static float Along(this Vector2 vector, Axis axis) => vector[(int)axis];

    public static Vector2 With(this Vector2 vector, Axis axis, float value) => vector.WithElement((int)axis, value);

    public static Axis Other(this Axis axis) => axis == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal;
}

public static class RectExtensions
{
    /// <summary>The upright box around the rectangle's transformed corners.</summary>
    public static Rect Transformed(this Rect rect, in Matrix3x2 transform)
    {
        // Absolute values stop turned or flipped edges cancelling out: a unit square turned 45
        // degrees measures about 1.41 each way.
        var size = Vector2.Abs(transform.X * rect.Width) + Vector2.Abs(transform.Y * rect.Height);
        return new Rect(Vector2.Transform(rect.Center, transform) - size / 2, size);
    }

    /// <summary>
    /// Negative insets shrink: a right inset of -75 cuts width 100 to 25 and keeps X.
    /// </summary>
    public static Rect Grown(this Rect rect, Insets by) =>
        new(rect.X - by.Left, rect.Y - by.Bottom, rect.Width + by.Horizontal, rect.Height + by.Vertical);
}
