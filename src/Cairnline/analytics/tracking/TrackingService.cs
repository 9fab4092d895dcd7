using Corvane.App;

namespace Corvane.Analytics;

/// <summary>
/// The one entry for analytics. It holds calls until consent is known, then hands them to every tracker or none.
/// </summary>
public sealed partial class TrackingService(Contexts contexts, params ITracker[] trackers)
{
    static readonly PerLaunch<TrackingService> Current = new();
    static readonly Logger Logger = Log.For(nameof(TrackingService));

    readonly OrderedDictionary<string, string?> _firebaseUserProperty = [];
    readonly List<Action<ITracker>> _trackActions = [];
    bool _consent;
    bool _consentIsSet;

    public static TrackingService Instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    public T GetTracker<T>() where T : ITracker => trackers.OfType<T>().Single();

    /// <summary>Opens the gate. What was held is sent now, or dropped when consent is refused.</summary>
    public void SetGdprConsent(bool consent)
    {
        _consent = consent;
        _consentIsSet = true;
        ApplyQueuedFirebaseUserProperties();
        ApplyQueuedTrackActions();
    }

    /// <summary>Passed on whatever the consent is: the back-end's own collection switch decides what becomes of it.</summary>
    public void SetFirebaseUserProperty(string name, string? property)
    {
        if (_consentIsSet)
            OutsideServices.Current.FirebaseAnalytics.SetUserProperty(name, property);
        else
            _firebaseUserProperty[name] = property;
    }

    /// <summary>Requests an attribution link if consent allows it, and then goes on whatever happened.</summary>
    public void TrackAndRun(string url, Action? onComplete)
    {
        if (_consent)
            SilentTrackAndRun(url, onComplete);
        else
            onComplete?.Invoke();
    }

    static void SilentTrackAndRun(string url, Action? onComplete) =>
        WebRequestHelper.SendWebRequest(url, "GET", _ => { }, response =>
    {
        if (!response.Success)
            EngineConsole.WriteWarning($"Track and Run failed: {url}");
        onComplete?.Invoke();
    });

    void Track(Action<ITracker> action)
    {
        if (_consentIsSet)
            RunTrackAction(action);
        else
            _trackActions.Add(action);
    }

    void RunTrackAction(Action<ITracker> action)
    {
        if (!_consent)
            return;

        foreach (var tracker in trackers)
        {
            try
            {
                action(tracker);
            }
            catch (Exception exception)
            {
                Logger.Warn(exception.Message);
            }
        }
    }

    void ApplyQueuedTrackActions()
    {
        _trackActions.ForEach(RunTrackAction);
        _trackActions.Clear();
    }

    void ApplyQueuedFirebaseUserProperties()
    {
        foreach (var (name, property) in _firebaseUserProperty)
            SetFirebaseUserProperty(name, property);
        _firebaseUserProperty.Clear();
    }
}
