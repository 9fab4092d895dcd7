/*
 * Builds parameter arrays from plain arguments or tracking data and sends nothing itself; a
 * tracker puts the result into an event of its own. Keys and their order are fixed here, so a
 * change reaches every caller.
 */
using Corvane.Levels;
using static Corvane.Analytics.TrackingEvents;

namespace Corvane.Analytics;

/// <summary>The runs of parameters that several back-ends word alike.</summary>
static class SharedParameters
{
    /// <summary>
    /// Skin("hat", "7") gives the id hat_7. Null parts count as empty, so two nulls give an id of
    /// one underscore. typeName renames the middle key alone.
    /// </summary>
    public static EventParameter[] Skin(string? skinType, string? skinId, string typeName = "skinType") =>
        [("id", $"{skinType}_{skinId}"), (typeName, skinType ?? ""), ("skinId", skinId ?? "")];

    public static EventParameter[] AdSource(string country, string network, string adUnitId) =>
    [
        (ParameterAdCountry, country),
        (ParameterAdNetwork, network),
        (ParameterAdUnitId, adUnitId),
    ];

    public static EventParameter[] CompletedPurchase(PurchaseEndTrackingData data) =>
    [
        (ParameterPurchaseProductId, data.ProductId),
        (ParameterPurchaseTrigger, data.Trigger),
        (ParameterPurchaseTransactionId, data.TransactionId),
        (ParameterPurchaseValue, data.Value),
        (ParameterPurchaseCurrency, data.Currency),
    ];

    /// <summary>
    /// Leaves out product, value and currency, and adds the result, which CompletedPurchase doesn't
    /// carry.
    /// </summary>
    public static EventParameter[] FailedPurchase(PurchaseEndTrackingData data) =>
        [(ParameterPurchaseTrigger, data.Trigger), (ParameterPurchaseResult, data.Result)];

    /// <summary>
    /// AsTexts takes the whole list, so the counts don't go out as numbers, unlike those of
    /// LevelNumbers.
    /// </summary>
    public static EventParameter[] Attempt(LevelMetaData data) => EventText.AsTexts(
    [
        (LevelParamDuration, data.DurationText()),
        (LevelParamFails, data.Fails),
        (LevelParamRetries, data.Retries),
        (LevelParamHint, data.Hint),
    ]);

    public static EventParameter[] LevelNumbers(int level, int shownLevel, bool reused) =>
    [
        (LevelParamLevel, level),
        (LevelParamShownLevel, shownLevel),
        (LevelParamReused, reused),
    ];

    /// <summary>
    /// The level is turned into text while the amount stays an int.
    /// </summary>
    public static EventParameter[] Gift(
        string rewardType, string rewardId, string progression, int amount, int level, string result) =>
    [
        (ParameterGiftBoxRewardType, rewardType),
        (ParameterGiftBoxRewardId, rewardId),
        (ParameterProgression, progression),
        (ParameterAmount, amount),
        (ParameterLevel, EventText.Of(level)),
        (ParameterResult, result),
    ];
}
