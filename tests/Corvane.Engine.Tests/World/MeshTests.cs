/*
 * Checks that the meshes from MeshBuilder are closed, face the right way, cover what they should
 * and waste no triangles. Shapes and HoledTile name the cases, and the theories take those names
 * and build the mesh inside the test, so a new entry in either table is tested by every theory
 * that reads it. The checks work on the triangles themselves: a face's front is the side from
 * which its corners run clockwise, which makes the cross product of its edges point outwards.
 * Turn, InTriangle and Within give the flat geometry for tiles, with Z taken as the second axis.
 */
namespace Corvane.Engine.Tests;

public sealed class MeshTests
{
    /// <summary>
    /// Every entry in Shapes must fill exactly this size around the origin, as the test of closed
    /// shapes compares the bounds with it.
    /// </summary>
    static readonly Vector3 Size = new(2, 1, 2);

    // Two rows of two, as the plots on an island stand.
    static readonly Outline[] TopHoles = [.. new Vector2[] { new(-0.4f, -0.4f), new(0.4f, -0.4f), new(-0.4f, 0.4f), new(0.4f, 0.4f) }
        .Select(at => Outline.Rounded(new(0.6f, 0.5f), 0.1f, 2).Moved(at))];

    static readonly Dictionary<string, Func<MeshBuilder, MeshBuilder>> Shapes = new()
    {
        ["box"] = mesh => mesh.Box(Size),
        ["bevelled"] = mesh => mesh.BevelledBox(Size, 0.1f),
        ["rounded"] = mesh => mesh.RoundedBox(Size, 0.2f, 0.1f),
        ["rounded with a square foot"] = mesh => mesh.RoundedBox(Size, 0.2f, 0.1f, squareFoot: true),
        ["chamfered with a square foot"] = mesh => mesh.Prism(Outline.Rounded(new(2, 2), 0.2f), 1, 0.1f, bevelSteps: 0, squareFoot: true),
        ["cylinder"] = mesh => mesh.Cylinder(1, 1, 0.1f),
        ["squashed sphere"] = mesh => mesh.At(Vector3.Zero, scale: Size / 2).Sphere(1),
        ["gem"] = mesh => mesh.Sweep(Outline.Chamfered(new Vector2(2), 0.6f), [new(0.5f, -0.5f), new(0, 0.2f), new(0.3f, 0.5f)]),
        ["star"] = mesh => mesh.Prism(Outline.Polygon(Star), 1),
        ["smooth star"] = mesh => mesh.Prism(Outline.Curve(Star), 1),
        ["open box closed by a rim round a tile"] = mesh => mesh.RoundedBox(Size, 0.2f, 0.1f, openTop: true)
            .At(new Vector3(0, 0.5f, 0)).Rim(Outline.Rounded(new(1.8f), 0.1f), Outline.Rounded(new(1), 0.3f)).Tile(Outline.Rounded(new(1), 0.3f)),
        ["box with holes in its top, each closed by a tile"] = mesh => TopHoles.Aggregate(
            mesh.RoundedBox(Size, 0.3f, 0.1f, cornerSteps: 4, topHoles: TopHoles).At(new Vector3(0, 0.5f, 0)), (built, hole) => built.Tile(hole)),
    };

    static Vector2[] Star =>
        [new(1, 0), new(0.3f, 0.3f), new(0, 1), new(-0.3f, 0.3f), new(-1, 0), new(-0.3f, -0.3f), new(0, -1), new(0.3f, -0.3f)];

    public static TheoryData<string> ShapeNames => [.. Shapes.Keys];

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Shapes_are_closed_face_outwards_and_fill_their_size(string name)
    {
        var mesh = Shapes[name](new MeshBuilder()).Build();

        // The cross products of a closed surface add up to zero, while a missing face leaves its
        // own area over.
        var areaSum = Vector3.Zero;
        foreach (var corners in mesh.Triangles.Chunk(3))
        {
            var (a, b, c) = (mesh.Vertices[corners[0]], mesh.Vertices[corners[1]], mesh.Vertices[corners[2]]);
            var front = Vector3.Cross(b - a, c - a);
            areaSum += front;
            // Every face must have the origin behind it or in its plane. A new shape therefore
            // needs all its faces turned away from the origin, even where it is not convex.
            Assert.True(Vector3.Dot(front, a) > -1e-6f);
            Assert.All(corners, corner => Assert.True(Vector3.Dot(front, mesh.Normals[corner]) > -1e-6f));
        }

        Assert.Equal(0, areaSum.Length(), 0.001);
        Assert.Equal(0, Vector3.Distance(Size, mesh.Bounds.Size), 0.001);
    }

