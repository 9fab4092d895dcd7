/*
 * Listens to the interstitial counter and, at the configured counts, sends the revenue total and
 * then zeroes it, in that order.
 */
namespace Corvane.Analytics;

/// <summary>Reports the gathered ad revenue at every few interstitials, and starts it from nothing again.</summary>
public sealed class TrackAggregatedAdRevenueSystem(Contexts contexts)
    : ReactiveSystem<AppEntity>(contexts.app, AppMatcher.TotalInterstitials.Added())
{
    protected override bool Filter(AppEntity entity) => entity.hasTotalInterstitials;

    protected override void Execute(List<AppEntity> entities)
    {
        var config = contexts.config.app;
        var beyondFirst = contexts.app.totalInterstitials.Value - config.AggregatedAdRevenueMinInterstitial;
        var interval = config.AggregatedAdRevenueInterval;
        // With a minimum of 10 and an interval of 5 this reports at 10, 15 and 20. An interval of
        // 0 reports at 10 alone, and its check keeps the remainder from dividing by zero.
        if (beyondFirst == 0 || (beyondFirst > 0 && interval > 0 && beyondFirst % interval == 0))
        {
            TrackingService.Instance.TrackAggregatedAdRevenue(contexts.app.aggregatedAdRevenue.Value);
            contexts.app.ReplaceAggregatedAdRevenue(0);
        }
    }
}
