using Corvane.App;

namespace Cairnline;

/// <summary>
/// Makes the ground with the board's well sunk into its middle. In the mesh x and y span the ground and z is depth. The well
/// is the board's bounding rectangle, with every square that has no cell filled up again.
/// </summary>
public static class LevelMeshGenerator
{
    public const float GroundSize = 100;
    public const float WellDepth = 0.6f;

    // A material shows its accent colour above one half.
    const float GroundUv = 0.1f;
    const float WellUv = 0.9f;

    static readonly Vector3 Down = Vector3.UnitZ * WellDepth;

    // On the ground's four outer corners, so that it darkens a little with the distance from the board.
    static readonly Color Shade = Color.FromRgba(0x8A4A10B0);

    // Between the ground's four corners and the well's four.
    static readonly int[] GroundTriangles = [0, 2, 6, 0, 6, 4, 1, 0, 4, 1, 4, 5, 3, 1, 5, 3, 5, 7, 2, 3, 7, 2, 7, 6];

    public static Mesh GenerateLevel(IReadOnlySet<Vector2Int> cells)
    {
        var span = cells.GetBounds();
        var size = new Vector2(span.Width + 1, span.Height + 1);
        var origin = (new Vector2(GroundSize) - size) / 2;
        var rim = Corners(origin, size);

        var mesh = new Draft();
        mesh.Add([.. Corners(Vector2.Zero, new Vector2(GroundSize)), .. rim], GroundTriangles, GroundUv);
        mesh.AddQuad([.. rim.Select(corner => corner + Down)], WellUv);
        foreach (var side in MoveDirectionExtensions.All)
        {
            var (left, right) = Edge(rim, side);
            mesh.AddWall(right, left);
        }

        for (var x = 0; x <= span.Width; x++)
        {
            for (var y = 0; y <= span.Height; y++)
                FillUnlessCell(mesh, cells, new Vector2Int(x, y), origin);
        }

        return mesh.Build();
    }

    static void FillUnlessCell(Draft mesh, IReadOnlySet<Vector2Int> cells, Vector2Int square, Vector2 origin)
    {
        if (cells.Contains(square))
            return;

        var top = Corners(origin + new Vector2(square.X, square.Y), Vector2.One);
        mesh.AddQuad(top, GroundUv);
        foreach (var side in MoveDirectionExtensions.All.Where(side => cells.Contains(square + side.Step())))
        {
            var (left, right) = Edge(top, side);
            mesh.AddWall(left, right);
        }
    }

    /// <summary>Near left, near right, far left, far right.</summary>
    static Vector3[] Corners(Vector2 min, Vector2 size) =>
        [new(min, 0), new(min.X + size.X, min.Y, 0), new(min.X, min.Y + size.Y, 0), new(min + size, 0)];

    /// <summary>The ends of one side of a rectangle, as seen from outside it.</summary>
    static (Vector3 Left, Vector3 Right) Edge(Vector3[] corners, MoveDirection side) => side switch
    {
        MoveDirection.Down => (corners[0], corners[1]),
        MoveDirection.Right => (corners[1], corners[3]),
        MoveDirection.Up => (corners[3], corners[2]),
        _ => (corners[2], corners[0]),
    };

    // Every face has vertices of its own, which keeps the edges between them sharp.
    sealed class Draft
    {
        readonly List<Vector3> _vertices = [];
        readonly List<int> _triangles = [];
        readonly List<Vector2> _uvs = [];

        public void Add(Vector3[] vertices, int[] triangles, float uv)
        {
            _triangles.AddRange(triangles.Select(index => _vertices.Count + index));
            _vertices.AddRange(vertices);
            _uvs.AddRange(vertices.Select(_ => new Vector2(uv)));
        }

        public void AddQuad(Vector3[] corners, float uv) => Add(corners, [0, 2, 1, 3, 1, 2], uv);

        /// <summary>From the ground to the floor, facing whoever sees its ends this way round.</summary>
        public void AddWall(Vector3 left, Vector3 right) => AddQuad([left + Down, right + Down, left, right], WellUv);

        public Mesh Build() =>
            new(_vertices, _triangles, _uvs, paint: _vertices.Select((_, index) => index < 4 ? Shade : Color.Clear));
    }
}
