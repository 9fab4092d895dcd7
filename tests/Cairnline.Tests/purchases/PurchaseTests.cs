using Cairnline.StandIns;
using Corvane.Ads;
using Corvane.Economy;
using Corvane.Purchases;
using Corvane.UI;

namespace Cairnline.Tests.Purchases;

public sealed class PurchaseTests : IDisposable
{
    const string NoAds = NoAdsIapProduct.ProductId;

    /// <summary>
    /// xUnit creates the class anew for each test, so each gets its own game, with the ads loaded
    /// before the test body runs.
    /// </summary>
    readonly TestGame _game = TestGame.Launch().WaitForAds();

    static IapService Iap => IapService.Instance;

    /// <summary>
    /// Looked up on each use, so that it follows the running game across a relaunch.
    /// </summary>
    AppContext App => _game.Contexts.app;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void No_ads_ends_banners_and_interstitials_for_good_and_leaves_the_videos()
    {
        var outcomes = new List<(string, bool, bool)>();
        // The ad flag is noted inside the handler. The expected false shows that listeners hear of
        // the success before the grant is applied.
        Iap.OnPurchase += (product, success) => outcomes.Add((product.Id, success, App.areAdsDisabled));

        var popup = Buy(NoAds).ConfirmPurchase().WaitFor<IapSuccessView>();

        Assert.Equal([(NoAds, true, false)], outcomes);
        Assert.Equal(App.localization.value.NoAdsIapSuccess, popup.MessageLabel.Text);
        Assert.True(App is { isPurchasing: false, isAsyncLoading: false });
        // The shared funnel id is what ties the end of a purchase to its start.
        Assert.Equal(_game.BackendEvents("purchase_start")[0]["funnel_id"], _game.BackendEvents("purchase_end")[0]["funnel_id"]);

        _game.Relaunch().WaitForAds();
        AdService.Instance.ShowBanner();
        Assert.False(AdService.Instance.ShouldShowInterstitial || _game.Step().IsShowing<BannerStrip>());
    }

    [Fact]
    public void Closing_the_window_in_the_frame_of_the_purchase_keeps_it()
    {
        var buy = Buy(NoAds).WaitForPanel<StoreSheet>().BuyButton;
        var point = buy.SceneObject.Rect.ScreenArea.Center;
        // The press is sent before the pause and the release after it, so the purchase goes
        // through while the game stands still. The grant is not there yet, and closing the window
        // must not lose it.
        _game.Send(InputEvent.PointerDown(point));
        _game.Engine.Runtime.SetPaused(true);

        _game.Send(InputEvent.PointerUp(point));
        Assert.False(App.areAdsDisabled);

        Assert.True(_game.Relaunch().Contexts.app.areAdsDisabled);
    }

    [Fact]
    public void Failed_purchases_grant_nothing_and_share_one_popup()
    {
        Buy(NoAds).CancelPurchase();
        Buy(NoAds).FailPurchase();
        _game.Services.Store.Withdrawn.Add(NoAds);
        Buy(NoAds).Run(1);

        // Three purchases fail but only two end events are sent: the withdrawn product fails
        // without one.
        Assert.Equal(["user_cancelled", "payment_refused"], _game.BackendEvents("purchase_end").Select(sent => sent["result"]));
        Assert.True(App is { areAdsDisabled: false, isPurchasing: false, isAsyncLoading: false });
        // One click on OK has to clear the screen, which it would not do if the failures had
        // stacked their popups.
        _game.Click(_game.WaitFor<IapFailedView>().OkButton).Run(1);
        Assert.False(_game.IsShowing<IapFailedView>());
    }

    [Fact]
    public void An_unknown_product_is_only_logged()
    {
        _game.Console.Expect("invalid product id: life");

        Buy("life").Run(1);

        Assert.False(_game.IsShowing<StoreSheet>() || _game.IsShowing<IapFailedView>() || App.isAsyncLoading);
    }

    [Fact]
    public void Offline_the_player_is_told_and_the_purchase_fails()
    {
        // The settings file names a host that cannot be reached. The relaunch is needed for the
        // game to read it.
        File.WriteAllText(
            Path.Combine(_game.Profile, "settings.json"), """{ "App Config": { "ReachabilityHost": "http://a.test" } }""");
        _game.Relaunch();

        Buy(NoAds).WaitFor<IapFailedView>();

        Assert.True(_game.IsShowing<NoInternetPopupView>());
        Assert.False(App.isAsyncLoading);
    }

    [Fact]
    public void A_store_that_cannot_start_is_tried_again_by_the_next_caller()
    {
        _game.Console.Expect("Initialize: fail, error: StoreUnavailable");
        _game.Services.Store.StartFailure = StoreStartFailure.StoreUnavailable;
        Buy(NoAds).WaitFor<IapFailedView>();

        // The failed start must not be remembered, so the same call succeeds once the store can
        // start.
        _game.Services.Store.StartFailure = null;
        Buy(NoAds).ConfirmPurchase();

        Assert.True(App.areAdsDisabled);
    }

