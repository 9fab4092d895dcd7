/*
 * Reports currencies, idle world upgrades, skins, gift boxes and the closing of the shop to
 * Firebase. Many events mix the caller's arguments with live state: upgrades and skin unlocks look
 * up the entity concerned, and the diamond balance comes from Wallet as the event is built. It
 * therefore matters whether the caller changes the game before or after it tracks.
 */
using Corvane.Economy;
using Corvane.Idle;
using Corvane.Skins;
using static Corvane.Analytics.SharedParameters;
using static Corvane.Analytics.TrackingEvents;

namespace Corvane.Analytics;

// Currencies, and what they buy.
public sealed partial class FirebaseTracker
{
    /// <summary>
    /// A property and not a stored parameter, which would freeze the balance at its first value.
    /// </summary>
    static EventParameter DiamondBalance => (ParameterCurrencyBalance, Wallet.Diamonds);

    /// <summary>
    /// The balance comes from the caller and not from Wallet.Diamonds, because currencyType may
    /// name another currency.
    /// </summary>
    public void TrackCurrencyReceived(string trigger, int amount, int balance, string details, string currencyType) =>
        LogCurrency(CurrencyReceive, trigger, amount, balance, details, currencyType);

    public void TrackCurrencySpend(string trigger, int amount, int balance, string details, string currencyType) =>
        LogCurrency(CurrencySpend, trigger, amount, balance, details, currencyType);

    /// <summary>
    /// The type number is 0 for a building, 1 for a decoration and 2 for an island upgrade.
    /// </summary>
    public void TrackIdleUpgradeBuilding(int island, int area, int building, int level) =>
        TrackIdleUpgrade(island, area, 0, Game.GetEntityWithIdleBuilding(island, area, building));

    public void TrackIdleUpgradeDecoration(int island, int area, int decoration, int level) =>
        TrackIdleUpgrade(island, area, 1, Game.GetEntityWithIdleDecoration(island, area, decoration));

    public void TrackIdleUpgradeIsland(int island, int area, int islandUpgrade, int level) =>
        TrackIdleUpgrade(island, area, 2, Game.GetEntityWithIdleIslandUpgrade(island, area, islandUpgrade));

    public void TrackSkinUnlocked(string? skinType, string? skinId, int level)
    {
        // An id without a skin throws here, before anything is logged.
        var skin = Game.GetEntityWithSkinId(skinId ?? "")?.skinData.Value
            ?? throw new KeyNotFoundException($"There is no skin \"{skinId}\".");
        // Money, Progress and Chest count as a random unlock; any other type, such as Buy, is
        // reported as specific.
        var isRandom = skin.UnlockType is SkinUnlockType.Money or SkinUnlockType.Progress or SkinUnlockType.Chest;
        LogEvent(
            2,
            SkinUnlocked,
            [
                .. Skin(skinType, skinId, "skin_type"),
                ("purchase_type", skin.UnlockType),
                ("unlock_value", skin.UnlockOrder),
                ("method", isRandom ? "random" : "specific"),
                DiamondBalance,
                ("cost", GetSkinCost(skin)),
            ]);
    }

    public void TrackSkinSelected(string? skinType, string? skinId, int level) =>
        LogEvent(SkinSelected, Skin(skinType, skinId, "skin_type"));

    public void TrackGiftBox(string rewardType, string rewardId, string progression, int amount, int level, string result) =>
        LogEvent(GiftBox, Gift(rewardType, rewardId, progression, amount, level, result));

    public void TrackShopClose(long timeSpent) => LogEvent(ShopClose, (TimeSpendParam, timeSpent));

    void LogCurrency(string name, string trigger, int amount, int balance, string details, string currencyType) => LogEvent(
        name,
        (ParameterCurrencyTrigger, trigger),
        (ParameterCurrencyAmount, amount),
        (ParameterCurrencyBalance, balance),
        (ParameterCurrencyDetails, details),
        (ParameterCurrencyType, currencyType));

    // A structure with a price was paid in diamonds, any other with videos.
    void TrackIdleUpgrade(int island, int area, int type, GameEntity? structure)
    {
        // The pattern also fails for null, so a structure that was not found is reported like one
        // without a price: "ad" at cost 0.
        var (purchase, cost) = structure is { hasIdleCurrencyCosts: true } ? ("coins", structure.idleCurrencyCosts.Value) : ("ad", 0);
        // The id ends in the type, not in the structure's index: any decoration in area 1 of
        // island 2 gives 2_1_1.
        LogEvent(
            IdleUpgrade,
            (IdleId, $"{island}_{area}_{type}"), (IdleIsland, island), (IdleArea, area), (IdleType, type),
            (IdlePurchaseType, purchase), (IdleCost, cost), DiamondBalance);
    }

    /// <summary>
    /// For Money, this takes the increase back off the current price: 300 now with an increase of
    /// 50 reports 250. Tracked before the price rises, the event would be 50 too low. A Buy skin
    /// holds its price in UnlockOrder.
    /// </summary>
    int GetSkinCost(SkinData skin) => skin.UnlockType switch
    {
        // The price has already risen for the next skin.
        SkinUnlockType.Money => Game.GetEntityWithSkinCost(skin.Type)!.skinCost.Value - contexts.config.skin.ThemeGemCostIncrease,
        SkinUnlockType.Buy => skin.UnlockOrder,
        _ => 0,
    };
}
