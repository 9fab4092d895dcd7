namespace Corvane.App;

/// <summary>A pose in the world.</summary>
public readonly record struct TransformData(Vector3 Position, Quaternion Rotation)
{
    /// <summary>Blends two poses; <paramref name="t"/> is held within 0 to 1.</summary>
    public static TransformData Lerp(TransformData from, TransformData to, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new(Vector3.Lerp(from.Position, to.Position, t), Quaternion.Lerp(from.Rotation, to.Rotation, t));
    }
}

/// <summary>Reads and sets the pose of a scene object.</summary>
public static class TransformExtensions
{
    public static TransformData GetTransformData(this SceneObject transform) => new(transform.Position, transform.Rotation);

    public static void Apply(this SceneObject transform, TransformData pose) => (transform.Position, transform.Rotation) = pose;
}
