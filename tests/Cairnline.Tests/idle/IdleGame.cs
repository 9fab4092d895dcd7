using Corvane.Economy;
using Corvane.Idle;

namespace Cairnline.Tests.Idle;

/// <summary>A small idle world of three islands, whose numbers are easy to follow, and ways to act on it as the cards do.</summary>
static class IdleGame
{
    public const string Diamonds = "Game.Currency.Diamond";

    // Island 0 has two areas: the first with two buildings of four levels, a decoration and an island upgrade; the second
    // with one building of one level. Island 1 opens at level 10 and island 2 never.
    public static readonly Dictionary<string, object> World = new()
    {
        ["ExperienceStart"] = 100,
        ["ExperienceMultiplier"] = 1.5,
        ["ExperienceBase"] = Array.Empty<int>(),
        ["CollectAllMultiplier"] = 2,
        ["IdleCooldownInSeconds"] = new[] { 600, 1200 },
        ["BaseValue"] = 10,
        ["Difficulty"] = 1.5,
        ["DecorationExp"] = 5,
        ["LevelMultiplierStart"] = new object[] { new { Multiplier = new[] { 1, 2 } }, new { Multiplier = new[] { 3 } }, new { Multiplier = new[] { 1 } } },
        ["IslandMultiplier"] = new[] { 1.25, 1.0, 1.0 },
        ["AreaMultiplier"] = new[] { 1.5, 1.0 },
        ["BuildingExp"] = new[] { 50, 10 },
        ["IdleIslands"] = new object[]
        {
            Island("Level", 0, Area(buildings: [5, 5], decorations: [[1, 1, 2]], upgrades: [3]), Area(buildings: [2])),
            Island("Level", 10, Area(buildings: [2], decorations: [[1, 3]])),
            Island("ComingSoon", 0, Area(buildings: [2])),
        },
    };

    public static TestGame Launch(int atLevel = 1, Dictionary<string, object>? saved = null, object? changes = null, string[]? errors = null)
    {
        var fields = new Dictionary<string, object>(World);
        foreach (var property in changes?.GetType().GetProperties() ?? [])
            fields[property.Name] = property.GetValue(changes)!;

        var setup = new TestSetup { Saved = saved ?? [], ExpectedErrors = errors ?? [] }.WithConfig(IdleInitializeConfigSystem.Asset, fields);
        return TestGame.Launch(atLevel, setup).Step(2);
    }

    public static GameContext Game => Contexts.sharedInstance.game;

    public static GameEntity Building(int island, int area, int index) => Game.GetEntityWithIdleBuilding(island, area, index)!;

    public static GameEntity Decoration(int island, int area, int index) => Game.GetEntityWithIdleDecoration(island, area, index)!;

    public static GameEntity Upgrade(int island, int area, int index) => Game.GetEntityWithIdleIslandUpgrade(island, area, index)!;

    public static GameEntity Area(int island, int area) => Game.GetEntityWithIdleArea(island, area)!;

    public static int Balance => CurrencyService.Instance.Get(CurrencyType.Diamond);

    public static void SetBalance(int diamonds) => CurrencyService.Instance.Set(CurrencyType.Diamond, diamonds);

    /// <summary>Buys a building's next level as its card does, for the very first building with the short first cooldown.</summary>
    public static void Buy(GameEntity building)
    {
        if (building.idleBuilding is { IslandIndex: 0, AreaIndex: 0, BuildingIndex: 0 } && building.idleStructureLevel.Value == 0)
            Game.isIdleFirstCooldown = true;
        building.doIdleBuyStructureUpgrade = true;
    }

    static object Island(string type, int level, params object[] areas) =>
        new { UnlockType = type, UnlockAmountRequired = level, Areas = areas };

    static object Area(int[] buildings, int[][]? decorations = null, int[]? upgrades = null) => new
    {
        Buildings = buildings.Select(levels => new { Levels = Enumerable.Repeat(new { }, levels) }),
        Decorations = (decorations ?? []).Select(costs => new { Levels = costs.Select(cost => new { AdCosts = cost }).Prepend(new { AdCosts = 1 }) }),
        IslandUpgrades = (upgrades ?? []).Select(levels => new { Levels = Enumerable.Repeat(new { }, levels) }),
    };
}
