namespace Corvane.App;

/// <summary>The ids and settings of the outside services, from "Service Config". Its keys and secrets are never logged.</summary>
[ScriptableConfig(RemotePrefix = "Service_")]
public interface IServiceConfig : IRemoteConfig
{
    [ConfigHeader("Attribution")]
    string AdjustAppToken { get; }

    long AdjustSecretId { get; }

    long AdjustSecretInfo1 { get; }

    long AdjustSecretInfo2 { get; }

    long AdjustSecretInfo3 { get; }

    long AdjustSecretInfo4 { get; }

    AdjustLogLevel AdjustLogLevel { get; }

    [ConfigHeader("Attribution event tokens")]
    string AdjustLevelComplete { get; }

    string AdjustIdleUpgrade { get; }

    string AdjustSkinUnlocked { get; }

    string AdjustSkinSelected { get; }

    string AdjustAdClicked { get; }

    string AdjustNotificationOpen { get; }

    string AdjustNotificationPermission { get; }

    string AdjustDeeplinkOpen { get; }

    string AdjustPurchase { get; }

    string AdjustPurchaseFailed { get; }

    string AdjustConversionValue { get; }

    string AdjustShowStories { get; }

    string AdjustOpenStore { get; }

    [ConfigHeader("Ads")]
    string MaxSdkKey { get; }

    BannerPosition BannerPosition { get; }

    string AndroidBannerAdUnitId { get; }

    string AndroidInterstitialAdUnitId { get; }

    string AndroidRewardedAdUnitId { get; }

    string IosBannerAdUnitId { get; }

    string IosInterstitialAdUnitId { get; }

    string IosRewardedAdUnitId { get; }

    [ConfigHeader("Game server")]
    ScriptableNakamaConfig Nakama { get; }

    ScriptableNakamaConfig NakamaEditor { get; }

    ScriptableNakamaConfig NakamaDevelopmentBuild { get; }

    [ConfigHeader("Cross-promotion")]
    string IosAppId { get; }

    [RemoteConfigValue]
    string PlayButtonText { get; }

    /// <summary>Whether the stories show the swipe-up control in place of the play button.</summary>
    [RemoteConfigValue]
    bool SwipeUp { get; }

    /// <summary>Told of each story that is shown. Like the next two, an HTTPS address without a closing slash.</summary>
    string AttributionImpressionUrl { get; }

    /// <summary>Told when a story leads to the store.</summary>
    string AttributionS2sUrl { get; }

    /// <summary>Told when the tile leads to the store.</summary>
    string AttributionClickUrl { get; }

    /// <summary>The app that the debug panel recommends for recording the screen.</summary>
    string ScreenRecorderAppId { get; }

    IReadOnlyList<XpromoEntry> XpromoEntries { get; }
}
