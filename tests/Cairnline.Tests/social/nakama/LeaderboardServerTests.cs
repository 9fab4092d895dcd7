/*
 * Plays the Leaderboard tab against a real test server: accounts are seeded or joined, the game
 * logs in, and the tests click tabs and compare the rows held by the list's data source. A board
 * is loaded in two calls, the best ten and then the places around the owner, and they are shown
 * with a separator between them. Several tests delay or fail a call through the server's hooks to
 * see what a late or missing answer does. The World must be seeded before the tab is opened,
 * because opening it starts the load. Helpers wait for the row count, since loads finish some
 * frames after the click.
 */
using Cairnline.GameServer;
using Corvane;
using Corvane.Economy;
using Corvane.Social;
using Corvane.Social.Nakama;
using Corvane.UI;

namespace Cairnline.Tests.Social.Nakama;

/// <summary>The Leaderboard tab against the test game server, played through its tabs and buttons.</summary>
public sealed class LeaderboardServerTests : IDisposable
{
    readonly TestGameServer _server = TestGameServer.Start();

    public void Dispose() => _server.Dispose();

    static string OwnId => NakamaService.Instance.CurrentSession!.UserId;

    /// <summary>
    /// The own player 40th worldwide at level 60 in DE, under 39 players of whom every other one is in DE, and over ten in
    /// DE; on the DE board the player is 21st.
    /// </summary>
    TestGame LaunchFortieth()
    {
        // Levels run from 138 down to 100 without ties, so the places are certain. The 20 even
        // values of i go to DE, which puts the own player at 20 + 1 = 21st there.
        for (var i = 0; i < 39; i++)
            Seed(138 - i, i % 2 == 0 ? "DE" : "FR");
        for (var i = 0; i < 10; i++)
            Seed(59 - i, "DE");
        var game = LogIn(TestGame.Launch(atLevel: 10, new TestSetup().OnGameServer(_server)));
        // The name and country are set on the server here and repeated in UserService.Self on the
        // next line, because the direct call to the backend stands in for the screen that would do
        // both.
        Assert.False(game.AwaitServer(() => BackendService.UpdateUser("Me", "DE")).HasErrors);
        UserService.Self = UserService.Self with { DisplayName = "Me", Country = "DE" };
        // The server ranks by the progress it holds, so the own place follows from level 60 here
        // and not from the level 10 the game was launched at.
        _server.World.SetProgress(OwnId, 60, location: "DE");
        return game;
    }

    /// <summary>
    /// Writes an account straight into the World with no session of its own. The random device id
    /// makes it a new account at each call.
    /// </summary>
    void Seed(int level, string country)
    {
        var (account, _) = _server.World.AuthenticateDevice($"seeded-device-{Guid.NewGuid()}", create: true, null);
        account.DisplayName = $"Level{level}";
        _server.World.SetProgress(account.Id, level, location: country);
    }

