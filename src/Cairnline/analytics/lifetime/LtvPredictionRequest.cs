using Corvane.App;
using Corvane.Privacy;
using Corvane.Services;

namespace Corvane.Analytics;

/// <summary>
/// What the prediction server is told, in the order of its JSON. The counts that this app does not keep go as 0.
/// </summary>
public sealed class LtvPredictionRequest
{
    readonly AppContext _app;

    // Not public, so that its JSON is only ever written: a request is made from the app's counts, never read back.
    internal LtvPredictionRequest(AppContext app) => _app = app;

    public string gameBundleId => AppInfo.Identifier;

    public int sessions => _app.totalSessions.Value;

    public int idleCollects => 0;

    public int idleUpgrades => 0;

    public int inters => _app.totalInterstitials.Value;

    public int intersFirstSession => _app.totalInterstitialsFirstSession.Value;

    public int rewards => _app.totalRewardedVideos.Value;

    public int rewardsFirstSession => _app.totalRewardedVideosFirstSession.Value;

    public int skinsUnlocked => 0;

    public int retries => 0;

    public float duration => _app.totalSessionLength.Value;

    public float durationFirstSession => _app.totalSessionLengthFirstSession.Value;

    public int levelStarts => 0;

    public int levelStartsFirstSession => 0;

    public int levelCompletes => 0;

    public int levelCompletesFirstSession => 0;

    public int maxLevel => 0;

    public string platform => "android";

    public string country => LocaleService.Instance.Region;

    public bool notificationPermission => _app.notificationPermission.Value;

    public bool trackingLimited => !_app.HasAnalyticsConsent;

    public long firstOpenTime => (long)(_app.appInstall.Value - DateTime.UnixEpoch).TotalSeconds;

    public int secondsSinceInstall => (int)(TimeService.Instance.UtcNow - _app.appInstall.Value).TotalSeconds;

    public double userLtv => _app.ltv.Value;
}

public static class LtvPredictionAppConfigExtension
{
    public static string BuildLtvPredictionUrl(this IAppConfig config) =>
        config.LtvPredictionUrlPattern.Replace("${api_version}", config.LtvPredictionApiVersion, StringComparison.Ordinal);
}
