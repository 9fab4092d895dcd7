using Corvane.App;

namespace Corvane.Analytics;

/// <summary>The attribution service.</summary>
public interface IAdjustSdk
{
    bool IsEnabled { get; set; }

    /// <summary>Null until the service has assigned one.</summary>
    string? DeviceId { get; }

    void DisablePartnerSharing();

    void Start(AdjustStartOptions options);

    /// <summary>Ends the start delay early.</summary>
    void SendFirstPackages();

    void AddSessionParameter(string name, string value);

    void RemoveSessionParameter(string name);

    void Track(AttributionEvent attributionEvent);
}

public enum AdjustEnvironment
{
    Sandbox,
    Production,
}

/// <summary>Not a record, whose text form would show the secret.</summary>
public sealed class AdjustStartOptions
{
    public required string AppToken { get; init; }

    public required AdjustEnvironment Environment { get; init; }

    public required bool MaySuppressLog { get; init; }

    public required TimeSpan StartDelay { get; init; }

    public required AdjustLogLevel LogLevel { get; init; }

    public required Action<string> Log { get; init; }

    /// <summary>The secret's id, then its four parts.</summary>
    public required IReadOnlyList<long> AppSecret { get; init; }
}

/// <summary>An event by its token. All its parameters are texts.</summary>
public sealed record AttributionEvent(string Token, IReadOnlyList<EventParameter> Parameters)
{
    public string? TransactionId { get; init; }

    public (double Amount, string Currency)? Revenue { get; init; }
}
