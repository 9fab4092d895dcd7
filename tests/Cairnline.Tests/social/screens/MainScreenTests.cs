/*
 * Drives the home screen, the tab bar and the screens behind the tabs through clicks and key
 * presses, and checks where things lie on the screen as well as which view is open. Much of it is
 * about moments in between: a click while a screen slides, several clicks within one frame, or a
 * popup in front. How many steps or seconds pass between a click and a check is therefore part of
 * the test, since a longer wait would let the movement finish. The pause flag serves as the sign
 * of whether home or the board has the player.
 */
using Corvane;
using Corvane.Challenges;
using Corvane.Economy;
using Corvane.Idle;
using Corvane.Privacy;
using Corvane.Services;
using Corvane.Skins;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tests.Social;

public sealed class MainScreenTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each case, so each has a game of its own,
    /// which Dispose ends.
    /// </summary>
    readonly TestGame _game = TestGame.Launch(atLevel: 12).WithNickname();

    AppContext App => _game.Contexts.app;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Home_holds_the_pause_until_play_and_comes_back_with_it()
    {
        var home = _game.Press(InputKey.Back).Run(1).WaitFor<TeamsMainMenuView>();
        Assert.Equal("12", home.LevelText.Text);
        Assert.True(_game.Contexts.gameState.isPause);

        _game.Play();
        Assert.False(_game.Contexts.gameState.isPause);
        Assert.False(_game.IsShowing<BottomUi>());

        SwitchTabButton.SwitchTo(UiTab.Home);
        // The same object has to come back, not a rebuilt one, and its fade has to be undone to
        // full alpha.
        Assert.Same(home, _game.WaitFor<TeamsMainMenuView>());
        Assert.Equal(1, home.RequireComponent<FadeGroup>().Alpha);
        _game.OpenTab(UiTab.Team).OpenTab(UiTab.Home).Play();
    }

    /// <summary>
    /// The side is the sign of the anchor: -1 for tabs that come in from the left of home, 1 for
    /// those from the right.
    /// </summary>
    [Theory]
    [InlineData(UiTab.Shop, -1)]
    [InlineData(UiTab.Lives, -1)]
    [InlineData(UiTab.Team, 1)]
    [InlineData(UiTab.Leaderboard, 1)]
    public void A_screen_slides_in_from_the_side_of_its_tab(UiTab tab, int side)
    {
        // Four steps are few enough to catch both screens in the middle of the slide. At rest at
        // anchor 0 the sign would be 0 and the check would fail.
        _game.Click(_game.Find<BottomUi>().ButtonOf(tab)).Step(4);

        // For the shop the anchor is below 0 while home's is above it, giving (-1, 1). Building
        // the dictionary also throws if two screens claim the same tab.
        var sides = _game.FindAll<UiMainTabScreen>()
            .ToDictionary(screen => screen.Tab, screen => Math.Sign(screen.SceneObject.Rect.AnchorMin.X));
        Assert.Equal((side, -side), (sides[tab], sides[UiTab.Home]));
    }

    [Theory]
    [InlineData(UiTab.Shop)]
    [InlineData(UiTab.Lives)]
    [InlineData(UiTab.Team)]
    [InlineData(UiTab.Leaderboard)]
    public void Nothing_on_a_tab_screen_lies_under_its_raised_tab(UiTab tab)
    {
        var screen = _game.OpenTab(tab).Run(4).Find<UiMainTabScreen>().SceneObject;
        var raised = _game.Find<BottomUi>().ButtonOf(tab).SceneObject.Rect.ScreenArea;
        var list = screen.GetComponentInChildren<ScrollView>();
        // Pins down which tabs have a list, so the second check further on is not skipped
        // unnoticed. Lives is the one tab here without a scroll view.
        Assert.Equal(tab is UiTab.Shop or UiTab.Team or UiTab.Leaderboard, list is not null);

        AssertClear();
        if (list is null)
            return;
        // Scrolling brings other cells next to the bar, so the same check is made again at this
        // position.
        list.VerticalNormalizedPosition = 0;
        _game.Step();
        AssertClear();

        // Backdrops run the width of the screen and may go on under the bar.
        void AssertClear() => Assert.All(
            screen.GetComponentsInChildren<Visual>().Select(Shown).Where(area => area.Width < Screen.Width - 1),
            area => Assert.True(area.Intersect(raised).IsEmpty, $"{area} lies under {raised}"));

        // Clips a visual inside a list to the list's viewport. Without this, cells scrolled out of
        // view would count as lying under the tab although nobody sees them there.
        static Rect Shown(Visual visual)
        {
            var area = visual.SceneObject.Rect.ScreenArea;
            return visual.SceneObject.GetComponentInParents<ScrollView>() is { } scroll
                ? area.Intersect(scroll.Viewport.ScreenArea)
                : area;
        }
    }

    // Whatever they open would lie over the board, or over the next tab's screen.
    [Theory]
    [InlineData("settings", false)]
    [InlineData("settings", true)]
    [InlineData("skins", false)]
    [InlineData("skins", true)]
    [InlineData("challenges", false)]
    [InlineData("lives", true)]
    [InlineData("stories", false)]
    public void Homes_own_buttons_open_nothing_while_it_slides_away(string opens, bool forATab)
    {
        // The promoted app's tile is out of reach in the first session.
        _game.Relaunch().Run(2);
        var home = _game.WaitFor<TeamsMainMenuView>();
        // The button is looked up while home is at rest. The second value is a function, not a
        // result, so it can be asked again after each click and polled at the end.
        var (button, isOpen) = ButtonThatOpens(opens);
        if (forATab)
            _game.Click(_game.Find<BottomUi>().ButtonOf(UiTab.Team));
        else
            _game.Click(home.PlayButton);

        // A tenth of a second puts the click inside the slide, and the two seconds after it give a
        // screen opened by mistake time to appear.
        _game.Run(0.1f).Click(button).Run(2);
        Assert.False(isOpen());
        // Going to another tab keeps the game paused, while Play lifts the pause. This confirms
        // that the first click did its work and the second did not disturb it.
        Assert.Equal(forATab, _game.Contexts.gameState.isPause);

        // The same click on Home at rest opens it, once the promoted app's tile has flown in again.
        SwitchTabButton.SwitchTo(UiTab.Home);
        _game.WaitFor<TeamsMainMenuView>();
        // Shows that the button does open its screen, so the earlier negative result came from the
        // slide and not from a click that missed.
        _game.Run(2).Click(button).WaitUntil(isOpen, what: opens);

        (SceneComponent, Func<bool>) ButtonThatOpens(string what) => what switch
        {
            "settings" => (home.GetComponentInChildren<SettingsButton>()!, _game.IsShowing<SettingsScreenView>),
            "skins" => (home.GetComponentInChildren<SkinButton>()!, _game.IsShowing<SkinScreenView>),
            "challenges" => (home.GetComponentInChildren<OpenChallengesButton>()!, _game.IsShowing<CairnlineChallengeScreenView>),
            "lives" => (home.GetComponentInChildren<LifeView>()!.IncreaseLifeButton, _game.IsShowing<LifeStorePopupView>),
            _ => (home.GetComponentInChildren<XpromoView>()!, _game.IsShowing<StoriesScreenView>),
        };
    }

    [Fact]
    public void Hurried_tab_clicks_end_on_one_screen()
    {
        // The first visit starts the store, behind the loading overlay.
        _game.OpenShop();
        var bar = _game.Find<BottomUi>();
        // No frame passes between the clicks. The row includes a press on the tab just chosen,
        // Shop twice, and ends on Home, which has to win.
        foreach (var tab in (UiTab[])[UiTab.Shop, UiTab.Home, UiTab.Team, UiTab.Shop, UiTab.Shop, UiTab.Home])
            _game.Click(bar.ButtonOf(tab));

        Assert.Equal(UiTab.Home, _game.Run(1).Find<UiMainTabScreen>().Tab);
        _game.Play();
    }

    [Fact]
    public void The_tab_bar_takes_no_clicks_over_a_popup()
    {
        // Kept as a point on the screen, so that the click goes to whatever is in front there,
        // which is the popup while it is open.
        var shop = _game.Find<BottomUi>().ButtonOf(UiTab.Shop).SceneObject.Rect.ScreenArea.Center;
        _game.Contexts.game.CreateGamePopup(NoInternetPopupView.AssetName, isPooled: false);

        _game.Step().Click(shop).Run(1);
        Assert.Equal(UiTab.Home, App.activeMainUiTab.Value);

        _game.Press(InputKey.Back).Run(1).Click(shop);
        Assert.Equal(UiTab.Shop, App.activeMainUiTab.Value);
    }

    [Fact]
    public void The_rating_popup_after_a_win_stands_in_front_of_home()
    {
        // The place of the play button is noted before the level starts, to press the same spot
        // once the popup covers it. The pause staying on then shows that the press did not reach
        // the button behind.
        var play = _game.WaitFor<MainMenuView>().PlayButton.SceneObject.Rect.ScreenArea.Center;
        var rating = _game.Play().SolveBoard().Continue().Run(1).WaitFor<AppRatingPopup>();

        _game.Click(play).Run(1);
        Assert.True(_game.Contexts.gameState.isPause);

        _game.Click(rating.UiPopup.BackButton).WaitUntilGone<AppRatingPopup>().Play();
    }

    [Fact]
    public void The_idle_world_has_the_last_word_on_the_tab_bar()
    {
        // The tab change and the opening of the idle world are both pending in the same step, and
        // the bar has to end up hidden. Closing the world brings it back.
        App.ReplaceActiveMainUiTab(UiTab.Team);
        _game.Contexts.game.CreateEntity().isIdleOpenWorld = true;
        Assert.False(_game.Step().IsShowing<BottomUi>());

        _game.Contexts.game.CreateEntity().isIdleCloseWorld = true;
        Assert.True(_game.Step().IsShowing<BottomUi>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shop_waits_for_the_device_to_be_online_only_if_its_store_needs_the_network(bool needsNetwork)
    {
        _game.Services.Store.NeedsNetwork = needsNetwork;
        _game.Engine.Device.Reachability = NetworkReachability.NotReachable;
        var shop = _game.OpenTab(UiTab.Shop).Run(4).Find<ShopUiView>();
        // Read as content, offline overlay, cards. Offline, a store that needs the network gives
        // (false, true, false) and one that does not gives (true, false, true).
        Assert.Equal((!needsNetwork, needsNetwork, !needsNetwork), Shown());

        _game.Engine.Device.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The shop stays open throughout, so it has to notice the restored connection by itself
        // within these three seconds.
        _game.Run(3);
        Assert.Equal((true, false, true), Shown());

        (bool Content, bool Offline, bool Cards) Shown() => (
            shop.Content.SceneObject.IsActive,
            shop.NoInternetOverlay.SceneObject.IsActive,
            _game.FindAll<ShopItemBaseView>().Count > 0);
    }

    [Fact]
    public void Buying_no_ads_on_home_removes_that_offer_and_the_consent_reminder()
    {
        var home = _game.WaitFor<MainMenuView>();
        App.ReplaceGdprAnalytics(GdprStatus.OptOut);
        home.UpdateGdprReminderButton();
        var reminder = home.GdprReminderButton.SceneObject;
        _game.Run(2);
        // Heights grow upwards, so a lower edge at or above Screen.Height means the reminder is
        // still out of sight after two seconds. Four seconds later it lies fully on the screen,
        // which makes its disappearance after the purchase a real change.
        Assert.True(reminder.Rect.ScreenArea.Y >= Screen.Height);
        _game.Run(4);
        Assert.True(reminder.IsActive && reminder.Rect.ScreenArea.Max.Y < Screen.Height);

        _game.Click(home.NoAdsButton).ConfirmPurchase().Run(1);

        Assert.Equal((false, false), (home.NoAdsButton.SceneObject.IsActive, reminder.IsActive));
    }

    [Fact]
    public void The_consent_reminder_slides_in_behind_the_counters_when_home_comes_back()
    {
        // Set before leaving home, so the reminder is due when home is shown again.
        App.ReplaceGdprAnalytics(GdprStatus.OptOut);
        var home = _game.OpenTab(UiTab.Team).OpenTab(UiTab.Home).WaitFor<TeamsMainMenuView>();
        var reminder = home.GdprReminderButton.SceneObject;
        SceneObject[] counters = [home.GetComponentInChildren<LifeView>()!.SceneObject, home.GetComponentInChildren<CurrencyUiView>()!.SceneObject];

        // Counts the frames and counters that overlap the reminder. Without it the loop could pass
        // with no overlap ever having been looked at.
        var crossings = 0;
        // Six seconds at sixty frames each, checked frame by frame because the crossing is only
        // passing.
        for (var frame = 0; frame < 6 * 60; frame++)
        {
            _game.Step();
            foreach (var counter in counters)
            {
                var shared = reminder.Rect.ScreenArea.Intersect(counter.Rect.ScreenArea);
                if (!reminder.IsActive || shared.IsEmpty)
                    continue;
                crossings++;
                // Asks what lies in front at the centre of the overlap, and the reminder must not
                // be the answer. A ray that hits nothing passes too, as null is not equal to true.
                Assert.False(_game.Engine.Runtime.Ui.Raycast(shared.Center)?.IsWithin(reminder) == true, $"frame {frame}");
            }
        }

        Assert.True(crossings > 0);
        // In its final place the whole reminder is below the lowest counter.
        Assert.True(reminder.Rect.ScreenArea.Max.Y < counters.Min(counter => counter.Rect.ScreenArea.Y));
    }

    [Fact]
    public void Home_leads_to_the_games_page_and_to_rating()
    {
        var home = _game.WaitFor<MainMenuView>();

        _game.Click(home.InstagramButton);
        Assert.Equal([App.localization.value.LinksInstagram], _game.Engine.Links.Opened);

        _game.Click(home.RateButton);
        Assert.True(App.isAppRated);
    }

    [Fact]
    public void Tabs_inside_a_screen_survive_hurried_switching_and_hiding()
    {
        SamplePage[] pages = [.. Enumerable.Range(0, 3).Select(_ => new SceneObject().Add<SamplePage>())];
        var tabs = TabsView.Build([.. pages.Select(page => ("Tab", (TabContent)page))]);
        tabs.SceneObject.SetParent(_game.Contexts.game.appCanvasEntity!.view.Value.sceneObject);

        // The three clicks come without a frame between them, so page 2 is called back before its
        // hiding could play out.
        _game.Step().Click(tabs.TabButtons[2]).Click(tabs.TabButtons[0]).Click(tabs.TabButtons[2]).Run(1);
        AssertOnly(pages[2]);

        // Page 2 is the open one and is switched off together with page 0, which leaves page 1 as
        // the only tab that can take the focus.
        tabs.EnableTabs((0, false), (2, false));
        _game.Step();
        AssertOnly(pages[1]);

        void AssertOnly(SamplePage page)
        {
            // A page counts if it either has the focus or is active, so one that is hidden but
            // focused, or shown without focus, fails the check. The left edge at 0 shows that the
            // sliding has ended.
            Assert.Equal([page], pages.Where(other => other.HasFocus || other.SceneObject.IsActive));
            Assert.True(page.HasFocus);
            Assert.Equal(0, page.SceneObject.Rect.ScreenArea.X, tolerance: 0.5);
        }
    }

    /// <summary>
    /// A page without content that remembers the last focus it was given, which lets the test
    /// compare focus with visibility.
    /// </summary>
    sealed class SamplePage : TabContent
    {
        public bool HasFocus { get; private set; }

        public override void SetFocus(bool hasFocus) => HasFocus = hasFocus;
    }
}
