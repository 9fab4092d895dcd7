/*
 * Calls the local backend through BackendService and compares the answers with the static
 * DebugBackend store, which the tests also use to plant requests and lives of other players. Each
 * test gets its own instance, launched at level 12 and connected before its body runs. Those about
 * team life first go through Join, since requests and help need a team with mates. Calls meant to
 * fail are preceded by the one-shot switch that keeps the error popup away.
 */
using Corvane;
using Corvane.Social;
using Corvane.Social.Responses;

namespace Cairnline.Tests.Social;

/// <summary>Lives, rankings and the routines of the local backend that the screens lean on.</summary>
public sealed class LocalLivesAndRankingTests : IDisposable
{
    const string OpenTeam = "team-stone-circle";
    const string Mate = "p-ember";

    readonly TestGame _game = TestGame.Launch(atLevel: 12).Connect();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Gifts_to_two_requests_of_one_mate_are_two_lives_and_a_view_that_marks_its_copy_counts_for_nothing()
    {
        Join(OpenTeam);
        DebugBackend.SendLifeRequestMessage(Mate, "Ember");
        // The request just sent is the newest message, so it is the last one in the answer.
        var shown = (LifeRequestMessage)_game.Await(() => BackendService.JoinChat(OpenTeam, _ => { })).Data.Messages[^1];
        // Marks the view's copy as already helped by the player. Were it the stored object, the
        // gift below would find the player among the givers.
        shown.ReceivedFrom = [.. shown.ReceivedFrom, DebugBackend.PlayerIdSelf];

        Assert.Equal(StatusCode.Success, _game.Await(() => BackendService.SendLife(OpenTeam, Mate)).Result);
        var first = DebugBackend.ChatMessages.OfType<LifeRequestMessage>().Last();
        // One entry, put there by SendLife: the mark made on the copy did not reach the store.
        Assert.Equal([DebugBackend.PlayerIdSelf], first.ReceivedFrom);

        DebugBackend.SendLifeRequestMessage(Mate, "Ember");
        Assert.Equal(StatusCode.Success, _game.Await(() => BackendService.SendLife(OpenTeam, Mate)).Result);

        var given = DebugBackend.LifeResponses.Values.Where(life => life.ReceiverId == Mate).ToList();
        // A saved life has the id of its request followed by its giver, as in "r-1p-jo" for
        // request "r-1" and giver "p-jo". Two requests with one id would make the second gift
        // overwrite the first.
        Assert.Equal(2, given.Select(life => life.Id).Distinct().Count());
        Assert.NotEqual(first.RequestId, DebugBackend.ChatMessages.OfType<LifeRequestMessage>().Last().RequestId);
    }

    [Fact]
    public void A_request_collects_lives_up_to_the_most_per_request()
    {
        Join(OpenTeam);
        DebugBackend.SendLifeRequestMessage(Mate, "Ember");
        var request = DebugBackend.ChatMessages.OfType<LifeRequestMessage>().Last();
        var most = _game.Contexts.config.teams.MaxLivesPerRequest;
        // This is the stored request and not a copy, so the made-up givers count. They fill it to
        // one below the limit: with a limit of 5 they would be p-0 to p-3, and one place is left
        // for the player.
        request.ReceivedFrom = [.. Enumerable.Range(0, most - 1).Select(i => $"p-{i}")];

        Assert.Equal(StatusCode.Success, _game.Await(() => BackendService.SendLife(OpenTeam, Mate)).Result);
        DebugBackend.SaveChatMessages();

        BackendService.DisableErrorHandlingForNextRequest = true;
        Assert.Equal(StatusCode.MaxGiveLivesLimit, _game.Await(() => BackendService.SendLife(OpenTeam, Mate)).Result);
        // The switch is used up by one request, so it is set again before the next failing call.
        BackendService.DisableErrorHandlingForNextRequest = true;
        // p-lumi has asked for nothing, which gives another code than a request that is full.
        Assert.Equal(StatusCode.NoActiveLivesRequest, _game.Await(() => BackendService.SendLife(OpenTeam, "p-lumi")).Result);
    }

