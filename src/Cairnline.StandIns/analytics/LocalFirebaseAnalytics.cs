using Corvane.Analytics;

namespace Cairnline.StandIns;

/// <summary>Writes the mobile backend's events to a file, once collection has been switched on.</summary>
public sealed class LocalFirebaseAnalytics(string profile) : IFirebaseAnalytics
{
    public EventFile Events { get; } = new(profile, "firebase");

    public bool IsCollectionEnabled { get; set; }

    public void SetUserId(string id) => LogEvent("user_id", [("id", id)]);

    public void SetUserProperty(string name, string? value) => LogEvent("user_property", [(name, value)]);

    public void LogEvent(string name, IReadOnlyList<EventParameter> parameters)
    {
        if (IsCollectionEnabled)
            Events.Append(name, parameters);
    }
}
