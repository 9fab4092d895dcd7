using Corvane.App;

namespace Corvane.Ads;

/// <summary>The ad units of this build. Only an Apple build would use the other set.</summary>
public static class MaxConfigExtension
{
    extension(IServiceConfig config)
    {
        public string BannerAdUnitId => config.AndroidBannerAdUnitId;

        public string InterstitialAdUnitId => config.AndroidInterstitialAdUnitId;

        public string RewardedAdUnitId => config.AndroidRewardedAdUnitId;
    }
}
