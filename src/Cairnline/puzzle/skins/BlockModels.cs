using Corvane.App;

namespace Cairnline;

/// <summary>
/// The models of the block skins. Each fills one square, is centred on its origin and is one unit high: the block's view
/// squashes it to the block height. The middle of its top keeps the stack's colour, or a darker one, for the white number.
/// </summary>
public static partial class BlockModels
{
    /// <summary>A little under a square, which leaves a seam between neighbours.</summary>
    const float Width = 0.94f;

    // At this height a shape has its true proportions on the board.
    const float Height = 0.48f;

    const float Radius = Width / 2;
    const float Top = Height / 2;

    static readonly PerLaunch<Dictionary<Func<MeshBuilder, MeshBuilder>, Mesh>> Meshes = new(() => []);

    [Template("Classic Block")]
    static SceneObject Classic() =>
        Model(new Material { Gloss = 0.35f }, static shape => shape.RoundedBox(new(Width, Height, Width), 0.16f, 0.09f));

    /// <summary>A model drawn <see cref="Height"/> high. Pass a static lambda: all its blocks then share one mesh.</summary>
    static SceneObject Model(Material material, Func<MeshBuilder, MeshBuilder> shape)
    {
        if (!Meshes.Value.TryGetValue(shape, out var mesh))
            Meshes.Value[shape] = mesh = MapFromAbove(shape(new MeshBuilder()).Build());
        return new SceneObject { LocalScale = new(1, 1 / Height, 1) }.With(new MeshRenderer { Mesh = mesh, Material = material });
    }

    /// <summary>A pattern covers the square as seen from above and runs straight down the sides, without a seam.</summary>
    static Mesh MapFromAbove(Mesh mesh) => new(
        mesh.Vertices, mesh.Triangles, mesh.Vertices.Select(point => point.XZ() + new Vector2(0.5f)), mesh.Normals, mesh.Paint);

    static Material Patterned(string pattern) => new() { Texture = Sprite.Named($"patterns/{pattern}") };

    static Color Lighter(float share) => Color.White.WithAlpha(share);

    static Color Darker(float share) => Color.FromRgb(0x1A1030).WithAlpha(share);

    /// <summary>The point at a distance from the middle, so many turns counter-clockwise from the far side.</summary>
    static Vector2 Polar(float turns, float distance) => new Vector2(-float.SinPi(2 * turns), float.CosPi(2 * turns)) * distance;

    /// <summary>A smooth outline, from its distance to the middle at each share of a turn.</summary>
    static Outline Radial(int points, Func<float, float> distance) =>
        Outline.Curve([.. Enumerable.Range(0, points).Select(i => (float)i / points).Select(at => Polar(at, distance(at)))]);

    /// <summary>A smooth outline of equal lobes, from evenly spaced distances to the middle along one of them.</summary>
    static Outline Lobed(int lobes, params float[] distances) => Radial(
        lobes * distances.Length, at => distances[(int)MathF.Round(at * lobes * distances.Length) % distances.Length]);

    /// <summary>Sweeps an outline through the levels of a block's upper half, and through their mirror image below.</summary>
    static MeshBuilder Mirrored(this MeshBuilder shape, Outline outline, params SweepLevel[] upper) => shape.Sweep(outline,
    [
        .. upper.Where(level => level.Y > 0).Reverse()
            .Select(level => new SweepLevel(level.Inset, -level.Y, level.Normal * new Vector2(1, -1))),
        .. upper,
    ]);

    /// <summary>Swells from a round edge to a level face that lies so far within the outline.</summary>
    static MeshBuilder Puffed(this MeshBuilder shape, Outline outline, float inset, float top = Top) => shape.Mirrored(outline,
        new(0, 0, Vector2.UnitX), new(0.3f * inset, 0.72f * top, new(0.62f, 0.78f)), new(inset, top, Vector2.UnitY));

    /// <summary>Adds something at each of the four corners, so far from the middle along both axes.</summary>
    static MeshBuilder AtCorners(this MeshBuilder shape, float offset, Func<MeshBuilder, MeshBuilder> add)
    {
        foreach (var (x, z) in (ReadOnlySpan<(int, int)>)[(1, 1), (-1, 1), (-1, -1), (1, -1)])
            add(shape.At(new Vector3(x, 0, z) * offset));
        return shape.At(Vector3.Zero);
    }
}
