using System.ComponentModel.DataAnnotations;

namespace Corvane.Economy;

public enum ShopItemType { None, Bundle, Normal, Booster }

/// <summary>The shop's catalogue.</summary>
public sealed class ShopConfig
{
    /// <summary>In the order shown. Those of one type must stand together to share a heading.</summary>
    public required ProductData[] Products { get; init; }

    /// <summary>In the order of <see cref="ShopItemType"/>.</summary>
    [MinCount(1)]
    public required ProductTypeMapping[] ProductTypeMappings { get; init; }
}

/// <summary>One card of the shop.</summary>
public sealed class ProductData
{
    public required ShopItemType Type { get; init; }

    /// <summary>The card, a <see cref="ShopItemBaseView"/>.</summary>
    public required Template Prefab { get; init; }

    public Sprite? Icon { get; init; }

    public Sprite? BundleBGIcon { get; init; }

    /// <summary>A text key, or the text itself.</summary>
    public string Title { get; init; } = "";

    /// <summary>The diamonds of a store product, or the boosters of a booster card.</summary>
    [Range(1, 1_000_000)]
    public required int Amount { get; init; }

    /// <summary>The boosters of a bundle, or the kind that a booster card sells; a card without any sells random ones.</summary>
    public BundleBonus[] Bonus { get; init; } = [];

    public string ProductId { get; init; } = "";

    /// <summary>The price of a booster card, in diamonds.</summary>
    [Range(0, int.MaxValue)]
    public int CurrencyCost { get; init; }
}

public sealed class BundleBonus
{
    public required BoostType Type { get; init; }

    [Range(1, 1_000_000)]
    public required int Amount { get; init; }
}

/// <summary>The heading over the products of one type.</summary>
public sealed class ProductTypeMapping
{
    public required ShopItemType Type { get; init; }

    /// <summary>A text key, or the text itself.</summary>
    public required string Title { get; init; }
}

[Game, Unique]
public sealed class TimeSpendInShopComponent : IComponent { public float Value; }
