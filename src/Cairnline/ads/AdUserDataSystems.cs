/*
 * Ties ad values on the app context (the no-ads flag, the show counters and the summed revenue) to
 * saved values under fixed keys. Each system gives its base class the component change to react
 * to, the saved value, and a property that reads and writes the live component. The systems share
 * no state with each other, so a new persisted value needs only its own class, its own key and an
 * entry in AdsFeature.
 */
using Corvane.App;

namespace Corvane.Ads;

/// <summary>
/// The flag is switched both ways, so the matcher takes removal as well as addition; with Added()
/// alone, turning ads back on would not trigger this system.
/// </summary>
public sealed class AdsDisabledUserDataSystem(Contexts contexts)
    : UserDataSystem<AppEntity, bool>(contexts.app, AppMatcher.AdsDisabled.AddedOrRemoved())
{
    /// <summary>
    /// The key is how a stored value is found again, so renaming it would leave the values of
    /// existing players behind.
    /// </summary>
    protected override SavedValue<bool> Saved { get; } = SavedValue.Flag("Corvane.Ads.AreAdsDisabled");

    protected override bool Value { get => contexts.app.areAdsDisabled; set => contexts.app.areAdsDisabled = value; }
}

public sealed class TotalInterstitialsUserDataSystem(Contexts contexts)
    : UserDataSystem<AppEntity, int>(contexts.app, AppMatcher.TotalInterstitials.Added())
{
    protected override SavedValue<int> Saved { get; } = SavedValue.Int("Corvane.Ads.TotalInterstitials");

    protected override int Value
    {
        // Reads through the component with no check that it exists, so it must have been set
        // before the first read.
        get => contexts.app.totalInterstitials.Value;
        // Replacing also creates the component when it is missing, and it counts as an addition,
        // which is what the Added() matcher above waits for.
        set => contexts.app.ReplaceTotalInterstitials(value);
    }
}

public sealed class TotalInterstitialsFirstSessionUserDataSystem(Contexts contexts)
    : UserDataSystem<AppEntity, int>(contexts.app, AppMatcher.TotalInterstitialsFirstSession.Added())
{
    /// <summary>
    /// Needs a key of its own: sharing the one of the overall total would let the two counters
    /// overwrite each other.
    /// </summary>
    protected override SavedValue<int> Saved { get; } = SavedValue.Int("Corvane.Ads.TotalInterstitialsFirstSession");

    protected override int Value
    {
        get => contexts.app.totalInterstitialsFirstSession.Value;
        set => contexts.app.ReplaceTotalInterstitialsFirstSession(value);
    }
}

public sealed class TotalRewardedVideosUserDataSystem(Contexts contexts)
    : UserDataSystem<AppEntity, int>(contexts.app, AppMatcher.TotalRewardedVideos.Added())
{
    protected override SavedValue<int> Saved { get; } = SavedValue.Int("Corvane.Ads.TotalRewardedVideos");

    protected override int Value
    {
        get => contexts.app.totalRewardedVideos.Value;
        set => contexts.app.ReplaceTotalRewardedVideos(value);
    }
}

public sealed class TotalRewardedVideosFirstSessionUserDataSystem(Contexts contexts)
    : UserDataSystem<AppEntity, int>(contexts.app, AppMatcher.TotalRewardedVideosFirstSession.Added())
{
    protected override SavedValue<int> Saved { get; } = SavedValue.Int("Corvane.Ads.TotalRewardedVideosFirstSession");

    protected override int Value
    {
        get => contexts.app.totalRewardedVideosFirstSession.Value;
        set => contexts.app.ReplaceTotalRewardedVideosFirstSession(value);
    }
}

public sealed class AggregatedAdRevenueUserDataSystem(Contexts contexts)
    : UserDataSystem<AppEntity, float>(contexts.app, AppMatcher.AggregatedAdRevenue.Added())
{
    protected override SavedValue<float> Saved { get; } = SavedValue.Float("Corvane.Ads.AggregatedAdRevenue");

    /// <summary>
    /// A float keeps about seven significant digits, so very small payments are rounded once the
    /// sum is large.
    /// </summary>
    protected override float Value
    {
        get => contexts.app.aggregatedAdRevenue.Value;
        set => contexts.app.ReplaceAggregatedAdRevenue(value);
    }
}
