using Corvane.App;
using Corvane.Privacy;
using Corvane.Services;

namespace Corvane.Analytics;

/// <summary>
/// What the prediction server is told, in the order of its JSON. The counts that this app does not keep go as 0.
/// </summary>
public sealed class LtvPredictionRequest(AppContext app)
{
    public string gameBundleId => AppInfo.Identifier;

    public int sessions => app.totalSessions.Value;

    public int idleCollects => 0;

    public int idleUpgrades => 0;

    public int inters => app.totalInterstitials.Value;

    public int intersFirstSession => app.totalInterstitialsFirstSession.Value;

    public int rewards => app.totalRewardedVideos.Value;

    public int rewardsFirstSession => app.totalRewardedVideosFirstSession.Value;

    public int skinsUnlocked => 0;

    public int retries => 0;

    public float duration => app.totalSessionLength.Value;

    public float durationFirstSession => app.totalSessionLengthFirstSession.Value;

    public int levelStarts => 0;

    public int levelStartsFirstSession => 0;

    public int levelCompletes => 0;

    public int levelCompletesFirstSession => 0;

    public int maxLevel => 0;

    public string platform => "android";

    public string country => LocaleService.Instance.Region;

    public bool notificationPermission => app.notificationPermission.Value;

    public bool trackingLimited => !app.HasAnalyticsConsent;

    public long firstOpenTime => (long)(app.appInstall.Value - DateTime.UnixEpoch).TotalSeconds;

    public int secondsSinceInstall => (int)(TimeService.Instance.UtcNow - app.appInstall.Value).TotalSeconds;

    public double userLtv => app.ltv.Value;
}

public static class LtvPredictionAppConfigExtension
{
    public static string BuildLtvPredictionUrl(this IAppConfig config) =>
        config.LtvPredictionUrlPattern.Replace("${api_version}", config.LtvPredictionApiVersion, StringComparison.Ordinal);
}
