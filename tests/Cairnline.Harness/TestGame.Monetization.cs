using Cairnline.StandIns;
using Corvane.Ads;
using Corvane.Purchases;

namespace Cairnline.Harness;

// Each verb waits for the panel that the game has asked for, and returns once the game has handled the outcome.
public sealed partial class TestGame
{
    /// <summary>Steps until the ads that load at start, or after the last one, are there.</summary>
    public TestGame WaitForAds() => WaitUntil(() => Contexts.app.isRewardedVideoAvailable);

    /// <summary>Watches the video to its end, so that it pays.</summary>
    public TestGame WatchVideo()
    {
        var button = WaitForPanel<AdPanel>().ContinueButton;
        return WaitUntil(() => button.RespondsToInteraction).Click(button).WaitUntilGone<AdPanel>();
    }

    /// <summary>Closes the video before it pays.</summary>
    public TestGame CloseVideo() => Click(WaitForPanel<AdPanel>().CloseButton).WaitUntilGone<AdPanel>();

    public TestGame CloseInterstitial() => Click(WaitForPanel<AdPanel>().ContinueButton).WaitUntilGone<AdPanel>();

    /// <summary>Makes every video from now on fail to show, which opens the no-video popup.</summary>
    public TestGame FailVideos()
    {
        Services.AdMediation.RewardedVideos.DisplayError = AdError.CouldNotDisplay;
        return this;
    }

    public TestGame ConfirmPurchase() => Click(WaitForPanel<StoreSheet>().BuyButton).WaitUntilGone<StoreSheet>();

    public TestGame CancelPurchase()
    {
        Console.Expect("OnPurchaseFailed");
        return Click(WaitForPanel<StoreSheet>().CancelButton).WaitUntilGone<StoreSheet>();
    }

    /// <summary>Confirms the purchase, and has the store refuse the payment.</summary>
    public TestGame FailPurchase()
    {
        Console.Expect("OnPurchaseFailed");
        Services.Store.PaymentFailure = PurchaseFailure.PaymentRefused;
        ConfirmPurchase();
        Services.Store.PaymentFailure = null;
        return this;
    }

    public TPanel WaitForPanel<TPanel>() where TPanel : ServicePanel =>
        WaitUntil(() => FindAll<TPanel>() is [{ IsOpen: true }], what: typeof(TPanel).Name).Step().Find<TPanel>();

    /// <summary>The events of that name that the fullest back-end has recorded, each as "name=value, name=value".</summary>
    public List<string> Tracked(string name) =>
        [.. Services.FirebaseAnalytics.Events.Read().Where(line => line.Name == name).Select(line => line.ToString())];
}
