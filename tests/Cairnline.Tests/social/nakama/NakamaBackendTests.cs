/*
 * Plays the social features from the game's side and checks both what the game gets back and what
 * the test server was sent. A test usually wraps Launch in LogIn, lets Peer objects act as other
 * accounts, and makes its calls through BackendService, with AwaitServer running each call to its
 * end. The server outlives a Relaunch, so its world, its hooks and its record of calls carry over
 * from one launch to the next. Hooks therefore have to be set before the call they are meant for,
 * and ClearCalls has to come before the calls a test counts.
 */
using System.Text.Json.Nodes;
using Cairnline.GameServer;
using Corvane;
using Corvane.Levels;
using Corvane.Social;
using Corvane.Social.Nakama;
using Corvane.Social.Responses;
using Corvane.Social.Tournaments;
using Corvane.UI;

namespace Cairnline.Tests.Social.Nakama;

/// <summary>The social layer over the game server, played through the front against the test server on loopback.</summary>
public sealed class NakamaBackendTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the accounts,
    /// hooks or recorded calls of another.
    /// </summary>
    readonly TestGameServer _server = TestGameServer.Start();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The level is the one to be played next, not the number completed: a player at level 30 has
    /// 29 completed levels.
    /// </summary>
    TestGame Launch(int atLevel = 10) => TestGame.Launch(atLevel, new TestSetup().OnGameServer(_server));

    /// <summary>
    /// For calls that go to the backend itself, past the front. The type check fails the test at
    /// once if the game was set up on some other backend.
    /// </summary>
    static NakamaBackend Backend => Assert.IsType<NakamaBackend>(BackendService.Instance);

    /// <summary>
    /// Read from the current session at each use, so it throws before a login and follows the
    /// session after a relaunch.
    /// </summary>
    static string OwnId => NakamaService.Instance.CurrentSession!.UserId;

    /// <summary>Waits for the game's own quiet connection at launch, which logs in.</summary>
    static TestGame LogIn(TestGame game)
    {
        // The front has to be both logged in and connected before the explicit Connect, which then
        // has to answer true. Handing the game back lets a test wrap Launch() or Relaunch() in one
        // expression.
        game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected);
        Assert.True(game.AwaitServer(() => BackendService.Connect()));
        return game;
    }

    /// <summary>The own player with a nickname and country, in a team of the peer's.</summary>
    static string JoinPeersTeam(TestGame game, Peer peer, string name = "Otters")
    {
        // The peer owns the team, so the own player joins as an ordinary member. The default name
        // and the country DE are also what the team board test expects to find.
        var team = peer.CreateTeam(name);
        Assert.False(game.AwaitServer(() => BackendService.UpdateUser("Me", "DE")).HasErrors);
        Assert.False(game.AwaitServer(() => BackendService.JoinTeam(team)).HasErrors);
        return team;
    }

    /// <summary>
    /// The ids in the content are given apart from the peer that sends it, so a test can write a
    /// request in someone else's name, for another team or with an id the server never stored.
    /// </summary>
    static string LifeRequest(string groupId, string userId, string requestId) => new JsonObject
    {
        ["lifeRequest"] = new JsonObject { ["groupId"] = groupId, ["userId"] = userId, ["requestId"] = requestId },
    }.ToJsonString();

    /// <summary>
    /// The side with the higher level wins. First the server has 30 against the game's 10, and the
    /// game moves up without sending anything; then the server is put back to 12 while the game
    /// stays at 30, and the game sends its own level.
    /// </summary>
    [Fact]
    public void A_server_level_ahead_moves_the_game_on_without_a_sync_and_a_game_ahead_with_a_country_sends_one()
    {
        using var game = LogIn(Launch(atLevel: 10));
        var own = OwnId;
        _server.World.SetProgress(own, level: 30);

        LogIn(game.Relaunch());

        Assert.Equal(29, LevelService.CompletedLevels);
        // The calls were not cleared, so this covers the first login as well as the relaunch.
        Assert.Empty(_server.CallsOf("rpc/sync_user"));

        // The location matters as much as the lower level: the account had no country until now,
        // and the sync is expected of a player who has one.
        _server.World.SetProgress(own, level: 12, location: "DE");
        LogIn(game.Relaunch());

        // The body is a JSON string that itself holds JSON. Parsing it once gives the inner text,
        // which is then compared character by character.
        var syncs = _server.CallsOf("rpc/sync_user").Select(c => JsonNode.Parse(c.Body)!.GetValue<string>()).ToList();
        // Assert.All passes on an empty list, so this check is what proves that a sync was sent.
        Assert.NotEmpty(syncs);
        Assert.All(syncs, sync => Assert.Equal("""{"level":30,"challengeLevelsCompleted":0}""", sync));
        Assert.Equal(30, _server.World.FindAccount(own)!.Level);
    }

    [Fact]
    public void A_player_whose_join_request_waits_is_not_given_the_tournaments_of_that_team_at_login()
    {
        var owner = Peer.Join(_server, "Owner");
        var team = owner.CreateTeam("Closed", open: false);
        // The team is entered in a tournament, so there is something the pending player could
        // wrongly be given.
        owner.JoinTournament(team);
        using var game = LogIn(Launch());
        Assert.Equal(TeamMemberRole.Pending, game.AwaitServer(() => BackendService.JoinTeam(team)).Role);
        // Drops the requests of the first login, made before the player had any tie to the team,
        // so that only those of the relaunch are checked.
        _server.ClearCalls();

        LogIn(game.Relaunch());

        Assert.Equal((team, TeamMemberRole.Pending), (UserService.Self.TeamId, UserService.Self.Role));
        var asked = _server.CallsOf("rpc/get_active_tournaments").Select(c => JsonNode.Parse(c.Body)!.GetValue<string>()).ToList();
        Assert.NotEmpty(asked);
        // The list asked for holds the own id alone; the team's id must not be in it, though
        // UserService.Self already names that team.
        Assert.All(asked, payload => Assert.Equal($"[\"{OwnId}\"]", payload));
        Assert.False(TournamentService.GetTournament(TournamentType.Team)!.hasTournamentData);
    }

    // The overlay's heading says that there is no connection; its line below says what the screen needs one for.
    [Theory]
    [InlineData(UiTab.Team)]
    [InlineData(UiTab.Lives)]
    [InlineData(UiTab.Leaderboard)]
    public void A_social_screen_that_cannot_reach_the_server_says_what_it_needs_the_connection_for(UiTab tab)
    {
        // A count large enough to outlast the game's quiet reconnections while the test runs.
        // LogIn is not used here, as it waits for a connection that cannot come.
        _server.Hooks.RefuseHandshakes(1000);
        using var game = Launch(atLevel: 12).OpenTab(tab);
        var screen = game.Find<SocialLoginRequiredScreen>();
        game.WaitForServer(() => screen.NoInternetOverlay.IsActiveInScene);

        var texts = screen.NoInternetOverlay.GetComponentsInChildren<UiLabel>().Select(label => label.Text).ToList();
        // The heading is expected first and the explanation second. Only the heading's wording is
        // compared; the second line just has to differ from it.
        Assert.Equal(2, texts.Count);
        Assert.Equal(game.Contexts.app.localization.value["Social.Connection.NoConnection"], texts[0]);
        Assert.NotEqual(texts[0], texts[1]);
    }

    [Fact]
    public void A_player_with_a_nickname_and_no_country_sends_their_progress_and_may_join_a_team_that_asks_for_a_level()
    {
        var owner = Peer.Join(_server, "Owner");
        // Created by a raw call, since the minimum level goes in the group's metadata. The player
        // launched at 20 is above the 15 asked for, but the server can only know that once the
        // level has been sent.
        var reply = owner.Rpc("create_group", new JsonObject
        {
            ["name"] = "Levelled", ["description"] = "A team", ["avatarUrl"] = "Badge_1", ["open"] = true,
            ["metadata"] = new JsonObject { ["minimumLevel"] = 15 },
        }.ToJsonString());
        var team = JsonNode.Parse(reply)!["data"]!["id"]!.GetValue<string>();
        using var game = LogIn(Launch(atLevel: 20));
        // The empty country is the point of the case: the nickname alone has to be enough for the
        // relaunch to send the level.
        Assert.False(game.AwaitServer(() => BackendService.UpdateUser("Me", "")).HasErrors);

        LogIn(game.Relaunch());

        // The level is waited for rather than checked at once, because LogIn returning does not
        // promise that it has arrived. The join below depends on it.
        game.WaitForServer(() => _server.World.FindAccount(OwnId)!.Level == 20, what: "the level reached the server");
        Assert.Equal(StatusCode.Success, game.AwaitServer(() => BackendService.JoinTeam(team)).Result);
    }

    [Fact]
    public void A_refusal_opens_the_error_popup_a_reply_without_data_the_no_internet_popup_and_a_quiet_call_neither()
    {
        var peer = Peer.Join(_server, "Owner");
        var full = peer.CreateTeam("Full");
        // The owner already fills the single place, so the next join is refused as full.
        _server.World.TeamOf(peer.Id)!.MaxCount = 1;
        using var game = LogIn(Launch());

        Assert.Equal(StatusCode.GroupFull, game.AwaitServer(() => BackendService.JoinTeam(full)).Result);
        var popup = game.WaitFor<InfoPopupView>();
        Assert.Equal(InfoPopupView.ErrorAssetName, popup.LinkedEntity.asset.Value);
        Assert.Contains("1117", popup.TitleLabel.Text, StringComparison.Ordinal);
        // Each popup is closed before the next case, so that it can neither pass for the next one
        // nor hide it.
        game.Click(popup.OkButton).WaitUntilGone<InfoPopupView>();

        // The reply carries a status code but no data, and the caller gets ServerError rather than
        // an empty team.
        _server.Hooks.AnswerNext("rpc/get_group", """{"statusCode": 1000}""");
        Assert.Equal(StatusCode.ServerError, game.AwaitServer(() => BackendService.GetTeam(full)).Result);
        game.WaitFor<NoInternetPopupView>();
        game.Press(InputKey.Back).WaitUntilGone<NoInternetPopupView>();

        // The flag covers one request only, so it has to be set again right before each call that
        // should stay quiet.
        BackendService.DisableErrorHandlingForNextRequest = true;
        Assert.Equal(StatusCode.GroupFull, game.AwaitServer(() => BackendService.JoinTeam(full)).Result);
        // Lets the game run on first; a popup that opens a little later would otherwise escape the
        // check.
        game.Run(1);
        Assert.False(game.IsShowing<InfoPopupView>() || game.IsShowing<NoInternetPopupView>());
    }

    [Fact]
    public void Chat_is_written_as_a_text_member_and_a_refused_text_gives_5001()
    {
        var peer = Peer.Join(_server, "Owner");
        using var game = LogIn(Launch());
        var team = JoinPeersTeam(game, peer);
        Assert.False(game.AwaitServer(() => BackendService.JoinChat(team, _ => { })).HasErrors);

        Assert.Equal(StatusCode.Success, game.AwaitServer(() => BackendService.ChatMessage(team, "Hello \"team\" {}")).Result);
        BackendService.DisableErrorHandlingForNextRequest = true;
        // The blank text is refused by the server and not held back by the game, which is why it
        // appears among the written messages below.
        Assert.Equal(StatusCode.InvalidChatMessage, game.AwaitServer(() => BackendService.ChatMessage(team, "   ")).Result);

        var written = _server.CallsOf("ws/channel_message_send").Select(c => JsonNode.Parse(c.Body)!["channel_message_send"]!["content"]!.GetValue<string>());
        Assert.Equal(["""{"m":"Hello \u0022team\u0022 {}"}""", """{"m":"   "}"""], written);
        Assert.Equal("Hello \"team\" {}", JsonNode.Parse(written.First())!["m"]!.GetValue<string>());
    }

    [Fact]
    public void The_front_counts_as_connected_only_once_the_login_has_set_the_player_after_the_socket_opened()
    {
        // The launch's quiet connect logs in, then opens the socket, which the server holds for a moment.
        _server.Hooks.Delay("ws", TimeSpan.FromMilliseconds(500));
        // LogIn would wait past the very state this test looks at, so the game is launched without
        // it.
        using var game = Launch();
        game.WaitForServer(() => _server.CallsOf("ws").Any());

        // The socket is open a frame before the connect's last step, which sets the player, has run.
        game.WaitForServer(() => NakamaService.Instance.Socket.IsConnected);
        // Nothing may run the game between the wait above and these two checks, or the connect's
        // last step would run and both would fail.
        Assert.False(UserService.IsLoggedIn);
        Assert.False(BackendService.Connected);

        game.WaitForServer(() => BackendService.Connected);
        Assert.True(UserService.IsLoggedIn);
        game.OpenTab(UiTab.Team).Run(1);
    }

    [Fact]
    public void A_chat_whose_join_the_server_refused_takes_no_text_or_page_and_is_left_without_a_popup()
    {
        var peer = Peer.Join(_server, "Owner");
        // The refused join is expected to log a WebSocketException, so the launch is told of it
        // beforehand.
        using var game = TestGame.Launch(atLevel: 10, new TestSetup { ExpectedErrors = ["WebSocketException"] }.OnGameServer(_server));
        LogIn(game);
        var team = JoinPeersTeam(game, peer);
        // Only the next join is refused. If a later text or page tried to join again, that join
        // would go through and the calls below would not end in ServerError.
        _server.Hooks.FailNext("ws/channel_join", ServerErrorException.Denied("User is not a member of the group."));
        BackendService.DisableErrorHandlingForNextRequest = true;
        Assert.True(game.AwaitServer(() => BackendService.JoinChat(team, _ => { })).HasErrors);
        _server.ClearCalls();

        // Quiet, so that the lost connection's popup that they rightly open would not hide one of the leave.
        BackendService.DisableErrorHandlingForNextRequest = true;
        Assert.Equal(StatusCode.ServerError, game.AwaitServer(() => BackendService.ChatMessage(team, "Hello?")).Result);
        BackendService.DisableErrorHandlingForNextRequest = true;
        Assert.Equal(StatusCode.ServerError, game.AwaitServer(() => BackendService.GetChatHistory(team, null)).Result);
        // The text never left the game: the ServerError above was given without a send.
        Assert.Empty(_server.CallsOf("ws/channel_message_send"));
        // The flag is not set for this call, so a popup opened by the leave would show up in the
        // two checks below.
        Assert.Equal(StatusCode.Success, game.AwaitServer(() => BackendService.LeaveChat(team)).Result);
        game.Run(1);
        Assert.False(game.IsShowing<NoInternetPopupView>());
        Assert.False(game.IsShowing<InfoPopupView>());
    }

    [Fact]
    public void A_text_a_request_for_lives_and_a_page_asked_for_before_the_chat_s_join_has_answered_wait_for_it()
    {
        var peer = Peer.Join(_server, "Owner");
        using var game = LogIn(Launch());
        var team = JoinPeersTeam(game, peer);
        _server.ClearCalls();
        // Holds the join's answer long enough for the three calls below to start while it is still
        // outstanding.
        _server.Hooks.Delay("ws/channel_join", TimeSpan.FromSeconds(2));

        // Begin starts the call without waiting for it, where AwaitServer would only return once
        // the join had been answered.
        var join = game.Begin(() => BackendService.JoinChat(team, _ => { }));
        // The join has to have reached the server before the others start; otherwise the order
        // under test would be left to chance.
        game.WaitForServer(() => _server.CallsOf("ws/channel_join").Any());
        var text = game.Begin(() => BackendService.ChatMessage(team, "Typed early"));
        var ask = game.Begin(() => BackendService.AskLives(team));
        var page = game.Begin(() => BackendService.GetChatHistory(team, null));
        // All four have to finish within one wait. A call that gave up for lack of a channel would
        // show in the results compared next.
        game.WaitForServer(() => text.IsCompleted && ask.IsCompleted && page.IsCompleted && join.IsCompleted);
        Assert.Equal(
            (StatusCode.Success, StatusCode.Success, StatusCode.Success, StatusCode.Success),
            (game.Await(text).Result, game.Await(ask).Result, game.Await(page).Result, game.Await(join).Result));
        _server.Hooks.ClearDelays();

        // The request went into the chat's own channel rather than one joined and left for it, which would have left the
        // chat out of the channel, and the chat still takes texts.
        Assert.Single(_server.CallsOf("ws/channel_join"));
        Assert.Empty(_server.CallsOf("ws/channel_leave"));
        Assert.Equal(StatusCode.Success, game.AwaitServer(() => BackendService.ChatMessage(team, "And later")).Result);
        var written = _server.World.MessagesOf(team).Select(message => message.Content).ToList();
        Assert.Contains(written, content => content.Contains("Typed early", StringComparison.Ordinal));
        Assert.Contains(written, content => content.Contains("lifeRequest", StringComparison.Ordinal));
        Assert.Contains(written, content => content.Contains("And later", StringComparison.Ordinal));
        game.Run(1);
        Assert.False(game.IsShowing<NoInternetPopupView>());
    }

    [Fact]
    public void Leaving_a_chat_after_the_socket_closed_succeeds_without_a_call()
    {
        var peer = Peer.Join(_server, "Owner");
        using var game = LogIn(Launch());
        var team = JoinPeersTeam(game, peer);
        Assert.False(game.AwaitServer(() => BackendService.JoinChat(team, _ => { })).HasErrors);
        _server.CloseSockets();
        // The game has to notice the closed socket first. A leave made before that could still try
        // to use it.
        game.WaitForServer(() => !NakamaService.Instance.Socket.IsConnected);
        _server.ClearCalls();

        Assert.Equal(StatusCode.Success, game.AwaitServer(() => Backend.LeaveChat(team)).Result);
        Assert.Empty(_server.CallsOf("ws/channel_leave"));
    }

    /// <summary>
    /// The channel gets a text, an entry with code 2, a second text, a kick and a content that is
    /// no JSON. Only the two texts come out as chat messages; the code leaves a line in the
    /// console, and neither oddity makes the page fail.
    /// </summary>
    [Fact]
    public void A_page_with_an_unknown_code_shows_the_rest_and_a_deleted_sender_keeps_the_servers_name()
    {
        var peer = Peer.Join(_server, "Owner");
        var leaver = Peer.Join(_server, "Leaver");
        using var game = LogIn(Launch());
        var team = JoinPeersTeam(game, peer);
        peer.Say(team, """{"m": "Welcome"}""");
        _server.World.PostToChannel(team, peer.Id, 2, "{}");
        Assert.Contains("1000", leaver.Rpc("join_group", $$"""{"id": "{{team}}"}"""), StringComparison.Ordinal);
        leaver.Say(team, """{"m": "Bye"}""");
        Assert.Contains("1000", peer.Rpc("kick_group_user", $$"""{"id": "{{leaver.Id}}"}"""), StringComparison.Ordinal);
        peer.Say(team, "not json");
        // Deleted only after the text and the kick, so the history still holds entries of an
        // account that is gone.
        _server.World.DeleteAccount(leaver.Id);

        var page = game.AwaitServer(() => BackendService.JoinChat(team, _ => { }));

        Assert.Equal(StatusCode.Success, page.Result);
        var texts = page.Data.Messages.OfType<ChatMessageOther>().Select(m => (m.Message, m.UserName)).ToList();
        // The deleted sender is shown by the account's Username, not by the nickname "Leaver",
        // while the owner keeps theirs.
        Assert.Equal([("Welcome", "Owner"), ("Bye", _server.World.FindAccount(leaver.Id)!.Username)], texts);
        var kicked = Assert.Single(page.Data.Messages.OfType<PlayerEventMessage>(), m => m.EventType == PlayerEventType.Kicked);
        Assert.Equal(leaver.Id, kicked.UserId);
        Assert.Contains(game.Console.Lines, line => line.Contains("Not expected direction value: 2", StringComparison.Ordinal));
        // The page has to run from the oldest message to the newest: sorting it by time must not
        // change the order of its ids.
        Assert.Equal(page.Data.Messages.OrderBy(m => m.CreateTime).Select(m => m.MessageId), page.Data.Messages.Select(m => m.MessageId));
    }

    [Fact]
    public void A_life_request_shows_only_when_it_is_its_senders_own_in_this_team_and_is_still_stored()
    {
        var peer = Peer.Join(_server, "Owner");
        var other = Peer.Join(_server, "Other");
        using var game = LogIn(Launch());
        var team = JoinPeersTeam(game, peer);
        other.Rpc("join_group", $$"""{"id": "{{team}}"}""");
        // The call stores a request for the peer and answers with its id, which makes the first
        // message below genuine.
        var asked = JsonNode.Parse(peer.Rpc("ask_lives"))!["data"]!;
        var requestId = asked["requestId"]!.GetValue<string>();
        peer.Say(team, LifeRequest(team, peer.Id, requestId));
        // Four requests that must not show: the peer's sent by another player, one naming another
        // group, one with an id that was never stored, and one that pairs the other player with
        // the peer's id.
        other.Say(team, LifeRequest(team, peer.Id, requestId));
        peer.Say(team, LifeRequest("elsewhere", peer.Id, requestId));
        other.Say(team, LifeRequest(team, other.Id, "never-stored"));
        other.Say(team, LifeRequest(team, other.Id, requestId));
        // Given before the chat is joined, so the request in the page must already list the giver.
        Assert.Contains("1000", other.Rpc("give_life", $$"""{"recipientUserId": "{{peer.Id}}"}"""), StringComparison.Ordinal);

        var heard = new List<IChatMessage>();
        var page = game.AwaitServer(() => BackendService.JoinChat(team, heard.Add));

        var request = Assert.Single(page.Data.Messages.OfType<LifeRequestMessage>());
        Assert.Equal((peer.Id, requestId, "Owner"), (request.UserId, request.RequestId, request.UserName));
        Assert.Equal([other.Id], request.ReceivedFrom);
        // The request in the page is the peer's. The own player has asked for no lives, so there
        // is no last request to report.
        Assert.Equal(DateTime.MinValue, page.Data.LastRequest);

        // The same rule for messages that arrive live. The two false ones go first, so they would
        // be heard before the genuine one.
        other.Say(team, LifeRequest(team, peer.Id, requestId));
        other.Say(team, LifeRequest(team, other.Id, "never-stored"));
        peer.Say(team, LifeRequest(team, peer.Id, requestId));
        // The extra half second gives a wrongly accepted message time to arrive, which
        // Assert.Single would then catch.
        game.WaitForServer(() => heard.Count == 1).Run(0.5f);
        var live = Assert.IsType<LifeRequestMessage>(Assert.Single(heard));
        Assert.Equal((peer.Id, requestId), (live.UserId, live.RequestId));
        Assert.Equal([other.Id], live.ReceivedFrom);
    }

    [Fact]
    public void A_refused_leave_kick_or_reject_gives_the_servers_code_and_keeps_the_team()
    {
        var member = Peer.Join(_server, "Member");
        using var game = LogIn(Launch());
        Assert.False(game.AwaitServer(() => BackendService.UpdateUser("Me", "DE")).HasErrors);
        var created = game.AwaitServer(() => BackendService.CreateTeam(new TeamCreationData("Foxes", "Quick", "Badge_2", 0, TeamType.Open)));
        var team = created.Data.Id!;
        // With a second member in the team, the refusal to leave is about the own player being the
        // last superadmin, not about being alone.
        member.Rpc("join_group", $$"""{"id": "{{team}}"}""");
        BackendService.DisableErrorHandlingForNextRequest = true;

        Assert.Equal(StatusCode.GroupLastSuperadmin, game.AwaitServer(() => BackendService.LeaveTeam(team)).Result);
        BackendService.DisableErrorHandlingForNextRequest = true;
        Assert.Equal(StatusCode.CannotKickUser, game.AwaitServer(() => BackendService.KickUser(team, OwnId)).Result);
        BackendService.DisableErrorHandlingForNextRequest = true;
        Assert.Equal(StatusCode.CannotKickUser, game.AwaitServer(() => BackendService.RejectUser(team, "nobody")).Result);

        Assert.Equal(team, _server.World.TeamOf(OwnId)!.Id);
        // A kick that is allowed still works afterwards, so the refusals left the team usable as
        // well as unchanged.
        Assert.Equal(StatusCode.Success, game.AwaitServer(() => BackendService.KickUser(team, member.Id)).Result);
        Assert.Null(_server.World.TeamOf(member.Id));
    }

    [Fact]
    public void A_refused_team_fetch_gives_its_code_to_the_team_board_and_the_team_tournament()
    {
        var peer = Peer.Join(_server, "Owner");
        using var game = LogIn(Launch());
        var team = JoinPeersTeam(game, peer);
        // The same board without a refusal gives one team at rank 1, so the empty result further
        // down can only come from the answer set up for get_groups.
        var boards = game.AwaitServer(() => BackendService.GetLeaderboardTopTeams(10, "DE"));
        Assert.Equal((StatusCode.Success, "Otters", 1), (boards.Result, boards.Data.Single().Team.Name, boards.Data.Single().Rank));

        _server.Hooks.AnswerNext("rpc/get_groups", """{"statusCode": 1101}""");
        BackendService.DisableErrorHandlingForNextRequest = true;
        var refused = game.AwaitServer(() => BackendService.GetLeaderboardTopTeams(10, "DE"));
        // The refusal's code is passed on, and the data is an empty array rather than null.
        Assert.Equal((StatusCode.InvalidGroup, 0), (refused.Result, refused.Data.Length));

        var joined = game.AwaitServer(() => BackendService.JoinTournament(team, chest: false));
        Assert.Equal(TournamentType.Team, joined.Data.Type);
        // AnswerNext serves a single call, so the refusal is set up again for the tournament's own
        // fetch of the teams.
        _server.Hooks.AnswerNext("rpc/get_groups", """{"statusCode": 1101}""");
        BackendService.DisableErrorHandlingForNextRequest = true;
        Assert.Equal(StatusCode.InvalidGroup, game.AwaitServer(() => BackendService.GetTournamentRecords(joined.Data)).Result);
    }

    [Fact]
    public void A_reward_table_is_the_configured_one_of_its_kind()
    {
        using var game = LogIn(Launch());

        var table = game.AwaitServer(() => BackendService.GetTournamentReward(TournamentType.Player));

        Assert.Equal(StatusCode.Success, table.Result);
        // The very same object is expected, not an equal copy. Two empty tables could pass as
        // well, hence the check that follows.
        Assert.Same(TournamentService.GetTournamentRewards(TournamentType.Player).Rewards, table.Data.Rewards);
        Assert.NotEmpty(table.Data.Rewards);
    }

    [Fact]
    public void A_ranking_leaves_out_a_deleted_player_and_keeps_the_others_in_the_servers_order()
    {
        var first = Peer.Join(_server, "First");
        var gone = Peer.Join(_server, "Gone");
        using var game = LogIn(Launch());
        foreach (var peer in new[] { first, gone })
            peer.Rpc("join_tournament");
        var tournament = game.AwaitServer(() => BackendService.JoinTournament()).Data;
        first.Rpc("sync_user", """{"level": 40, "challengeLevelsCompleted": 0}""");
        gone.Rpc("sync_user", """{"level": 30, "challengeLevelsCompleted": 0}""");
        // Deleted after both levels were sent, so the player still holds a rank when the records
        // are fetched.
        _server.World.DeleteAccount(gone.Id);

        var rows = game.AwaitServer(() => BackendService.GetTournamentRecords(tournament));

        Assert.Equal(StatusCode.Success, rows.Result);
        // The ranks are not closed up: the deleted player's 2 is missing and the own player, who
        // has no nickname, stays at 3. A row's Level is not the player's level either: First sent
        // 40 and shows 30, and the own player, launched at 10, shows 0.
        Assert.Equal([("First", 1, 30), ("", 3, 0)], rows.Data.Select(r => (r.Name, r.Rank, r.Level)));
    }

    [Fact]
    public void Ids_and_a_search_reach_the_server_as_data_only()
    {
        var peer = Peer.Join(_server, "Owner");
        peer.CreateTeam("A&B \"Team\"");
        Peer.Join(_server, "Another").CreateTeam("A%other");
        using var game = LogIn(Launch());

        var found = game.AwaitServer(() => BackendService.SearchTeam("A&B \"T"));
        Assert.Equal(["A&B \"Team\""], found.Data.Select(t => t.Name));
        // A percent sign taken as a wildcard would find "A%other". Taken as a plain character it
        // finds nothing, as no team's name starts with "%other".
        Assert.Empty(game.AwaitServer(() => BackendService.SearchTeam("%other")).Data);

        // The first id contains the characters that would end it and begin another. Pasted into
        // the JSON as it is, the list would hold three ids instead of two.
        var teams = game.AwaitServer(() => Backend.GetTeams(["x\", \"y", "z"]));
        Assert.Equal((StatusCode.Success, 0), (teams.Result, teams.Data.Length));
        var sent = JsonNode.Parse(_server.CallsOf("rpc/get_groups").Last().Body)!.GetValue<string>();
        Assert.Equal(["x\", \"y", "z"], JsonNode.Parse(sent)!.AsArray().Select(id => id!.GetValue<string>()));
    }

    [Fact]
    public void A_text_and_a_request_for_lives_written_on_a_new_connection_join_the_chat_s_channel_again_first()
    {
        using var game = LogIn(Launch());
        Assert.False(game.AwaitServer(() => BackendService.UpdateUser("Ann", "DE")).HasErrors);
        var team = game.AwaitServer(() => BackendService.CreateTeam(new TeamCreationData("Cairns", "Stacks", "Badge_3", 0, TeamType.Open))).Data.Id!;
        game.AwaitServer(() => BackendService.JoinChat(team, _ => { }));

        // The line drops and the game connects again; nothing has joined the chat on the new connection.
        var handshakes = _server.CallsOf("ws").Count();
        _server.CloseSocketsOf(UserService.Self.Id);
        game.WaitForServer(() => _server.CallsOf("ws").Count() > handshakes && BackendService.Connected, seconds: 30);

        Assert.False(game.AwaitServer(() => BackendService.ChatMessage(team, "Back again")).HasErrors);
        Assert.False(game.AwaitServer(() => BackendService.AskLives(team)).HasErrors);
        Assert.Contains(_server.World.MessagesOf(team), message => message.Content.Contains("Back again"));
        Assert.Contains(_server.World.MessagesOf(team), message => message.Content.Contains("lifeRequest"));
    }

    [Fact]
    public void Two_players_on_two_profiles_talk_through_the_server()
    {
        using var first = LogIn(Launch());
        Assert.False(first.AwaitServer(() => BackendService.UpdateUser("Ann", "DE")).HasErrors);
        var team = first.AwaitServer(() => BackendService.CreateTeam(new TeamCreationData("Cairns", "Stacks", "Badge_3", 0, TeamType.Open))).Data.Id!;
        first.AwaitServer(() => BackendService.JoinChat(team, _ => { }));
        first.AwaitServer(() => BackendService.ChatMessage(team, "Hi, who is there?"));
        // The services are static and belong to the running game, so the first player's game
        // closes before the second one starts. The block below ends the second in the same way.
        first.Close();

        using (var second = LogIn(Launch()))
        {
            Assert.False(second.AwaitServer(() => BackendService.UpdateUser("Bo", "DE")).HasErrors);
            Assert.False(second.AwaitServer(() => BackendService.JoinTeam(team)).HasErrors);
            var page = second.AwaitServer(() => BackendService.JoinChat(team, _ => { }));
            Assert.Equal(("Hi, who is there?", "Ann"), page.Data.Messages.OfType<ChatMessageOther>().Select(m => (m.Message!, m.UserName!)).Single());
            second.AwaitServer(() => BackendService.ChatMessage(team, "Bo here"));
        }

        // The first profile is opened again with its own account, which is why Ann's text now
        // comes back as MessageSelf.
        first.Reopen();
        LogIn(first);
        var heard = new List<IChatMessage>();
        var back = first.AwaitServer(() => BackendService.JoinChat(team, heard.Add));
        Assert.Equal(
            [("Hi, who is there?", "Ann", ChatMessageType.MessageSelf), ("Bo here", "Bo", ChatMessageType.MessageOther)],
            back.Data.Messages.OfType<BaseTextMessage>().Select(m => (m.Message!, m.UserName!, m.MessageType)));

        var bo = _server.World.Accounts.Single(a => a.DisplayName == "Bo");
        // Written straight into the server's channel, as Bo's game is closed. The listener gets
        // this message alone; the history came in the page.
        _server.World.PostToChannel(team, bo.Id, 0, """{"m": "Still here?"}""");
        first.WaitForServer(() => heard.Count == 1);
        Assert.Equal(("Still here?", "Bo"), (((ChatMessageOther)heard[0]).Message, heard[0].UserName));
    }

    [Fact]
    public void A_notification_is_raised_on_the_main_thread_and_moves_the_latest_time_on()
    {
        using var game = LogIn(Launch());
        var heard = new List<(NotificationCode, int)>();
        // The thread id is taken inside the listener, so it tells where the call really ran.
        BackendService.AddNotificationListener(n => heard.Add((n.Code, Environment.CurrentManagedThreadId)));
        var main = Environment.CurrentManagedThreadId;

        var note = _server.World.Notify(OwnId, 101, "a life arrived");
        game.WaitForServer(() => heard.Count == 1);

        Assert.Equal([(NotificationCode.ReceivedUnclaimedLife, main)], heard);
        // The times are compared within a millisecond, which allows for precision lost on the way.
        Assert.Equal(note.Created, NakamaBackend.LatestNotificationTime, TimeSpan.FromMilliseconds(1));
        var pending = game.AwaitServer(() => Backend.GetPendingNotifications());
        // The notification already heard is not handed out a second time as pending.
        Assert.Empty(pending.Data);
    }
}
