/*
 * Gathers the interfaces through which the app reaches SDKs, the store and the device, so that
 * other code depends on them and not on a concrete library. The host fills one record at launch
 * and assigns it to Current, and callers then take the service they need from there. That
 * assignment has to come before the first read.
 */
using Corvane.Ads;
using Corvane.Analytics;
using Corvane.Purchases;
using Corvane.Services;

namespace Corvane.App;

/// <summary>The services outside the process that the host hands in at launch, one small interface each.</summary>
public sealed record OutsideServices
{
    static readonly PerLaunch<OutsideServices> Launched = new();

    public static OutsideServices Current
    {
        get => Launched.Value;
        // Internal, so code in other assemblies can read the set but not replace it.
        internal set => Launched.Value = value;
    }

    public required IFirebaseCore Firebase { get; init; }

    public required IRemoteConfigSource RemoteConfig { get; init; }

    public required IFirebaseInbox Inbox { get; init; }

    public required IFirebaseAnalytics FirebaseAnalytics { get; init; }

    public required IFacebookSdk Facebook { get; init; }

    public required IAdjustSdk Adjust { get; init; }

    public required IEngineAnalytics EngineAnalytics { get; init; }

    public required IAdMediation AdMediation { get; init; }

    public required IAdvertisingIdSource AdvertisingId { get; init; }

    public required IStore Store { get; init; }

    public required ILocalNotifications Notifications { get; init; }

    public required IVibrator Vibrator { get; init; }

    public required IStorePages StorePages { get; init; }

    public required IVideoPlayback Video { get; init; }

    public required IShortLinks ShortLinks { get; init; }

    public required IShareSheet ShareSheet { get; init; }

    /// <summary>Keeps the key that seals the game server's credentials in the preferences.</summary>
    public required ICredentialVault Credentials { get; init; }

    /// <summary>
    /// Not required, unlike the services: a host that leaves it out gets false.
    /// </summary>
    public bool IsDebugPanelEnabled { get; init; }
}