    // A sphere's poles and a cone's tip are rings shrunk to a point; a triangle with two corners there covers nothing.
    [Theory]
    [InlineData("sphere", 6, 36)]
    [InlineData("sphere", 12, 120)]
    [InlineData("sphere in a band each way", 6, 12)]
    [InlineData("cone", 8, 14)]
    public void A_shape_keeps_no_triangle_with_two_corners_in_one_place_nor_a_corner_that_none_uses(string shape, int sides, int triangles)
    {
        var mesh = shape.StartsWith("sphere", StringComparison.Ordinal)
            ? new MeshBuilder().Sphere(1, sides, steps: shape == "sphere" ? 0 : 1).Build()
            : new MeshBuilder().Sweep(Outline.Circle(1, sides), [new(0, -0.5f), new(1, 0.5f)]).Build();

        Assert.All(mesh.Triangles.Chunk(3), corners => Assert.Equal(3, corners.Select(corner => mesh.Vertices[corner]).Distinct().Count()));
        // The sorted distinct indices equal the whole range only if each vertex is used by some
        // triangle.
        Assert.Equal(Enumerable.Range(0, mesh.Vertices.Count), mesh.Triangles.Distinct().Order());
        Assert.Equal(triangles, mesh.Triangles.Count / 3);
        Assert.Equal(new Vector2(2, shape == "cone" ? 1 : 2), new Vector2(mesh.Bounds.Size.X, mesh.Bounds.Size.Y));
    }

    public static TheoryData<string> HoledTiles => [.. HoledTile.Keys];

    /// <summary>
    /// IsCut tells whether the holes can be cut. Where a hole crosses the edge or two overlap, the
    /// tile must come out whole, as if no holes had been given.
    /// </summary>
    static readonly Dictionary<string, (Outline Outline, Outline[] Holes, bool IsCut)> HoledTile = new()
    {
        ["islands in a row"] = (Outline.Rectangle(new(60, 40)),
            [.. Enumerable.Range(0, 5).Select(i => Outline.Rounded(new(7, 5 + i % 2), 1.5f, 6).Moved(new(-20 + 10 * i, 0)))], true),
        ["plots in a grid inside a rounded edge"] = (Outline.Rounded(new(12, 15), 2.3f, 6),
            [.. Enumerable.Range(0, 6).Select(i => Outline.Rounded(new(4.6f, 3.8f), 0.5f, 4).Moved(new(-2.7f + 5.4f * (i % 2), -4.5f + 4.5f * (i / 2))))], true),
        ["turned and mirrored holes"] = (Outline.Rectangle(new(20, 20)),
            [Outline.Polygon([new(-6, -1), new(-2, -3), new(-3, 2)]), Outline.Polygon(new Vector2[] { new(2, 2), new(7, 2), new(7, 6), new(2, 6) }.Reverse().ToArray()),
             Outline.Regular(7, 2).Moved(new(3, -5))], true),
        ["a hole across the edge"] = (Outline.Rectangle(new(10, 10)), [Outline.Rectangle(new(4, 4)).Moved(new(5, 0))], false),
        ["holes that overlap"] = (Outline.Rectangle(new(10, 10)), [Outline.Rectangle(new(4, 4)), Outline.Rectangle(new(4, 4)).Moved(new(1, 1))], false),
    };

    [Theory]
    [MemberData(nameof(HoledTiles))]
    public void A_tile_with_holes_covers_its_outline_once_and_its_holes_not_at_all_or_else_is_whole(string name)
    {
        var (outline, holes, isCut) = HoledTile[name];
        var mesh = new MeshBuilder().Tile(outline, holes).Build();
        Vector2 Flat(int corner) => new(mesh.Vertices[corner].X, mesh.Vertices[corner].Z);
        var triangles = mesh.Triangles.Chunk(3).Select(corners => (Flat(corners[0]), Flat(corners[1]), Flat(corners[2]))).ToArray();

        // Every triangle faces up, and every corner is one that was given, so that the face meets its neighbours corner to corner.
        Assert.All(triangles, t => Assert.True(Turn(t.Item1, t.Item2, t.Item3) < 0));
        Assert.All(mesh.Normals, normal => Assert.Equal(Vector3.UnitY, normal));
        Assert.Equal(outline.Corners.Concat(isCut ? holes.SelectMany(hole => hole.Corners) : Enumerable.Empty<Vector2>()).ToHashSet(), mesh.Vertices.Select(v => new Vector2(v.X, v.Z)).ToHashSet());

        // The fixed seed gives the same points in every run. Taking the largest corner as half the
        // size requires an outline centred on the origin.
        var (random, half) = (new Random(7), outline.Corners.Aggregate(Vector2.Max));
        for (var sample = 0; sample < 4000; sample++)
        {
            var point = half * new Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            if (!Within(outline.Corners, point))
                continue;

            var inHole = isCut && holes.Any(hole => Within(hole.Corners, point));
            // One triangle exactly means neither a gap nor an overlap. InTriangle counts edges as
            // inside, so a point right on a shared edge would be found twice.
            Assert.Equal(inHole ? 0 : 1, triangles.Count(t => InTriangle(t.Item1, t.Item2, t.Item3, point)));
        }
    }

    public static TheoryData<string> Faces => [.. Shapes.Keys, .. HoledTile.Keys];

