/*
 * Drives the full-screen stories with taps, drags and keys, and checks what plays, what is
 * reported and what happens to the board, banner and store around them. The shipped channels form
 * a ring of Tin, Koi and Moon with three, two and two stories. Tests usually open the screen
 * through OpenStories, act, and let some time run for the scrolling to settle. Playing reads the
 * running story from the views, while Viewed reads the history from the analytics events, both
 * written as a name and a number such as "Koi 0".
 */
using Cairnline.StandIns;
using Corvane.Ads;
using Corvane.Analytics;
using Corvane.App;
using Corvane.Privacy;
using Corvane.Services;
using Corvane.UI;

namespace Cairnline.Tests.Services;

public sealed class StoriesScreenTests
{
    const string Pond = "com.quorvex.koipond";

    /// <summary>
    /// Both points are at mid-height, so they serve as tap targets for back and forward and as the
    /// two ends of a sideways drag. The y axis points up.
    /// </summary>
    static readonly Vector2 Left = new(200, 960);
    static readonly Vector2 Right = new(880, 960);

    [Fact]
    public void Left_alone_every_shipped_story_plays_and_the_ring_starts_again()
    {
        using var game = TestGame.Launch(new() { FramesPerSecond = 10 }).OpenStories(Pond);

        // The ring holds 2 + 2 + 3 = 7 stories, so the eighth view proves that it starts again.
        game.WaitUntil(() => Viewed(game).Count == 8, timeout: 45);

        Assert.Equal(["Koi 0", "Koi 1", "Moon 0", "Moon 1", "Tin 0", "Tin 1", "Tin 2", "Koi 0"], Viewed(game));
        // Going round the ring is still one opening.
        Assert.Equal("Koi Pond (sample)", Assert.Single(game.BackendEvents("stories_open"))["channel"]);
        Assert.DoesNotContain(game.Console.Lines, line => line.Contains("Could not"));
    }

    [Fact]
    public void Taps_turn_stories_and_a_tap_back_on_the_first_rewinds_it()
    {
        // An id that matches no channel opens the first one, Tin. A story lasts about five
        // seconds, so two seconds fill a little over 0.4 of its bar.
        using var game = TestGame.Launch().OpenStories("unknown").Run(2);
        Assert.InRange(Bars(game)[0], 0.4f, 0.5f);

        // There is no earlier story in the channel, so the bar returns to 0 instead of the ring
        // turning back to Moon.
        Assert.InRange(Bars(game.Click(Left).Step())[0], 0, 0.02f);

        // Finished stories have a full bar and later ones an empty bar; one second into the second
        // of three gives about 1, 0.2, 0.
        Assert.Equal([1, 0.2f, 0], Bars(game.Click(Right).Run(1)), (a, b) => Math.Abs(a - b) < 0.03f);
        game.Click(Left).Click(Right).Click(Right).Click(Right).Run(0.5f);
        // Tin 0 is listed once before the first Tin 1, because rewinding does not count as another
        // view.
        Assert.Equal(["Tin 0", "Tin 1", "Tin 0", "Tin 1", "Tin 2", "Koi 0"], Viewed(game));
    }

    [Fact]
    public void Sideways_drags_and_the_arrow_keys_go_round_the_ring()
    {
        using var game = TestGame.Launch().OpenStories();

        // Dragging to the right brings in the previous channel, and the one before Tin is Moon at
        // the ring's end.
        Assert.Equal("Moon 0", Playing(game.Drag(Left, Right).Run(0.5f)));
        Assert.Equal("Tin 0", Playing(game.Drag(Right, Left).Run(0.5f)));
        // Up and Down change the channel and need time to scroll, while Left and Right change the
        // story within it and need just a few frames.
        Assert.Equal("Koi 0", Playing(game.Press(InputKey.Down).Run(0.5f)));
        Assert.Equal("Koi 1", Playing(game.Press(InputKey.Right).Step(2)));
        Assert.Equal("Koi 0", Playing(game.Press(InputKey.Left).Step(2)));
        Assert.Equal("Tin 0", Playing(game.Press(InputKey.Up).Run(0.5f)));
    }

    [Fact]
    public void A_held_ring_stays_put_and_a_channel_that_was_peeked_at_starts_at_its_first_story()
    {
        using var game = TestGame.Launch(new() { FramesPerSecond = 10 }).OpenStories();
        // The pointer is not released. Twelve seconds would carry a free-running channel past two
        // stories, so the position below shows that holding stops the advance.
        game.Send(InputEvent.PointerDown(Right), InputEvent.PointerMove(Right - new Vector2(200, 0))).Run(12);
        var ring = game.Find<ChannelsUiTableView>();
        Assert.InRange(ring.ScrollPosition, 0.1f, 0.3f);

        // Moves the half-visible neighbour to its second story, so that the reset to Koi 0 at the
        // end has something to undo.
        game.FindAll<ChannelCellView>().Single(cell => cell.Channel!.AppId == Pond).StoriesUiTableView.ShowNext();
        game.Send(InputEvent.PointerUp(Right - new Vector2(200, 0))).Run(1);

        Assert.Equal("Koi 0", Playing(game.Drag(Right, Left).Run(0.5f)));
    }

