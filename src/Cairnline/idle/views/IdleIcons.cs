using System.Globalization;

namespace Corvane.Idle;

/// <summary>
/// The pictures of the structures on the build panel's cards, under the names the cards ask for. They are photographs of
/// the models, taken once for each look they can have: a building's by its area's colour and its visual, a decoration's
/// and an island upgrade's by their kind and level. This loader hands each name its photograph.
/// </summary>
public sealed class IdleIcons : IResourceLoader
{
    public const string Folder = "idle";

    static readonly PerLaunch<IdleIcons> Registered = new(() =>
    {
        var loader = new IdleIcons();
        Resources.AddLoader(loader);
        return loader;
    });

    /// <summary>Makes the names known, once a launch.</summary>
    public static void Register() => _ = Registered.Value;

    public static string Building(int island, int area, int building, int level) =>
        $"Buildings-{N(island + 1)}/Building_{N(island + 1)}_{N(area + 1)}_{N(building + 1)}_{N(level)}";

    public static string Decoration(IdleDecorationComponent id, int level) =>
        $"Decorations-{N(id.IslandIndex + 1)}/Decoration_{N(id.IslandIndex + 1)}_{N(id.AreaIndex + 1)}_{N(id.DecorationIndex + 1)}_{N(level)}";

    public static string IslandUpgrade(IdleIslandUpgradeComponent id, int level) =>
        $"IslandUpgrades-{N(id.IslandIndex + 1)}/IslandUpgrade_{N(id.IslandIndex + 1)}_{N(id.AreaIndex + 1)}_{N(id.IslandUpgradeIndex + 1)}_{N(level)}";

    /// <summary>The photograph of a building in a colour, by the colour's index, and a visual.</summary>
    public static string BuildingPhoto(int color, int visual) => $"{Folder}/building-{N(color)}-{N(visual)}";

    public static string DecorationPhoto(int kind, int level) => $"{Folder}/decoration-{N(kind % 3)}-{N(level)}";

    public static string IslandUpgradePhoto(int kind, int level) => $"{Folder}/upgrade-{N(kind % 3)}-{N(level)}";

    /// <summary>A visual by level, cycling after the last as the building views do.</summary>
    public static int VisualOf(int level, int most) => Math.Max(0, level < most ? level : (level - 1) % most + 1);

    public object? Load(Type type, string name)
    {
        if (type != typeof(Sprite) || PhotoOf(name) is not { } photo)
            return null;
        return Resources.Load<Sprite>(photo);
    }

    public IEnumerable<string> Names(Type type) => [];

    static string? PhotoOf(string name)
    {
        var parts = name.Split('/');
        if (parts.Length != 2)
            return null;

        int[] numbers = [.. parts[1].Split('_').Skip(1).Select(part => int.TryParse(part, CultureInfo.InvariantCulture, out var n) ? n : -1)];
        if (numbers is not [var island, var area, var index, var level] || island < 1 || area < 1 || index < 1 || level < 0)
            return null;

        if (parts[0].StartsWith("Buildings-", StringComparison.Ordinal))
        {
            var config = Contexts.sharedInstance.config.idle;
            var colors = Math.Max(1, config.BuildingColors.Length);
            return BuildingPhoto((area - 1 + 4 * (island - 1)) % colors, VisualOf(level, config.MaxBuildingVisuals));
        }

        if (parts[0].StartsWith("Decorations-", StringComparison.Ordinal))
            return DecorationPhoto(area - 1 + index - 1, level);
        return parts[0].StartsWith("IslandUpgrades-", StringComparison.Ordinal) ? IslandUpgradePhoto(area - 1 + index - 1, level) : null;
    }

    static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
