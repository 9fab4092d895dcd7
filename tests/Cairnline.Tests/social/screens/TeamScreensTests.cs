/*
 * Follows a player from choosing a nickname to founding, joining or leaving a team, chatting,
 * asking for lives and receiving the first team's reward. Each test has its own game at level 12,
 * acts through clicks, keys and typing, waits for the answer, and then compares the views with
 * static services such as UserService and TeamService. The Team tab must be open and have run a
 * little before its rows can be found. After a relaunch the tests open the tab again and look the
 * views up anew.
 */
using Corvane;
using Corvane.Economy;
using Corvane.Engine;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tests.Social;

/// <summary>The Team tab on the local backend, played through its buttons and fields.</summary>
public sealed class TeamScreensTests : IDisposable
{
    readonly TestGame _game = TestGame.Launch(atLevel: 12);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_nickname_takes_letters_digits_hyphens_and_underscores_and_a_first_country_from_the_region()
    {
        var popup = OpenNicknamePopup();

        // Two letters leave the button disabled. Enter reaches the field without the button, so
        // the refusal has to show there as well, by a tooltip.
        Type(popup.NameInput, "ab");
        Assert.False(popup.ConfirmButton.UiElement.IsEnabled);
        _game.Press(InputKey.Enter).Step(2);
        Assert.True(_game.IsShowing<InfoTooltip>());

        foreach (var refused in (string[])["a b", "café"])
        {
            // The 30 steps give a wrongly accepted name time to close the popup before the checks
            // look at it.
            Type(popup.NameInput, refused);
            _game.Click(popup.ConfirmButton).Step(30);
            Assert.True(_game.IsShowing<EditUserPopupView>(), refused);
            Assert.False(UserService.HasDisplayName);
        }

        // An empty country is no country: the region gives one, so that progress can be sent. (The local backend takes
        // letters and digits only; the popup lets hyphens and underscores through to the server.)
        UserService.Self = UserService.Self with { Country = "" };
        Type(popup.NameInput, "Max99x");
        _game.Click(popup.ConfirmButton).WaitUntilGone<EditUserPopupView>();
        Assert.Equal(("Max99x", "us"), (UserService.Self.DisplayName, UserService.Self.Country));
    }

    [Fact]
    public void Closing_the_nickname_popup_without_a_name_goes_back_home()
    {
        var popup = OpenNicknamePopup();
        _game.Press(InputKey.Back).WaitUntilGone<EditUserPopupView>().Run(1);
        Assert.Equal(UiTab.Home, _game.Contexts.app.activeMainUiTab.Value);
    }

    [Fact]
    public void A_team_is_founded_with_the_chosen_badge_for_its_price_taken_from_the_balance_as_it_stands_then()
    {
        _game.WithNickname().OpenTab(UiTab.Team).Run(2);
        var config = _game.Contexts.config.teams;
        var currency = config.CreateTeamCurrencyType;
        CurrencyService.Instance.Set(currency, config.CreateTeamCosts + 40);
        var tabs = _game.Find<TabsView>();
        _game.Click(tabs.TabButtons[2]).Run(1);
        var form = _game.Find<TeamEditView>();
        // The price shows the currency that it is taken in.
        Assert.Equal(("Diamond", "pictures/diamond"), (currency, _game.Find<TeamsUiTabCreate>().CostIcon.Sprite?.Name));

        _game.Click(form.BadgeSelectorButton);
        var grid = _game.WaitFor<BadgeSelectionPopupView>();
        Assert.Equal(config.BadgesCount, grid.BadgesParent.SceneObject.Children.Length);
        // The child at index 5 must give Badge_5, so the grid's children have to follow the badge
        // numbers from zero. The pick holds without a confirmation, since Back only closes the
        // grid.
        _game.Click(grid.BadgesParent.SceneObject.Children[5].RequireComponent<BadgeSelectionItem>());
        _game.Press(InputKey.Back).WaitUntilGone<BadgeSelectionPopupView>();
        Assert.Equal("Badge_5", form.SelectedBadge);

        Type(form.NameInput, "Pebble Pals");
        _game.Click(_game.Find<TeamsUiTabCreate>().CreateButton).Step(30);
        Assert.True(_game.IsShowing<InfoTooltip>(), "a space in the name is refused");

        Type(form.NameInput, "Pebble_Pals");
        // The name is now the one that succeeds further down, so the punctuation in this
        // description is what keeps the team from being founded.
        Type(form.DescriptionInput, "We fold, we cheer.");
        _game.Click(_game.Find<TeamsUiTabCreate>().CreateButton).Step(30);
        Assert.Null(TeamService.Self);

        Type(form.DescriptionInput, "We fold and we cheer");
        _game.Click(_game.Find<TeamsUiTabCreate>().CreateButton);
        // The balance grows while the request is on its way. With a price P it goes from P + 40 to
        // P + 65, and 65 are left once P is taken. Writing back a balance worked out at the click
        // would leave 40 and lose the 25.
        CurrencyService.Instance.Set(currency, CurrencyService.Instance.Get(currency) + 25);
        _game.WaitUntil(() => TeamService.Self is not null);

        Assert.Equal(("Pebble_Pals", "Badge_5"), (TeamService.Self!.Value.Name, TeamService.Self.Value.Icon));
        Assert.Equal(TeamMemberRole.Owner, UserService.Self.Role);
        Assert.Equal(40 + 25, CurrencyService.Instance.Get(currency));
        _game.WaitFor<CurrencyRewardPopupView>();
        // Having a team swaps the tab buttons: button 3, which leads to the player's own team,
        // appears and button 0 goes away.
        Assert.True(tabs.TabButtons[3].SceneObject.IsActive && !tabs.TabButtons[0].SceneObject.IsActive);
    }

