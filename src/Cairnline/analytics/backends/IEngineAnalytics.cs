/*
 * Sets out how trackers reach the engine's analytics: switches for launch, collection and privacy,
 * and separate calls for level steps, named events and purchases.
 */
namespace Corvane.Analytics;

public enum StandardLevelEvent
{
    Start,
    Complete,
    Fail,
    Quit,
    Skip,
}

/// <summary>The engine's own analytics service.</summary>
public interface IEngineAnalytics
{
    /// <summary>When off, the service sends nothing until <see cref="Resume"/>.</summary>
    bool StartsOnLaunch { get; set; }

    bool IsEnabled { get; set; }

    bool IsDeviceStatisticsEnabled { get; set; }

    bool LimitsUserTracking { get; set; }

    bool IsPerformanceReportingEnabled { get; set; }

    void Resume();

    /// <summary>
    /// The params list takes bare name-value tuples, which EventParameter's implicit conversion
    /// turns into parameters.
    /// </summary>
    void SendLevelEvent(StandardLevelEvent kind, int level, params IReadOnlyList<EventParameter> parameters);

    void SendEvent(string name, params IReadOnlyList<EventParameter> parameters);

    void SendTransaction(string productId, decimal amount, string currency);
}
