using System.ComponentModel.DataAnnotations;

namespace Corvane.App;

/// <summary>The app-wide settings, from "App Config". Hosts and keys ship empty and belong in the profile's settings.</summary>
[ScriptableConfig(RemotePrefix = "App_")]
public interface IAppConfig : IRemoteConfig
{
    [Range(1, 1000)]
    int TargetFrameRate { get; }

    [PositiveSize]
    Vector2 ReferenceResolution { get; }

    bool UseRemoteConfig { get; }

    /// <summary>Asked for the player's region at each start, over HTTPS unless it names another scheme.</summary>
    string RegionLookupHost { get; }

    [ConfigHeader("Reachability"), RemoteConfigValue]
    bool UseReachability { get; }

    string ReachabilityHost { get; }

    /// <summary>Seconds between probes.</summary>
    [Range(0.1, 86400)]
    float ReachabilityOnlineInterval { get; }

    [Range(0.1, 86400)]
    float ReachabilityOfflineInterval { get; }

    [ConfigHeader("Data deletion"), RemoteConfigValue]
    string GdprDeleteDataUrl { get; }

    [RemoteConfigValue]
    string GdprDeleteDataKey { get; }

    [RemoteConfigValue]
    string GdprDeleteDataVersion { get; }

    /// <summary>Seconds without interstitials at the start of the first session.</summary>
    [ConfigHeader("Ads"), RemoteConfigValue, Range(0, int.MaxValue)]
    int FirstAdFreeSeconds { get; }

    /// <summary>Seconds after an interstitial from which the next may show.</summary>
    [RemoteConfigValue, Range(0, int.MaxValue)]
    int AdFreeSeconds { get; }

    /// <summary>Skipped opportunities after which the next interstitial may show sooner than that.</summary>
    [RemoteConfigValue, Range(0, int.MaxValue)]
    int AdFreeSkips { get; }

    [RemoteConfigValue, Range(0, int.MaxValue)]
    int AggregatedAdRevenueMinInterstitial { get; }

    [RemoteConfigValue, Range(0, int.MaxValue)]
    int AggregatedAdRevenueInterval { get; }

    [ConfigHeader("Lifetime value"), RemoteConfigValue]
    string LtvPredictionUrlPattern { get; }

    string LtvPredictionApiVersion { get; }

    /// <summary>Hours after the install in which the conversion value is still passed on.</summary>
    [RemoteConfigValue, Range(0, int.MaxValue)]
    int ConversionValueTimeWindow { get; }

    [ConfigHeader("Consent alert"), RemoteConfigValue]
    bool ConsentAlertShowPreConsent { get; }

    [RemoteConfigValue]
    bool ConsentAlertShowOnAppStart { get; }

    [RemoteConfigValue]
    bool ConsentAlertShowBeforeAd { get; }

    [RemoteConfigValue]
    bool ConsentAlertShowAfterLevel { get; }

    [RemoteConfigValue]
    int ConsentAlertLevel { get; }

    [RemoteConfigValue, Range(0, 1)]
    int ConsentAlertPopupType { get; }
}
