/*
 * Plays the Leaderboard tab and the friend invitations on the local backend, with a recorder that
 * notes the calls made to it. Each test starts its game through Launch, then mostly gives a
 * nickname and opens the tab. Loaded switches to one of the inner tabs and waits for its rows, and
 * Shown gives the entities behind a list, so that order and ranks can be checked beyond the rows
 * in view. The later tests follow a friend's id, out into a shared link and back in from a
 * delivered one, to the AddFriend call.
 */
using Corvane;
using Corvane.Social;
using Corvane.UI;

namespace Cairnline.Tests.Social;

/// <summary>The Leaderboard tab and friend invitations on the local backend.</summary>
public sealed class LeaderboardScreenTests : IDisposable
{
    RecordingBackend _backend = null!;
    /// <summary>
    /// Stays null until a test calls Launch; the tests of DeepLink never do, which is why Dispose
    /// uses ?.
    /// </summary>
    TestGame _game = null!;

    public void Dispose() => _game?.Dispose();

    /// <summary>
    /// The recorder is put in place before the app starts, so calls made during the start are noted
    /// too.
    /// </summary>
    TestGame Launch(string? link = null) => _game = TestGame.Launch(atLevel: 12,
        new TestSetup { Link = link, BeforeApp = _ => _backend = RecordingBackend.Use() });

    /// <summary>
    /// Expects a list that has been filled from a WhirlArrayEntitySource; before that the cast does
    /// not hold, so call Loaded first.
    /// </summary>
    static List<GameEntity> Shown(WhirlVerticalRect list) => ((WhirlArrayEntitySource)list.dataSource).FilledObjects;

    /// <summary>
    /// Opens the inner tab and returns it once its list has rows. Tab 0 is open from the start and
    /// needs no click. The list is read by reflection, so TTab must have a public ScrollRect
    /// property.
    /// </summary>
    TTab Loaded<TTab>(int tab) where TTab : TabContent
    {
        if (tab > 0)
            _game.Click(_game.Find<TabsView>().TabButtons[tab]).Run(1);
        var list = (WhirlVerticalRect)typeof(TTab).GetProperty("ScrollRect")!.GetValue(_game.Find<TTab>())!;
        // The pattern also turns down a data source that is null or of another kind, so the wait
        // simply goes on until rows are there.
        _game.WaitUntil(() => list.dataSource is WhirlArrayEntitySource { Count: > 0 }, what: "rows");
        return _game.Find<TTab>();
    }

    [Fact]
    public void The_sample_players_teams_and_friends_fill_the_tabs_and_a_players_row_opens_the_team()
    {
        Launch().WithNickname().OpenTab(UiTab.Leaderboard);

        var players = Shown(Loaded<LeaderboardPlayersTab>(0).ScrollRect);
        Assert.Equal([.. Enumerable.Range(1, 10)], players.Take(10).Select(e => e.leaderboardUserData.Value.Rank));
        // Compares the levels with themselves in sorted order, which holds for any sample data;
        // equal levels may stand next to each other.
        Assert.Equal(players.Take(10).Select(e => e.leaderboardUserData.Value.User.Levels).OrderDescending(),
            players.Take(10).Select(e => e.leaderboardUserData.Value.User.Levels));

        // Needs a player who has a team, as the panel opened below leads to that team.
        var row = _game.FindAll<LeaderboardPlayerListItemView>().First(view => view.IsLinked && view.LinkedEntity.hasTeamData);
        var team = row.LinkedEntity.teamData.Value;
        _game.Click(row.InfoButton).Run(1);
        // The info button marks the row's own entity as the one with the tooltip; opening the
        // team's popup must clear that mark again.
        Assert.Same(row.LinkedEntity, _game.Contexts.game.tooltipItemEntity);
        _game.Click(row.Tooltip.ViewTeamButton);
        Assert.Equal(team.Id, _game.WaitFor<TeamInfoPopupView>().LinkedEntity.teamData.Value.Id);
        Assert.False(_game.Contexts.game.hasTooltipItem);
        _game.Press(InputKey.Back).WaitUntilGone<TeamInfoPopupView>();

        var teams = Shown(Loaded<LeaderboardTeamsTab>(1).ScrollRect);
        Assert.Equal(teams.Select(e => e.leaderboardTeamData.Value.Team.TeamLevel).OrderDescending(),
            teams.Select(e => e.leaderboardTeamData.Value.Team.TeamLevel));
        Assert.False(_game.Find<LeaderboardTeamsTab>().NoTeamsLabel.SceneObject.IsActive);
        // The first three places carry their numbers on their medals.
        var places = _game.FindAll<LeaderboardTeamListView>().Where(view => view.IsLinked).ToDictionary(view => view.LinkedEntity.leaderboardTeamData.Value.Rank);
        // Places 1 and 3 show a medal and place 4 does not, which puts the limit after the third.
        // The number is shown in all three cases.
        Assert.Equal([(true, true, "1"), (true, true, "3"), (false, true, "4")], new[] { places[1], places[3], places[4] }
            .Select(view => (view.Medal.SceneObject.IsActive, view.RankingLabel.SceneObject.IsActive, view.RankingLabel.Text)));
        Assert.DoesNotContain(teams, e => e.isTopTenView);
        Assert.Empty(_backend.CallsOf("GetLeaderboardAroundTeam")); // the player is in no team

        var friends = Shown(Loaded<LeaderboardFriendsTab>(2).ScrollRect);
        Assert.Equal([("Wren", 1), ("Sam", 2)], friends.Select(e => (e.leaderboardUserData.Value.User.DisplayName, e.leaderboardUserData.Value.Rank)));
        // Players in no team show no empty line under their names.
        Assert.All(_game.FindAll<PlayerListItemView>().Where(view => view.IsLinked && view is not LeaderboardPlayerListItemView),
            view => Assert.False(view.DataView.TeamLabel!.SceneObject.IsActive));
        // The counterpart to the check above: the row from the first tab has a team and does show
        // its line.
        Assert.True(row.DataView.TeamLabel!.SceneObject.IsActive);
        Assert.False(_game.IsShowing<CurrencyRewardPopupView>());
    }