    [Fact]
    public void An_open_team_is_joined_from_its_card_and_a_closed_one_leaves_a_waiting_button_that_survives_a_relaunch()
    {
        _game.WithNickname().OpenTab(UiTab.Team).Run(2);
        var closed = _game.FindAll<TeamListItemView>().First(row => row.GetTeamData().Type == TeamType.Closed);
        var asked = closed.GetTeamData().Id;
        _game.Click(closed.OpenInfoButton);
        _game.Click(_game.WaitFor<TeamInfoPopupView>().JoinButton).WaitUntilGone<TeamInfoPopupView>();
        // Asking to join a closed team only marks the player as Pending. There is no team yet, so
        // code that reads the role must not take it as proof of one.
        Assert.Equal(TeamMemberRole.Pending, UserService.Self.Role);
        Assert.Null(TeamService.Self);
        _game.Press(InputKey.Back).Run(1);

        _game.Relaunch().Connect().OpenTab(UiTab.Team).Run(2);
        // Single throws unless exactly one row waits, so this also proves that the request did not
        // mark other teams.
        var waiting = _game.FindAll<TeamListItemView>().Single(row => row.WaitingButton!.SceneObject.IsActive);
        Assert.Equal(asked, waiting.GetTeamData().Id);
        Assert.False(waiting.JoinButton!.SceneObject.IsActive);

        // A pending request does not bar the player from another team: joining an open one turns
        // the role from Pending into Member.
        var open = _game.FindAll<TeamListItemView>().First(row => row.GetTeamData().Type == TeamType.Open);
        var joined = open.GetTeamData().Id;
        _game.Click(open.OpenInfoButton);
        _game.Click(_game.WaitFor<TeamInfoPopupView>().JoinButton).WaitUntilGone<TeamInfoPopupView>();
        Assert.Equal(joined, TeamService.Self?.Id);
        Assert.Equal(TeamMemberRole.Member, UserService.Self.Role);
    }

    [Fact]
    public void A_team_left_from_its_popup_that_was_closed_before_the_answer_came_is_left_without_an_error()
    {
        _game.JoinOpenTeam();
        _game.Click(_game.Find<TabsView>().TabButtons[3]).Run(1);
        _game.Click(_game.Find<TeamsUiTabMyTeam>().InfoButton);
        _game.Click(_game.WaitFor<MyTeamInfoPopupView>().LeaveButton);
        // Nothing waits after this click, so the backend's answer is still due when Back is
        // pressed.
        _game.Click(_game.WaitFor<ConfirmationPopupView>().ConfirmButton);

        // The player closes the team's popup while the leave is on its way.
        _game.Press(InputKey.Back).Run(1);

        // The team is gone although the popup that asked for it no longer exists, so handling the
        // answer must not depend on that view.
        Assert.Null(TeamService.Self);
        Assert.False(_game.IsShowing<MyTeamInfoPopupView>());
    }

    // The first team's reward is spent once its popup opens, so a game that ends while it shows must have paid it.
    [Fact]
    public void The_first_teams_reward_is_kept_by_a_game_killed_as_its_popup_opens()
    {
        // Read before the join, so the check after the kill sees a reward that is missing as well
        // as one paid twice.
        var before = Wallet.Diamonds;
        _game.WithNickname().OpenTab(UiTab.Team).Run(2);
        var open = _game.FindAll<TeamListItemView>().First(row => row.GetTeamData().Type == TeamType.Open);
        _game.Click(open.OpenInfoButton);
        _game.Click(_game.WaitFor<TeamInfoPopupView>().JoinButton).WaitUntilGone<TeamInfoPopupView>();
        _game.WaitUntil(_game.IsShowing<CurrencyRewardPopupView>);

        _game.RelaunchAfterKill().Connect().OpenTab(UiTab.Team).Run(2);

        Assert.Equal(before + _game.Contexts.config.teams.FreeGemsOnFirstJoin, Wallet.Diamonds);
        // The popup must not come back either, as the reward is already in the balance.
        Assert.False(_game.IsShowing<CurrencyRewardPopupView>());
    }

