namespace Corvane.Engine;

/// <summary>A calendar that only moves when told to.</summary>
public sealed class SteppedClock : TimeProvider
{
    public DateTimeOffset UtcNow { get; set; } = new(2026, 3, 2, 12, 0, 0, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public void Advance(TimeSpan span) => UtcNow += span;
}
