namespace Corvane.Engine.Tests;

public sealed class MeshTests
{
    static readonly Vector3 Size = new(2, 1, 2);

    static readonly Dictionary<string, Func<MeshBuilder, MeshBuilder>> Shapes = new()
    {
        ["box"] = mesh => mesh.Box(Size),
        ["bevelled"] = mesh => mesh.BevelledBox(Size, 0.1f),
        ["rounded"] = mesh => mesh.RoundedBox(Size, 0.2f, 0.1f),
        ["cylinder"] = mesh => mesh.Cylinder(1, 1, 0.1f),
        ["squashed sphere"] = mesh => mesh.At(Vector3.Zero, scale: Size / 2).Sphere(1),
        ["gem"] = mesh => mesh.Sweep(Outline.Chamfered(new Vector2(2), 0.6f), [new(0.5f, -0.5f), new(0, 0.2f), new(0.3f, 0.5f)]),
        ["star"] = mesh => mesh.Prism(Outline.Polygon(Star), 1),
        ["smooth star"] = mesh => mesh.Prism(Outline.Curve(Star), 1),
        ["open box closed by a rim round a tile"] = mesh => mesh.RoundedBox(Size, 0.2f, 0.1f, openTop: true)
            .At(new Vector3(0, 0.5f, 0)).Rim(Outline.Rounded(new(1.8f), 0.1f), Outline.Rounded(new(1), 0.3f)).Tile(Outline.Rounded(new(1), 0.3f)),
    };

    static Vector2[] Star =>
        [new(1, 0), new(0.3f, 0.3f), new(0, 1), new(-0.3f, 0.3f), new(-1, 0), new(-0.3f, -0.3f), new(0, -1), new(0.3f, -0.3f)];

    public static TheoryData<string> ShapeNames => [.. Shapes.Keys];

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Shapes_are_closed_face_outwards_and_fill_their_size(string name)
    {
        var mesh = Shapes[name](new MeshBuilder()).Build();

        var areaSum = Vector3.Zero;
        foreach (var corners in mesh.Triangles.Chunk(3))
        {
            var (a, b, c) = (mesh.Vertices[corners[0]], mesh.Vertices[corners[1]], mesh.Vertices[corners[2]]);
            var front = Vector3.Cross(b - a, c - a);
            areaSum += front;
            Assert.True(Vector3.Dot(front, a) > -1e-6f);
            Assert.All(corners, corner => Assert.True(Vector3.Dot(front, mesh.Normals[corner]) > -1e-6f));
        }

        Assert.Equal(0, areaSum.Length(), 0.001);
        Assert.Equal(0, Vector3.Distance(Size, mesh.Bounds.Size), 0.001);
    }

    [Fact]
    public void Computed_normals_point_to_the_side_from_which_a_triangle_runs_clockwise() =>
        Assert.Equal(Vector3.UnitY, new Mesh([Vector3.Zero, Vector3.UnitZ, Vector3.UnitX], [0, 1, 2]).Normals[0]);

    [Fact]
    public void Data_that_would_make_the_graphics_card_read_out_of_bounds_is_refused()
    {
        Vector3[] corners = [Vector3.Zero, Vector3.UnitZ, Vector3.UnitX];

        Assert.Throws<ArgumentException>(() => new Mesh(corners, [0, 1, 3]));
        Assert.Throws<ArgumentException>(() => new Mesh(corners, [0, 1, 2], uvs: [Vector2.Zero]));
    }
}
