using System.Globalization;
using Corvane.Levels;

namespace Corvane.Analytics;

/// <summary>How values are written where a back-end wants text.</summary>
static class EventText
{
    public static string? Of(object? value) => value is null ? null : Convert.ToString(value, CultureInfo.InvariantCulture);

    public static EventParameter[] AsTexts(this IEnumerable<EventParameter> parameters) =>
        [.. parameters.Select(parameter => parameter with { Value = Of(parameter.Value) })];

    // These two follow the device's culture, as the dashboards have always received them.
    public static string DurationText(this LevelMetaData data) => data.Duration.ToString("n2", CultureInfo.CurrentCulture);

    public static string PredictedLtvText(this LtvPredictionResponse prediction) =>
        prediction.predictedLtv.ToString(CultureInfo.CurrentCulture);

    /// <summary>Every start of a challenge counts as a retry, the first one too.</summary>
    public static int ChallengeRetries(this LevelMetaData data) => data.Retries - 1;
}