    [Fact]
    public void A_short_pull_down_snaps_back_and_a_long_one_closes_and_gives_the_board_back()
    {
        using var game = TestGame.Launch().OpenStories();
        Assert.False(game.BoardCamera.SceneObject.IsActive);

        // Subtracting from y moves the finger down.
        var to = Left - new Vector2(0, 200);
        game.Send(InputEvent.PointerDown(Left), InputEvent.PointerMove(to)).Run(0.5f);
        // The board shows behind the pulled screen, so its camera has to run during the drag and
        // stop again once the screen has snapped back.
        Assert.True(game.BoardCamera.SceneObject.IsActive);
        game.Send(InputEvent.PointerUp(to)).WaitFor<StoriesScreenView>();
        Assert.False(game.BoardCamera.SceneObject.IsActive);

        game.Drag(new Vector2(540, 1600), new Vector2(540, 400)).WaitUntilGone<StoriesScreenView>();
        Assert.True(game.BoardCamera.SceneObject.IsActive);
        // Solving a level proves that the board takes input again, not merely that its camera is
        // on.
        Assert.True(game.Play().SolveBoard().Contexts.game.isLevelComplete);
    }

    /// <summary>
    /// The threshold lies between 360 and 400. The last case goes twice as far with the switch off,
    /// so distance alone must not open the store.
    /// </summary>
    [Theory]
    [InlineData(true, 400, 1)]
    [InlineData(true, 360, 0)]
    [InlineData(false, 800, 0)]
    public void A_swipe_up_of_a_fifth_of_the_screen_opens_the_store_when_that_is_switched_on(bool swipeUp, float way, int opened)
    {
        using var game = TestGame.Launch(new TestSetup().WithServiceConfig(new { SwipeUp = swipeUp })).OpenStories();

        game.Drag(Left, Left + new Vector2(0, way)).Run(0.5f);

        Assert.Equal(opened, game.Services.StorePages.Opened.Count);
        // The play button is the other way to the store and is hidden while swiping up is on.
        Assert.Equal(!swipeUp, game.StoryList.PlayButton.SceneObject.IsActive);
        Assert.Empty(game.Engine.Http.Requests);
    }

    /// <summary>
    /// An advertising id replaces the device type and system name in the query. The second case
    /// also answers with status 500, which must not keep the store closed.
    /// </summary>
    [Theory]
    [InlineData(null, 200, "&device_type=phone&os_name=android")]
    [InlineData("ad-7", 500, "&gps_adid=ad-7")]
    public void Views_and_clicks_are_attributed_and_the_store_opens_either_way(string? adId, int status, string device)
    {
        using var server = new LoopbackServer { Status = status };
        var setup = Attributed(server) with { BeforeApp = game => game.Services.AdMediation.AdvertisingId = adId };
        using var game = TestGame.Launch(setup);
        // Waiting for each request before the next action fixes their order, so the first entry is
        // sure to be the view of story 0.
        game.OpenStories(Pond).WaitForNetwork(() => server.Requests.Count == 1);
        game.Click(Right).WaitForNetwork(() => server.Requests.Count == 2);

        game.Click(game.StoryList.PlayButton).WaitForNetwork(() => game.Services.StorePages.Opened is [Pond]);

        var link = $"/koi-pond?campaign=stories&adgroup=com.quorvex.cairnline_{AppInfo.Version}&creative=Koi+Pond+(sample)_";
        Assert.Equal($"/impression{link}0{device}", server.Requests[0].PathAndQuery);
        // The click carries the number of the story on screen, 1 after the tap, plus s2s=1. It is
        // searched for by content, not by position.
        Assert.Contains($"{link}1{device}&s2s=1", server.Requests.Select(request => request.PathAndQuery));
        game.Click(game.WaitForPanel<StorePageCard>().CloseButton).WaitUntilGone<AsyncLoadingView>();
    }

