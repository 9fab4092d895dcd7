/*
 * Reads the backend's active values and passes them on in two ways. UpdateRemoteConfig puts the
 * whole set into the config context, where UpdateRemoteConfigSystem reacts to it, while
 * UpdateAbTestTracking picks out the A/B tests and compares them with the map saved by the
 * previous run. The instance must be set at each launch before a fetch completes, which
 * InitializeRemoteConfigServiceSystem does.
 */
using System.Text.Json;
using Corvane.Analytics;
using Corvane.App;

namespace Corvane.Services;

/// <summary>Publishes the active remote values, and tracks the A/B tests among them as they come and go.</summary>
[Saved("Corvane.Firebase.TrackedAbTests", Name = "TrackedAbTests", Type = typeof(string), Default = "{}")]
public sealed class FirebaseRemoteConfigService(Contexts contexts)
{
    const string AbTestPrefix = "quorvex_exp_";

    static readonly PerLaunch<FirebaseRemoteConfigService> Current = new();

    public static FirebaseRemoteConfigService Instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    static IReadOnlyDictionary<string, RemoteValue> ActiveValues => OutsideServices.Current.RemoteConfig.ActiveValues;

    public void UpdateRemoteConfig()
    {
        // An empty set is not published, so values published before it stay in force.
        if (ActiveValues.Count > 0)
            contexts.config.ReplaceRemoteConfig(ActiveValues);
    }

    /// <summary>The player's group in each running test, by the test's id.</summary>
    public Dictionary<string, string> GetRemoteAbTests()
    {
        var tests = new Dictionary<string, string>();
        foreach (var (key, group) in ActiveValues)
        {
            // "quorvex_exp_shop" with the text "b" gives "shop" → "b"; a test without text counts
            // as not running. Replace removes the prefix wherever it occurs, so two keys could
            // yield one id, and TryAdd then keeps the first instead of throwing.
            if (key.StartsWith(AbTestPrefix, StringComparison.Ordinal) && !string.IsNullOrEmpty(group.Text))
                tests.TryAdd(key.Replace(AbTestPrefix, "", StringComparison.Ordinal), group.Text);
        }

        return tests;
    }

    /// <summary>A change of group within a test is saved but not tracked.</summary>
    public void UpdateAbTestTracking()
    {
        var tracking = TrackingService.Instance;
        var saved = LoadTrackedAbTests();
        var current = GetRemoteAbTests();
        // With {a:1, b:1} saved and {b:2, c:1} current, c starts, a ends, and b causes no call at
        // all.
        foreach (var (id, group) in current.Where(test => !saved.ContainsKey(test.Key)))
        {
            tracking.SetFirebaseUserProperty(AbTestPrefix + id, group);
            tracking.TrackAbTestStart(id, group);
        }

        foreach (var (id, group) in saved.Where(test => !current.ContainsKey(test.Key)))
        {
            tracking.SetFirebaseUserProperty(AbTestPrefix + id, null);
            tracking.TrackAbTestEnd(id, group);
        }

        // Stored last, so an exception while tracking leaves the old map and the next run compares
        // against it again.
        SavedData.TrackedAbTests.Store(JsonSerializer.Serialize(current, PlainJson.Default.DictionaryStringString));
    }

    static Dictionary<string, string> LoadTrackedAbTests()
    {
        try
        {
            return JsonSerializer.Deserialize(SavedData.TrackedAbTests.Load(), PlainJson.Default.DictionaryStringString) ?? [];
        }
        catch (JsonException)
        {
            // Unreadable text counts as no saved tests: the running ones are all reported as
            // started, and none as ended.
            return [];
        }
    }
}
