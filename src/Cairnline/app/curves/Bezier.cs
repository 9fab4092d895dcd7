/*
 * Evaluates a curve as a weighted sum of its control points. Each public overload picks a weight
 * function for its degree, and Mix applies the four weights to numbers or vectors alike. Quadratic
 * curves go the same way, with a default fourth point whose weight is 0.
 */
namespace Corvane.App;

/// <summary>Quadratic and cubic Bezier curves. Only the quadratic tangent lets t leave the range 0 to 1.</summary>
public static class Bezier
{
    public static float GetPoint(float p0, float p1, float p2, float t) => Mix(p0, p1, p2, default, QuadraticPoint(t));

    public static Vector2 GetPoint(Vector2 p0, Vector2 p1, Vector2 p2, float t) => Mix(p0, p1, p2, default, QuadraticPoint(t));

    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, float t) => Mix(p0, p1, p2, default, QuadraticPoint(t));

    public static float GetTangent(float p0, float p1, float p2, float t) => Mix(p0, p1, p2, default, QuadraticSlope(t));

    public static Vector2 GetTangent(Vector2 p0, Vector2 p1, Vector2 p2, float t) => Mix(p0, p1, p2, default, QuadraticSlope(t));

    public static Vector3 GetTangent(Vector3 p0, Vector3 p1, Vector3 p2, float t) => Mix(p0, p1, p2, default, QuadraticSlope(t));

    /// <summary>
    /// EaseFactory passes 0 for the first three points, which leaves p3 * t * t * t.
    /// </summary>
    public static float GetPoint(float p0, float p1, float p2, float p3, float t) => Mix(p0, p1, p2, p3, CubicPoint(t));

    public static Vector2 GetPoint(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t) => Mix(p0, p1, p2, p3, CubicPoint(t));

    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) => Mix(p0, p1, p2, p3, CubicPoint(t));

    public static float GetTangent(float p0, float p1, float p2, float p3, float t) => Mix(p0, p1, p2, p3, CubicSlope(t));

    public static Vector2 GetTangent(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t) =>
        Mix(p0, p1, p2, p3, CubicSlope(t));

    public static Vector3 GetTangent(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t) =>
        Mix(p0, p1, p2, p3, CubicSlope(t));

    // Each of the next four gives the weights of the control points.
    static Vector4 QuadraticPoint(float t)
    {
        (t, var s) = Split(t);
        // The weights add up to 1, so the point stays among its control points: t = 0.5 gives
        // 0.25, 0.5, 0.25.
        return new(s * s, 2 * s * t, t * t, 0);
    }

    /// <summary>
    /// The derivative of the point weights by t. They add up to 0, so moving all the points
    /// together leaves the tangent unchanged.
    /// </summary>
    static Vector4 QuadraticSlope(float t) => 2 * new Vector4(t - 1, 1 - 2 * t, t, 0);

    static Vector4 CubicPoint(float t)
    {
        (t, var s) = Split(t);
        return new(s * s * s, 3 * s * s * t, 3 * s * t * t, t * t * t);
    }

    static Vector4 CubicSlope(float t)
    {
        (t, var s) = Split(t);
        // At t = 0.5 the weights are -0.75, -0.75, 0.75, 0.75, so x values 0, 1, 2, 3 give a slope
        // of 3.
        return 3 * new Vector4(-s * s, s * s - 2 * s * t, 2 * s * t - t * t, t * t);
    }

    /// <summary>
    /// Both parts come from the clamped t, so they add up to 1: 1.2 gives 1 and 0.
    /// </summary>
    static (float Done, float Left) Split(float t) => (Math.Clamp(t, 0, 1), 1 - Math.Clamp(t, 0, 1));

    static float Mix(float a, float b, float c, float d, Vector4 w) => a * w.X + b * w.Y + c * w.Z + d * w.W;

    static Vector2 Mix(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector4 w) => a * w.X + b * w.Y + c * w.Z + d * w.W;

    static Vector3 Mix(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 w) => a * w.X + b * w.Y + c * w.Z + d * w.W;
}
