/*
 * Turns tracking calls into Firebase events and user properties. An event method picks a name and
 * its parameters and calls LogEvent, which adds the version, brings each value to a type that the
 * back-end takes and hands the whole to sdk. Status values go another way: SetProperty makes text
 * of them and sends them through TrackingService.Instance, so that service must exist before a
 * status is reported.
 */
using Corvane.App;
using static Corvane.Analytics.TrackingEvents;

namespace Corvane.Analytics;

/// <summary>The fullest of the trackers. It adds game state to some events, and ends each with its layout's version.</summary>
public sealed partial class FirebaseTracker(Contexts contexts, IFirebaseAnalytics sdk) : ITracker
{
    /// <summary>
    /// Neither argument is sent, so the event carries its version alone.
    /// </summary>
    public void TrackRate(int level, string source) => LogEvent(Rate);

    public void TrackPreConsentAlertShow(string trigger) => LogEvent(PreConsentAlertShow, (ParameterConsentTrigger, trigger));

    public void TrackPreConsentAlertOk(string trigger) => LogEvent(PreConsentAlertOk, (ParameterConsentTrigger, trigger));

    public void TrackPreConsentAlertCancel(string trigger) => LogEvent(PreConsentAlertCancel, (ParameterConsentTrigger, trigger));

    public void TrackPreConsentAlertLater(string trigger) => LogEvent(PreConsentAlertLater, (ParameterConsentTrigger, trigger));

    public void TrackConsentAlertShow(string trigger) => LogEvent(ConsentAlertShow, (ParameterConsentTrigger, trigger));

    public void TrackConsentAlertOk(string trigger) => LogEvent(ConsentAlertOk, (ParameterConsentTrigger, trigger));

    public void TrackConsentAlertCancel(string trigger) => LogEvent(ConsentAlertCancel, (ParameterConsentTrigger, trigger));

    public void TrackDeeplinkOpen(string linkId) => LogEvent(DeeplinkOpen, (ParameterDeeplinkId, linkId));

    public void TrackFirebaseInstallationsId(string id, string? token) => LogEvent(FirebaseInstallationsId, ("id", id));

    public void TrackNotificationOpen(string messageId) => LogEvent(NotificationOpen, (ParameterMessageId, messageId));

    public void TrackAbTestStart(string id, string group) =>
        LogEvent(AbTestStart, (ParameterAbTestExperiment, id), (ParameterAbTestGroup, group));

    public void TrackAbTestEnd(string id, string group) =>
        LogEvent(AbTestEnd, (ParameterAbTestExperiment, id), (ParameterAbTestGroup, group));

    /// <summary>
    /// Widen turns both flags into text, since bool is none of the number types that it knows.
    /// </summary>
    public void TrackGdprOptOut(bool advertising, bool analytics) =>
        LogEvent(GdprOptOut, (ParameterGdprAdvertising, advertising), (ParameterGdprAnalytics, analytics));

    /// <summary>
    /// The game's name fills Firebase's screen class, and stays in the list as a parameter even
    /// when it is null.
    /// </summary>
    public void TrackScreen(string? game, string screen) =>
        LogEvent(FirebaseNames.ScreenViewEvent, (FirebaseNames.ScreenName, screen), (FirebaseNames.ScreenClass, game));

    public void TrackNotificationPermission(bool granted) =>
        LogEvent(NotificationPermission, (NotificationPermissionParamGranted, granted));

    public void TrackTrackingAuthorizationStatus(TrackingAuthorizationStatus status) => SetProperty(TrackingAuthStatus, status);

    /// <summary>
    /// A status outside the three named ones is reported as empty text rather than skipped.
    /// </summary>
    public void TrackNetworkStatus(NetworkReachability status) => SetProperty(UserPropertyNetworkStatus, status switch
    {
        NetworkReachability.NotReachable => "offline",
        NetworkReachability.ReachableViaCarrierDataNetwork => "data",
        NetworkReachability.ReachableViaLocalAreaNetwork => "wifi",
        _ => "",
    });

    /// <summary>
    /// Goes out as Firebase's login event, not under TrackingEvents.SessionStart.
    /// </summary>
    public void TrackSessionStart() => LogEvent(FirebaseNames.LoginEvent);

    public void TrackSessionEnd(int duration) => LogEvent(SessionEnd, (FirebaseNames.Value, duration));

    public void TrackStoriesShowStories(string channelName) =>
        LogEvent(StoriesShowStories, (StoriesParameterChannel, channelName));

    public void TrackStoriesShowStory(string channelName, int storyId) =>
        LogEvent(StoriesShowStory, (StoriesParameterChannel, channelName), (StoriesParameterStoryId, storyId));

    public void TrackStoriesOpenStore(string appId) => LogEvent(StoriesOpenStore, (StoriesParameterAppId, appId));

    /// <summary>
    /// With a null value the event has just gui_element and version; an empty text is not null and
    /// is still sent.
    /// </summary>
    public void TrackButtonClicked(string button, string? value) =>
        LogEvent(GuiInteraction, [(ParameterGuiElement, button), .. IfPresent(ParameterGuiElementValue, value)]);

    /// <summary>
    /// Reported as a wishlist event, with the entry's name as content type; the Xpromo name is not
    /// used here.
    /// </summary>
    public void TrackXpromo(XpromoEntry entry) => LogEvent(FirebaseNames.WishlistEvent, (FirebaseNames.ContentType, entry.Name));

    /// <summary>
    /// Supplies layout version 1; the type of the first argument, text or int, picks the overload.
    /// </summary>
    void LogEvent(string name, params EventParameter[] parameters) => LogEvent(1, name, parameters);

    /// <summary>
    /// The version is appended before Widen runs, so it too becomes a long: TrackSessionEnd(90)
    /// sends the value 90L, then version 1L.
    /// </summary>
    void LogEvent(int version, string name, params EventParameter[] parameters) =>
        sdk.LogEvent(name, [.. parameters.Append(("version", version)).Select(Widen)]);

    // The back-end knows three types: whole numbers, real numbers and text.
    static EventParameter Widen(EventParameter parameter) => parameter.Value switch
    {
        long or double => parameter,
        int number => parameter with { Value = (long)number },
        float number => parameter with { Value = (double)number },
        var other => parameter with { Value = EventText.Of(other) },
    };

    /// <summary>
    /// Null becomes empty text here, so the service gets a non-null value.
    /// </summary>
    static void SetProperty(string name, object? value) =>
        TrackingService.Instance.SetFirebaseUserProperty(name, EventText.Of(value) ?? "");

    static EventParameter[] IfPresent(string name, object? value) => value is null ? [] : [(name, value)];
}