    // Below the first rows and above the later ones, at the row's right end with its tail on the row's edge, so that no
    // name is covered: neither the row's own nor its neighbour's.
    [Theory]
    [InlineData(0, true)]
    [InlineData(4, false)]
    public void A_rows_team_panel_points_at_its_row_and_covers_no_name(int place, bool below)
    {
        Launch().WithNickname().OpenTab(UiTab.Leaderboard);
        Loaded<LeaderboardPlayersTab>(0);
        // Y grows upwards on the screen, so descending order puts the top row at place 0.
        var rows = _game.FindAll<LeaderboardPlayerListItemView>().Where(view => view.IsLinked && !view.LinkedEntity.isTopTenView)
            .OrderByDescending(view => view.SceneObject.Rect.ScreenArea.Max.Y).ToList();
        var row = rows[place];
        Assert.True(row.LinkedEntity.hasTeamData);

        _game.Click(row.InfoButton).Run(1);

        var (panel, area) = (row.Tooltip, row.SceneObject.Rect.ScreenArea);
        // Of the two backgrounds exactly one shows: the bottom one for a panel below its row, the
        // top one for a panel above.
        Assert.Equal((1f, below, !below), (panel.TooltipCanvas.Alpha, panel.BottomBackground.SceneObject.IsActive, panel.TopBackground.SceneObject.IsActive));
        var shown = panel.SceneObject.Rect.ScreenArea;
        // The tail is the background's only child, and Single fails if another is added.
        var tail = (below ? panel.BottomBackground : panel.TopBackground).SceneObject.Children.ToArray().Single().Rect.ScreenArea;
        // Below the row, the tail's upper edge meets the row's lower edge; above it, the other way
        // round. One unit of difference is allowed.
        Assert.Equal(below ? area.Min.Y : area.Max.Y, below ? tail.Max.Y : tail.Min.Y, 1f);
        Assert.True(area.Intersect(shown).IsEmpty);
        Assert.All(rows, other => Assert.True(other.DataView.NameLabel!.SceneObject.Rect.ScreenArea.Intersect(shown).IsEmpty));
    }

    // The region's name is the country's, or its code where it names none; a player without a country has only the world.
    [Theory]
    [InlineData("de", "Germany", "de")]
    [InlineData("xq", "XQ", "xq")]
    [InlineData("", null, null)]
    public void The_country_option_names_the_own_country_and_loads_its_board(string country, string? label, string? loaded)
    {
        Launch().WithNickname();
        // Set before the tab is opened, because the tab names its country option from it.
        UserService.Self = UserService.Self with { Country = country };
        _game.OpenTab(UiTab.Leaderboard).Run(1);
        var tab = _game.Find<LeaderboardPlayersTab>();
        var option = tab.RegionSlider.OptionButtons[1];
        Assert.Equal(label is not null, option.SceneObject.IsActive);
        if (label is null)
        {
            // The second argument of the call is the country, and null stands for the whole world.
            Assert.Equal([null], _backend.CallsOf("GetLeaderboardTopUsers").Select(call => call[1]));
            return;
        }

        Assert.Equal(label, tab.RegionLabel.Text);
        _game.Click(option).Run(1);
        // The code is passed on as the player has it: "xq" is shown as "XQ" but loaded as "xq".
        Assert.Equal([null, loaded], _backend.CallsOf("GetLeaderboardTopUsers").Select(call => call[1]));

        // Back to the world, then away and back: one load each.
        _game.Click(tab.RegionSlider.OptionButtons[0]).Run(1).OpenTab(UiTab.Home).OpenTab(UiTab.Leaderboard).Run(1);
        // Four loads in order: the first opening, the country, the world again, and the world once
        // more on the return.
        Assert.Equal([null, loaded, null, null], _backend.CallsOf("GetLeaderboardTopUsers").Select(call => call[1]));
    }

