/*
 * Sends ad activity to the Facebook SDK: interstitial milestones, and shows, clicks, failures and
 * revenue of the ad formats. Interstitial and Rewarded build the ad type and placement that most
 * of these events share, and AdSource adds what is known of country, network and ad unit. Events
 * with a number of their own call sdk.LogEvent with it, while the rest go through Log, which
 * leaves that value null. Parameters keep their own types here, as none of these events passes
 * through LogTexts.
 */
using static Corvane.Analytics.SharedParameters;
using static Corvane.Analytics.TrackingEvents;

namespace Corvane.Analytics;

public sealed partial class FacebookTracker
{
    const string Impression = "AdImpression";
    const string Click = "AdClick";
    const string Description = "fb_description";
    /// <summary>
    /// Used for clicks on interstitials and rewarded videos alike, so a change shifts both.
    /// </summary>
    const float ClickValue = 0.1f;
    const float RewardedImpressionValue = 0.02f;

    /// <summary>
    /// Read from the configuration at each use, so a show event carries the theme in force when it
    /// is logged.
    /// </summary>
    EventParameter ActiveTheme => (TrackingEvents.Theme, contexts.config.theme.Id);

    // The milestones borrow standard events, because campaigns can only be optimised for those.
    public void TrackInterstitials10() => Log("fb_mobile_level_achieved", ("fb_level", "10_inters"));

    /// <summary>
    /// Each milestone has an event name of its own, and the description repeats the count in
    /// readable form.
    /// </summary>
    public void TrackInterstitial25() => Log("fb_mobile_achievement_unlocked", (Description, "25_inters"));

    public void TrackInterstitial50() => Log("fb_mobile_search", (Description, "50_inters"));

    public void TrackInterstitial75() => Log("fb_mobile_spent_credits", (Description, "75_inters"));

    public void TrackInterstitials100() => Log("fb_mobile_complete_registration", (Description, "100_inters"));

    public void TrackBannerRevenue(double revenue, string country, string network, string adUnitId) =>
        Log(
            AdRevenuePayed,
            [(ParameterAdType, "banner"), (ParameterAdRevenue, revenue), .. AdSource(country, network, adUnitId)]);

    public void TrackInterstitialShow(
        string trigger, int total, string funnel, string country, string network, string adUnitId) =>
        Log(Impression, [.. Interstitial(trigger), .. AdSource(country, network, adUnitId), ActiveTheme]);

    public void TrackInterstitialClick(string trigger, string funnel) => sdk.LogEvent(Click, ClickValue, Interstitial(trigger));

    /// <summary>
    /// The error takes the place of the ad type, as the event name already tells the format.
    /// </summary>
    public void TrackInterstitialFail(string trigger, string errorCode, string funnel) =>
        Log(InterstitialFail, (ParameterError, errorCode), (ContentType, trigger));

    /// <summary>
    /// The revenue is sent twice: as the event's value, narrowed to float, and as a parameter that
    /// keeps the double.
    /// </summary>
    public void TrackInterstitialRevenue(
        string trigger, string funnel, double revenue, string country, string network, string adUnitId) =>
        sdk.LogEvent(
            AdRevenuePayed,
            (float)revenue,
            [.. Interstitial(trigger), (ParameterAdRevenue, revenue), .. AdSource(country, network, adUnitId)]);

    public void TrackRewardedVideoShow(AdCallParameters parameters, string funnel) =>
        sdk.LogEvent(Impression, RewardedImpressionValue, [.. Rewarded(parameters), ActiveTheme]);

    public void TrackRewardedVideoComplete(
        AdCallParameters parameters, int total, string funnel, string country, string network, string adUnitId) =>
        Log(RewardedVideoComplete, [.. Rewarded(parameters), .. AdSource(country, network, adUnitId)]);

    public void TrackRewardedVideoClick(AdCallParameters parameters, string funnel) =>
        sdk.LogEvent(Click, ClickValue, Rewarded(parameters));

    public void TrackRewardedVideoFail(AdCallParameters parameters, string errorCode, string funnel) =>
        Log(
            RewardedVideoFail,
            (ParameterError, errorCode), (ContentType, parameters.Trigger), (ParameterAdDetails, parameters.Details));

    public void TrackRewardedVideoRevenue(
        AdCallParameters parameters, string funnel, double revenue, string country, string network, string adUnitId) =>
        Log(AdRevenuePayed, [.. Rewarded(parameters), (ParameterAdRevenue, revenue), .. AdSource(country, network, adUnitId)]);

    /// <summary>
    /// The sum is the event's value and the currency is fixed, so the caller must pass US dollars.
    /// </summary>
    public void TrackAggregatedAdRevenue(float revenue) => sdk.LogEvent("fb_mobile_purchase", revenue, [("fb_currency", "USD")]);

    static EventParameter[] Interstitial(string trigger) => [(ParameterAdType, "inters"), (ContentType, trigger)];

    /// <summary>
    /// The placement goes under the content type: a trigger "shop" with details "coins" gives
    /// rewarded_video, shop and coins, in that order.
    /// </summary>
    static EventParameter[] Rewarded(AdCallParameters call) =>
        [(ParameterAdType, "rewarded_video"), (ContentType, call.Trigger), (ParameterAdDetails, call.Details)];
}
