namespace Corvane.Analytics;

/// <summary>The social network's app events and their privacy switches.</summary>
public interface IFacebookSdk
{
    bool IsAdvertiserIdCollectionEnabled { get; set; }

    bool IsAutoLoggingEnabled { get; set; }

    bool IsAdvertiserTrackingEnabled { get; set; }

    /// <summary>Answers later, on any thread.</summary>
    void Initialize(Action onInitialized);

    void SetDataProcessingOptions(IReadOnlyList<string> options);

    void SetAdNetworkDataProcessingOptions(IReadOnlyList<string> options);

    void Activate();

    void LogEvent(string name, float? valueToSum, IReadOnlyList<EventParameter>? parameters);
}
