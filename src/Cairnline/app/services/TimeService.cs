namespace Corvane.App;

/// <summary>The calendar and the frame time.</summary>
public sealed class TimeService(ITimeProvider timeProvider)
{
    static readonly PerLaunch<TimeService> Current = new();

    public static TimeService Instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    public DateTime Now => timeProvider.Now;

    public DateTime UtcNow => timeProvider.UtcNow;

    public float DeltaTime => timeProvider.DeltaTime;

    public float TimeScale
    {
        get => timeProvider.TimeScale;
        set => timeProvider.TimeScale = value;
    }

    public static DateTime FromUnixTime(long unixTime) => DateTime.UnixEpoch.AddSeconds(unixTime);

    /// <summary>The span in its two largest units, such as "2d 5h"; a negative one is "0s".</summary>
    public string GetReadableTimeSpan(DateTime starDate, DateTime endDate) => (endDate - starDate) switch
    {
        { TotalDays: >= 1 } span => $"{span.Days}d {span.Hours}h",
        { TotalHours: >= 1 } span => $"{span.Hours}h {span.Minutes}m",
        { TotalMinutes: >= 1 } span => $"{span.Minutes}m {span.Seconds}s",
        var span => $"{Math.Max(0, span.Seconds)}s",
    };
}
