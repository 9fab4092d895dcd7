/*
 * Answers for a platform that never puts a tracking question to the player: the status is always
 * Authorized, no request is required, and a request reports back at once. PrivacyServiceSystem
 * sets Instance when it initializes, so code that reads Instance has to run after it.
 */
using Corvane.Analytics;

namespace Corvane.Privacy;

/// <summary>The platform's side of privacy. A desktop has no tracking authorization, so it is granted without asking.</summary>
public sealed partial class PrivacyService(Contexts contexts)
{
    static readonly PerLaunch<PrivacyService> Current = new();

    public static PrivacyService Instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    Contexts Contexts { get; } = contexts;

    public TrackingAuthorizationStatus GetTrackingAuthorizationStatus() => TrackingAuthorizationStatus.Authorized;

    public bool TrackingAuthorizationRequired() => false;

    /// <summary>
    /// The callback, if there is one, runs before this method returns, so a caller must have its
    /// own state ready beforehand.
    /// </summary>
    public void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus>? onComplete)
    {
        EngineConsole.Write(nameof(RequestTrackingAuthorization));
        onComplete?.Invoke(GetTrackingAuthorizationStatus());
    }

    public void UpdateConversionValue(int conversionValue) =>
        EngineConsole.Write(FormattableString.Invariant($"{nameof(UpdateConversionValue)} {conversionValue}"));
}