    [Fact]
    public void The_chat_shows_sent_texts_as_typed_after_a_relaunch_and_lets_the_player_ask_again_when_the_cooldown_ends()
    {
        _game.JoinOpenTeam();
        var chat = OpenChat();
        const string Markup = "<color=#FF0000>red</color> stays plain";
        foreach (var text in (string[])["Hello, team!", Markup])
            _game.Click(chat.ChatInput).Type(text).Press(InputKey.Enter).Run(1);

        _game.Click(chat.LivesRequestButton).WaitUntil(() => !chat.LivesRequestButton.UiElement.IsEnabled, what: "the cooldown");
        Assert.True(_game.IsShowing<ChatLivesRequestMessageView>());

        // The countdown ends with the button back, without leaving the tab.
        _game.Clock.Advance(TimeSpan.FromSeconds(_game.Contexts.config.teams.LivesRequestCooldownInSeconds));
        _game.Run(2);
        Assert.True(chat.LivesRequestButton.UiElement.IsEnabled);
        Assert.False(chat.CooldownRow.IsActive);

        _game.Relaunch().Connect().OpenTab(UiTab.Team).Run(2);
        // Opened for its effect alone: the messages have to be on screen before they can be found.
        OpenChat();
        var shown = _game.FindAll<ChatMessageView>().Select(view => view.MessageLabel).ToList();
        Assert.Contains(shown, label => label.Text == "Hello, team!");
        // The text alone would also match a label that draws the tags as a colour, so IsLiteral is
        // checked with it.
        Assert.Contains(shown, label => label.Text == Markup && label.Label.IsLiteral);
    }

    // The backend takes a moment to answer, and refuses a second ask within the cooldown.
    [Fact]
    public void A_second_press_while_the_request_for_lives_is_on_its_way_asks_nothing_more()
    {
        _game.JoinOpenTeam();
        var chat = OpenChat();

        _game.Click(chat.LivesRequestButton).Click(chat.LivesRequestButton)
            .WaitUntil(() => !chat.LivesRequestButton.UiElement.IsEnabled, what: "the cooldown").Run(1);

        // The two checks cover both outcomes of a second request: a refused one would bring a
        // popup, an accepted one a second message.
        Assert.False(_game.IsShowing<InfoPopupView>());
        Assert.Single(_game.FindAll<ChatLivesRequestMessageView>());
    }

    [Fact]
    public void A_request_for_lives_keeps_its_cooldown_after_a_relaunch()
    {
        _game.JoinOpenTeam();
        var chat = OpenChat();
        _game.Click(chat.LivesRequestButton).WaitUntil(() => !chat.LivesRequestButton.UiElement.IsEnabled, what: "the cooldown");

        _game.Relaunch().Connect().OpenTab(UiTab.Team).Run(2);
        // The view held so far belongs to the launch that has ended, so the chat is opened and
        // fetched again.
        chat = OpenChat();

        Assert.False(chat.LivesRequestButton.UiElement.IsEnabled);
        Assert.True(chat.CooldownRow.IsActive);
        Assert.NotEmpty(chat.LivesRequestCooldown.Text);
    }

    // The reward is noted as given in the frame's events, after the views of that frame's new popups are made.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reward_for_a_first_team_outlasts_a_kill_in_the_frame_that_notes_it_given_or_whose_popup_shows_it(bool shown)
    {
        _game.WithNickname().OpenTab(UiTab.Team).Run(2);
        var open = _game.FindAll<TeamListItemView>().First(row => row.GetTeamData().Type == TeamType.Open);
        _game.Click(open.OpenInfoButton);
        // Taken before Join is clicked, as the reward may be paid at any point after that.
        var diamonds = CurrencyService.Instance.Get(CurrencyType.Diamond);

        _game.Click(_game.WaitFor<TeamInfoPopupView>().JoinButton);
        // With false the wait ends as soon as WasInTeam is seen, whether or not the popup shows
        // yet. With true it ends once the popup shows, and the next check then proves that the
        // note was made by that time.
        _game.WaitUntil(shown ? () => _game.IsShowing<CurrencyRewardPopupView>() : () => UserService.WasInTeam);
        Assert.True(UserService.WasInTeam);
        // This relaunch neither connects nor opens the Team tab, so the reward must be in the
        // balance without the player going back there.
        _game.RelaunchAfterKill().Run(1);

        Assert.Equal(diamonds + _game.Contexts.config.teams.FreeGemsOnFirstJoin, CurrencyService.Instance.Get(CurrencyType.Diamond));
    }