    // A software renderer shades a triangle's pixels in blocks, and a block on an edge for the triangles on both sides of it.
    [Theory]
    [MemberData(nameof(Faces))]
    public void Two_triangles_that_make_a_flat_convex_quadrilateral_meet_along_its_shorter_diagonal(string name)
    {
        var mesh = Shapes.TryGetValue(name, out var shape)
            ? shape(new MeshBuilder()).Build()
            : new MeshBuilder().Tile(HoledTile[name].Outline, HoledTile[name].Holes).Build();
        // Maps each directed edge still without a neighbour to the third corner of its triangle.
        // The neighbour runs along the same edge the other way, so looking up (b, a) finds it. The
        // key is made of positions, not indices, because corners in one place may be separate
        // vertices.
        var open = new Dictionary<(Vector3, Vector3), Vector3>();
        var quadrilaterals = 0;
        foreach (var corners in mesh.Triangles.Chunk(3))
        {
            for (var k = 0; k < 3; k++)
            {
                var (a, b, c) = (mesh.Vertices[corners[k]], mesh.Vertices[corners[(k + 1) % 3]], mesh.Vertices[corners[(k + 2) % 3]]);
                if (!open.Remove((b, a), out var d))
                {
                    open[(a, b)] = c;
                    continue;
                }

                // Four corners apart, in one plane, with a and b on either side of the other diagonal.
                var front = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                // A pair is passed over when the far corners coincide, when the normals differ, or
                // when a and b are not on opposite sides of the line from c to d, in which case
                // the other diagonal would not lie inside.
                if (Vector3.Distance(c, d) < 1e-4f
                    || Vector3.Dot(front, Vector3.Normalize(Vector3.Cross(a - b, d - b))) < 0.9999f
                    || Vector3.Dot(Vector3.Cross(d - c, a - c), front) * Vector3.Dot(Vector3.Cross(d - c, b - c), front) > -1e-8f)
                    continue;

                quadrilaterals++;
                // The small allowance accepts either diagonal where both are equally long, as in a
                // square.
                Assert.True(Vector3.Distance(a, b) <= Vector3.Distance(c, d) * 1.0001f, $"{a}-{b} is longer than {c}-{d}");
            }
        }

        // Without this the test would pass for a mesh in which no such pair was found.
        Assert.True(quadrilaterals > 0);
    }

    static float Turn(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static bool InTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 p) =>
        Turn(a, b, p) <= 0 && Turn(b, c, p) <= 0 && Turn(c, a, p) <= 0;

    /// <summary>
    /// Counts the edges to the right of the point; an odd number means inside. An edge counts only
    /// if its ends lie on different sides of the point's height, so a level edge is left out before
    /// the division by its height. Starting j at the last corner closes the ring.
    /// </summary>
    static bool Within(IReadOnlyList<Vector2> ring, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
        {
            if ((ring[i].Y > p.Y) != (ring[j].Y > p.Y) && p.X < ring[j].X + (p.Y - ring[j].Y) * (ring[i].X - ring[j].X) / (ring[i].Y - ring[j].Y))
                inside = !inside;
        }

        return inside;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(0)]
    public void A_square_foot_leaves_the_box_above_it_as_the_rounded_one_has_it_in_fewer_triangles(int bevelSteps)
    {
        const float bevel = 0.15f;
        Mesh Box(bool squareFoot) => new MeshBuilder().At(new Vector3(0, 0.3f, 0))
            .RoundedBox(Size, 0.4f, bevel, cornerSteps: 4, bevelSteps: bevelSteps, squareFoot: squareFoot).Build();
        var (rounded, square) = (Box(squareFoot: false), Box(squareFoot: true));
        // Takes the triangles with all corners at or above the top of the lower bevel, here 0.3 -
        // 0.5 + 0.15 = -0.05, and writes out their positions, normals and texture coordinates. As
        // sets they compare whatever the order of the triangles.
        HashSet<string> Above(Mesh mesh) => [.. mesh.Triangles.Chunk(3)
            .Where(corners => corners.All(corner => mesh.Vertices[corner].Y >= 0.3f - Size.Y / 2 + bevel - 1e-6f))
            .Select(corners => string.Join(";", corners.Select(corner => (mesh.Vertices[corner], mesh.Normals[corner], mesh.Uvs[corner]))))];

        Assert.Equal(Above(rounded), Above(square));
        // Fewer triangles are required only from two bevel steps on.
        Assert.True(square.Triangles.Count < rounded.Triangles.Count || bevelSteps <= 1);
        Assert.Equal(rounded.Bounds, square.Bounds);
    }

    [Fact]
    public void Computed_normals_point_to_the_side_from_which_a_triangle_runs_clockwise() =>
        Assert.Equal(Vector3.UnitY, new Mesh([Vector3.Zero, Vector3.UnitZ, Vector3.UnitX], [0, 1, 2]).Normals[0]);

    [Fact]
    public void Data_that_would_make_the_graphics_card_read_out_of_bounds_is_refused()
    {
        Vector3[] corners = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX];

        // Index 3 is one past the last of three corners, and below, one texture coordinate is
        // given for three corners.
        Assert.Throws<ArgumentException>(() => new Mesh(corners, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new Mesh(corners, [0, 1, 2], uvs: [Vector2.Zero]));
    }
}
