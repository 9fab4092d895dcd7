/*
 * Exercises the test game server directly through peers, without launching the game client. Each
 * test starts its own server, joins players to it, calls its procedures and checks the status code
 * in the JSON envelope or the error thrown by the client library. Where time matters, the test
 * replaces the clock of the server's World or moves its week on, so days and weeks pass without
 * waiting. State that a peer cannot see is set or read through the World as well.
 */
using System.Text.Json.Nodes;
using Cairnline.GameServer;
using Nakama;

namespace Cairnline.Tests.Social.Nakama;

/// <summary>Rules that the test game server keeps for every player, as the real one does, seen from peers on the client library.</summary>
public sealed class GameServerRulesTests : IDisposable
{
    readonly TestGameServer _server = TestGameServer.Start();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// Procedures report refusals inside the answer, not as exceptions: 1000 is success and the
    /// other codes are reasons. Storage and session calls differ and throw ApiResponseException.
    /// </summary>
    static int Status(string envelope) => JsonNode.Parse(envelope)!["statusCode"]!.GetValue<int>();

    static string Payload(JsonNode node) => node.ToJsonString();

    [Theory]
    [InlineData("kick")]
    [InlineData("ban")]
    [InlineData("leave")]
    public async Task A_player_out_of_a_team_hears_its_chat_no_more_and_takes_their_level_off_its_board(string how)
    {
        var owner = Peer.Join(_server, "Owner", level: 10);
        var member = Peer.Join(_server, "Member", level: 30);
        var team = owner.CreateTeam("Otters");
        // Joining comes before listening, since the test needs a member who really hears the chat
        // before being put out.
        Assert.Equal(1000, Status(member.Rpc("join_group", Payload(new JsonObject { ["id"] = team }))));
        var (socket, heard) = member.Listen(team);
        // The team's score is the sum of its members' levels, 10 + 30 = 40; once the member is out
        // it falls back to 10.
        Assert.Equal(40, owner.TeamBoardScore(team));
        owner.Say(team, """{"m":"before"}""");
        // Waits until the first message must have arrived, so that "before" proves the listener
        // works and the later silence means something.
        await Heard(socket);

        switch (how)
        {
            case "kick":
                Assert.Equal(1000, Status(owner.Rpc("kick_group_user", Payload(new JsonObject { ["id"] = member.Id }))));
                break;
            case "ban":
                owner.Ban(team, member.Id);
                break;
            default:
                Assert.Equal(1000, Status(member.Rpc("leave_group")));
                break;
        }

        Assert.Equal(10, owner.TeamBoardScore(team));
        owner.Say(team, """{"m":"after"}""");
        // Without this second round trip the check could pass merely because "after" was still on
        // its way.
        await Heard(socket);

        lock (heard)
        {
            Assert.Contains(heard, content => content.Contains("before", StringComparison.Ordinal));
            Assert.DoesNotContain(heard, content => content.Contains("after", StringComparison.Ordinal));
        }

        await socket.CloseAsync();
    }

    /// <summary>A call over the socket, whose answer comes after every message the server sent it before.</summary>
    static Task<IApiRpc> Heard(ISocket socket) => socket.RpcAsync("get_current_tournament_categories");

    [Fact]
    public void The_lives_a_player_may_give_in_a_day_come_back_the_next_day()
    {
        // The allowance follows the calendar day in UTC, not a span of 24 hours: from 20:00, three
        // hours later is 23:00 on the same day and still refused, and five hours later is 01:00 on
        // the next day and allowed.
        var start = new DateTime(2026, 3, 2, 20, 0, 0, DateTimeKind.Utc);
        var now = start;
        // The lambda captures the variable, so assigning to now later moves the server's clock.
        _server.World.Now = () => now;
        // Thirty days is far more than the five hours the clock moves, so no session runs out
        // during the test.
        _server.World.TokenLifetime = TimeSpan.FromDays(30);
        _server.World.LivesRequestCooldown = TimeSpan.FromDays(3);
        _server.World.MaxLivesGivenPerDay = 1;
        var giver = Peer.Join(_server, "Giver");
        var first = Peer.Join(_server, "First");
        var second = Peer.Join(_server, "Second");
        var team = giver.CreateTeam("Otters");
        // Both askers need an open request in the giver's team before a life can be given to them.
        foreach (var asker in (Peer[])[first, second])
        {
            Assert.Equal(1000, Status(asker.Rpc("join_group", Payload(new JsonObject { ["id"] = team }))));
            Assert.Equal(1000, Status(asker.Rpc("ask_lives")));
        }

        string Give(Peer to) => giver.Rpc("give_life", Payload(new JsonObject { ["recipientUserId"] = to.Id }));

        Assert.Equal(1000, Status(Give(first)));
        // With a limit of one a day, the life given to the first asker has used up the day, and
        // 1204 reports it.
        Assert.Equal(1204, Status(Give(second)));
        now = start.AddHours(3);
        Assert.Equal(1204, Status(Give(second)));
        now = start.AddHours(5);
        Assert.Equal(1000, Status(Give(second)));
    }