    [Fact]
    public void The_share_button_shares_one_link_to_the_player_and_two_requests_in_a_frame_share_once()
    {
        Launch().WithNickname().OpenTab(UiTab.Leaderboard);
        Loaded<LeaderboardFriendsTab>(2);

        _game.Click(_game.Find<LeaderboardFriendsTab>().ShareButton).Step(2);
        // Makes two requests in the same frame, past the button, which a player could hardly do by
        // clicking.
        for (var i = 0; i < 2; i++)
            _game.Contexts.input.CreateEntity().AddInviteFriend(UserService.Self);
        _game.Step(2);

        var link = $"https://example.com/cairnline/invite?friend={DebugBackend.PlayerIdSelf}";
        // Two shares in all: one from the click and one from the two requests together, which
        // would otherwise make three.
        Assert.Equal([link, link], _game.Services.ShareSheet.Shared);
        Assert.Equal(link, _game.Engine.Runtime.Platform.Clipboard.Text);
        var request = _game.Services.ShortLinks.Requests[0];
        Assert.Equal(("https://example.com/cairnline/invite", true), (request.LinkPrefix, request.ShortPath));
        Assert.Equal(_game.Contexts.app.localization.value.SocialFriendsInviteTitle, request.PreviewTitle);
    }

    /// <summary>
    /// A key that is there already gets the new value in its old place, so friend stays ahead of
    /// src in the second case. A missing key goes to the end, as in the third.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/invite", "https://example.com/invite?friend=p-1")]
    [InlineData("https://example.com/invite?friend=old&src=app", "https://example.com/invite?friend=p-1&src=app")]
    [InlineData("https://example.com/invite?src=app", "https://example.com/invite?src=app&friend=p-1")]
    public void The_invitation_sets_the_friend_key_in_the_base_address(string baseUrl, string expected) =>
        Assert.Equal(expected, InviteFriendSystem.DeepLink(baseUrl, "friend", "p-1").AbsoluteUri);

    // A link for another processor, or with an empty id, asks for nothing; of a repeated key the first counts.
    [Theory]
    [InlineData("cairnline://open?friend=p-ember", "p-ember", null)]
    [InlineData("cairnline://open?friend=p-ember&friend=p-otto", "p-ember", "more than once")]
    [InlineData("cairnline://open?level=12", null, "No player id specified in dynamic link")]
    [InlineData("cairnline://open?friend=", null, "No player id specified in dynamic link")]
    public void A_friend_link_asks_the_inviting_player_once(string link, string? asked, string? logged)
    {
        // Logged in before the link comes, so the request can go out within the few steps below.
        Launch().Connect();
        _game.Step(2).Services.Inbox.Deliver(link);
        _game.Step(3);

        Assert.Equal(asked is null ? [] : [asked], _backend.CallsOf("AddFriend").Select(call => (string?)call[0]));
        // Holds for the links without an id as well: none of them may leave a request waiting.
        Assert.False(_game.Contexts.game.hasAddFriend);
        if (logged is not null)
            Assert.Contains(_game.Console.Lines, line => line.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_friend_link_before_the_login_is_kept_and_a_later_one_replaces_it_until_the_login_sends_it()
    {
        Launch();
        _game.Step(2);
        // Makes sure of the premise: after a login the first link would be sent at once.
        Assert.False(UserService.IsLoggedIn);
        _game.Services.Inbox.Deliver("cairnline://open?friend=p-ember");
        _game.Step();
        _game.Services.Inbox.Deliver("cairnline://open?friend=p-otto");
        _game.Step();
        // There is room for one waiting id, so the second link takes the place of the first.
        Assert.Equal("p-otto", _game.Contexts.game.addFriend.Value);

        _game.Connect();

        // Only the later id is sent, and the waiting one is then removed, so it cannot be sent
        // again.
        Assert.Equal(["p-otto"], _backend.CallsOf("AddFriend").Select(call => (string?)call[0]));
        Assert.False(_game.Contexts.game.hasAddFriend);
    }
}