    [Fact]
    public void A_member_without_a_country_shows_no_flag_on_a_row_that_showed_one()
    {
        _game.JoinOpenTeam().Run(1);
        var teamId = UserService.Self.TeamId;
        var mate = DebugBackend.Players.Values.First(player => player.Data.TeamId == teamId && !player.Data.IsSelf());
        // Assert.All also passes on an empty list. It is the Contains check further down that
        // proves the teammate's row is there.
        Assert.All(_game.FindAll<UserListItemView>(), row => Assert.True(row.UserDataView.CountryIcon!.SceneObject.IsActive));

        // This changes the backend's data only. The list shows it after RefreshMemberList has
        // asked for the members again.
        DebugBackend.SetPlayerData(mate with { Data = mate.Data with { Country = "" } });
        TeamMemberTooltipView.RefreshMemberList();
        _game.Run(2);

        var rows = _game.FindAll<UserListItemView>();
        Assert.Contains(rows, row => row.LinkedEntity.userData.Value.Id == mate.Data.Id);
        // The expected value depends on the row: false for the changed teammate, true for the
        // others. Hiding the flags of the whole list would therefore fail too.
        Assert.All(rows, row =>
            Assert.Equal(row.LinkedEntity.userData.Value.Id != mate.Data.Id, row.UserDataView.CountryIcon!.SceneObject.IsActive));
    }

    [Fact]
    public void Teams_unlocked_while_their_screen_is_open_log_in_and_show_the_teams()
    {
        // As when the login raises the levels to the server's while a player who has just installed again looks.
        _game.WithNickname().Contexts.game.ReplaceCompletedLevels(2);
        _game.OpenTab(UiTab.Team).Run(2);
        var screen = _game.Find<TeamsUiView>();
        Assert.True(screen.LockedOverlay.IsActive);

        // The tab is not opened again, so the screen already showing has to react to the new level
        // count by itself. Two completed levels kept it locked, 30 unlock it.
        _game.Contexts.game.ReplaceCompletedLevels(30);
        _game.WaitUntil(() => _game.FindAll<TeamListItemView>().Count > 0);
        Assert.True(screen.Content.IsActive && screen.TabsView.SceneObject.IsActive);
        Assert.False(screen.LockedOverlay.IsActive);
    }

    /// <summary>
    /// Needs a joined team and an open Team tab. JoinOpenTeam leaves the tab open, but after a
    /// relaunch the caller must open it first.
    /// </summary>
    TeamsUiTabChat OpenChat()
    {
        _game.Click(_game.Find<TabsView>().TabButtons[4]).Run(2);
        return _game.Find<TeamsUiTabChat>();
    }

    /// <summary>
    /// The popup comes up by itself when a player without a nickname opens the Team tab, so
    /// WithNickname must not be called before this.
    /// </summary>
    EditUserPopupView OpenNicknamePopup()
    {
        _game.OpenTab(UiTab.Team);
        return _game.WaitFor<EditUserPopupView>();
    }

    /// <summary>
    /// Replaces the whole text of a field. Without SelectAll, "Pebble_Pals" would be added to the
    /// "Pebble Pals" typed before it. The step lets the game take in the keys before the caller
    /// goes on.
    /// </summary>
    void Type(TextInput input, string text)
    {
        _game.Click(input).Press(InputKey.SelectAll).Type(text).Step();
    }
}

/// <summary>
/// Kept apart from TeamScreensTests because the region has to be empty at launch, and that class
/// launches its game in a field, before a test's body runs.
/// </summary>
public sealed class UnknownRegionTests
{
    [Fact]
    public void A_player_whose_region_is_unknown_takes_a_nickname_without_a_country()
    {
        using var game = TestGame.Launch(atLevel: 12, new TestSetup { Country = "" });
        game.OpenTab(UiTab.Team);
        var popup = game.WaitFor<EditUserPopupView>();
        game.Click(popup.NameInput).Type("Pebble").Step();
        game.Click(popup.ConfirmButton).WaitUntilGone<EditUserPopupView>();
        // The country stays empty, and that does not stop the nickname from being accepted.
        Assert.Equal(("Pebble", ""), (UserService.Self.DisplayName, UserService.Self.Country));
    }
}
