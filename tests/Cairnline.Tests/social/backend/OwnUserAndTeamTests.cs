/*
 * Checks how the own player's and own team's data are kept in the game context, and which entities
 * are made for the chat and member lists. Every test runs in a launched game at level 12 and first
 * writes the state it needs through the static services, because later answers depend on who the
 * own player and team are. A write to TeamService.Self also changes UserService.Self, so the order
 * of the two writes matters. Results are read back from the services, from the entities they
 * return or from the game context.
 */
using Corvane;
using Corvane.App;
using Corvane.Social;
using Corvane.Social.Tournaments;

namespace Cairnline.Tests.Social;

/// <summary>The own player's and team's entities, and the entities of the lists the screens show.</summary>
public sealed class OwnUserAndTeamTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a game is launched per test and
    /// ended by Dispose.
    /// </summary>
    readonly TestGame _game = TestGame.Launch(atLevel: 12);

    GameContext Game => _game.Contexts.game;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Each_write_of_the_own_player_makes_a_new_entity_and_the_team_follows_into_the_players_fields()
    {
        // The team id differs from that of the team set below, so the later check proves that it
        // was overwritten, while the pending role has to survive.
        UserService.Self = new UserData { Id = "me", Role = TeamMemberRole.Pending, TeamId = "team-x" };
        var first = Game.userSelfEntity;
        TeamService.Self = new TeamData { Id = "team-1", Name = "One" };

        // The comparison is by reference: code that holds userSelfEntity across a write is left
        // with the former entity and must fetch it again.
        Assert.NotSame(first, Game.userSelfEntity);
        Assert.Equal(("team-1", "One", TeamMemberRole.Pending), (UserService.Self.TeamId, UserService.Self.TeamName, UserService.Self.Role));

        // Unlike a change of team, losing the team also resets the role, here from Pending to
        // None.
        TeamService.Self = null;
        Assert.False(Game.isTeamSelf);
        Assert.Equal((null, null, TeamMemberRole.None), (UserService.Self.TeamId, UserService.Self.TeamName, UserService.Self.Role));
    }

    [Fact]
    public void A_tournament_row_is_the_own_team_by_its_id_or_without_one_the_team_recorded_in_the_tournament()
    {
        // Only the id matters to these checks; the other columns are filler.
        TeamTournamentRecord Row(string id) => new(id, "", "", 0, null);
        UserService.Self = new UserData { Id = "me" };
        var team = TournamentService.GetTournament(TournamentType.Team)!;
        var chest = TournamentService.GetTournament(TournamentType.TeamChest)!;
        chest.ReplaceTournamentData(default);

        // No own team, and no tournament data, one without an id or one bound to no team: no row is the own.
        Assert.False(TeamService.IsTournamentTeamSelf(Row("t-7"), TournamentType.Team));
        // The row's id is empty on purpose: if a missing team id were compared as empty text, this
        // row would count as the own team.
        Assert.False(TeamService.IsTournamentTeamSelf(Row(""), TournamentType.TeamChest));
        chest.ReplaceTournamentData(new TournamentData { Id = "chest|week" });
        Assert.False(TeamService.IsTournamentTeamSelf(Row(""), TournamentType.TeamChest));

        // The team is the third part of the id, here t-7; "chest|week" above has only two parts
        // and so names none. The fallback looks at the tournament of the type asked for, which is
        // why the Player type below finds no team.
        team.ReplaceTournamentData(new TournamentData { Id = "team|week|t-7" });
        Assert.True(TeamService.IsTournamentTeamSelf(Row("t-7"), TournamentType.Team));
        Assert.False(TeamService.IsTournamentTeamSelf(Row("t-8"), TournamentType.Team));
        Assert.False(TeamService.IsTournamentTeamSelf(Row("t-7"), TournamentType.Player));

        // An own team settles the matter by itself: t-7 stops matching although the tournament
        // still names it, and the type no longer counts.
        TeamService.Self = new TeamData { Id = "t-8" };
        Assert.True(TeamService.IsTournamentTeamSelf(Row("t-8"), TournamentType.Team));
        Assert.False(TeamService.IsTournamentTeamSelf(Row("t-7"), TournamentType.Team));
        Assert.True(TeamService.IsTournamentTeamSelf(Row("t-8"), TournamentType.Player));
    }

    [Fact]
    public void Chat_entities_are_made_once_a_message_and_not_for_one_older_than_sixty_days()
    {
        // Ages are taken from the game's clock and count in whole days: 61 days is too old, while
        // 60 days and 23 hours still counts as 60 and is kept.
        var now = TimeService.Instance.Now;
        IChatMessage[] messages =
        [
            new ChatMessageOther { MessageId = "a", CreateTime = now.AddDays(-61) },
            new ChatMessageOther { MessageId = "b", CreateTime = now.AddDays(-60).AddHours(-23) },
            new ChatMessageSelf { MessageId = "c", CreateTime = now },
            new ChatMessageSelf { MessageId = "c", CreateTime = now },
        ];

        var made = TeamService.CreateEntities(messages);

        Assert.Equal(["b", "c"], made.Select(entity => entity.chatMessage.MessageId));
        // A message that already has a live entity yields null, so callers must be ready for no
        // entity.
        Assert.Null(TeamService.CreateEntity(messages[2]));

        // A reload lets go of the shown entities and makes them again in the same frame: the message is shown anew.
        made[1].isDestroyed = true;
        var again = TeamService.CreateEntity(messages[2]);
        Assert.NotNull(again);
        Assert.Same(again, _game.Contexts.game.GetEntityWithChatMessage("c"));
        // The entity marked destroyed stays in the context until a step clears it; only then does
        // the group hold a single "c". The ids are sorted because the group's order is not part of
        // the rule.
        _game.Step();
        Assert.Equal(["b", "c"], _game.Contexts.game.GetGroup(GameMatcher.ChatMessage).GetEntities().Select(e => e.chatMessage.MessageId).Order());
    }

    [Fact]
    public void A_member_list_puts_join_requests_first_for_an_admin_only_and_ranks_the_rest_by_level()
    {
        UserData[] members =
        [
            new() { Id = "m1", Role = TeamMemberRole.Member, Levels = 10 },
            new() { Id = "p1", Role = TeamMemberRole.Pending, Levels = 5 },
            new() { Id = "o", Role = TeamMemberRole.Owner, Levels = 30 },
            new() { Id = "p2", Role = TeamMemberRole.Pending, Levels = 8 },
        ];

        // The right to see requests comes from the role in UserService.Self, Admin here, and not
        // from the list's own row for "o", which says Owner. Requests are sorted by level too, p2
        // with 8 before p1 with 5, but carry no rank, so the numbering starts at "o".
        UserService.Self = new UserData { Id = "o", Role = TeamMemberRole.Admin };
        Assert.Equal(["p2", "p1", "o 1", "m1 2"], Rows(UserService.CreatRankedEntities(members)));

        // For a plain member the pending rows are left out altogether, and the ranks stay 1 and 2.
        UserService.Self = new UserData { Id = "m1", Role = TeamMemberRole.Member };
        Assert.Equal(["o 1", "m1 2"], Rows(UserService.CreatRankedEntities(members)));

        static IEnumerable<string> Rows(List<GameEntity> entities) => entities.Select(entity =>
            entity.hasRank ? $"{entity.userData.Value.Id} {entity.rank.Value}" : entity.userData.Value.Id);
    }

    [Fact]
    public void The_team_flags_are_kept_as_the_key_being_there()
    {
        // Written true and then false, so that the false write has a key to remove; the relaunch
        // then shows that the flags are read from saved data.
        UserService.WasInTeam = true;
        UserService.IsGroupPendingUser = true;
        UserService.WasInTeam = false;

        _game.Relaunch();

        Assert.False(UserService.WasInTeam);
        Assert.False(SavedData.WasInTeam.Exists);
        Assert.True(UserService.IsGroupPendingUser);
    }
}
