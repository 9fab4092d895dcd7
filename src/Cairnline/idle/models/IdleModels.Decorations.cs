using Corvane.UI;

namespace Corvane.Idle;

public static partial class IdleModels
{
    static readonly Vector2[] GroveSpots = [new(0, 0), new(0.9f, 0.5f), new(-0.8f, 0.6f), new(0.5f, -0.7f), new(-0.6f, -0.6f), new(1.1f, -0.3f)];

    static readonly Color[] Flowers = [Palette.Coral, Palette.Amber, Color.FromRgb(0xFF82BE), Color.White, Palette.Violet];

    /// <summary>What a decoration of a kind shows at a level: a grove, a fountain or a garden, each with more at each level.</summary>
    public static SceneObject Decoration(int kind, int level)
    {
        var root = new SceneObject($"Decoration-{kind}-{level}");
        if (level <= 0)
            return root.AddChildren(Spot());
        switch (kind % 3)
        {
            case 0:
                for (var i = 0; i < Math.Min(level * 2 - 1, GroveSpots.Length) && level > 0; i++)
                    root.AddChildren((i % 2 == 0 ? Tree(1.3f + 0.15f * (i % 3), i) : Pine(1.5f)).At(GroveSpots[i].X, 0, GroveSpots[i].Y));
                break;
            case 1:
                if (level >= 1)
                    root.AddChildren(Part("basin", mesh => mesh.Paint(Rock).At(new(0, 0.18f, 0)).Cylinder(0.95f, 0.36f, bevel: 0.08f)
                        .Paint(Water).At(new(0, 0.37f, 0)).Tile(Outline.Circle(0.8f)), Glossy));
                if (level >= 2)
                    root.AddChildren(Part("tier", mesh => mesh.Paint(Rock).At(new(0, 0.6f, 0)).Cylinder(0.16f, 0.6f, sides: 12)
                        .At(new(0, 0.92f, 0)).Cylinder(0.5f, 0.14f, bevel: 0.05f).Paint(Water).At(new(0, 1.0f, 0))
                        .Tile(Outline.Circle(0.4f)), Glossy));
                if (level >= 3)
                    root.AddChildren(Part("spout", mesh => mesh.Paint(Water).At(new(0, 1.3f, 0)).Sphere(0.14f, 10)
                        .At(new(0, 1.1f, 0)).Cylinder(0.06f, 0.4f, sides: 8), new Material { Color = Color.White, Glow = 0.3f, Gloss = 0.8f }));
                if (level >= 4)
                    root.AddChildren(FlowerRing(1.25f, 10));
                break;
            default:
                if (level >= 1)
                    root.AddChildren(FlowerBed(Flowers[0], Flowers[1]).At(-0.6f, 0, 0));
                if (level >= 2)
                    root.AddChildren(Part("bench", mesh => mesh.Paint(Wood).At(new(0, 0.32f, 0)).RoundedBox(new(1.0f, 0.08f, 0.34f), 0.06f, 0.02f)
                        .At(new(0, 0.55f, 0.16f)).RoundedBox(new(1.0f, 0.3f, 0.07f), 0.05f, 0.02f).Paint(Palette.Ink)
                        .At(new(-0.4f, 0.15f, 0)).Box(new(0.07f, 0.3f, 0.3f)).At(new(0.4f, 0.15f, 0)).Box(new(0.07f, 0.3f, 0.3f)), Plain)
                        .At(0.55f, 0, 0.2f));
                if (level >= 3)
                    root.AddChildren(Part("lamp", mesh => mesh.Paint(Palette.Ink).At(new(0, 0.7f, 0)).Cylinder(0.05f, 1.4f, sides: 8)
                        .Paint(Palette.Amber).At(new(0, 1.48f, 0)).Sphere(0.15f, 10), Plain).At(1.2f, 0, -0.3f));
                if (level >= 4)
                    root.AddChildren(FlowerBed(Flowers[2], Flowers[3]).At(0.1f, 0, -0.75f));
                break;
        }

        return root;
    }

