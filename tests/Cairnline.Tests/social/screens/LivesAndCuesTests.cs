/*
 * Starts the game at level 12, sets its state directly through services, preferences and the local
 * backend, and then presses real buttons and lets frames pass before checking. The lives list, the
 * cue badges and the no lives popup are each checked on what the screen shows and on the entities
 * or services behind it. State is set first and asserted only after a step or run, because the
 * views follow on later frames. The saved cues are tested with a game of their own, since their
 * text has to be in the preferences before the app starts.
 */
using Corvane;
using Corvane.Economy;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tests.Social;

/// <summary>The received lives and the cues that mark the tabs.</summary>
public sealed class LivesAndCuesTests : IDisposable
{
    readonly TestGame _game = TestGame.Launch(atLevel: 12).WithNickname();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_gift_adds_one_life_and_leaves_the_list_and_a_full_player_is_told_the_maximum_and_sends_nothing()
    {
        UserService.WasInTeam = true;
        foreach (var name in (string[])["Ember", "Juniper", "Otto"])
            DebugBackend.CreateLifeResponse($"request-{name}", $"player-{name}", DebugBackend.PlayerIdSelf, name);
        var game = _game.Contexts.game;
        // One life short of the maximum, so the first gift fills the player up and the next press
        // meets the full case without any further setup.
        game.ReplaceLife(game.maxLife.Value - 1);

        _game.OpenTab(UiTab.Lives).Run(2);
        var rows = _game.FindAll<LivesReceivedListItemView>();
        Assert.Equal(["Ember", "Juniper", "Otto"], rows.Select(row => row.UserNameLabel.Text));

        // The middle of the three rows is taken, so the names left over also show that the order
        // of the others is kept.
        _game.Click(rows[1].GetButton).WaitUntil(() => game.life.Value == game.maxLife.Value, what: "the life");
        _game.Run(1);
        var left = _game.FindAll<LivesReceivedListItemView>();
        Assert.Equal(["Ember", "Otto"], left.Select(row => row.UserNameLabel.Text));
        // No row stands for the gift that was taken, however the list moves.
        _game.Find<LivesUiTabLives>().ScrollRect.RefreshCells();
        Assert.All(left, row => Assert.True(row.LinkedEntity is { IsEnabled: true, isDestroyed: false }));

        // The player is full now, so the same button only brings up the tooltip. The two further
        // seconds give a request sent by mistake the time to remove a row or add a life.
        _game.Click(left[0].GetButton).Step(2);
        Assert.True(_game.IsShowing<InfoTooltip>());
        _game.Run(2);
        Assert.Equal(2, _game.FindAll<LivesReceivedListItemView>().Count);
        Assert.Equal(game.maxLife.Value, game.life.Value);
    }

    [Fact]
    public void The_cues_are_kept_across_launches_and_the_team_tab_follows_its_three()
    {
        var cues = _game.Contexts.app;
        // Only AcceptedToTeam is set. TeamTab is not touched here and has to come on by itself
        // within the two steps.
        NotificationCueService.SetNotification(NotificationCue.AcceptedToTeam, true);
        _game.Step(2);
        Assert.True(NotificationCueService.IsOn(NotificationCue.TeamTab));
        Assert.True(TabBadge(UiTab.Team).IsActive);

        _game.Relaunch().Step(2);
        Assert.True(NotificationCueService.IsOn(NotificationCue.AcceptedToTeam));
        Assert.True(TabBadge(UiTab.Team).IsActive);

        // TeamsUnlocked is cleared as well, although this test did not set it, because the tab's
        // cue goes off only when none of the cues that feed it is left on.
        NotificationCueService.SetNotification(NotificationCue.AcceptedToTeam, false);
        NotificationCueService.SetNotification(NotificationCue.TeamsUnlocked, false);
        _game.Step(3);
        Assert.False(NotificationCueService.IsOn(NotificationCue.TeamTab));
        Assert.False(TabBadge(UiTab.Team).IsActive);
        Assert.NotNull(cues);
    }

