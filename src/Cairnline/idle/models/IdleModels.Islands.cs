namespace Corvane.Idle;

public static partial class IdleModels
{
    public static readonly Color Sand = Color.FromRgb(0xF3D7A6);
    public static readonly Color WetSand = Color.FromRgb(0xE2BE86);
    public static readonly Color Path = Color.FromRgb(0xEBD5AE);

    /// <summary>The ground of an island: a sand beach around a grass top, with paths between the plots.</summary>
    public static SceneObject IslandGround(IslandLayout layout)
    {
        var size = layout.Size;
        var shape = $"{size.X:0.#}-{size.Y:0.#}";
        var pathLength = size.Y - 2.4f;
        // Each layer's top is hidden where the next stands on it, and a software renderer shades every pixel that it draws:
        // the wet sand's is all under the sand, of the sand's only the beach around the grass is drawn, and the grass has
        // holes under the plots and the path, well inside their edges, which an area's wobble moves by a tenth of a unit.
        // A hole's corners are cut straight across, inside the round ones of what covers it: each corner more is an edge
        // more between the triangles around it, and the blocks of pixels along an edge are shaded for the triangles on
        // both sides.
        Outline[] covered =
        [
            .. layout.Areas.Select(area => Outline.Rounded(
                new(IslandLayout.PlotWidth - 2 * CoveredInset, IslandLayout.PlotDepth - 2 * CoveredInset), PlotRadius - CoveredInset, 1).Moved(new(area.Centre.X, area.Centre.Z))),
            Outline.Rounded(new(IslandLayout.Gap * 0.8f - 2 * CoveredInset, pathLength - 2 * CoveredInset), PathRadius - CoveredInset, 1),
        ];
        // Their feet are square, as each is hidden: the wet sand's under the water, the sand's in the wet sand, the grass's in
        // the sand and the path's under the grass.
        var ground = Part($"island-{shape}-{layout.Areas.Count}", mesh => mesh
            .Paint(WetSand).At(new(0, -0.55f, 0))
            .RoundedBox(new(size.X + 0.6f, 0.7f, size.Y + 0.6f), 3.2f, 0.3f, cornerSteps: 6, openTop: true, squareFoot: true)
            .Paint(Sand).At(new(0, -0.2f, 0)).RoundedBox(new(size.X, 0.4f, size.Y), 2.9f, 0.18f, cornerSteps: 6, openTop: true, squareFoot: true)
            .At(Vector3.Zero).Rim(
                Outline.Rounded(new(size.X - 0.36f, size.Y - 0.36f), 2.72f, 6),
                Outline.Rounded(new(size.X - 1.76f, size.Y - 1.76f), 2.22f, 6))
            .Paint(Grass).At(new(0, -0.08f, 0))
            .RoundedBox(new(size.X - 1.6f, 0.2f, size.Y - 1.6f), 2.3f, 0.08f, cornerSteps: 6, topHoles: covered, squareFoot: true)
            .Paint(Path).At(new(0, 0.0f, 0)).RoundedBox(new(IslandLayout.Gap * 0.8f, 0.06f, pathLength), PathRadius, 0.02f, squareFoot: true), Plain);

        // The wet sand meets the water a fiftieth of a unit inside its edge; the sea's hole keeps a quarter inside that, and
        // its corners, in half as many steps as the sand's, cut a tenth at most further in.
        return ground.With(new IdleShore { Hidden = Shores.Value.TryGetValue(shape, out var shore) ? shore
            : Shores.Value[shape] = Outline.Rounded(new(size.X + 0.6f - 2 * ShoreInset, size.Y + 0.6f - 2 * ShoreInset), 3.2f - ShoreInset, 3) });
    }

    const float PlotRadius = 0.7f;
    const int PlotSteps = 4;
    const float PathRadius = 0.3f;

    /// <summary>How far inside a plot's or the path's edge the grass under it is left out.</summary>
    const float CoveredInset = 0.15f;

