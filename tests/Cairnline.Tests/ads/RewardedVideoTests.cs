/*
 * Checks how a request for a rewarded video ends and how loading recovers after errors. Ask
 * requests a video and writes its ending (paid, unpaid or failed) to _outcomes, so comparing the
 * whole list also catches an ending reported twice. The tests then drive the shared _game to
 * watch, close or break the video. xUnit makes a new instance for each test, which gives every
 * test its own game and an empty list.
 */
using Cairnline.StandIns;
using Corvane.Ads;
using Corvane.Analytics;
using Corvane.App;
using Corvane.UI;

namespace Cairnline.Tests.Ads;

public sealed class RewardedVideoTests : IDisposable
{
    readonly TestGame _game = TestGame.Launch().WaitForAds();
    readonly List<string> _outcomes = [];

    LocalFullScreenAds Videos => _game.Services.AdMediation.RewardedVideos;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_video_pays_only_when_it_has_run_out()
    {
        Ask().WatchVideo();
        Ask().Run(3).CloseVideo().Run(1);
        Ask().WaitForPanel<AdPanel>();
        _game.Press(InputKey.Back).WaitUntilGone<AdPanel>();

        Assert.Equal(["paid", "unpaid", "unpaid"], _outcomes);
        Assert.True(_game.Contexts.app is { totalRewardedVideos.Value: 1, isShowingAd: false, isAsyncLoading: false });
        Assert.Equal(["1"], _game.UserProperty("total_rewarded"));
    }

    [Fact]
    public void A_video_that_fails_or_is_not_loaded_says_so_once()
    {
        _game.FailVideos();

        // The list must grow by exactly one entry per attempt, while both attempts together leave
        // a single ad_fail event.
        for (var attempt = 1; attempt <= 2; attempt++)
        {
            Ask().Click(_game.WaitFor<NoAdsAvailablePopupView>().OkButton).WaitUntilGone<NoAdsAvailablePopupView>();
            Assert.Equal(Enumerable.Repeat("failed", attempt), _outcomes);
        }

        Assert.Single(_game.BackendEvents("ad_fail"));
        Assert.False(_game.Contexts.app.isAsyncLoading);
    }

    [Fact]
    public void A_load_failure_during_or_after_a_show_adds_no_second_outcome()
    {
        Videos.LoadError = AdError.NoAdAvailable;
        Ask().WaitForPanel<AdPanel>();

        // This load fails while the panel is open. Neither watching the video to its end nor the
        // 20 seconds after it may add to the single failed outcome.
        Videos.Load("rewarded");
        _game.WatchVideo().Run(20);

        Assert.Equal(["failed"], _outcomes);
    }

    [Fact]
    public void Loading_is_retried_ever_more_slowly_until_it_succeeds()
    {
        var failures = new List<double>();
        Videos.LoadFailed += _ => failures.Add(Time.UnscaledElapsed);

        FailLoads(6);
        // Six failures give five pauses, which double from 4 seconds until 32 is cut to 30. They
        // add up to 88, within the 100 that FailLoads waits.
        Assert.Equal([4, 8, 16, 30, 30], Pauses());
        Assert.False(_game.Contexts.app.isRewardedVideoAvailable);

        Videos.LoadError = null;
        _game.WaitUntil(() => Videos.IsLoaded, timeout: 31);
        // The load that succeeded resets the pause to 4 seconds.
        FailLoads(2);
        Assert.Equal([4], Pauses());

        void FailLoads(int count)
        {
            failures.Clear();
            Videos.LoadError = AdError.NoConnection;
            // Using up the loaded video makes the next load start, and LoadError is already set by
            // then.
            Ask().CloseVideo().WaitUntil(() => failures.Count == count, timeout: 100);
        }

        IEnumerable<double> Pauses() => failures.Zip(failures.Skip(1), (earlier, later) => Math.Round(later - earlier));
    }

    [Fact]
    public void A_button_is_locked_for_as_long_as_its_video_runs()
    {
        var button = Kit.VideoButton();

        button.ShowRewardedVideo("skin_get_money", () => _outcomes.Add("paid"));
        Assert.False(button.IsInteractable);
        _game.CloseVideo();
        Assert.True(button.IsInteractable);

        // The first video was closed early, so the single paid below comes from this one.
        button.ShowRewardedVideo("skin_get_money", () => _outcomes.Add("paid"));
        _game.WatchVideo();
        Assert.Equal(["paid"], _outcomes);
    }

    [Fact]
    public void The_debug_provider_pays_after_a_second_without_showing_anything()
    {
        var service = new AdService(_game.Contexts, new DebugAdProvider(_game.Contexts), OutsideServices.Current.AdvertisingId);
        service.SetConsent();

        service.ShowRewardedVideo(new AdCallParameters("cheat"), isPaid => _outcomes.Add($"{isPaid}"));
        // After 1.5 seconds the payment has come but the next video is not yet available; 2 more
        // seconds bring it.
        _game.Run(1.5f);

        Assert.Equal(["True"], _outcomes);
        Assert.True(_game.Contexts.app is { ltv.Value: 0.1f, isRewardedVideoAvailable: false });
        Assert.True(_game.Run(2).Contexts.app.isRewardedVideoAvailable);
    }

    TestGame Ask()
    {
        AdService.Instance.ShowRewardedVideo(
            "level_skip", isPaid => _outcomes.Add(isPaid ? "paid" : "unpaid"), () => _outcomes.Add("failed"));
        return _game;
    }
}
