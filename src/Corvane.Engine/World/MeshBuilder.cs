namespace Corvane.Engine;

/// <summary>Puts a mesh together from shapes, each centred on the current placement and in the current paint.</summary>
/// <example><c>new MeshBuilder().RoundedBox(size, 0.1f, 0.05f).At(new(0, 0.5f, 0)).Paint(gold).Sphere(0.2f).Build()</c></example>
public sealed class MeshBuilder
{
    readonly List<Vector3> _vertices = [];
    readonly List<Vector3> _normals = [];
    readonly List<Vector2> _uvs = [];
    readonly List<Color> _paints = [];
    readonly List<int> _triangles = [];
    Matrix4x4 _placement = Matrix4x4.Identity;
    Matrix4x4 _normalPlacement = Matrix4x4.Identity;
    Color _paint;

    /// <summary>Places the shapes that follow. The scale must be positive.</summary>
    public MeshBuilder At(Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        var turn = Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity);
        _placement = Matrix4x4.CreateScale(scale ?? Vector3.One) * turn * Matrix4x4.CreateTranslation(position);
        _normalPlacement = Matrix4x4.CreateScale(Vector3.One / (scale ?? Vector3.One)) * turn;
        return this;
    }

    /// <summary>Paints the shapes that follow; see <see cref="Mesh.Paint"/>. A transparent colour ends the painting.</summary>
    public MeshBuilder Paint(Color paint)
    {
        _paint = paint;
        return this;
    }

    /// <summary>Adds a flat, convex face whose corners run clockwise seen from its front.</summary>
    public MeshBuilder Face(params ReadOnlySpan<Vector3> corners)
    {
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        var first = _vertices.Count;
        foreach (var corner in corners)
            AddVertex(corner, normal, PlanarUv(corner, normal));
        AddFan(first, corners.Length, reversed: false);
        return this;
    }

    /// <summary>Adds a level rectangle that faces up.</summary>
    public MeshBuilder Floor(Vector2 size) => Tile(Outline.Rectangle(size));

    /// <summary>Adds a level, upward face of any outline: the cheapest way to mark a cell.</summary>
    public MeshBuilder Tile(Outline outline) => AddCap(outline, new(0, 0), Vector3.UnitY);

    /// <summary>
    /// Adds a level, upward face with holes in it where something else always covers it, so that those pixels are not shaded
    /// twice. The holes lie inside the outline and apart; where they do not, the face is whole.
    /// </summary>
    public MeshBuilder Tile(Outline outline, IReadOnlyList<Outline> holes) => AddCap(outline, new(0, 0), Vector3.UnitY, holes);

    public MeshBuilder Box(Vector3 size) => Prism(Outline.Rectangle(new(size.X, size.Z)), size.Y);

    /// <summary>Adds a box with flat, chamfered edges.</summary>
    public MeshBuilder BevelledBox(Vector3 size, float bevel) =>
        Prism(Outline.Chamfered(new(size.X, size.Z), bevel * 1.5f), size.Y, bevel, bevelSteps: 0);

    /// <summary>Adds a box with round upright corners and soft top and bottom edges; keep the bevel within the radius.</summary>
    /// <param name="openTop">Leaves out the top face, for a box whose top is hidden under what stands on it.</param>
    /// <param name="topHoles">Holes in the top face where it is hidden, as <see cref="Tile(Outline, IReadOnlyList{Outline})"/> has them.</param>
    /// <param name="squareFoot">Drops the side straight to the bottom rather than rounding it in, for a box whose foot is always hidden, as under water or inside what it stands in; the rest is as the rounded box has it.</param>
    public MeshBuilder RoundedBox(
        Vector3 size, float cornerRadius, float bevel, int cornerSteps = 3, int bevelSteps = 2, bool openTop = false,
        IReadOnlyList<Outline>? topHoles = null, bool squareFoot = false) =>
        Prism(Outline.Rounded(new(size.X, size.Z), cornerRadius, cornerSteps), size.Y, bevel, bevelSteps, openTop, topHoles, squareFoot);

    public MeshBuilder Cylinder(float radius, float height, float bevel = 0, int sides = 24) =>
        Prism(Outline.Circle(radius, sides), height, bevel);

    /// <param name="steps">How many bands run from the middle to each pole; none gives a quarter of the sides, and at least two.</param>
    public MeshBuilder Sphere(float radius, int sides = 16, int steps = 0) =>
        Prism(Outline.Circle(radius, sides), radius * 2, radius, steps > 0 ? steps : Math.Max(2, sides / 4));

    /// <summary>Raises an outline to a height. The bevel is rounded in so many steps; none makes it a flat chamfer.</summary>
    /// <param name="squareFoot">Drops the side straight to the bottom where the bevel would take it in, in one band of triangles.</param>
    public MeshBuilder Prism(
        Outline outline, float height, float bevel = 0, int bevelSteps = 2, bool openTop = false, IReadOnlyList<Outline>? topHoles = null,
        bool squareFoot = false)
    {
        var half = height / 2;
        if (bevel <= 0)
            return Sweep(outline, [new(0, -half), new(0, half)], openTop, topHoles);
        if (bevelSteps <= 0)
            return Sweep(outline, [new(squareFoot ? 0 : bevel, -half), new(0, bevel - half), new(0, half - bevel), new(bevel, half)], openTop, topHoles);

        List<SweepLevel> levels = squareFoot ? [new(0, -half, new(1, 0))] : [];
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            for (var step = squareFoot && side < 0 ? bevelSteps : 0; step <= bevelSteps; step++)
            {
                var (up, outward) = float.SinCosPi(((float)step / bevelSteps + Math.Min(side, 0)) / 2);
                levels.Add(new(bevel * (1 - outward), side * (half - bevel) + bevel * up, new(outward, up)));
            }
        }

        return Sweep(outline, levels, openTop, topHoles);
    }

    /// <summary>Draws an outline through levels, bottom to top, and closes both ends: cones, gems, domes, vases.</summary>
    public MeshBuilder Sweep(Outline outline, IReadOnlyList<SweepLevel> levels, bool openTop = false, IReadOnlyList<Outline>? topHoles = null)
    {
        var (bottom, top) = (levels[0], levels[^1]);
        var previousRing = 0;
        for (var i = 1; i < levels.Count; i++)
        {
            var (low, high) = (levels[i - 1], levels[i]);
            var slope = new Vector2(high.Y - low.Y, high.Inset - low.Inset);
            if (i == 1 || low.Normal is null)
                previousRing = AddRing(outline, low, low.Normal ?? slope, bottom.Y, top.Y);
            var ring = AddRing(outline, high, high.Normal ?? slope, bottom.Y, top.Y);
            if (slope != Vector2.Zero)
                AddBand(outline, previousRing, ring);
            previousRing = ring;
        }

        AddCap(outline, bottom, -Vector3.UnitY);
        return openTop ? this : AddCap(outline, top, Vector3.UnitY, topHoles);
    }

    /// <summary>
    /// Adds a level, upward band between an outline and one inside it with as many corners, such as two rounded rectangles
    /// of the same steps: the top of a ledge that what stands on it leaves in sight, without the hidden middle.
    /// </summary>
    public MeshBuilder Rim(Outline outer, Outline inner)
    {
        var (around, within) = (outer.Corners, inner.Corners);
        if (around.Count != within.Count)
            throw new ArgumentException("A rim's outlines need as many corners.", nameof(inner));

        var first = _vertices.Count;
        List<Vector2> flat = [.. around, .. within];
        foreach (var corner in flat)
            AddVertex(new Vector3(corner.X, 0, corner.Y), Vector3.UnitY, corner / outer.Size + new Vector2(0.5f));

        // Wound as a top face is, against the outlines' way round.
        var (count, cut) = (around.Count, new List<int>(6 * around.Count));
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            cut.AddRange([i, count + i, next, next, count + i, count + next]);
        }

        ShortenIfLevel(flat, cut);
        foreach (var corner in cut)
            _triangles.Add(first + corner);
        return this;
    }

    /// <summary>
    /// The mesh, without the triangles that have two corners in one place, as at a sphere's poles and round a cap whose
    /// outline shrank to a point, and without the corners that only those used: they cover no pixel, but a software renderer
    /// still shades every corner and sets up every triangle.
    /// </summary>
    public Mesh Build()
    {
        var (renumbered, kept) = (new int[_vertices.Count], new List<int>(_triangles.Count));
        Array.Fill(renumbered, -1);
        for (var i = 0; i < _triangles.Count; i += 3)
        {
            var (a, b, c) = (_vertices[_triangles[i]], _vertices[_triangles[i + 1]], _vertices[_triangles[i + 2]]);
            if (a != b && b != c && c != a)
                kept.AddRange(_triangles[i], _triangles[i + 1], _triangles[i + 2]);
        }

        var used = new List<int>(_vertices.Count);
        foreach (var corner in kept)
        {
            if (renumbered[corner] < 0)
                used.Add(corner);
            renumbered[corner] = 0;
        }

        // In the order they were added, which keeps every triangle's corners as they were.
        used.Sort();
        for (var i = 0; i < used.Count; i++)
            renumbered[used[i]] = i;
        for (var i = 0; i < kept.Count; i++)
            kept[i] = renumbered[kept[i]];

        return new(
            used.ConvertAll(i => _vertices[i]), kept, used.ConvertAll(i => _uvs[i]), used.ConvertAll(i => _normals[i]),
            used.ConvertAll(i => _paints[i]));
    }

    int AddRing(Outline outline, SweepLevel level, Vector2 normal, float bottom, float top)
    {
        var first = _vertices.Count;
        var v = top == bottom ? 0 : (level.Y - bottom) / (top - bottom);
        foreach (var point in outline.Points)
        {
            var outward = point.Normal * normal.X;
            AddVertex(point.At(level), new(outward.X, normal.Y, outward.Y), new(point.U, v));
        }

        return first;
    }

    void AddBand(Outline outline, int low, int high)
    {
        for (var i = 1; i < outline.Points.Count; i++)
        {
            if (outline.Points[i - 1].Position != outline.Points[i].Position)
                _triangles.AddRange([low + i - 1, high + i - 1, high + i, low + i - 1, high + i, low + i]);
        }
    }

    MeshBuilder AddCap(Outline outline, SweepLevel level, Vector3 normal, IReadOnlyList<Outline>? holes = null)
    {
        var first = _vertices.Count;
        Vector3[] rim = [.. outline.Points.DistinctBy(point => point.Position).Select(point => point.At(level))];
        if (holes is { Count: > 0 })
        {
            // The outline's corners as its sides have them, so that the face meets them without a crack.
            var corners = new List<Vector2>(rim.Length);
            foreach (var corner in rim)
                corners.Add(new Vector2(corner.X, corner.Z));
            List<int> rings = [corners.Count];
            foreach (var hole in holes)
            {
                corners.AddRange(hole.Corners);
                rings.Add(hole.Corners.Count);
            }

            if (HoledPolygon.Triangulate(corners, rings) is { } cut)
            {
                ShortenIfLevel(corners, cut);
                foreach (var corner in corners)
                    AddVertex(new Vector3(corner.X, level.Y, corner.Y), normal, corner / outline.Size + new Vector2(0.5f));
                // The cut runs counter-clockwise from above, against the way that a face seen from above is wound.
                for (var i = 0; i < cut.Count; i += 3)
                {
                    _triangles.AddRange(normal.Y > 0
                        ? [first + cut[i], first + cut[i + 2], first + cut[i + 1]]
                        : [first + cut[i], first + cut[i + 1], first + cut[i + 2]]);
                }
                return this;
            }
        }

        // A fan from a corner, or from the middle round a shape that is not convex.
        Vector3[] fan = outline.IsConvex ? rim : [Vector3.UnitY * level.Y, .. rim];
        var (flat, fanCut) = (new List<Vector2>(fan.Length), new List<int>(3 * fan.Length));
        foreach (var corner in fan)
        {
            AddVertex(corner, normal, new Vector2(corner.X, corner.Z) / outline.Size + new Vector2(0.5f));
            flat.Add(new Vector2(corner.X, corner.Z));
        }

        for (var i = 1; i < (outline.IsConvex ? fan.Length - 1 : fan.Length); i++)
        {
            var next = i % (fan.Length - 1) + 1;
            fanCut.AddRange(normal.Y > 0 ? [0, next, i] : [0, i, next]);
        }
        ShortenIfLevel(flat, fanCut);
        foreach (var corner in fanCut)
            _triangles.Add(first + corner);
        return this;
    }

    /// <summary>
    /// Has a level face's triangles meet along short edges (<see cref="HoledPolygon.Shorten"/>): long thin ones, such as a
    /// fan's, cost a software renderer dearly. A face that the placement turns out of level keeps them, as the light that
    /// its corners take varies across it other than evenly, and other triangles would show it otherwise.
    /// </summary>
    void ShortenIfLevel(IReadOnlyList<Vector2> corners, List<int> triangles)
    {
        var up = Vector3.TransformNormal(Vector3.UnitY, _normalPlacement);
        if (MathF.Abs(up.X) + MathF.Abs(up.Z) <= 1e-5f * MathF.Abs(up.Y))
            HoledPolygon.Shorten(corners, triangles);
    }

    void AddFan(int first, int count, bool reversed)
    {
        for (var i = first + 1; i < first + count - 1; i++)
            _triangles.AddRange(reversed ? [first, i + 1, i] : [first, i, i + 1]);
    }

    void AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        var placed = Vector3.TransformNormal(normal, _normalPlacement);
        _vertices.Add(Vector3.Transform(position, _placement));
        _normals.Add(placed == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(placed));
        _uvs.Add(uv);
        _paints.Add(_paint);
    }

    static Vector2 PlanarUv(Vector3 point, Vector3 normal)
    {
        var facing = Vector3.Abs(normal);
        var flat = facing.Y >= MathF.Max(facing.X, facing.Z)
            ? new Vector2(point.X, point.Z)
            : new Vector2(facing.X > facing.Z ? point.Z : point.X, point.Y);
        return flat + new Vector2(0.5f);
    }
}

/// <summary>One height of a swept shape and how far its outline is drawn in there.</summary>
/// <param name="Normal">The surface's (outward, up) direction for smooth shading; without one the level is a crease.</param>
public readonly record struct SweepLevel(float Inset, float Y, Vector2? Normal = null);