    /// <summary>Where a structure is still to come: a patch of dug earth with a sprout and four pegs.</summary>
    static SceneObject Spot() => Part("spot", mesh =>
    {
        mesh.Paint(Color.FromRgb(0xC9A27A)).At(new(0, 0.03f, 0)).Tile(Outline.Circle(0.7f, 18)).Paint(Leaves)
            .At(new(-0.08f, 0.14f, 0)).Sphere(0.1f, 8).At(new(0.09f, 0.18f, 0.02f)).Sphere(0.09f, 8).Paint(Wood);
        foreach (var (sin, cos) in (ReadOnlySpan<(float, float)>)[(0.7f, 0.7f), (-0.7f, 0.7f), (0.7f, -0.7f), (-0.7f, -0.7f)])
            mesh.At(new(cos * 0.75f, 0.12f, sin * 0.75f)).Box(new(0.07f, 0.24f, 0.07f));
        return mesh;
    }, Plain);

    /// <summary>A round shrub of two or three balls of leaves, one mesh for each colour, whatever the variant's sign.</summary>
    public static SceneObject Bush(int variant) => Part($"bush-{variant & 1}", mesh => mesh.Paint(variant % 2 == 0 ? Leaves : DarkLeaves)
        .At(new(0, 0.28f, 0)).Sphere(0.36f, 12).At(new(0.32f, 0.2f, 0.08f)).Sphere(0.26f, 10).At(new(-0.28f, 0.18f, -0.05f)).Sphere(0.24f, 10), Plain);

    /// <summary>
    /// A handful of flowers on the grass. Where the handful is small on screen, as it is while the world is panned, each
    /// round is cut in a band a side rather than two: a round of five or six pixels shows no more, and the two bands cost a
    /// software renderer three times the triangles.
    /// </summary>
    public static SceneObject Flowers3(int variant)
    {
        MeshBuilder Handful(MeshBuilder mesh, int steps)
        {
            for (var i = 0; i < 5; i++)
            {
                var (sin, cos) = float.SinCosPi(0.4f * i + 0.3f * variant);
                var at = new Vector3(cos * 0.32f * (i % 2 + 1) / 2, 0, sin * 0.3f * (i % 2 + 1) / 2);
                mesh.Paint(Leaves).At(at + new Vector3(0, 0.07f, 0)).Sphere(0.08f, 6, steps)
                    .Paint(Flowers[(variant + i) % Flowers.Length]).At(at + new Vector3(0, 0.17f, 0)).Sphere(0.07f, 6, steps);
            }

            return mesh;
        }

        var key = $"flowers-{variant % Flowers.Length}";
        var mesh = MeshOf(key, mesh => Handful(mesh, steps: 0), mesh => Handful(mesh, steps: 1), FlowersSeenWhole);
        return new SceneObject(key).With(new MeshRenderer { Mesh = mesh, Material = Plain });
    }

    /// <summary>The size on screen in pixels, across a handful of flowers, from which its rounds are drawn whole.</summary>
    const float FlowersSeenWhole = 48;

    /// <summary>Two grey stones.</summary>
    public static SceneObject Rocks() =>
        Part("rock", mesh => mesh.Paint(Rock).At(new(0, 0.1f, 0)).Sphere(0.45f, 10).At(new(0.5f, 0, 0.2f)).Sphere(0.3f, 8), Plain);

    static SceneObject FlowerBed(Color first, Color second) => Part($"bed-{first}-{second}", mesh =>
    {
        mesh.Paint(Color.FromRgb(0x9C6B45)).At(new(0, 0.08f, 0)).RoundedBox(new(0.9f, 0.16f, 0.6f), 0.22f, 0.05f);
        for (var i = 0; i < 6; i++)
        {
            mesh.Paint(Leaves).At(new(-0.3f + i % 3 * 0.3f, 0.22f, -0.12f + i / 3 * 0.24f)).Sphere(0.11f, 8);
            mesh.Paint(i % 2 == 0 ? first : second).At(new(-0.3f + i % 3 * 0.3f, 0.34f, -0.12f + i / 3 * 0.24f)).Sphere(0.07f, 8);
        }

        return mesh;
    }, Plain);

