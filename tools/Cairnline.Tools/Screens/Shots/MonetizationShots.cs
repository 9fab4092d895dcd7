using Cairnline.Harness;
using Cairnline.StandIns;
using Corvane.Ads;
using Corvane.Purchases;

namespace Cairnline.Tools.Screens.Shots;

static class MonetizationShots
{
    [Shot("ad-banner")]
    static TestGame Banner(TestSetup setup) => TestGame.Launch(atLevel: 15, setup).Play().Run(1);

    [Shot("ad-video")]
    static TestGame Video(TestSetup setup) => AskForVideo(TestGame.Launch(setup)).Run(1);

    [Shot("ad-video-earned")]
    static TestGame VideoEarned(TestSetup setup) => Video(setup).Run(3);

    /// <summary>
    /// Failure is switched on before AskForVideo, so it already holds when the video is requested.
    /// </summary>
    [Shot("ad-no-video")]
    static TestGame NoVideo(TestSetup setup) => AskForVideo(TestGame.Launch(setup).FailVideos()).Run(1);

    [Shot("ad-interstitial")]
    static TestGame Interstitial(TestSetup setup)
    {
        var game = TestGame.Launch(setup).WaitForAds();
        AdService.Instance.ForceShowInterstitial("shot");
        game.WaitForPanel<AdPanel>();
        return game.Run(1);
    }

    [Shot("store-sheet")]
    static TestGame Sheet(TestSetup setup)
    {
        var game = TestGame.Launch(setup);
        // The purchase stays undecided while the sheet is open; Success and Failure call this
        // method and then settle it.
        IapService.Instance.BuyProduct(NoAdsIapProduct.ProductId, "shot");
        game.WaitForPanel<StoreSheet>();
        return game.Run(1);
    }

    [Shot("store-success")]
    static TestGame Success(TestSetup setup) => Sheet(setup).ConfirmPurchase().Run(1);

    [Shot("store-failure")]
    static TestGame Failure(TestSetup setup) => Sheet(setup).FailPurchase().Run(1);

    /// <summary>
    /// Waits for the ads before asking, as a request made earlier could find no service ready.
    /// </summary>
    static TestGame AskForVideo(TestGame game)
    {
        game.WaitForAds();
        AdService.Instance.ShowRewardedVideo("shot");
        return game;
    }
}