    [Fact]
    public void A_claimed_life_is_gone_also_after_a_relaunch()
    {
        var life = DebugBackend.CreateLifeResponse("request-1", Mate, DebugBackend.PlayerIdSelf, "Ember");
        // A life between two other players, which must neither show up among the own ones nor go
        // when the own one is claimed.
        DebugBackend.CreateLifeResponse("request-1", "p-otto", "p-juniper", "Otto");
        var received = _game.Await(BackendService.GetReceivedLives).Data;
        Assert.Equal([new LivesReceivedData(life.Id, Mate, "Ember")], received);

        Assert.Equal(StatusCode.Success, _game.Await(() => BackendService.ReceiveLife(life.Id, Mate)).Result);
        BackendService.DisableErrorHandlingForNextRequest = true;
        // The first claim removed the life, so the same id is now refused.
        Assert.Equal(StatusCode.InvalidLifeClaim, _game.Await(() => BackendService.ReceiveLife(life.Id, Mate)).Result);

        _game.Relaunch().Connect();
        Assert.Empty(_game.Await(BackendService.GetReceivedLives).Data);
        // What is left is Otto's life for p-juniper.
        Assert.Single(DebugBackend.LifeResponses);
    }

    /// <summary>
    /// The rows reach limit / 2 ranks to either side of the team. With 7 that is three: rank 1
    /// gives 1 to 4, cut off at the top, and rank 6 gives 3 to 6, cut off at the bottom. With 3 it
    /// is one, so rank 4 gives 3 to 5. An unranked team is written as 0, 0.
    /// </summary>
    [Theory]
    [InlineData("team-cairn-keepers", 7, 1, 4)]
    [InlineData("team-foxglove", 7, 3, 6)]
    [InlineData("team-moss-rangers", 3, 3, 5)]
    [InlineData("team-unknown", 7, 0, 0)]
    public void The_window_around_a_team_is_clipped_at_the_ends_of_the_ranking_and_empty_when_unranked(
        string team, int limit, int firstRank, int lastRank)
    {
        var rows = _game.Await(() => BackendService.GetLeaderboardAroundTeam(team, limit, null)).Data;

        // The number of ranks is last - first + 1, so 3 to 6 makes four. For 0, 0 the one is left
        // out, or the test would expect a row of rank 0.
        Assert.Equal([.. Enumerable.Range(firstRank, lastRank - firstRank + (lastRank == 0 ? 0 : 1))], rows.Select(row => row.Rank));
        Assert.All(rows, row => Assert.NotNull(row.Team.Id));
        if (rows.Length > 0)
            Assert.Contains(rows, row => row.Team.Id == team);
    }

    [Fact]
    public void The_top_teams_are_ranked_by_level_and_a_country_keeps_its_own()
    {
        var top = _game.Await(() => BackendService.GetLeaderboardTopTeams(10, null)).Data;
        Assert.Equal([1, 2, 3, 4, 5, 6], top.Select(row => row.Rank));
        // Pairs each team with the next one. Equal levels are allowed, so the order among them is
        // left open.
        Assert.True(top.Zip(top.Skip(1)).All(pair => pair.First.Team.TeamLevel >= pair.Second.Team.TeamLevel));

        var british = _game.Await(() => BackendService.GetLeaderboardTopTeams(10, "gb")).Data;
        Assert.Equal(["team-stone-circle", "team-foxglove"], british.Select(row => row.Team.Id));
    }

    [Fact]
    public void A_search_passes_over_a_nameless_team_made_for_an_unknown_id()
    {
        // Called for its side effect: asking for an unknown id leaves a team without a name in the
        // store, which the search then has to get past.
        _game.Await(() => BackendService.GetTeam("team-gone"));

        var found = _game.Await(() => BackendService.SearchTeam("Circle")).Data;

        Assert.Equal(["team-stone-circle"], found.Select(team => team.Id));
    }

