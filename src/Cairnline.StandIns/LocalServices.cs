using Corvane.App;

namespace Cairnline.StandIns;

/// <summary>What the stand-ins are told at launch.</summary>
/// <param name="Profile">The folder that holds the player's files.</param>
/// <param name="Link">A link to deliver once the game is ready.</param>
/// <param name="Debug">Whether the debug panel may be opened.</param>
public sealed record LocalServiceOptions(string Profile, string? Link = null, bool Debug = false)
{
    /// <summary>Whether credential keys may go to the system's keyring, which tests leave alone.</summary>
    public bool UseKeyring { get; init; } = true;
}

/// <summary>The local stand-in of every outside service. None of them sends anything off the machine.</summary>
public sealed class LocalServices(LocalServiceOptions options)
{
    public LocalFirebaseCore Firebase { get; } = new();

    public FileRemoteConfig RemoteConfig { get; } = new(options.Profile);

    public LocalInbox Inbox { get; } = new(options.Link);

    public LocalFirebaseAnalytics FirebaseAnalytics { get; } = new(options.Profile);

    public LocalFacebookSdk Facebook { get; } = new(options.Profile);

    public LocalAdjustSdk Adjust { get; } = new(options.Profile);

    public LocalEngineAnalytics EngineAnalytics { get; } = new(options.Profile);

    public LocalAdMediation AdMediation { get; } = new();

    public LocalStore Store { get; } = new();

    public InProcessNotifications Notifications { get; } = new();

    public LocalVibrator Vibrator { get; } = new();

    public LocalStorePages StorePages { get; } = new();

    public LocalShortLinks ShortLinks { get; } = new();

    public LocalShareSheet ShareSheet { get; } = new();

    public ProfileVault Credentials { get; } = new(options.Profile) { UseKeyring = options.UseKeyring && OperatingSystem.IsLinux() };

    /// <summary>Starts the app on these services, in the running engine.</summary>
    public void LaunchApp() => AppController.Launch(new OutsideServices
    {
        Firebase = Firebase,
        RemoteConfig = RemoteConfig,
        Inbox = Inbox,
        FirebaseAnalytics = FirebaseAnalytics,
        Facebook = Facebook,
        Adjust = Adjust,
        EngineAnalytics = EngineAnalytics,
        AdMediation = AdMediation,
        AdvertisingId = AdMediation,
        Store = Store,
        Notifications = Notifications,
        Vibrator = Vibrator,
        StorePages = StorePages,
        Video = new FrameSequencePlayback(),
        ShortLinks = ShortLinks,
        ShareSheet = ShareSheet,
        Credentials = Credentials,
        IsDebugPanelEnabled = options.Debug,
    });
}
