using Corvane.UI;

namespace Corvane.Idle;

/// <summary>
/// The generated meshes of the islands, chunky and rounded like the blocks. Each shape is built once a launch and shared by
/// every renderer that shows it. Models stand on their origin, on the ground at y 0, and face the camera along -z.
/// </summary>
public static partial class IdleModels
{
    public static readonly Color WallColor = Color.FromRgb(0xFFF1D9);
    public static readonly Color Wood = Color.FromRgb(0xB97A48);
    public static readonly Color Window = Color.FromRgb(0x4C6A92);
    public static readonly Color Leaves = Color.FromRgb(0x5DBB63);
    public static readonly Color DarkLeaves = Color.FromRgb(0x3E9E55);
    public static readonly Color Grass = Color.FromRgb(0x8ED46B);
    public static readonly Color Water = Color.FromRgb(0x5FC9E6);

    /// <summary>The water as the idle world's sun and sky light its level face, which the camera's background shows beyond it.</summary>
    public static readonly Color LitWater = Color.FromRgb(0x60C9E6);
    public static readonly Color Rock = Color.FromRgb(0xC9CED8);

    static readonly PerLaunch<Dictionary<string, Mesh>> Meshes = new(() => []);

    public static Material Plain { get; } = new() { Gloss = 0.25f };

    public static Material Glossy { get; } = new() { Gloss = 0.5f };

    public static Material SeaWater { get; } = new() { Color = Water, Gloss = 0.6f };

    /// <summary>The shared mesh of a shape, built the first time it is asked for.</summary>
    /// <param name="distant">Builds the plainer shape of the same bounds that is drawn where this one is small on screen.</param>
    /// <param name="distantBelow">The size on screen in pixels, along the shape's largest side, under which that one is drawn.</param>
    public static Mesh MeshOf(string key, Func<MeshBuilder, MeshBuilder> build, Func<MeshBuilder, MeshBuilder>? distant = null, float distantBelow = 0)
    {
        if (!Meshes.Value.TryGetValue(key, out var mesh))
        {
            mesh = build(new MeshBuilder()).Build();
            Meshes.Value[key] = mesh = distant is null ? mesh : mesh.SeenFarAs(distant(new MeshBuilder()).Build(), distantBelow);
        }

        return mesh;
    }

    /// <summary>An object that shows a shared mesh.</summary>
    public static SceneObject Part(string key, Func<MeshBuilder, MeshBuilder> build, Material? material = null, Color? color = null) =>
        new SceneObject(key).With(new MeshRenderer { Mesh = MeshOf(key, build), Material = material ?? Plain, Color = color });

    public static SceneObject At(this SceneObject part, float x, float y, float z)
    {
        part.LocalPosition = new Vector3(x, y, z);
        return part;
    }

    /// <summary>A round tree: a trunk and two or three balls of leaves.</summary>
    public static SceneObject Tree(float height, int variant) => Part($"tree-{variant}", mesh =>
    {
        mesh.Paint(Wood).At(new(0, 0.3f, 0)).Cylinder(0.12f, 0.6f, bevel: 0.04f, sides: 10).Paint(variant % 2 == 0 ? Leaves : DarkLeaves);
        mesh.At(new(0, 0.95f, 0)).Sphere(0.5f, 14);
        return variant % 3 == 0 ? mesh.At(new(0.2f, 1.35f, 0.05f)).Sphere(0.32f, 12) : mesh.At(new(-0.1f, 1.3f, 0)).Sphere(0.34f, 12);
    }, Plain).Scaled(height / 1.6f);

    /// <summary>A pine: a trunk under three stacked cones.</summary>
    public static SceneObject Pine(float height) => Part("pine", mesh =>
    {
        mesh.Paint(Wood).At(new(0, 0.2f, 0)).Cylinder(0.1f, 0.4f, sides: 8).Paint(DarkLeaves);
        for (var tier = 0; tier < 3; tier++)
        {
            var (bottom, width) = (0.35f + tier * 0.38f, 0.6f - tier * 0.15f);
            mesh.At(new(0, bottom, 0)).Sweep(Outline.Circle(width, 12), [new(0, 0), new(width * 0.35f, 0.25f), new(width - 0.02f, 0.55f)]);
        }

        return mesh;
    }).Scaled(height / 1.6f);

    public static SceneObject Scaled(this SceneObject part, float scale)
    {
        part.LocalScale = new Vector3(scale);
        return part;
    }

    public static SceneObject Turned(this SceneObject part, float degrees)
    {
        part.LocalEuler = new Vector3(0, degrees, 0);
        return part;
    }

    /// <summary>A low fence along x, of posts and two rails.</summary>
    public static SceneObject Fence(float length, Color color)
    {
        var posts = Math.Max(2, (int)MathF.Round(length / 0.7f) + 1);
        return Part($"fence-{length:0.##}", mesh =>
        {
            mesh.Paint(Color.Clear);
            for (var i = 0; i < posts; i++)
                mesh.At(new(-length / 2 + i * length / (posts - 1), 0.3f, 0)).Box(new(0.14f, 0.6f, 0.14f));
            return mesh.At(new(0, 0.42f, 0)).Box(new(length, 0.08f, 0.06f)).At(new(0, 0.2f, 0)).Box(new(length, 0.08f, 0.06f));
        }, Plain, color);
    }

    /// <summary>A board on a post, whose face looks at the camera; the board's middle is at the given height.</summary>
    public static SceneObject SignBoard(Vector2 board, float height, Color color) => Part($"sign-{board.X:0.##}-{board.Y:0.##}-{height:0.##}",
        mesh => mesh.Paint(Wood).At(new(0, height / 2, 0.05f)).Box(new(0.14f, height, 0.14f)).Paint(Color.Clear)
            .At(new(0, height, 0), Rotation.Euler(90, 0, 0)).RoundedBox(new(board.X, 0.12f, board.Y), 0.12f, 0.04f, cornerSteps: 2, bevelSteps: 1),
        Plain, color);
}