    static SceneObject FlowerRing(float radius, int count) => Part($"ring-{radius:0.##}-{count}", mesh =>
    {
        for (var i = 0; i < count; i++)
        {
            var (sin, cos) = float.SinCosPi(2f * i / count);
            mesh.Paint(Leaves).At(new(cos * radius, 0.1f, sin * radius)).Sphere(0.13f, 8)
                .Paint(Flowers[i % Flowers.Length]).At(new(cos * radius, 0.24f, sin * radius)).Sphere(0.08f, 8);
        }

        return mesh;
    }, Plain);

    /// <summary>A small sailing boat, its bow along +x.</summary>
    public static SceneObject Boat() => Part("boat", mesh => mesh.Paint(Palette.Coral)
        .Sweep(Outline.Rounded(new(1.5f, 0.6f), 0.28f), [new(0.18f, -0.2f), new(0, 0.12f)]).Paint(Color.White)
        .At(new(0, 0.55f, 0)).Cylinder(0.04f, 0.9f, sides: 6).At(new(0.22f, 0.6f, 0), Rotation.Euler(90, 0, 0))
        .Prism(Outline.Polygon([new(-0.2f, -0.35f), new(-0.2f, 0.35f), new(0.28f, -0.35f)]), 0.03f), Plain);

    /// <summary>
    /// The water that goes with a boat afloat at this height, which hides its keel and takes its shadow where the sea far
    /// from the islands is left to the camera's background. Without the sea's gloss, whose sheen a face takes from around its
    /// own middle: far from the sea's, it shows none.
    /// </summary>
    public static SceneObject BoatWater(float afloatAt) => Part("boat-water",
        mesh => mesh.At(new(0, IdleSea.Level - afloatAt, 0)).Tile(Outline.Rounded(new(4.5f, 3.6f), 1.5f)), SeaWater with { Gloss = 0 });

