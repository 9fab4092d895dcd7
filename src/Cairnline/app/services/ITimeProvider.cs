/*
 * Gives calendar time and frame time through one interface; setting the time scale writes the
 * engine's own.
 */
namespace Corvane.App;

public interface ITimeProvider
{
    DateTime Now { get; }

    DateTime UtcNow { get; }

    float DeltaTime { get; }

    float TimeScale { get; set; }
}

/// <summary>The platform's calendar and the engine's scaled frame time.</summary>
public sealed class EngineTimeProvider : ITimeProvider
{
    /// <summary>
    /// The clock's DateTime has an unspecified kind, which ToLocalTime would take for universal
    /// time.
    /// </summary>
    public DateTime Now => DateTime.SpecifyKind(Clock.GetLocalNow().DateTime, DateTimeKind.Local);

    public DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    public float DeltaTime => Time.Delta;

    public float TimeScale
    {
        get => Time.Scale;
        set => Time.Scale = value;
    }

    static TimeProvider Clock => Runtime.Current.Platform.Clock;
}