    // One result a kind a week: the week's turn lets the player race again, and a team's race runs on when the players' end.
    [Fact]
    public void A_player_whose_race_ended_races_again_only_once_the_week_turns()
    {
        var player = Peer.Join(_server, "Racer");
        var team = player.CreateTeam("Otters");
        // Without an id the call enters the player's own race; with the team's id it enters the
        // team's.
        Assert.Equal(1000, Status(player.Rpc("join_tournament")));
        Assert.Equal(1000, Status(player.Rpc("join_tournament", Payload(new JsonObject { ["id"] = team }))));

        // Ends the players' race only, so the team's has to remain in the list of running ones
        // below.
        _server.World.FinishTournaments(TournamentKind.Player);
        Assert.Equal(1605, Status(player.Rpc("join_tournament")));
        var running = JsonNode.Parse(player.Rpc("get_active_tournaments", Payload(new JsonArray(player.Id, team))))!["data"]!["tournaments"]!.AsArray();
        // The part of a tournament id before the first bar names its kind; one entry, "team",
        // shows that the finished player race is no longer reported.
        Assert.Equal(["team"], running.Select(tournament => tournament!["id"]!.GetValue<string>().Split('|')[0]));

        _server.World.WeeksAhead++;
        Assert.Equal(1000, Status(player.Rpc("join_tournament")));
    }

    [Fact]
    public async Task A_player_cannot_write_the_servers_collections_nor_an_object_the_server_wrote_but_may_keep_objects_of_their_own()
    {
        var owner = Peer.Join(_server, "Owner");
        var member = Peer.Join(_server, "Member");
        var team = owner.CreateTeam("Otters");
        Assert.Equal(1000, Status(member.Rpc("join_group", Payload(new JsonObject { ["id"] = team }))));
        Assert.Equal(1000, Status(member.Rpc("ask_lives")));
        // Taken before the attempts, to prove afterwards that the request the server wrote was
        // left untouched.
        var asked = _server.World.ReadStorage(World.LiveRequests, team, member.Id);
        // Shaped like a life request and naming the member themselves, so the refusal is due to
        // where it is written and not to a malformed value.
        var forged = Payload(new JsonObject
        {
            ["id"] = "forged", ["receivedFrom"] = new JsonArray(), ["requestorDisplayName"] = "Member",
            ["requestorUserId"] = member.Id, ["timestamp"] = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
        });

        // The first pair points at an object that the server has already written, the others at
        // the member's own id as key.
        foreach (var (collection, key) in ((string, string)[])[
            (World.LiveRequests, team), (World.UnclaimedLives, member.Id), (World.UnclaimedRewards, member.Id),
            (World.ClaimedRewards, member.Id)])
        {
            var refused = await Assert.ThrowsAsync<ApiResponseException>(() => member.Store(collection, key, forged));
            // HTTP 403 together with gRPC code 7, permission denied.
            Assert.Equal((403, 7), (refused.StatusCode, refused.GrpcStatusCode));
        }

        Assert.Equal(asked, _server.World.ReadStorage(World.LiveRequests, team, member.Id));
        Assert.Null(_server.World.ReadStorage(World.UnclaimedLives, member.Id, member.Id));
        // An ordinary collection takes a first write and an overwrite, which shows that the
        // refusals above are no general ban on writing.
        await member.Store("notes", "mine", """{"n":1}""");
        await member.Store("notes", "mine", """{"n":2}""");
        Assert.Equal("""{"n":2}""", _server.World.ReadStorage("notes", "mine", member.Id));
    }

    [Fact]
    public async Task A_refresh_token_makes_no_session_once_its_tokens_are_revoked_or_it_has_expired()
    {
        var now = DateTime.UtcNow;
        _server.World.Now = () => now;
        var revoked = Peer.Join(_server, "Revoked");
        var expired = Peer.Join(_server, "Expired");
        // A first refresh that succeeds shows that the later refusal comes from the revocation.
        Assert.False(string.IsNullOrEmpty((await revoked.Refresh()).AuthToken));

        _server.World.RevokeTokens(revoked.Id);
        await Refused(revoked);
        // Revoking one player's tokens leaves the other's valid; only the 31 days added to the
        // clock end them.
        Assert.False(string.IsNullOrEmpty((await expired.Refresh()).AuthToken));
        now += TimeSpan.FromDays(31);
        await Refused(expired);

        static async Task Refused(Peer peer)
        {
            var refused = await Assert.ThrowsAsync<ApiResponseException>(peer.Refresh);
            // HTTP 401 together with gRPC code 16, unauthenticated.
            Assert.Equal((401, 16), (refused.StatusCode, refused.GrpcStatusCode));
        }
    }

    /// <summary>
    /// The payloads are all well-formed JSON; only the types inside are wrong, such as a number
    /// where an id is text, and the answer has to be status 1002 and not a failed call.
    /// </summary>
    [Theory]
    [InlineData("get_groups", "[1]")]
    [InlineData("get_users_with_groups", """[{"id":"x"}]""")]
    [InlineData("get_active_tournaments", "[true]")]
    [InlineData("get_current_week_claimed_rewards", """["107"]""")]
    [InlineData("join_tournament", """{"id":5}""")]
    public void A_payload_of_the_wrong_types_is_refused_as_a_bad_request(string procedure, string payload)
    {
        var peer = Peer.Join(_server, "Sender");

        Assert.Equal(1002, Status(peer.Rpc(procedure, payload)));
    }
}