    [Fact]
    public void A_store_that_answers_after_the_time_out_is_ready_for_the_next_caller()
    {
        var answers = new List<bool>();
        // The store needs 20 seconds. At 14 the game is still waiting; at 14 + 7 = 21 it has given
        // up and the store has started meanwhile. The second call is then answered at once, with
        // no further time run.
        _game.Services.Store.StartSeconds = 20;

        Iap.Initialize(answers.Add);
        Assert.True(_game.Run(14).Contexts.app.isAsyncLoading);
        Assert.True(_game.Run(7).IsShowing<NoInternetPopupView>());
        Iap.Initialize(answers.Add);

        Assert.Equal([false, true], answers);
        Assert.Equal("2.99", Iap.GetProductPrice(NoAds));
    }

    [Fact]
    public void A_second_start_stops_the_time_out_of_the_first()
    {
        var answers = new List<string>();
        _game.Services.Store.StartSeconds = 100;
        Iap.Initialize(success => answers.Add($"first {success}"));
        // The second start takes 8 seconds and ends at 18. The game runs on to 30, past the point
        // where the first start's time limit would have struck, so a timer left running would show
        // its popup.
        _game.Run(10).Services.Store.StartSeconds = 8;

        Iap.Initialize(success => answers.Add($"second {success}"));
        _game.Run(20);

        Assert.Equal(["second True"], answers);
        Assert.False(_game.IsShowing<NoInternetPopupView>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_ads_is_restored_where_the_platform_can_restore(bool canRestore)
    {
        _game.Console.Expect("Not supported on this platform");
        Buy(NoAds).ConfirmPurchase();
        // Clearing the flag makes the game forget the grant while the store still knows the
        // purchase, which is the situation a restore is for.
        App.areAdsDisabled = false;
        _game.Relaunch().Services.Store.CanRestore = canRestore;

        Iap.RestorePurchases();
        _game.Run(1);

        Assert.Equal((canRestore, false), (App.areAdsDisabled, App.isAsyncLoading));
    }

    // The store counts a purchase as paid once its sheet is confirmed; from then on a kill at any moment, before or after
    // the grant or its confirmation, delivers the pack exactly once.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(60)]
    public void A_kill_at_any_frame_after_the_payment_delivers_the_pack_once(int frames)
    {
        const string Pack = Tier3PackIapProduct.ProductId;
        var before = Wallet.Diamonds;
        // A first, undisturbed purchase measures the size of the pack.
        Buy(Pack).ConfirmPurchase().Run(2);
        var amount = Wallet.Diamonds - before;

        Buy(Pack).Click(_game.WaitForPanel<StoreSheet>().BuyButton);
        // The pending id marks the payment. The kill then comes the given number of frames later.
        _game.WaitUntil(() => _game.Services.Store.PendingIds.Any()).Step(frames);
        // The second kill and launch would reveal a pack that is delivered again on each start.
        _game.RelaunchAfterKill().Run(2).RelaunchAfterKill().Run(2);

        // With an amount of zero the next check would pass even if nothing had been delivered.
        Assert.NotEqual(0, amount);
        Assert.Equal(before + 2 * amount, Wallet.Diamonds);
        Assert.Empty(_game.Services.Store.PendingIds);
    }

    [Fact]
    public void A_purchase_is_confirmed_to_the_store_only_once_its_grant_is_saved()
    {
        var store = _game.Services.Store;
        Buy(NoAds).Click(_game.WaitForPanel<StoreSheet>().BuyButton);
        _game.WaitUntil(() => store.PendingIds.Any());

        // Reads the file on disk, because the flag in memory is set before it is saved.
        bool Saved() => File.ReadAllText(Path.Combine(_game.Profile, "preferences.json"))
            .Contains("\"Corvane.Ads.AreAdsDisabled\": 1", StringComparison.Ordinal);
        var confirmedUnsaved = false;
        for (var frame = 0; frame < 30; frame++)
        {
            _game.Step();
            // Checked after each frame and accumulated, so a single frame in which the purchase is
            // confirmed but not saved is enough to fail the test.
            confirmedUnsaved |= !store.PendingIds.Any() && !Saved();
        }

        Assert.False(confirmedUnsaved);
        // Without this, a purchase that was never confirmed at all would pass.
        Assert.Empty(store.PendingIds);
    }

    [Fact]
    public void A_purchase_whose_grant_cannot_be_saved_stays_pending_and_is_granted_once_later()
    {
        _game.Console.Expect("could not be saved");
        // A directory occupying the name of the temporary file makes saving fail without touching
        // the existing preferences.
        var obstacle = Directory.CreateDirectory(Path.Combine(_game.Profile, "preferences.tmp"));
        var store = _game.Services.Store;

        Buy(NoAds).ConfirmPurchase().Run(2);
        Assert.True(App.areAdsDisabled);
        // The player has the grant in this session, but the store must keep the purchase open
        // while it is not on disk.
        Assert.NotEmpty(store.PendingIds);

        obstacle.Delete();
        // The obstacle is gone before the popup is closed, so saving can succeed from here on. The
        // kill then proves that the grant does not depend on an orderly exit.
        _game.Click(_game.WaitFor<SaveFailedPopupView>().OkButton).Run(1).RelaunchAfterKill().Run(2);
        Assert.Empty(_game.Services.Store.PendingIds);
        Assert.True(App.areAdsDisabled);
        // Finishing the pending purchase later must not report its end a second time.
        Assert.Single(_game.BackendEvents("purchase_end"));
    }

    /// <summary>
    /// Returns with the purchase still under way, so the caller has to settle it or let time pass.
    /// </summary>
    TestGame Buy(string productId)
    {
        Iap.BuyProduct(productId, "mainmenu");
        return _game;
    }
}
