/*
 * SendLevelEvent and SendTransaction turn their arguments into named parameters and pass them to
 * SendEvent, which alone decides whether a line is written. The tracking, statistics and
 * performance switches are only stored.
 */
using Corvane.Analytics;

namespace Cairnline.StandIns;

/// <summary>Writes the engine's analytics events to a file, while the service is running and enabled.</summary>
public sealed class LocalEngineAnalytics(string profile) : IEngineAnalytics
{
    public EventFile Events { get; } = new(profile, "engine");

    public bool StartsOnLaunch { get; set; } = true;

    public bool IsResumed { get; private set; }

    public bool IsEnabled { get; set; }

    public bool IsDeviceStatisticsEnabled { get; set; }

    public bool LimitsUserTracking { get; set; }

    public bool IsPerformanceReportingEnabled { get; set; }

    public void Resume() => IsResumed = true;

    /// <summary>
    /// A caller's own "level_index" would replace this one, as the later value wins in EventFile.
    /// </summary>
    public void SendLevelEvent(StandardLevelEvent kind, int level, params IReadOnlyList<EventParameter> parameters) =>
        SendEvent($"level_{kind.ToString().ToLowerInvariant()}", [("level_index", level), .. parameters]);

    public void SendTransaction(string productId, decimal amount, string currency) =>
        SendEvent("transaction", ("product_id", productId), ("amount", amount), ("currency", currency));

    public void SendEvent(string name, params IReadOnlyList<EventParameter> parameters)
    {
        // StartsOnLaunch is true by default, so Resume only matters once that has been turned off.
        if (IsEnabled && (StartsOnLaunch || IsResumed))
            Events.Append(name, parameters);
    }
}