    /// <summary>What an island upgrade of a kind shows at a level: a lighthouse, a windmill or a pier, more of it each level.</summary>
    public static SceneObject IslandUpgrade(int kind, int level)
    {
        var root = new SceneObject($"IslandUpgrade-{kind}-{level}");
        if (level <= 0)
            return root.AddChildren(Spot());

        // Most upgrades have only two levels, so the first already stands whole and the later ones crown it.
        switch (kind % 3)
        {
            case 0:
                root.AddChildren(Part("lighthouse-base", mesh => mesh.Paint(Rock).At(new(0, 0.2f, 0)).Cylinder(0.8f, 0.4f, bevel: 0.1f), Plain));
                root.AddChildren(Part("lighthouse-tower", mesh =>
                    {
                        for (var band = 0; band < 4; band++)
                            mesh.Paint(band % 2 == 0 ? Color.White : Palette.Coral).At(new(0, 0.4f + band * 0.55f + 0.275f, 0))
                                .Sweep(Outline.Circle(0.5f - band * 0.05f, 18), [new(0, -0.275f), new(0.05f, 0.275f)]);
                        return mesh;
                    }, Plain));
                if (level >= 2)
                    root.AddChildren(Part("lighthouse-lamp", mesh => mesh.Paint(Palette.Ink).At(new(0, 2.65f, 0)).Cylinder(0.42f, 0.1f)
                        .Paint(Color.FromRgb(0xFFE58A)).At(new(0, 2.9f, 0)).Cylinder(0.26f, 0.4f, sides: 12).Paint(Palette.Coral)
                        .At(new(0, 3.1f, 0)).Sweep(Outline.Circle(0.36f, 14), [new(0, 0), new(0.36f, 0.4f)]), new Material { Glow = 0.35f, Gloss = 0.4f }));
                if (level >= 3)
                    root.AddChildren(Rocks().At(0.7f, 0, -0.6f), Bush(0).At(-0.8f, 0, -0.5f));
                break;
            case 1:
                root.AddChildren(Part("mill-tower", mesh => mesh.Paint(WallColor).At(new(0, 1.0f, 0))
                        .Sweep(Outline.Circle(0.6f, 16), [new(0, -1.0f), new(0.18f, 1.0f)]).Paint(Wood)
                        .At(new(0, 0.3f, -0.55f), Rotation.Euler(90, 0, 0)).RoundedBox(new(0.3f, 0.06f, 0.6f), 0.1f, 0.02f), Plain));
                root.AddChildren(Part("mill-cap", mesh => mesh.Paint(Palette.Coral).At(new(0, 2.0f, 0))
                    .Sweep(Outline.Circle(0.5f, 16), [new(0, 0), new(0.15f, 0.3f), new(0.5f, 0.55f)]), Glossy));
                if (level >= 2)
                {
                    var sails = Part("mill-sails", mesh =>
                    {
                        mesh.Paint(Wood).At(new(0, 0, 0), Rotation.Euler(90, 0, 0)).Cylinder(0.1f, 0.2f, sides: 10);
                        for (var arm = 0; arm < 4; arm++)
                        {
                            var turn = Rotation.Euler(0, 0, 45 + arm * 90);
                            mesh.Paint(Wood).At(Vector3.Transform(new Vector3(0, 0.6f, -0.05f), turn), turn).Box(new(0.06f, 1.2f, 0.05f))
                                .Paint(Color.White).At(Vector3.Transform(new Vector3(0.14f, 0.7f, -0.07f), turn), turn).Box(new(0.24f, 0.9f, 0.02f));
                        }

                        return mesh;
                    }, Plain).At(0, 1.8f, -0.62f);
                    root.AddChildren(sails.With(new IdleSpinner { DegreesPerSecond = 40 }));
                }

                if (level >= 3)
                    root.AddChildren(Fence(2.4f, Wood).At(0, 0, -1.2f));
                break;
            default:
                root.AddChildren(Part("pier-posts", mesh =>
                    {
                        mesh.Paint(Wood);
                        for (var i = 0; i < 4; i++)
                            foreach (var z in (float[])[-0.45f, 0.45f])
                                mesh.At(new(-1.6f - i * 0.8f, -0.25f, z)).Cylinder(0.09f, 0.9f, sides: 8);
                        return mesh;
                    }, Plain));
                root.AddChildren(Part("pier-deck", mesh =>
                    {
                        mesh.Paint(Color.FromRgb(0xD39A66));
                        for (var i = 0; i < 9; i++)
                            mesh.At(new(-1.2f - i * 0.34f, 0.12f, 0)).RoundedBox(new(0.3f, 0.08f, 1.1f), 0.04f, 0.02f);
                        return mesh;
                    }, Plain));
                if (level >= 2)
                    root.AddChildren(Boat().At(-2.6f, -0.05f, -1.1f));
                if (level >= 3)
                    root.AddChildren(Part("pier-lamp", mesh => mesh.Paint(Palette.Ink).At(new(0, 0.6f, 0)).Cylinder(0.05f, 1.2f, sides: 8)
                        .Paint(Palette.Amber).At(new(0, 1.28f, 0)).Sphere(0.14f, 10), Plain).At(-4.1f, 0.15f, 0.45f));
                break;
        }

        return root;
    }
}

/// <summary>Turns its object about its forward axis, as a windmill's sails.</summary>
sealed class IdleSpinner : SceneComponent
{
    public float DegreesPerSecond { get; init; }

    protected override void Update() =>
        SceneObject.LocalRotation *= Rotation.Euler(0, 0, DegreesPerSecond * Time.Delta);
}
