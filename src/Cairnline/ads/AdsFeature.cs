using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Ads;

public sealed class AdsFeature : Feature
{
    public AdsFeature(Contexts contexts)
    {
        // First, so that the service already listens when the saved no-ads flag is set.
        Add(new InitAdsSystem(contexts));
        Add(new AdsDisabledUserDataSystem(contexts));
        Add(new TotalInterstitialsUserDataSystem(contexts));
        Add(new TotalInterstitialsFirstSessionUserDataSystem(contexts));
        Add(new TotalRewardedVideosUserDataSystem(contexts));
        Add(new TotalRewardedVideosFirstSessionUserDataSystem(contexts));
        Add(new AggregatedAdRevenueUserDataSystem(contexts));
        Add(new TrackAggregatedAdRevenueSystem(contexts));
    }
}

public sealed class InitAdsSystem(Contexts contexts) : IInitializeSystem
{
    public void Initialize()
    {
        var services = OutsideServices.Current;
        AdService.Instance = new AdService(contexts, new MaxAdProvider(contexts, services.AdMediation), services.AdvertisingId);
    }
}

/// <summary>Shows the banner whenever a module is active. This app leaves the banner to its tab bar instead.</summary>
public sealed class EnableBannerSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.ActiveGame.AddedOrRemoved())
{
    protected override void Execute(List<AppEntity> entities)
    {
        if (contexts.app.isActiveGame)
            AdService.Instance.ShowBanner();
        else
            AdService.Instance.DestroyBanner();
    }
}