    [Fact]
    public void Without_analytics_consent_nothing_is_sent_and_the_store_opens_at_once()
    {
        using var server = new LoopbackServer();
        // Start is used instead of Launch because the consent screens of this country have to be
        // answered before the game is ready.
        using var game = TestGame.Start(Attributed(server) with { Country = "DE" });
        game.AnswerConsent(advertising: true, analytics: false).Click(game.WaitFor<GdprOptOutPopup>().SaveButton);
        game.Click(game.WaitFor<GdprOptOutConfirmationScreenView>().ConfirmButton).WaitUntilReady().OpenStories(Pond);

        game.Click(game.StoryList.PlayButton);

        // No frame runs between the click and this check, so the store cannot be waiting for an
        // attribution request.
        Assert.Equal([Pond], game.Services.StorePages.Opened);
        // The extra second gives a delayed event the chance to appear.
        Assert.Empty(game.Run(1).BackendEvents("stories_view"));
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void The_hint_shows_on_the_first_two_openings_and_gives_way_to_a_drag()
    {
        using var game = TestGame.Launch(new() { FramesPerSecond = 20 });

        Assert.True(game.OpenStories().IsShowing<StoriesTutorial>());
        game.WaitUntilGone<StoriesTutorial>().CloseStories();
        Assert.True(game.OpenStories().IsShowing<StoriesTutorial>());
        // The hint has just been seen on this second opening, so its absence is due to the drag.
        Assert.False(game.Drag(Right, Left).IsShowing<StoriesTutorial>());
        // This third opening follows a relaunch, so the count of openings must have been saved.
        Assert.False(game.Relaunch().OpenStories().IsShowing<StoriesTutorial>());
    }

    [Fact]
    public void Push_data_opens_the_stories_once_and_they_follow_the_mute()
    {
        using var game = TestGame.Launch(new() { Link = $"push:?storyId={Pond}", Saved = { ["Corvane.Audio.Muted"] = 1 } });
        game.WaitFor<StoriesScreenView>();

        game.OpenStories().Run(1);

        // The link is removed once used; otherwise it could open the stories again.
        Assert.False(game.Contexts.app.hasDynamicLink);
        Assert.Equal("Koi 0", Playing(game));
        Assert.True(game.StoryList.CurrentCellView!.VideoPlayer.IsMuted);
        game.Press(InputKey.Back).WaitUntilGone<StoriesScreenView>().Play();
    }

    [Fact]
    public void The_banner_makes_way_and_comes_back_only_where_there_is_no_tab_bar()
    {
        using var game = TestGame.Launch().WaitForAds();
        // On the home screen, which has the tab bar, closing the stories does not bring the banner
        // back; during play, below, it does.
        Assert.False(game.OpenStories().CloseStories().Run(0.5f).IsShowing<BannerStrip>());

        game.Play().WaitUntil(game.IsShowing<BannerStrip>);

        Assert.False(game.OpenStories().IsShowing<BannerStrip>());
        Assert.True(game.CloseStories().Run(0.5f).IsShowing<BannerStrip>());
    }

    [Fact]
    public void An_interstitial_that_is_due_offline_becomes_the_stories_and_the_game_goes_on_under_them()
    {
        // The host is under the reserved invalid domain and cannot be resolved, so the game takes
        // itself to be offline. Zero ad-free skips make the interstitial due after this board.
        var setup = new TestSetup().WithAppConfig(new { ReachabilityHost = "https://probe.invalid", AdFreeSkips = 0 });
        using var game = TestGame.Launch(atLevel: 15, setup).WaitForAds();

        game.SolveBoard().Continue().WaitFor<StoriesScreenView>();

        // The stories restart the interval between interstitials but are not counted as one.
        Assert.InRange(game.Clock.UtcNow - game.Contexts.app.lastInterstitial.Value, TimeSpan.Zero, TimeSpan.FromSeconds(1));
        Assert.Equal(0, game.Contexts.app.totalInterstitials.Value);
        Assert.True(game.Run(2).CloseStories().SolveBoard().Contexts.game.isLevelComplete);
    }

    [Fact]
    public void The_story_bar_and_the_navigation_bar_lead_to_the_stories()
    {
        using var game = TestGame.Launch().Play();
        var navigation = game.Contexts.game.CreateUnsafeForegroundCanvasView(StoryNavigationBarView.AssetName, isPooled: false);
        Resources.Require<Template>(StoryBarView.AssetName).Instantiate(navigation.parent.Value.sceneObject);
        var icons = game.Run(1.5f).FindAll<StoryBarIconView>();
        // A ring's fill is animated, hence the wait of 1.5 seconds before it is compared with 1.
        Assert.All(icons, icon => Assert.Equal(1, icon.Ring.Image.FillAmount));

        // The icons follow the order of the channels, so index 2 is Moon.
        Assert.Equal("Moon 0", Playing(game.Click(icons[2]).Run(1)));

        game.CloseStories();
        AdService.Instance.DestroyBanner();
        Assert.Equal("Tin 0", Playing(game.Step().Click(game.Find<StoryNavigationBarView>().HomeButton).Run(1)));
    }

    /// <summary>
    /// The impression address gets its own path so that views and clicks can be told apart on one
    /// server. Trimming the slash avoids a double one when the tracker is appended.
    /// </summary>
    static TestSetup Attributed(LoopbackServer server) => new TestSetup { Platform = server.Connect }.WithServiceConfig(new
    {
        AttributionImpressionUrl = $"{server.Url.TrimEnd('/')}/impression",
        AttributionS2sUrl = server.Url.TrimEnd('/'),
    });

    static float[] Bars(TestGame game) => [.. game.StoryList.Indicators.Select(bar => bar.Foreground.AnchorMax.X)];

    static string Playing(TestGame game)
    {
        // Single also asserts that exactly one cell plays, so a neighbour left running in the ring
        // fails the test.
        var story = Assert.Single(game.FindAll<StoryCellView>(), cell => cell.IsPlaying).Story!;
        return $"{story.ChannelCellData.Name.Split(' ')[0]} {story.StoryId}";
    }

    static List<string> Viewed(TestGame game) =>
    [
        .. from view in game.BackendEvents("stories_view")
           select $"{view["channel"]!.Split(' ')[0]} {view[TrackingEvents.StoriesParameterStoryId]}",
    ];
}
