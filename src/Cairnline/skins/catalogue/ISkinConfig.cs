using System.ComponentModel.DataAnnotations;
using Corvane.App;

namespace Corvane.Skins;

/// <summary>The numbers and looks of the skin economy: prices, the progress skin and chests.</summary>
[PrefabConfig(RemotePrefix = "Skin_")]
public interface ISkinConfig : IRemoteConfig
{
    /// <summary>The diamonds that the skin screen pays for a video.</summary>
    [RemoteConfigValue, Range(0, 1_000_000)]
    int AdReward { get; }

    [RemoteConfigValue]
    int BaseThemeCost { get; }

    [RemoteConfigValue]
    int ThemeCostIncrease { get; }

    /// <summary>The price of a random skin, which rises by <see cref="ThemeGemCostIncrease"/> for each one owned.</summary>
    [RemoteConfigValue, Range(0, 1_000_000)]
    int BaseThemeGemCost { get; }

    [RemoteConfigValue, Range(0, 1_000_000)]
    int ThemeGemCostIncrease { get; }

    /// <summary>The level from which the skin button shows.</summary>
    [RemoteConfigValue, Range(0, int.MaxValue)]
    int SkinUnlockLevel { get; }

    Color TileBackgroundColor { get; }

    /// <summary>Skin ids between commas; a listed skin's place replaces its <see cref="SkinData.UnlockOrder"/>.</summary>
    [RemoteConfigValue]
    string SkinUnlockOrder { get; }

    int[] SpecificThemeCost { get; }

    SkinScreenViewConfig[] SelectionTemplates { get; }

    Material SkinProgressLockedIcon { get; }

    Material SkinProgressUnlockedIcon { get; }

    Material SkinProgressUnlockableIcon { get; }

    [ConfigHeader("Progress skin"), RemoteConfigValue, Range(0, int.MaxValue)]
    int MinLevelForProgressSkin { get; }

    [RemoteConfigValue, Range(0, 100)]
    int MinProgress { get; }

    [RemoteConfigValue, Range(0, 100)]
    int MaxProgress { get; }

    AudioClip SkinFull { get; }

    /// <summary>Whether chests go on once every chest skin is owned.</summary>
    [ConfigHeader("Chests")]
    bool ChestWithoutSkinsEnabled { get; }

    [RemoteConfigValue, Range(0, int.MaxValue)]
    int ChestLevelStart { get; }

    [RemoteConfigValue, Range(0, int.MaxValue)]
    int ChestLevelInterval { get; }

    [RemoteConfigValue]
    int ChestMinCurrency { get; }

    [RemoteConfigValue]
    int ChestMaxCurrency { get; }

    [RemoteConfigValue, Range(0, 1_000_000)]
    int ChestMinGems { get; }

    [RemoteConfigValue, Range(0, 1_000_000)]
    int ChestMaxGems { get; }
}

/// <summary>The tile that the skin screen builds for skins of one unlock type.</summary>
public sealed record SkinScreenViewConfig(SkinUnlockType Type, Template Base);

[Config, Unique, Shortcut("skin")]
public sealed class SkinConfigComponent : IComponent { public required ISkinConfig value; }
