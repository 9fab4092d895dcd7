using Corvane.Services;

namespace Corvane.App;

/// <summary>The services outside the process that the host hands in at launch, one small interface each.</summary>
public sealed record OutsideServices
{
    static readonly PerLaunch<OutsideServices> Launched = new();

    public static OutsideServices Current
    {
        get => Launched.Value;
        internal set => Launched.Value = value;
    }

    public required ILocalNotifications Notifications { get; init; }

    public required IVibrator Vibrator { get; init; }

    public bool IsDebugPanelEnabled { get; init; }
}
