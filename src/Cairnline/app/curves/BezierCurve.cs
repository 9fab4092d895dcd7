namespace Corvane.App;

/// <summary>One cubic curve, given in its object's space and read in the world's.</summary>
public sealed class BezierCurve : SceneComponent
{
    /// <summary>The number of straight pieces to draw it with.</summary>
    public int LineSteps = 10;

    public Vector3[] Points = Arch();

    public Vector3 GetPoint(float t) => SceneObject.ToWorld(Bezier.GetPoint(Points[0], Points[1], Points[2], Points[3], t));

    public Vector3 GetTangent(float t) =>
        Vector3.TransformNormal(Bezier.GetTangent(Points[0], Points[1], Points[2], Points[3], t), SceneObject.LocalToWorld);

    /// <summary>The shape of a new curve.</summary>
    internal static Vector3[] Arch() => [new(0, 0, 0), new(1, 1, 0), new(2, 1, 0), new(3, 0, 0)];
}
