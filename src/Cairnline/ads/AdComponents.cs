using Corvane.App;

namespace Corvane.Ads;

/// <summary>The player bought the end of banners and interstitials.</summary>
[App, Unique, FlagPrefix("are"), Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
[Saved("Corvane.Ads.AreAdsDisabled")]
public sealed class AdsDisabledComponent : IComponent;

/// <summary>Something holds interstitials back.</summary>
[App, Unique, FlagPrefix("are")]
public sealed class AdsBlockedComponent : IComponent;

/// <summary>An ad, or the veil before it, is up. It lasts to the end of the frame that handles the outcome.</summary>
[App, Unique]
public sealed class ShowingAdComponent : IComponent;

[App, Unique, Event(EventTarget.Any), Event(EventTarget.Any, EventType.Removed)]
public sealed class RewardedVideoAvailableComponent : IComponent;

/// <summary>The universal time from which the pause between interstitials is measured.</summary>
[App, Unique]
public sealed class LastInterstitialComponent : IComponent { public DateTime Value; }

/// <summary>Chances for an interstitial that were passed over since <see cref="LastInterstitialComponent"/>.</summary>
[App, Unique]
public sealed class SkippedInterstitialComponent : IComponent { public int Value; }

/// <summary>When the last interstitial closed.</summary>
[App, Unique]
public sealed class InterstitialComponent : IComponent { public DateTime Value; }

/// <summary>When the last rewarded video paid out.</summary>
[App, Unique]
public sealed class RewardedVideoComponent : IComponent { public DateTime Value; }

[App, Unique, Event(EventTarget.Any), Saved("Corvane.Ads.TotalInterstitials")]
public sealed class TotalInterstitialsComponent : IComponent { public int Value; }

[App, Unique, Saved("Corvane.Ads.TotalInterstitialsFirstSession")]
public sealed class TotalInterstitialsFirstSessionComponent : IComponent { public int Value; }

[App, Unique, Saved("Corvane.Ads.TotalRewardedVideos")]
public sealed class TotalRewardedVideosComponent : IComponent { public int Value; }

[App, Unique, Saved("Corvane.Ads.TotalRewardedVideosFirstSession")]
public sealed class TotalRewardedVideosFirstSessionComponent : IComponent { public int Value; }

/// <summary>Ad revenue gathered since it was last reported.</summary>
[App, Unique, Saved("Corvane.Ads.AggregatedAdRevenue")]
public sealed class AggregatedAdRevenueComponent : IComponent { public float Value; }
