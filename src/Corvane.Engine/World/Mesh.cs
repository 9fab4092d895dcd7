namespace Corvane.Engine;

/// <summary>Triangles that never change once made. A triangle's front is the side from which its corners run clockwise.</summary>
public sealed class Mesh
{
    /// <summary>Indices are sixteen bits wide on the graphics card.</summary>
    public const int MaxVertices = ushort.MaxValue;

    readonly Vector3[] _vertices;
    readonly int[] _triangles;
    readonly Vector2[] _uvs;
    readonly Vector3[] _normals;
    readonly Color[] _paint;

    /// <summary>Copies its arguments. Without normals, each vertex gets the mean of the triangles that share it.</summary>
    /// <remarks>In loops rather than queries, whose code for these value types would be compiled as the first mesh is made.</remarks>
    public Mesh(
        IEnumerable<Vector3> vertices,
        IEnumerable<int> triangles,
        IEnumerable<Vector2>? uvs = null,
        IEnumerable<Vector3>? normals = null,
        IEnumerable<Color>? paint = null)
    {
        _vertices = [.. vertices];
        _triangles = [.. triangles];
        ArgumentOutOfRangeException.ThrowIfGreaterThan(_vertices.Length, MaxVertices, nameof(vertices));
        var isWhole = _triangles.Length % 3 == 0;
        foreach (var index in _triangles)
            isWhole &= index >= 0 && index < _vertices.Length;
        if (!isWhole)
            throw new ArgumentException("Triangles must be triples of vertex indices.", nameof(triangles));

        _uvs = PerVertex(uvs, nameof(uvs));
        _paint = PerVertex(paint, nameof(paint));
        _normals = normals is null ? ComputeNormals() : PerVertex(normals, nameof(normals));
        if (_vertices.Length > 0)
        {
            var (min, max) = (_vertices[0], _vertices[0]);
            foreach (var vertex in _vertices)
                (min, max) = (Vector3.Min(min, vertex), Vector3.Max(max, vertex));
            Bounds = Bounds.FromMinMax(min, max);
        }
    }

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<int> Triangles => _triangles;

    /// <summary>Texture coordinates; (0, 0) is the picture's bottom left.</summary>
    public IReadOnlyList<Vector2> Uvs => _uvs;

    public IReadOnlyList<Vector3> Normals => _normals;

    /// <summary>Vertex colours, laid over the material's colour by their alpha: transparent paint leaves it as it is.</summary>
    public IReadOnlyList<Color> Paint => _paint;

    public Bounds Bounds { get; }

    /// <summary>
    /// A plainer mesh of the same bounds that a camera draws in its place where this one's largest side would cover fewer
    /// than <see cref="DistantBelow"/> pixels: detail too small to show, such as a flower's round, costs a software
    /// renderer as much a triangle as a wall does. Shadows are cast from this mesh wherever it is.
    /// </summary>
    public Mesh? Distant { get; private init; }

    /// <summary>The size on screen, in pixels along the mesh's largest side, under which <see cref="Distant"/> is drawn.</summary>
    public float DistantBelow { get; private init; }

    /// <summary>This mesh with a plainer one to draw where it is small on screen; the two share their arrays.</summary>
    public Mesh SeenFarAs(Mesh distant, float belowPixels) => new(this) { Distant = distant, DistantBelow = belowPixels };

    Mesh(Mesh mesh) => (_vertices, _triangles, _uvs, _normals, _paint, Bounds) =
        (mesh._vertices, mesh._triangles, mesh._uvs, mesh._normals, mesh._paint, mesh.Bounds);

    T[] PerVertex<T>(IEnumerable<T>? values, string name)
    {
        var array = values?.ToArray() ?? new T[_vertices.Length];
        return array.Length == _vertices.Length ? array : throw new ArgumentException("Needs one value per vertex.", name);
    }

    Vector3[] ComputeNormals()
    {
        var sums = new Vector3[_vertices.Length];
        for (var i = 0; i < _triangles.Length; i += 3)
        {
            var corners = _triangles.AsSpan(i, 3);
            var first = _vertices[corners[0]];
            var normal = Vector3.Cross(_vertices[corners[1]] - first, _vertices[corners[2]] - first);
            foreach (var corner in corners)
                sums[corner] += normal;
        }

        for (var i = 0; i < sums.Length; i++)
            sums[i] = sums[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(sums[i]);
        return sums;
    }
}
