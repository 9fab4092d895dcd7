namespace Corvane.Ads;

static class AdRevenue
{
    /// <summary>Adds to the revenue that awaits its report, and to the lifetime value.</summary>
    public static void AddAdRevenue(this AppContext app, double revenue)
    {
        app.ReplaceAggregatedAdRevenue(app.aggregatedAdRevenue.Value + (float)revenue);
        app.ReplaceLtv(app.ltv.Value + revenue);
    }
}
