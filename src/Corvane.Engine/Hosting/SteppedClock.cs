namespace Corvane.Engine;

/// <summary>A calendar that only moves when told to.</summary>
public sealed class SteppedClock : TimeProvider
{
    public DateTimeOffset UtcNow { get; set; } = new(2026, 3, 2, 12, 0, 0, TimeSpan.Zero);

    /// <summary>The zone the device is in, which a journey or summer time changes.</summary>
    public TimeZoneInfo Zone { get; set; } = TimeZoneInfo.Utc;

    public override TimeZoneInfo LocalTimeZone => Zone;

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public void Advance(TimeSpan span) => UtcNow += span;
}
