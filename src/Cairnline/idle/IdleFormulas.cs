namespace Corvane.Idle;

/// <summary>The per-level records of the structures, made once when the world is built.</summary>
public static class IdleFormulas
{
    /// <summary>To the nearest integer, halves to the even one, of the single-precision value; beyond the range of int, its end.</summary>
    public static int Round(float value)
    {
        var rounded = Math.Round((double)value, MidpointRounding.ToEven);
        return double.IsNaN(rounded) ? 0 : (int)Math.Clamp(rounded, int.MinValue, int.MaxValue);
    }

    /// <summary>The price of one unit of building cost, shared by every building.</summary>
    public static float Price(IIdleConfig config) => config.Difficulty * config.BaseValue;

    public static IdleStructureConfig[] Building(IIdleConfig config, float price, int island, int area, int levels)
    {
        var records = new IdleStructureConfig[levels];
        var start = config.LevelMultiplierStart[island].Multiplier[area];
        for (var level = 0; level < levels; level++)
        {
            records[level] = new IdleBuildingLevelConfig
            {
                Experience = config.BuildingExp[area],
                CurrencyCosts = Round(price * unchecked(start + level - 1)),
                CurrencyGain = Round(config.AreaMultiplier[area] * unchecked(config.BaseValue * level) * config.IslandMultiplier[island]),
            };
        }

        return records;
    }

    public static IdleStructureConfig[] Decoration(IIdleConfig config, IdleDecorationLevelConfig[] levels)
    {
        var records = new IdleStructureConfig[levels.Length];
        for (var level = 0; level < levels.Length; level++)
            records[level] = new IdleDecorationLevelConfig { Experience = config.DecorationExp, AdCosts = Math.Max(1, levels[level].AdCosts) };
        return records;
    }

    public static IdleStructureConfig[] IslandUpgrade(IIdleConfig config, int levels)
    {
        var records = new IdleStructureConfig[levels];
        for (var level = 0; level < levels; level++)
            records[level] = new IdleIslandUpgradeLevelConfig { Experience = config.DecorationExp, LevelCost = 1 };
        return records;
    }
}
