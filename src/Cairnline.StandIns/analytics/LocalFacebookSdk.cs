/*
 * Activate and LogEvent both end in LogEvent, which drops the event until Initialize has answered
 * on a later frame. The switches and data processing options are only held to be read back, and do
 * not change what is written.
 */
using Corvane.Analytics;

namespace Cairnline.StandIns;

/// <summary>Writes the social network's app events to a file. It records only what it is told, and nothing by itself.</summary>
public sealed class LocalFacebookSdk(string profile) : IFacebookSdk
{
    public EventFile Events { get; } = new(profile, "facebook");

    public bool IsInitialized { get; private set; }

    public bool IsAdvertiserIdCollectionEnabled { get; set; }

    public bool IsAutoLoggingEnabled { get; set; }

    public bool IsAdvertiserTrackingEnabled { get; set; }

    public IReadOnlyList<string>? DataProcessingOptions { get; private set; }

    public IReadOnlyList<string>? AdNetworkDataProcessingOptions { get; private set; }

    public void Initialize(Action onInitialized) => Later.Run(() =>
    {
        // Set before the callback, so that events logged from inside onInitialized are written.
        IsInitialized = true;
        onInitialized();
    });

    public void SetDataProcessingOptions(IReadOnlyList<string> options) => DataProcessingOptions = options;

    public void SetAdNetworkDataProcessingOptions(IReadOnlyList<string> options) => AdNetworkDataProcessingOptions = options;

    public void Activate() => LogEvent("app_activated", null, null);

    public void LogEvent(string name, float? valueToSum, IReadOnlyList<EventParameter>? parameters)
    {
        // Null adds no entry, while a sum of 0 is still written. It goes last and so replaces a
        // parameter of the same name.
        if (IsInitialized)
            Events.Append(name, valueToSum is null ? parameters ?? [] : [.. parameters ?? [], ("value_to_sum", valueToSum)]);
    }
}
