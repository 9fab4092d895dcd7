namespace Corvane.Idle;

/// <summary>How many structures of each kind an area holds.</summary>
public readonly record struct AreaShape(int Buildings, int Decorations, int IslandUpgrades);

/// <summary>
/// Where everything stands on an island: its areas in two columns running away from the camera, their buildings along
/// the back of each plot, decorations in front, and island upgrades on the island's outer edge beside their area.
/// Positions are local to the island, whose middle is its origin.
/// </summary>
public sealed class IslandLayout
{
    public const float Spacing = 22;
    public const float PlotWidth = 5.6f;
    public const float PlotDepth = 4.8f;
    public const float Gap = 1.1f;
    public const float Shore = 2.2f;

    public IslandLayout(IReadOnlyList<AreaShape> areas)
    {
        var rows = Math.Max(1, (areas.Count + 1) / 2);
        Size = new Vector2(2 * PlotWidth + Gap + 2 * Shore, rows * PlotDepth + (rows - 1) * Gap + 2 * Shore);
        Areas = [.. areas.Select((shape, index) => Place(shape, index, rows))];
    }

    /// <summary>The island's width along x and depth along z.</summary>
    public Vector2 Size { get; }

    public IReadOnlyList<AreaPlace> Areas { get; }

    /// <summary>The x of an island's middle in the world.</summary>
    public static float IslandX(int island) => island * Spacing;

    static AreaPlace Place(AreaShape shape, int index, int rows)
    {
        var (column, row) = (index % 2, index / 2);
        var depth = rows * PlotDepth + (rows - 1) * Gap;
        var centre = new Vector3((column - 0.5f) * (PlotWidth + Gap), 0, -depth / 2 + PlotDepth / 2 + row * (PlotDepth + Gap));
        var side = column == 0 ? -1 : 1;

        Vector3[] buildings = [.. Enumerable.Range(0, shape.Buildings).Select(b =>
            centre + new Vector3(Spread(b, shape.Buildings, PlotWidth - 1.6f), 0, 0.9f))];
        Vector3[] decorations = [.. Enumerable.Range(0, shape.Decorations).Select(d =>
            centre + new Vector3(Spread(d, shape.Decorations, PlotWidth - 2.4f), 0, -1.35f))];
        Vector3[] upgrades = [.. Enumerable.Range(0, shape.IslandUpgrades).Select(u =>
            centre + new Vector3(side * (PlotWidth / 2 + Shore * 0.55f), 0, Spread(u, shape.IslandUpgrades, PlotDepth - 1.4f)))];
        return new AreaPlace(centre, side, buildings, decorations, upgrades);
    }

    static float Spread(int index, int count, float width) => count <= 1 ? 0 : -width / 2 + width * index / (count - 1);
}

/// <summary>An area's plot centre, the side of the island it lies on (-1 left, 1 right) and its structures' places.</summary>
public sealed record AreaPlace(Vector3 Centre, int Side, Vector3[] Buildings, Vector3[] Decorations, Vector3[] IslandUpgrades);
