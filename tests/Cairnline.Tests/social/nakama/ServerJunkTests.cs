using System.Text.Json.Nodes;
using Cairnline.GameServer;
using Corvane;
using Corvane.Social;
using Corvane.Social.Responses;

namespace Cairnline.Tests.Social.Nakama;

/// <summary>
/// Junk from the game server: peers' texts that it passes on as they were written, and every number or text of its replies.
/// Every screen that shows them shows them as they stand, Home is reached, and none is used as a path. The tools' native
/// build plays the same (`server-junk`).
/// </summary>
[Trait("Category", "Slow")]
public sealed class ServerJunkTests : IDisposable
{
    readonly TestGameServer _server = TestGameServer.Start();

    public void Dispose() => _server.Dispose();

    public static TheoryData<string, string> PeerTexts
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var (junk, telltale) in ServerJunk.PeerTexts)
                cases.Add(junk, telltale);
            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(PeerTexts))]
    public void A_peers_texts_are_shown_as_they_stand_on_every_social_screen_and_Home_is_reached(string junk, string telltale) =>
        AssertNone(ServerJunk.ShowPeerTexts(_server, junk, telltale));

    public static TheoryData<string> ProcedureJunk => [.. ServerJunk.ProcedureJunk];

    [Theory]
    [MemberData(nameof(ProcedureJunk))]
    public void Junk_in_every_number_or_text_of_the_procedures_replies_is_survived_on_every_social_screen(string junk) =>
        AssertNone(ServerJunk.SurviveInReplies(_server, junk, ownCalls: false));

    public static TheoryData<string> CallJunk => [.. ServerJunk.CallJunk];

    [Theory]
    [MemberData(nameof(CallJunk))]
    public void Junk_in_every_number_or_text_of_the_servers_own_replies_is_survived_on_every_social_screen(string junk) =>
        AssertNone(ServerJunk.SurviveInReplies(_server, junk, ownCalls: true));

    [Theory]
    [MemberData(nameof(CallJunk))]
    public void Junk_in_every_number_or_text_that_the_socket_pushes_is_survived_on_every_social_screen(string junk) =>
        AssertNone(ServerJunk.SurviveInPushes(_server, junk));

    // A place past a 32-bit integer is none that a board or a tournament can show, and the rows around it would be numbered
    // from it: the call ends as one whose reply cannot be read, logged, with 1002 and no rows, and nothing else breaks.
    [Fact]
    public void A_rank_past_an_integer_ends_a_board_or_tournament_call_with_1002_and_no_rows()
    {
        var owner = Peer.Join(_server, "Owner", level: 30);
        var rival = Peer.Join(_server, "Rival", level: 20);
        var team = owner.CreateTeam("Otters");
        rival.CreateTeam("Rivals");
        owner.JoinTournament();
        rival.JoinTournament();
        using var game = TestGame.Launch(12, new TestSetup { ExpectedErrors = ["System.OverflowException"] }.OnGameServer(_server));
        game.WaitForServer(() => UserService.IsLoggedIn && BackendService.Connected);
        Assert.False(game.AwaitServer(() => BackendService.UpdateUser("Me", "DE")).HasErrors);
        Assert.False(game.AwaitServer(() => BackendService.JoinTeam(team)).HasErrors);
        var playersJoin = game.AwaitServer(() => BackendService.JoinTournament());
        var teamsJoin = game.AwaitServer(() => BackendService.JoinTournament(team, chest: false));
        Assert.Equal((StatusCode.Success, StatusCode.Success), (playersJoin.Result, teamsJoin.Result));
        var (players, teams) = (playersJoin.Data, teamsJoin.Data);
        var boards = new (string What, Func<Task<BaseResponse>> Call)[]
        {
            ("players' board", async () => await BackendService.GetLeaderboardTopPlayers(10, null)),
            ("teams' board", async () => await BackendService.GetLeaderboardTopTeams(10, null)),
            ("player tournament", async () => await BackendService.GetTournamentRecords(players)),
            ("team tournament", async () => await BackendService.GetTournamentRecords(teams)),
        };
        foreach (var (what, call) in boards)
            Assert.Equal((what, StatusCode.Success), (what, game.AwaitServer(call).Result));

        // The last record of every listing is placed one past the largest 32-bit integer.
        _server.Hooks.RewriteReplies("*", reply =>
        {
            if (JsonNode.Parse(reply) is not JsonObject { } whole || whole["records"] is not JsonArray { Count: > 0 } records)
                return reply;
            records[^1]!["rank"] = "2147483648";
            return whole.ToJsonString();
        });
        foreach (var (what, call) in boards)
        {
            BackendService.DisableErrorHandlingForNextRequest = true;
            var refused = game.AwaitServer(call);
            Assert.Equal((what, StatusCode.InvalidRequest), (what, refused.Result));
            Assert.Empty(Rows(refused));
        }

        _server.Hooks.RewriteReplies("*", null);
        Assert.Contains(game.Console.Lines, line => line.Contains("System.OverflowException", StringComparison.Ordinal));
        game.OpenTab(UiTab.Home).WaitFor<TeamsMainMenuView>();
    }

    static System.Collections.IEnumerable Rows(BaseResponse response) => response switch
    {
        BaseResponse<UserWithTeamData[]> players => players.Data ?? [],
        BaseResponse<LeaderboardTeamData[]> teams => teams.Data ?? [],
        BaseResponse<ITournamentRecord[]> records => records.Data ?? [],
        _ => throw new InvalidOperationException($"No rows in a {response.GetType().Name}."),
    };

    static void AssertNone(List<string> failures) => Assert.True(failures.Count == 0, string.Join('\n', failures));
}
