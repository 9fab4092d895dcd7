namespace Corvane.Engine;

/// <summary>A half-line. Distances along it are in lengths of <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public Ray Transformed(in Matrix4x4 matrix) =>
        new(Vector3.Transform(Origin, matrix), Vector3.TransformNormal(Direction, matrix));

    /// <summary>False for a plane behind the origin (a negative distance) or parallel to the ray (zero).</summary>
    public bool Intersects(Plane plane, out float distance)
    {
        var approach = Plane.DotNormal(plane, Direction);
        distance = MathF.Abs(approach) < 1e-6f ? 0 : -Plane.DotCoordinate(plane, Origin) / approach;
        return distance > 0;
    }

    /// <summary>Finds where the ray enters a box. A ray that starts inside never enters.</summary>
    public bool Intersects(Bounds box, out float distance)
    {
        distance = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var toCenter = box.Center[axis] - Origin[axis];
            var extent = MathF.Abs(box.Extents[axis]);
            if (Direction[axis] == 0)
            {
                if (MathF.Abs(toCenter) > extent)
                    return false;
                continue;
            }

            var middle = toCenter / Direction[axis];
            var reach = extent / MathF.Abs(Direction[axis]);
            distance = MathF.Max(distance, middle - reach);
            exit = MathF.Min(exit, middle + reach);
        }

        return distance >= 0 && distance <= exit;
    }
}
