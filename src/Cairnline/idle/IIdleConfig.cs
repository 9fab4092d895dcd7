using System.ComponentModel.DataAnnotations;
using Corvane.App;

namespace Corvane.Idle;

/// <summary>Every number of the idle world: its islands, the formulas of prices, incomes and experience, and its looks.</summary>
[ScriptableConfig(RemotePrefix = "Idle_")]
public interface IIdleConfig : IRemoteConfig
{
    /// <summary>Collecting pays experience rather than diamonds, upgrades pay none, and each idle level pays a gift box.</summary>
    [ConfigHeader("Experience"), RemoteConfigValue]
    bool UseChestSystem { get; }

    /// <summary>What the currency display shows in chest mode.</summary>
    Sprite DefaultIdleCurrency { get; }

    /// <summary>The first level's experience when <see cref="ExperienceBase"/> is empty.</summary>
    [Range(6, 100_000_000)]
    int ExperienceStart { get; }

    /// <summary>What each idle level multiplies the last one's experience by.</summary>
    [Range(1.0, 100.0)]
    float ExperienceMultiplier { get; }

    /// <summary>The experience of each idle level, the last for all after it; empty for the formula.</summary>
    int[] ExperienceBase { get; }

    [ConfigHeader("Collecting"), Range(1, 1000)]
    int CollectAllMultiplier { get; }

    /// <summary>The level, as the player counts, from which the idle world opens.</summary>
    [RemoteConfigValue, Range(0, int.MaxValue)]
    int MinLevelForIdleWorld { get; }

    /// <summary>By area index, on every island alike.</summary>
    int[] IdleCooldownInSeconds { get; }

    [ConfigHeader("World"), Range(1, 100)]
    int MaxBuildingVisuals { get; }

    IdleIslandConfig[] IdleIslands { get; }

    /// <summary>The unit of building prices and incomes.</summary>
    [ConfigHeader("Prices and incomes"), Range(0, 1_000_000)]
    int BaseValue { get; }

    /// <summary>What a building's level costs in units.</summary>
    [Range(0.0, 1000.0)]
    float Difficulty { get; }

    /// <summary>The experience of every level of a decoration or island upgrade.</summary>
    [Range(0, 1_000_000)]
    int DecorationExp { get; }

    /// <summary>By island, then area: the units that a building's first level costs.</summary>
    IslandMultiplier[] LevelMultiplierStart { get; }

    /// <summary>Income factor by island.</summary>
    float[] IslandMultiplier { get; }

    /// <summary>Income factor by area index.</summary>
    float[] AreaMultiplier { get; }

    /// <summary>The experience of every level of a building, by area index.</summary>
    int[] BuildingExp { get; }

    /// <summary>The sign towards a locked island, by the way it unlocks.</summary>
    [ConfigHeader("Looks")]
    IdleIslandUnlockViewConfig[] IslandUnlockViews { get; }

    Vector3 CameraOffset { get; }

    /// <summary>By building level.</summary>
    Material[] BuildingMaterials { get; }

    /// <summary>By island and area.</summary>
    Color[] BuildingColors { get; }

    [Range(0.0, 1.0)]
    float BuildingZoomOnFocus { get; }

    [Range(0.0, 1.0)]
    float StructureZoomOnLevelUp { get; }

    [Range(0.0, 10.0)]
    float IdleBuildingSpawnScaleDuration { get; }

    Ease IdleBuildingSpawnScaleCurve { get; }

    [Range(0.0, 10.0)]
    float IslandUnlockAnimationDuration { get; }

    Ease IslandUnlockAnimationYScaleCurve { get; }

    Ease IslandUnlockAnimationXZScaleCurve { get; }

    /// <summary>The seconds of one cycle of a building's breathing.</summary>
    [Range(0.01, 60.0)]
    float BuildingAnimationDuration { get; }

    float BuildingAnimationYStartScale { get; }

    float BuildingAnimationYEndScale { get; }

    float BuildingAnimationXZStartScale { get; }

    float BuildingAnimationXZEndScale { get; }

    Ease BuildingAnimationYScaleCurve { get; }

    Ease BuildingAnimationXZScaleCurve { get; }

    [ConfigHeader("Sounds")]
    AudioClip SfxLevelUp { get; }

    AudioClip SfxBuildStructure { get; }

    /// <summary>Once in every frame in which structures rose.</summary>
    AudioClip SfxUpgradeStructure { get; }

    AudioClip SfxCollectArea { get; }
}

/// <summary>How an island opens.</summary>
public enum IdleIslandUnlockType
{
    ComingSoon = -1,

    /// <summary>At a level, as the player counts.</summary>
    Level = 0,
}

public sealed record IdleIslandConfig
{
    public IdleIslandUnlockType UnlockType { get; init; }

    [Range(0, int.MaxValue)]
    public int UnlockAmountRequired { get; init; }

    public required IdleAreaConfig[] Areas { get; init; }
}

public sealed record IdleAreaConfig
{
    public required IdleBuildingConfig[] Buildings { get; init; }

    public required IdleDecorationConfig[] Decorations { get; init; }

    public required IdleIslandUpgradeConfig[] IslandUpgrades { get; init; }
}

/// <summary>Entry 0 of the levels is the unbuilt state, so the top level is one less than their number.</summary>
public sealed class IdleBuildingConfig
{
    [MinCount(1)]
    public required IdleBuildingLevelConfig[] Levels { get; init; }
}

public sealed class IdleDecorationConfig
{
    [MinCount(1)]
    public required IdleDecorationLevelConfig[] Levels { get; init; }
}

public sealed class IdleIslandUpgradeConfig
{
    [MinCount(1)]
    public required IdleIslandUpgradeLevelConfig[] Levels { get; init; }
}

/// <summary>The units of a building's first level in each area of one island.</summary>
public sealed record IslandMultiplier
{
    public required int[] Multiplier { get; init; }
}

public sealed record IdleIslandUnlockViewConfig
{
    public IdleIslandUnlockType Type { get; init; }

    /// <summary>The template of the sign.</summary>
    public required Template View { get; init; }
}

/// <summary>What one level of a structure is worth. Made for every level when the world is built.</summary>
public class IdleStructureConfig
{
    /// <summary>What reaching the level gives.</summary>
    public int Experience;
}

public sealed class IdleBuildingLevelConfig : IdleStructureConfig
{
    /// <summary>The diamonds that reaching the level costs.</summary>
    public int CurrencyCosts;

    /// <summary>What the building adds to its area's income at the level.</summary>
    public int CurrencyGain;
}

public sealed class IdleDecorationLevelConfig : IdleStructureConfig
{
    /// <summary>The videos that reaching the level takes; at least one, or one video would raise it to the top.</summary>
    [Range(1, 1000)]
    public int AdCosts = 1;
}

public sealed class IdleIslandUpgradeLevelConfig : IdleStructureConfig
{
    public int LevelCost;
}

[Config, Unique, Shortcut("idle")]
public sealed class IdleConfigComponent : IComponent { public required IIdleConfig value; }
