/*
 * Covers the small rules of the social code: who may act on whom in a team, when a user counts as
 * being in one, and which country and badge names are accepted. Most are plain calls on values;
 * only the badge test launches a game, since the number of badges comes from its configuration.
 * The name checks include path-like input, which has to be turned down and not passed on.
 */
using Corvane;
using Corvane.Social;
using static Corvane.Social.TeamMemberRole;

namespace Cairnline.Tests.Social;

public sealed class RoleAndLookupTests
{
    /// <summary>
    /// Each row holds the actor, the target and the names of the permitted actions, in the order of
    /// the rules array in the test; an empty text means that nothing is permitted.
    /// </summary>
    public static TheoryData<TeamMemberRole, TeamMemberRole, string> Allowed => new()
    {
        { Owner, Pending, "Accept Reject Promote Kick Ban Edit" },
        { Admin, Admin, "Demote Kick Ban Edit" },
        { Admin, None, "Promote Kick Ban Edit" },
        { Admin, Owner, "" },
        { Owner, Member, "Promote Kick Ban Edit" },
        { Member, Pending, "" },
        { Pending, Member, "" },
        { None, Pending, "" },
    };

    [Theory, MemberData(nameof(Allowed))]
    public void What_a_member_may_do_to_another(TeamMemberRole actor, TeamMemberRole target, string allowed)
    {
        // The order here has to match the order of the words in the table, because the names that
        // hold are joined and compared as one text.
        var rules = new (string Name, bool Holds)[]
        {
            ("Accept", actor.CanAccept(target)), ("Reject", actor.CanReject(target)), ("Promote", actor.CanPromote(target)),
            ("Demote", actor.CanDemote(target)), ("Kick", actor.CanKick(target)), ("Ban", actor.CanBan(target)),
            ("Edit", actor.CanEditUser(target)),
        };

        Assert.Equal(allowed, string.Join(" ", rules.Where(rule => rule.Holds).Select(rule => rule.Name)));
    }

    /// <summary>
    /// Both conditions are needed: a pending role fails even with a team id, and an Owner role
    /// fails without one.
    /// </summary>
    [Theory]
    [InlineData("team-1", Member, true)]
    [InlineData("team-1", Pending, false)]
    [InlineData("", Member, false)]
    [InlineData(null, Owner, false)]
    public void Being_in_a_team_takes_a_team_id_and_a_role_past_the_request(string? teamId, TeamMemberRole role, bool inTeam) =>
        Assert.Equal(inTeam, new UserData { TeamId = teamId, Role = role }.IsInTeam());

    [Fact]
    public void Leaving_a_team_clears_it_and_the_role_while_joining_keeps_the_role()
    {
        // The same user is passed through SetTeam three times, so SetTeam must return a changed
        // copy: had the first call altered it, the second would find the role None in place of
        // Pending.
        var pending = new UserData { Id = "me", TeamId = "team-1", TeamName = "One", Role = Pending };
        var team = new TeamData { Id = "team-2", Name = "Two" };

        Assert.Equal((null, null, None), Team(pending.SetTeam(null)));
        Assert.Equal(("team-2", "Two", Pending), Team(pending.SetTeam(team)));
        // A role given explicitly wins over the one the user had.
        Assert.Equal(("team-2", "Two", Owner), Team(pending.SetTeam(team, Owner)));

        static (string?, string?, TeamMemberRole) Team(UserData user) => (user.TeamId, user.TeamName, user.Role);
    }

    /// <summary>
    /// Upper case is accepted and lowered; whatever is not in the table gives null, including a
    /// path that merely starts with a known code.
    /// </summary>
    [Theory]
    [InlineData("de", "de")]
    [InlineData("DE", "de")]
    [InlineData("xx", null)]
    [InlineData("../de", null)]
    [InlineData("de/../../icons/close", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_country_names_a_flag_only_from_the_fixed_table(string? country, string? flag) =>
        Assert.Equal(flag, Countries.Normalize(country));

    [Fact]
    public void A_badge_names_only_one_of_the_configured_badges()
    {
        using var game = TestGame.Launch(atLevel: 12);
        // Badges count from zero, so the last valid index is one less than the count and last + 1
        // is the first name to be refused.
        var last = game.Contexts.config.teams.BadgesCount - 1;

        Assert.True(TeamService.IsBadge(TeamService.GetIconName(0)));
        Assert.True(TeamService.IsBadge(TeamService.GetIconName(last)));
        // The match is exact: a leading zero, a trailing space or a negative number is refused
        // though a lenient number parser would take it. The icon is passed as the failure message
        // to show which one got through.
        Assert.All(
            [TeamService.GetIconName(last + 1), "Badge_-1", "Badge_01", "Badge_1 ", "../icons/close", "Badge_", "", null],
            icon => Assert.False(TeamService.IsBadge(icon), icon));
    }

    [Fact]
    public void Member_counts_read_with_spaces_around_the_slash() =>
        Assert.Equal("5 / 30", TeamService.FormatMemberCount(5, 30));
}