    /// <summary>
    /// To be called before anything that needs the server: it waits for both the login and the
    /// connection, then checks that Connect reports success.
    /// </summary>
    static TestGame LogIn(TestGame game)
    {
        game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected);
        Assert.True(game.AwaitServer(() => BackendService.Connect()));
        return game;
    }

    /// <summary>The places of the shown rows, 0 for the separator, once a load has filled the list.</summary>
    static List<int> Shown<TTab>(TestGame game, int count, WhirlDataSource? replaced = null) where TTab : LeaderboardRegionTab
    {
        var list = game.Find<TTab>().ScrollRect;
        // Two boards can have the same number of rows, 18 for both the world and the country, so
        // the count alone could accept the old list; passing the former source as replaced makes
        // the wait hold out for a new one.
        game.WaitForServer(() => list.dataSource != replaced && list.dataSource is WhirlArrayEntitySource { Count: var n } && n == count,
            what: $"{count} rows");
        // The separator is tested first because it has neither a user nor a team to take a rank
        // from.
        return [.. Entities(list).Select(e => e.isTopTenView ? 0 : e.hasLeaderboardUserData ? e.leaderboardUserData.Value.Rank : e.leaderboardTeamData.Value.Rank)];
    }

    /// <summary>
    /// The cast throws while the list has no array source yet, so call it only after a wait has
    /// seen one.
    /// </summary>
    static List<GameEntity> Entities(WhirlVerticalRect list) => ((WhirlArrayEntitySource)list.dataSource).FilledObjects;

    [Fact]
    public void A_player_placed_40th_sees_the_best_ten_the_separator_and_the_places_37_to_43_and_the_country_reads_its_own_board()
    {
        using var game = LaunchFortieth().OpenTab(UiTab.Leaderboard);

        // Ten best, one separator and seven places make 18 rows. The window reaches three places
        // to either side of the 40th.
        Assert.Equal([.. Enumerable.Range(1, 10), 0, .. Enumerable.Range(37, 7)], Shown<LeaderboardPlayersTab>(game, 18));
        var rows = Entities(game.Find<LeaderboardPlayersTab>().ScrollRect);
        Assert.Equal([.. Enumerable.Range(0, 10).Select(i => 138 - i)], rows.Take(10).Select(e => e.leaderboardUserData.Value.User.Levels));
        // Index 14 is the own row: 0 to 9 are the best ten, 10 is the separator, and 11 to 13 are
        // places 37 to 39.
        Assert.Equal(OwnId, rows[14].leaderboardUserData.Value.User.Id);
        // A view is found by the entity it is linked to, since the list has views only for the
        // rows in sight and an unlinked one must be passed over.
        var first = game.FindAll<LeaderboardPlayerListItemView>().Single(view => view.IsLinked && view.LinkedEntity == rows[0]);
        Assert.Equal((true, true, "1"), (first.Medal.SceneObject.IsActive, first.RankingLabel.SceneObject.IsActive, first.RankingLabel.Text));

        // Further down, the separator, and the own row in its colour.
        game.Find<LeaderboardPlayersTab>().ScrollRect.RefillCells(10);
        game.Step();
        var linked = game.FindAll<LeaderboardPlayerListItemView>().Where(view => view.IsLinked).ToList();
        Assert.True(linked.Single(view => view.LinkedEntity == rows[10]).TopTenView.IsActive);
        var own = linked.Single(view => view.LinkedEntity == rows[14]);
        Assert.Equal((own.PlayerViewColor, "40"), (own.Background.Color, own.RankingLabel.Text));

        var tab = game.Find<LeaderboardPlayersTab>();
        Assert.Equal("Germany", tab.RegionLabel.Text);
        // Forgets the calls of the world board, so the counts below cover the country's load
        // alone.
        _server.ClearCalls();
        // Kept from before the click, for Shown to tell the country's list from this one.
        var world = tab.ScrollRect.dataSource;
        game.Click(tab.RegionSlider.OptionButtons[1]);
        // In DE the player is 21st, so the window runs from 18 to 24.
        Assert.Equal([.. Enumerable.Range(1, 10), 0, .. Enumerable.Range(18, 7)], Shown<LeaderboardPlayersTab>(game, 18, world));
        Assert.Single(_server.CallsOf("GET leaderboard/de_player"));
        Assert.Single(_server.CallsOf("GET leaderboard/de_player/owner"));
        Assert.Empty(_server.CallsOf("GET leaderboard/global_player"));
        Assert.All(Entities(tab.ScrollRect).Where(e => !e.isTopTenView), e => Assert.Equal("DE", e.leaderboardUserData.Value.User.Country));
    }

    [Fact]
    public void A_load_that_a_region_switch_replaced_never_reaches_the_list()
    {
        using var game = LaunchFortieth();
        _server.Hooks.Delay("GET leaderboard/global_player", TimeSpan.FromSeconds(1));
        game.OpenTab(UiTab.Leaderboard);
        var tab = game.Find<LeaderboardPlayersTab>();
        // The switch has to come while the world's answer is still held back, so the test waits
        // until the server has seen the call.
        game.WaitForServer(() => _server.CallsOf("GET leaderboard/global_player").Any());
        game.Click(tab.RegionSlider.OptionButtons[1]);
        Shown<LeaderboardPlayersTab>(game, 18);

        // The world's answer comes in after the country's, and changes nothing.
        game.WaitForServer(() => _server.CallsOf("GET leaderboard/global_player").Count() == 1).Step();
        // The delay is one second of real time, so the test lets one and a half pass before it
        // looks for traces of the late answer.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        game.WaitForServer(() => watch.Elapsed > TimeSpan.FromSeconds(1.5));
        _server.Hooks.ClearDelays();

        Assert.All(Entities(tab.ScrollRect).Where(e => !e.isTopTenView), e => Assert.Equal("DE", e.leaderboardUserData.Value.User.Country));
        // Ten and seven player rows of the country, without the separator. Rows made from the late
        // answer would raise the count even if the list never showed them.
        Assert.Equal(17, game.Contexts.game.GetGroup(GameMatcher.LeaderboardPlayer).GetEntities().Count(e => !e.isDestroyed));
        // The places around the owner are asked for after the best ten, so a load that was
        // replaced in between must stop before its second call.
        Assert.Empty(_server.CallsOf("GET leaderboard/global_player/owner"));
        Assert.False(tab.LoadingIcon.SceneObject.IsActive);
    }

    [Fact]
    public void Two_accepted_invitations_pay_twice_the_diamonds_once()
    {
        using var game = LaunchFortieth();
        // Levels 80 and 5 lie on either side of the own 60, which fixes the order of the friends'
        // list as Ann, Me, Bo.
        var invited = new[] { Peer.Join(_server, "Ann", level: 80), Peer.Join(_server, "Bo", level: 5) };
        foreach (var peer in invited)
            peer.AddFriend(OwnId);
        // Read before the tab is opened, since opening the friends' page accepts the invitations
        // and pays for them.
        var diamonds = CurrencyService.Instance.Get(CurrencyType.Diamond);
        var gems = game.Contexts.config.teams.FreeGemsPerFriend;

        game.OpenTab(UiTab.Leaderboard).Click(game.Find<TabsView>().TabButtons[2]);
        var popup = game.WaitForServer<CurrencyRewardPopupView>();
        Assert.Equal((CurrencyType.Diamond, 2 * gems), (popup.CurrencyType, popup.Amount));
        game.Click(popup.OkButton).WaitUntilGone<CurrencyRewardPopupView>();
        game.WaitUntil(() => CurrencyService.Instance.Get(CurrencyType.Diamond) == diamonds + 2 * gems);
        // State 0 is a mutual friendship in Nakama, so the invitations were accepted on the server
        // and not just paid for.
        Assert.All(invited, peer => Assert.Equal([(OwnId, 0)], peer.Friends()));

        var friends = game.Find<LeaderboardFriendsTab>().ScrollRect;
        game.WaitForServer(() => friends.dataSource is WhirlArrayEntitySource { Count: 3 });
        Assert.Equal([("Ann", 1), ("Me", 2), ("Bo", 3)],
            Entities(friends).Select(e => (e.leaderboardUserData.Value.User.DisplayName, e.leaderboardUserData.Value.Rank)));

        // Again, from another tab: the invitations are friends now, and pay nothing more.
        game.Click(game.Find<TabsView>().TabButtons[0]).Run(1);
        // The second load has three rows again, so only a changed data source tells that it has
        // finished.
        var before = friends.dataSource;
        game.Click(game.Find<TabsView>().TabButtons[2]);
        // The extra two seconds give a wrongly repeated reward the time to appear before its
        // absence is checked.
        game.WaitForServer(() => friends.dataSource != before && friends.dataSource is WhirlArrayEntitySource { Count: 3 }).Run(2);
        Assert.False(game.IsShowing<CurrencyRewardPopupView>());
        Assert.Equal(diamonds + 2 * gems, CurrencyService.Instance.Get(CurrencyType.Diamond));
    }

    [Fact]
    public void A_friend_without_a_nickname_is_shown_as_a_new_player()
    {
        using var game = LaunchFortieth();
        // Level 80 puts the nameless friend above the own 60, which is why the row is looked up by
        // rank 1.
        Peer.Join(_server, "", level: 80).AddFriend(OwnId);

        game.OpenTab(UiTab.Leaderboard).Click(game.Find<TabsView>().TabButtons[2]);
        game.Click(game.WaitForServer<CurrencyRewardPopupView>().OkButton).WaitUntilGone<CurrencyRewardPopupView>();

        var friends = game.Find<LeaderboardFriendsTab>().ScrollRect;
        game.WaitForServer(() => friends.dataSource is WhirlArrayEntitySource { Count: 2 });
        var row = game.FindAll<PlayerListItemView>().Single(view => view.IsLinked && view.LinkedEntity.leaderboardUserData.Value.Rank == 1);
        // The entity keeps the empty name as the server sent it; only the label puts the localized
        // text in its place.
        Assert.Equal(("", game.Contexts.app.localization.value.SocialLeaderboardsNewPlayer),
            (row.LinkedEntity.leaderboardUserData.Value.User.DisplayName, row.DataView.NameLabel!.Text));
    }

    // The server has accepted the invitations before the follow-up call fails, and will not report them again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Invitations_accepted_before_the_list_fails_are_paid_and_no_row_is_read_from_the_failure(bool dropped)
    {
        using var game = LaunchFortieth().OpenTab(UiTab.Leaderboard);
        // The players' board is waited for first, so that its load is over before a failure is
        // prepared for the friends' one.
        Shown<LeaderboardPlayersTab>(game, 18);
        foreach (var name in (string[])["Ann", "Bo"])
            Peer.Join(_server, name).AddFriend(OwnId);
        // The two ways to fail: a connection that breaks off, and an answer that arrives but
        // carries an error status.
        if (dropped)
            _server.Hooks.DropNext("rpc/get_users_with_groups");
        else
            _server.Hooks.AnswerNext("rpc/get_users_with_groups", """{"statusCode": 1101}""");
        game.Console.Expect("get_users_with_groups", "IOException", "HttpRequestException");
        var diamonds = CurrencyService.Instance.Get(CurrencyType.Diamond);

        game.Click(game.Find<TabsView>().TabButtons[2]);
        // Both popups have to be up: the reward for the invitations and the notice of the failed
        // list.
        game.WaitForServer(() => game.IsShowing<CurrencyRewardPopupView>()
            && game.FindAll<NoticePopupView>().Any(popup => popup is NoInternetPopupView or InfoPopupView));
        var tab = game.Find<LeaderboardFriendsTab>();
        // After the failure the list falls back to the own player alone. That row carries plain
        // userData and no leaderboard data, so it is read differently from the other tests.
        Assert.Equal([OwnId], Entities(tab.ScrollRect).Select(e => e.userData.Value.Id));
        Assert.Empty(game.Contexts.game.GetGroup(GameMatcher.Friend).GetEntities());
        Assert.False(tab.LoadingIcon.SceneObject.IsActive);

        // Notices other than the reward are closed first, as they may lie over its button. There
        // may be more than one, hence the loop, which ends when none is connected any more.
        while (game.FindAll<NoticePopupView>().Find(p => p is not CurrencyRewardPopupView && p.RequireComponent<UiModal>().IsConnected) is { } error)
            game.Click(error.OkButton).Run(1);
        game.Click(game.WaitFor<CurrencyRewardPopupView>().OkButton).WaitUntilGone<CurrencyRewardPopupView>();
        game.WaitUntil(() => CurrencyService.Instance.Get(CurrencyType.Diamond) == diamonds + 2 * game.Contexts.config.teams.FreeGemsPerFriend);
    }

    [Fact]
    public void A_friend_link_opened_before_the_login_sends_one_request_after_it()
    {
        var inviter = Peer.Join(_server, "Ann");
        // The link is part of the launch setup, so the game receives it before there is a session
        // to send the request with.
        using var game = LogIn(TestGame.Launch(atLevel: 10, new TestSetup { Link = $"cairnline://open?friend={inviter.Id}" }.OnGameServer(_server)));

        // The pending request is kept as hasAddFriend and must be gone once it is sent; waiting
        // for both avoids counting the calls too early.
        game.WaitForServer(() => inviter.Friends().Count == 1 && !game.Contexts.game.hasAddFriend);
        // Seen from the inviter, state 2 is a request received and not yet accepted.
        Assert.Equal([(OwnId, 2)], inviter.Friends());
        Assert.Single(_server.CallsOf("POST friend"));
    }

    /// <summary>The own team, new and of level 10, under eleven teams of far higher levels.</summary>
    TestGame LaunchBelowTheBestTen(out TeamData created)
    {
        // Levels 200 to 210 against a team of level 10 put the own team last, 12th of 12.
        for (var i = 0; i < 11; i++)
            Peer.Join(_server, $"Owner{i}", level: 200 + i).CreateTeam($"Team{i}");
        var game = LogIn(TestGame.Launch(atLevel: 10, new TestSetup().OnGameServer(_server)));
        Assert.False(game.AwaitServer(() => BackendService.UpdateUser("Me", "DE")).HasErrors);
        UserService.Self = UserService.Self with { DisplayName = "Me", Country = "DE" };
        created = game.AwaitServer(() => BackendService.CreateTeam(new TeamCreationData("Mine", "Ours", "Badge_2", 0, TeamType.Open))).Data;
        // The direct call creates the team on the server only, so the own team and the Owner role
        // are set by hand, as the teams' board looks for the own team's id.
        TeamService.Self = created;
        UserService.Self = UserService.Self.SetTeam(created, TeamMemberRole.Owner);
        return game;
    }

    [Fact]
    public void A_team_below_the_best_ten_sees_the_separator_and_all_seven_teams_around_it()
    {
        using var game = LaunchBelowTheBestTen(out var created);

        game.OpenTab(UiTab.Leaderboard).Run(1).Click(game.Find<TabsView>().TabButtons[1]);

        // There is nothing below the 12th place, so the window is not cut short but moves up:
        // seven teams from 6 to 12, with the own one last.
        Assert.Equal([.. Enumerable.Range(1, 10), 0, .. Enumerable.Range(6, 7)], Shown<LeaderboardTeamsTab>(game, 18));
        Assert.Equal(created.Id, Entities(game.Find<LeaderboardTeamsTab>().ScrollRect)[^1].leaderboardTeamData.Value.Team.Id);
        Assert.Single(_server.CallsOf("GET leaderboard/global_team/owner"));
    }

    // Leaving a tab takes its rows away at once, while its page slides out: a load of its that answers then shows nothing.
    [Fact]
    public void A_teams_board_left_while_the_places_around_the_own_team_are_on_their_way_shows_none_of_them()
    {
        using var game = LaunchBelowTheBestTen(out _);
        _server.Hooks.Delay("GET leaderboard/global_team/owner", TimeSpan.FromSeconds(1));

        game.OpenTab(UiTab.Leaderboard).Run(1).Click(game.Find<TabsView>().TabButtons[1]);
        // The tab may be left only once this second call is under way; earlier, there would be no
        // late answer to test.
        game.WaitForServer(() => _server.CallsOf("GET leaderboard/global_team/owner").Any());
        var teams = game.Find<LeaderboardTeamsTab>();

        // Frames of a tenth of a millisecond hold the page's slide out until the answer has come.
        game.Engine.FrameSeconds = 0.0001f;
        game.Click(game.Find<TabsView>().TabButtons[0]);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        game.WaitForServer(() => watch.Elapsed > TimeSpan.FromSeconds(1.5));
        // Proves that the answer came while the page was still sliding out; a page already
        // switched off would make the test pass for the wrong reason.
        Assert.True(teams.SceneObject.IsActiveInScene);
        // Normal frames again, so that the slide can finish within the next second.
        game.Engine.FrameSeconds = 1f / 60;
        game.Run(1);

        // Entities already marked destroyed may linger until they are cleared and are not counted.
        Assert.DoesNotContain(game.Contexts.game.GetGroup(GameMatcher.LeaderboardTeamData).GetEntities(), e => !e.isDestroyed);
        Assert.False(teams.LoadingIcon.SceneObject.IsActive);
    }

    // The player picks the world while the teams' page slides in: that load's rows and separator are the teams tab's alone,
    // which neither the players' page leaving nor the teams' page taking the focus may take down before the list shows them.
    [Fact]
    public void A_teams_board_chosen_while_its_page_slides_in_is_shown_whole()
    {
        using var game = LaunchBelowTheBestTen(out _);
        _server.Hooks.Delay("GET leaderboard/global_team/owner", TimeSpan.FromSeconds(1));
        game.OpenTab(UiTab.Leaderboard).Run(1);

        // Frames this short keep the slide going while the region is chosen in the middle of it.
        game.Engine.FrameSeconds = 0.0001f;
        game.Click(game.Find<TabsView>().TabButtons[1]);
        var teams = game.Find<LeaderboardTeamsTab>();
        teams.RegionSlider.Index = 0;
        // The page takes focus, and loads, at the end of its slide: 4,000 such frames, some 5 s of real time on a quiet
        // machine, and on a busy one more than the 10 s that a wait is given unless told otherwise.
        game.WaitForServer(() => _server.CallsOf("GET leaderboard/global_team/owner").Any(), seconds: 60);
        game.Engine.FrameSeconds = 1f / 60;
        game.Run(1);

        // The count of 18 includes the separator, which would be missing if either page had
        // cleared it.
        Assert.Equal([.. Enumerable.Range(1, 10), 0, .. Enumerable.Range(6, 7)], Shown<LeaderboardTeamsTab>(game, 18));
        game.Run(1);
        // The list may keep references to entities that were taken down, so the right ranks alone
        // would not show that the rows are still alive.
        Assert.All(Entities(teams.ScrollRect), entity => Assert.True(entity.IsEnabled && !entity.isDestroyed));
    }

    // The places around the player are not held against the best ten: a player just below them sees some of them twice.
    [Fact]
    public void A_player_placed_12th_sees_the_9th_and_10th_again_below_the_separator()
    {
        // Eleven players at 100 to 90 stand above the own level 50 and three at 20 to 18 below it:
        // 12th of 15, with a window from 9 to 15.
        for (var i = 0; i < 11; i++)
            Seed(100 - i, "FR");
        for (var i = 0; i < 3; i++)
            Seed(20 - i, "FR");
        using var game = LogIn(TestGame.Launch(atLevel: 10, new TestSetup().OnGameServer(_server)));
        Assert.False(game.AwaitServer(() => BackendService.UpdateUser("Me", "")).HasErrors);
        UserService.Self = UserService.Self with { DisplayName = "Me", Country = "" };
        _server.World.SetProgress(OwnId, 50);

        game.OpenTab(UiTab.Leaderboard);

        Assert.Equal([.. Enumerable.Range(1, 10), 0, .. Enumerable.Range(9, 7)], Shown<LeaderboardPlayersTab>(game, 18));
    }

    [Fact]
    public void A_player_missing_from_the_board_sees_the_first_three_rows_of_the_window_after_the_separator()
    {
        // Twelve players are on the board and no progress is set for the own one, who therefore
        // has no place to centre a window on.
        for (var i = 0; i < 12; i++)
            Seed(100 - i, "FR");
        using var game = LogIn(TestGame.Launch(atLevel: 10, new TestSetup().OnGameServer(_server)));
        Assert.False(game.AwaitServer(() => BackendService.UpdateUser("Me", "")).HasErrors);
        UserService.Self = UserService.Self with { DisplayName = "Me", Country = "" };

        game.OpenTab(UiTab.Leaderboard);

        // Only three rows follow the separator, starting again at the first place, hence 10 + 1 +
        // 3 = 14.
        Assert.Equal([.. Enumerable.Range(1, 10), 0, 1, 2, 3], Shown<LeaderboardPlayersTab>(game, 14));
        // A player with an empty country has no country board, so its button is hidden.
        Assert.False(game.Find<LeaderboardPlayersTab>().RegionSlider.OptionButtons[1].SceneObject.IsActive);
    }
}
