/*
 * Decides from roles what one team member may do to another, and makes changed copies of player
 * records. The checks without a target look at the acting role alone; the overloads with a target
 * also test the other member's role. Nothing here stores anything: a method such as SetTeam
 * returns a copy, which the caller assigns, as the setter of TeamService.Self does with
 * UserService.Self.
 */
namespace Corvane.Social;

/// <summary>The rules of what a member may do to another, the acting member's role first; and copies with one change.</summary>
public static class UserDataExtensions
{
    extension(TeamMemberRole role)
    {
        public bool IsAdmin() => role is TeamMemberRole.Owner or TeamMemberRole.Admin;

        public bool IsMember() => role is TeamMemberRole.Owner or TeamMemberRole.Admin or TeamMemberRole.Member;

        // Shuts out two roles by name, so the default role 0, owner, passes. A blank UserData is
        // still no team member, because the overload for a player also asks for a TeamId.
        public bool IsInTeam() => role is not (TeamMemberRole.Pending or TeamMemberRole.None);

        public bool CanAccept() => role.IsAdmin();

        public bool CanReject() => role.IsAdmin();

        public bool CanPromote() => role.IsAdmin();

        public bool CanDemote() => role.IsAdmin();

        public bool CanKick() => role.IsAdmin();

        public bool CanBan() => role.IsAdmin();

        public bool CanEditTeam() => role.IsAdmin();

        public bool CanAccept(TeamMemberRole target) => role.IsAdmin() && target == TeamMemberRole.Pending;

        public bool CanReject(TeamMemberRole target) => role.IsAdmin() && target == TeamMemberRole.Pending;

        public bool CanPromote(TeamMemberRole target) => role.IsAdmin() && !target.IsAdmin();

        // Only an admin can be demoted; an admin may demote another admin, while an owner is out
        // of reach.
        public bool CanDemote(TeamMemberRole target) => role.IsAdmin() && target == TeamMemberRole.Admin;

        public bool CanKick(TeamMemberRole target) => role.IsAdmin() && target != TeamMemberRole.Owner;

        public bool CanBan(TeamMemberRole target) => role.IsAdmin() && target != TeamMemberRole.Owner;

        public bool CanEditUser(TeamMemberRole target) => role.IsAdmin() && target != TeamMemberRole.Owner;

        /// <summary>The role's name in the current language.</summary>
        public string Format() => Contexts.sharedInstance.app.localization.value[$"Social.User.TeamMemberRole.{role}"];
    }

    extension(UserData user)
    {
        /// <summary>A member of a team, not one who waits to be accepted.</summary>
        public bool IsInTeam() => !string.IsNullOrEmpty(user.TeamId) && user.Role.IsInTeam();

        public bool CanEditUser(UserData target) =>
            user.TeamId == target.TeamId && target.Role != TeamMemberRole.Owner && user.Role.IsAdmin();

        // Reads the own record, so a player must be logged in.
        public bool IsSelf() => user.Id == UserService.Self.Id;

        public bool HasLocation() => !string.IsNullOrEmpty(user.Country);

        public Sprite? GetRoleSprite() => UserService.GetRoleSprite(user.Role);

        public Sprite? GetCountrySprite() => UserService.GetCountrySprite(user.Country);

        public UserData SetLevels(int levels) => user with { Levels = levels };

        public UserData SetTournamentChallengeLevels(int count) => user with { TournamentChallengeLevels = count };

        public UserData SetRole(TeamMemberRole role) => user with { Role = role };

        /// <summary>The team's id and name; without a team both are cleared and the role becomes none.</summary>
        public UserData SetTeam(TeamData? team) => team is { } value
            ? user with { TeamId = value.Id, TeamName = value.Name }
            : user with { TeamId = null, TeamName = null, Role = TeamMemberRole.None };

        // The role goes in last and so wins over the none that clearing a team sets: SetTeam(null,
        // Pending) gives no team id but the role Pending.
        public UserData SetTeam(TeamData? team, TeamMemberRole role) => user.SetTeam(team) with { Role = role };
    }
}