    [Fact]
    public void Leaving_recounts_the_own_team_whatever_id_the_call_names()
    {
        Join(OpenTeam);
        // Taken after the join, so it includes the player.
        var member = _game.Await(() => BackendService.GetTeam(OpenTeam)).Data.MemberCount;

        // Names a team the player is not in. The call still succeeds, and it is the player's real
        // team that loses a member.
        Assert.Equal(StatusCode.Success, _game.Await(() => BackendService.LeaveTeam("team-moss-rangers")).Result);

        Assert.Equal(member - 1, _game.Await(() => BackendService.GetTeam(OpenTeam)).Data.MemberCount);
        Assert.Equal(2, _game.Await(() => BackendService.GetTeam("team-moss-rangers")).Data.MemberCount);
        Assert.IsType<PlayerEventMessage>(DebugBackend.ChatMessages[^1]);
    }

    [Fact]
    public void The_test_hooks_do_nothing_without_a_team_mate()
    {
        var backend = (DebugBackend)BackendService.Instance;
        // The chat may hold messages already, so the count is compared with this one and not with
        // zero.
        var chat = DebugBackend.ChatMessages.Count;

        backend.SendRandomMessage();
        backend.GetRandomHelp();

        Assert.Equal(chat, DebugBackend.ChatMessages.Count);
        Assert.Empty(DebugBackend.LifeResponses);
    }

    [Fact]
    public void A_mates_random_help_answers_the_own_request_once()
    {
        Join(OpenTeam);
        // The help needs an open request of the player to answer.
        _game.Await(() => BackendService.AskLives(OpenTeam));
        var backend = (DebugBackend)BackendService.Instance;

        backend.GetRandomHelp();

        var life = Assert.Single(_game.Await(BackendService.GetReceivedLives).Data);
        var request = DebugBackend.ChatMessages.OfType<LifeRequestMessage>().Last();
        // The life and the request are kept apart, so both have to name the same giver.
        Assert.Equal([life.UserId], request.ReceivedFrom);
        // Which mate helps is left to chance, so any of the three is accepted.
        Assert.Contains(life.UserId, new[] { "p-ember", "p-juniper", "p-otto" });
    }

    [Fact]
    public void A_login_reports_every_tournament_list_and_the_kinds_to_join()
    {
        // Calls the backend past the front, because the test needs the login answer itself.
        var login = _game.Await(() => BackendService.Instance.Login());

        var tournaments = login.Data.Tournaments;
        Assert.Equal([TournamentType.Player, TournamentType.Team, TournamentType.TeamChest], tournaments.JoinableTournaments);
        Assert.Equal(3, tournaments.Tournaments.Length);
        Assert.Empty(tournaments.ActiveTournaments);
        Assert.Empty(tournaments.FinishedUnclaimedTournaments);
        Assert.Empty(tournaments.FinishedClaimedTournaments);
    }

    // The samples' own row stands for the player, under the nickname and country the player has now.
    [Fact]
    public void The_own_row_of_a_sample_tournament_carries_the_players_nickname_and_country()
    {
        Assert.Equal(StatusCode.Success, _game.Await(() => BackendService.UpdateUser("Kit", "fr")).Result);

        foreach (var type in (TournamentType[])[TournamentType.Player, TournamentType.TeamChest])
        {
            var tournament = new TournamentData("sample", "", "", 0, 60, type, 60, 10);
            var rows = _game.Await(() => BackendService.GetTournamentRecords(tournament)).Data;
            // Exactly one row may carry the player's id. No refresh ran after the rename, so the
            // name and country have to come from what the backend stored.
            var own = Assert.Single(rows, row => row.Id == DebugBackend.PlayerIdSelf);
            Assert.Equal(("Kit", "fr"), (own.Name, own.Country));
        }
    }

    /// <summary>
    /// Stops the test at the join if it is refused, and then refreshes so that UserService knows
    /// the new team.
    /// </summary>
    void Join(string teamId)
    {
        Assert.Equal(StatusCode.Success, _game.Await(() => BackendService.JoinTeam(teamId)).Result);
        _game.Await(UserService.Refresh);
    }
}