    const float ShoreInset = 0.25f;

    static readonly PerLaunch<Dictionary<string, Outline>> Shores = new(() => []);

    /// <summary>An area's plot, in a pale shade of its colour.</summary>
    public static SceneObject Plot(Color color) => Part("area-plot", mesh => mesh
        .At(new(0, 0.05f, 0)).RoundedBox(new(IslandLayout.PlotWidth, 0.14f, IslandLayout.PlotDepth), PlotRadius, 0.05f, cornerSteps: PlotSteps), Plain,
        Color.Lerp(color, Color.White, 0.7f));

    /// <summary>The fence around a locked plot.</summary>
    public static SceneObject PlotFence()
    {
        var (w, d) = (IslandLayout.PlotWidth - 0.3f, IslandLayout.PlotDepth - 0.3f);
        var root = new SceneObject("Fence");
        root.AddChildren(
            Fence(w, WetSand).At(0, 0.1f, -d / 2), Fence(w, WetSand).At(0, 0.1f, d / 2),
            Fence(d, WetSand).Turned(90).At(-w / 2, 0.1f, 0), Fence(d, WetSand).Turned(90).At(w / 2, 0.1f, 0));
        return root;
    }

    /// <summary>
    /// Trees, shrubs and flowers on the grass between the plots and the beach: along the back, in the front corners beside
    /// the sign, and at the ends of the gaps between the rows of areas, varied by the island's index.
    /// </summary>
    public static SceneObject Greenery(IslandLayout layout, int island)
    {
        var root = new SceneObject("Greenery");
        var (w, d) = (layout.Size.X / 2, layout.Size.Y / 2);
        var back = d - 1.45f;
        float[] backXs = [-5.2f, -3.6f, -2.1f, 2.1f, 3.6f, 5.2f];
        foreach (var (i, x) in backXs.Index())
        {
            var pick = (i + island) % 4;
            root.AddChildren((pick switch { 0 => Tree(1.5f, i + island), 1 => Bush(i), 2 => Pine(1.7f), _ => Flowers3(i + island) })
                .At(x, 0, back + (i % 2) * 0.25f));
        }

        var front = -d + 1.5f;
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            root.AddChildren(
                Bush(island + side).At(side * (w - 2.6f), 0, front),
                Flowers3(island + side + 2).At(side * (w - 3.9f), 0, front - 0.3f),
                Flowers3(island + side + 4).At(side * 1.7f, 0, front + 0.2f));
        }

        var rows = (layout.Areas.Count + 1) / 2;
        for (var row = 1; row < rows; row++)
        {
            var z = -d + IslandLayout.Shore + row * (IslandLayout.PlotDepth + IslandLayout.Gap) - IslandLayout.Gap / 2;
            root.AddChildren(Flowers3(island + row).At(-w + 1.3f, 0, z), Flowers3(island + row + 1).At(w - 1.3f, 0, z));
        }

        return root;
    }

    /// <summary>Calm water under every island, reaching well past the camera's line.</summary>
    public static SceneObject Sea() => Part("sea", mesh => mesh.At(new(0, IdleSea.Level, 0)).Floor(IdleSea.Size), SeaWater).With(new IdleSea());

    /// <summary>A few rocks and palms on a beach, by an island's index.</summary>
    public static SceneObject BeachDecor(IslandLayout layout, int island)
    {
        var root = new SceneObject("Beach");
        var (w, d) = (layout.Size.X / 2 - 0.9f, layout.Size.Y / 2 - 0.9f);
        root.AddChildren(
            Rocks().At(-w + 0.2f, -0.1f, -d + (island % 2) * 0.8f),
            Tree(1.6f, island).At(w - 0.3f, 0, -d + 0.4f),
            Pine(1.8f).At(-w + 0.4f, 0, d - 0.5f),
            Tree(1.4f, island + 1).At(w - 0.5f, 0, d - 0.3f));
        return root;
    }
}
