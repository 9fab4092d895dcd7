namespace Corvane.Engine;

/// <summary>An axis-aligned box.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size / 2;

    public Vector3 Min => Center - Extents;

    public Vector3 Max => Center + Extents;

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    /// <summary>The smallest box that holds this one and the point.</summary>
    public Bounds Including(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Including(Bounds other) => Including(other.Min).Including(other.Max);

    /// <summary>One of the eight corners; bits 0, 1 and 2 of the index pick the far side in x, y and z.</summary>
    public Vector3 Corner(int index) => Min + Size * new Vector3(index & 1, (index >> 1) & 1, (index >> 2) & 1);

    /// <summary>The smallest axis-aligned box that holds this one once it is transformed.</summary>
    public Bounds Transformed(in Matrix4x4 m) => new(
        Vector3.Transform(Center, m),
        Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * Size.X)
        + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * Size.Y)
        + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33) * Size.Z));
}