    [Fact]
    public void The_no_lives_popup_leads_to_the_team_without_its_openers_callback_or_to_the_store_with_the_tab_bar_back_after_it()
    {
        var app = _game.Contexts.app;
        var openersCallbacks = 0;
        GameEntity OpenPopup()
        {
            var popup = NoLivesPopupView.Open(_game.Contexts);
            // The callback set by the opener is wrapped, not replaced: the wrapper counts the call
            // and then passes it on. The count therefore tells whether it ran, while its effect on
            // the tab bar stays in place.
            var shows = popup.popupClosedCallback.Value!;
            popup.ReplacePopupClosedCallback(view => { openersCallbacks++; shows(view); });
            _game.WaitFor<NoLivesPopupView>();
            Assert.False(app.isBottomUiVisible);
            return popup;
        }

        OpenPopup();
        _game.Click(_game.Find<NoLivesPopupView>().ChatButton).Run(2);
        Assert.False(_game.IsShowing<NoLivesPopupView>());
        Assert.Equal(0, openersCallbacks);
        Assert.Equal(UiTab.Team, app.activeMainUiTab.Value);
        Assert.True(app.isBottomUiVisible);

        // On the way to the store the bar has to stay hidden until the store itself is closed.
        // With the count still at 0, it cannot be the opener's callback that brings it back.
        OpenPopup();
        _game.Click(_game.Find<NoLivesPopupView>().BuyButton).Run(2);
        var store = _game.WaitFor<LifeStorePopupView>();
        Assert.False(_game.IsShowing<NoLivesPopupView>());
        Assert.False(app.isBottomUiVisible);
        store.Close();
        _game.Run(2);
        Assert.Equal(0, openersCallbacks);
        Assert.True(app.isBottomUiVisible);

        // Closed any other way, the opener's callback brings the bar back.
        OpenPopup();
        _game.Find<NoLivesPopupView>().Close();
        _game.Run(2);
        Assert.Equal(1, openersCallbacks);
        Assert.True(app.isBottomUiVisible);
    }

    // Found by the monkey: a press while the closed popup was still on its way off the screen destroyed it a second time.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_on_the_no_lives_popup_while_it_leaves_does_nothing(bool buy)
    {
        NoLivesPopupView.Open(_game.Contexts);
        var popup = _game.WaitFor<NoLivesPopupView>();
        var tab = _game.Contexts.app.activeMainUiTab.Value;
        // A single step after closing leaves the popup still on its way out, and the reference
        // taken before keeps its buttons within reach for the press.
        popup.Close();
        _game.Step();

        _game.Click(buy ? popup.BuyButton : popup.ChatButton).Run(2);
        Assert.False(_game.IsShowing<LifeStorePopupView>());
        Assert.Equal(tab, _game.Contexts.app.activeMainUiTab.Value);
        Assert.True(_game.Contexts.app.isBottomUiVisible);
    }

    /// <summary>
    /// Looks the tab bar up on each call, so the badge belongs to the bar on screen, also after a
    /// relaunch.
    /// </summary>
    SceneObject TabBadge(UiTab tab) =>
        _game.Find<BottomUi>().ButtonOf(tab).SceneObject.GetComponentInChildren<NotificationCueView>()!.Badge;
}

/// <summary>
/// Needs no shared game: each case launches its own, with the saved text written in BeforeApp so
/// that the cues are read from it at startup.
/// </summary>
public sealed class SavedCuesTests
{
    /// <summary>
    /// In the first case "x" is dropped as no number and the second 2 adds nothing, which leaves 2
    /// and 4 for the two expected cues.
    /// </summary>
    [Theory]
    [InlineData("2, x, 4, 2", new[] { NotificationCue.TeamsUnlocked, NotificationCue.TeamJoinRequest })]
    [InlineData("", new NotificationCue[0])]
    public void Saved_cues_skip_what_is_no_number_or_repeated(string saved, NotificationCue[] on)
    {
        using var game = TestGame.Launch(atLevel: 12, new TestSetup
        {
            BeforeApp = _ => Preferences.SetString(NotificationCueUserDataSystem.Key, saved),
        });
        // Cues the game raised for other reasons are filtered out first. An expected cue that is
        // missing, or present on two entities, still breaks the equality. The sort makes the order
        // of the entities irrelevant, so expected cues must be listed in ascending enum order.
        Assert.Equal(on, game.Contexts.app.GetGroup(AppMatcher.NotificationCue).GetEntities()
            .Select(entity => entity.notificationCue.Value).Where(on.Contains).Order());
    }
}
