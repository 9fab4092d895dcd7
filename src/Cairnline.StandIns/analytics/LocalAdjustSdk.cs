/*
 * Turns each tracked attribution event into one line of the profile's "adjust" event file, named
 * by the event's token. Track writes only after Start and while IsEnabled is set; an event that
 * comes at another time is dropped, not queued. Session parameters are added to each line as they
 * stand at that moment.
 */
using Corvane.Analytics;

namespace Cairnline.StandIns;

/// <summary>Writes attribution events to a file, while it is started and enabled. It keeps neither token nor secret.</summary>
public sealed class LocalAdjustSdk(string profile) : IAdjustSdk
{
    readonly OrderedDictionary<string, string> _sessionParameters = [];

    public EventFile Events { get; } = new(profile, "adjust");

    public bool IsEnabled { get; set; }

    public bool IsStarted { get; private set; }

    public bool SharesWithPartners { get; private set; } = true;

    public string? DeviceId { get; private set; }

    public void DisablePartnerSharing() => SharesWithPartners = false;

    public void Start(AdjustStartOptions options)
    {
        IsStarted = true;
        options.Log("Attribution is a local stand-in: nothing leaves this machine.");
    }

    /// <summary>The id is the answer to the first package.</summary>
    public void SendFirstPackages() => Later.Run(() => DeviceId = Runtime.Current.Platform.Device.UniqueId);

    public void AddSessionParameter(string name, string value) => _sessionParameters[name] = value;

    public void RemoveSessionParameter(string name) => _sessionParameters.Remove(name);

    public void Track(AttributionEvent attributionEvent)
    {
        if (!IsStarted || !IsEnabled)
            return;

        List<EventParameter> parameters = [.. attributionEvent.Parameters];
        // An event without revenue gets none of these three entries, not even its transaction id.
        if (attributionEvent.Revenue is var (amount, currency))
            parameters.AddRange(("transaction_id", attributionEvent.TransactionId), ("revenue", amount), ("currency", currency));
        // EventFile keeps the last value of a repeated name, so a session parameter called
        // "currency" would replace the event's own.
        parameters.AddRange(_sessionParameters.Select(pair => new EventParameter(pair.Key, pair.Value)));
        Events.Append(attributionEvent.Token, parameters);
    }
}
