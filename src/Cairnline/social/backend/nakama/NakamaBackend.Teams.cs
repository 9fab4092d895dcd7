/*
 * Finds, reads, creates, joins and leaves teams on the game server and manages their members.
 * Procedure calls answer with the server's status code, and their data is converted after a
 * success; calls of the client library have no such code, so their failures leave as exceptions.
 * Member lists are also put into the backend's user cache, which the tournament rows read later.
 * Joining or creating a team first gives up a join request that still waits.
 */
using System.Text.Json;
using Corvane.Social.Responses;
using static Corvane.Social.Nakama.NakamaJsonParseExtensions;
using Requests = Corvane.Social.Requests;

namespace Corvane.Social.Nakama;

public sealed partial class NakamaBackend
{
    /// <summary>
    /// Self is read only once a user is logged in, which the order of the two conditions ensures.
    /// </summary>
    static bool IsPending => UserService.IsLoggedIn && UserService.Self.Role == TeamMemberRole.Pending;

    /// <summary>
    /// A player whose join request waits sees that team first, followed by the server's
    /// recommendations. A refusal of either call gives its code and no list, even if the other
    /// succeeded.
    /// </summary>
    public async Task<BaseResponse<TeamData[]>> GetRecommendedTeams()
    {
        var teams = new List<TeamData>();
        if (IsPending)
        {
            var pending = await Rpc(RPC.get_group, new Requests.GetTeam(UserService.Self.TeamId ?? ""), Json.GetTeam, Json.Group);
            if (pending.statusCode != StatusCode.Success)
                return Answer<BaseResponse<TeamData[]>>(pending.statusCode);
            teams.Add(pending.data.ToTeamData());
        }

        var recommended = await Rpc(RPC.list_recommended_groups, Json.GroupList);
        if (recommended.statusCode != StatusCode.Success)
            return Answer<BaseResponse<TeamData[]>>(recommended.statusCode);
        teams.AddRange(recommended.data.Groups.ToTeamsData());
        return new BaseResponse<TeamData[]> { Result = StatusCode.Success, Data = [.. teams] };
    }

    /// <summary>
    /// The client call yields no status code, so reaching the result means success; a failure is
    /// thrown to the caller.
    /// </summary>
    public async Task<BaseResponse<UserData[]>> GetTeamMembers(string teamId) =>
        new() { Result = StatusCode.Success, Data = await ListMembers(teamId) };

    /// <summary>
    /// Caching the members here lets FindUsers serve them without another fetch when its caller
    /// accepts cached users.
    /// </summary>
    async Task<UserData[]> ListMembers(string teamId)
    {
        var session = await Service.GetSession();
        // No state is given, so users of differing roles come back, waiting ones among them; Login
        // counts on this to find pending members. A single page is read, cut at the configured
        // count.
        var list = await Client.ListGroupUsersAsync(session, teamId, null, TeamsConfig.TeamMembersRequestCount, null);
        UserData[] members = [.. list.GroupUsers.Select(member => NakamaDataConversions.NakamaUserConversion(member, teamId))];
        CacheUsers(members);
        return members;
    }

    /// <summary>
    /// Team and members are requested side by side to save a round trip. The member list is
    /// converted and cached only after the team's status is known to be a success.
    /// </summary>
    public async Task<GetTeamWithMembers> GetTeamWithMembers(string teamId)
    {
        var session = await Service.GetSession();
        var team = Rpc(RPC.get_group, new Requests.GetTeam(teamId), Json.GetTeam, Json.Group);
        var members = Client.ListGroupUsersAsync(session, teamId, null, TeamsConfig.TeamMembersRequestCount, null);
        // Both tasks are finished after this, so reading Result below cannot block; an exception
        // from either is thrown here.
        await Task.WhenAll(team, members);
        if (team.Result.statusCode != StatusCode.Success)
            return Answer<GetTeamWithMembers>(team.Result.statusCode);
        UserData[] users = [.. members.Result.GroupUsers.Select(member => NakamaDataConversions.NakamaUserConversion(member, teamId))];
        CacheUsers(users);
        return new GetTeamWithMembers { Result = StatusCode.Success, Data = team.Result.data.ToTeamData(), Members = users };
    }

    /// <summary>
    /// Teams whose names hold the text. The server reads "%" as "any text", so the player's own "%" is left out and the
    /// text reaches it only as data; the client library escapes it for the address.
    /// </summary>
    public async Task<BaseResponse<TeamData[]>> SearchTeam(string teamName)
    {
        var session = await Service.GetSession();
        // For example, "a%b" is searched as "%ab%", which finds the letters anywhere in a name.
        var pattern = "%" + teamName.Replace("%", "", StringComparison.Ordinal) + "%";
        var list = await Client.ListGroupsAsync(session, pattern, TeamsConfig.SearchRequestCount);
        return new BaseResponse<TeamData[]>
        {
            Result = StatusCode.Success,
            Data = [.. list.Groups.Select(NakamaDataConversions.NakamaTeamConversion)],
        };
    }

    /// <summary>
    /// Joins the team, then reads back the role, because the reply of join_group is used for its
    /// status alone.
    /// </summary>
    public async Task<JoinTeam> JoinTeam(string teamId)
    {
        var session = await Service.GetSession();
        // The waiting request is withdrawn first, so that the group list read below can hold the
        // new team as its one entry. The status of this call is not looked at; the answer of
        // join_group decides the result.
        if (IsPending)
            await Rpc(RPC.leave_group, Json.JsonElement);
        var joined = await Rpc(RPC.join_group, new Requests.JoinTeam(teamId), Json.JoinTeam, Json.JsonElement);
        if (joined.statusCode != StatusCode.Success)
            return Answer<JoinTeam>(joined.statusCode);
        // One group is asked for, and it has to be the team just joined; any other group, or none,
        // makes First throw.
        var groups = await Client.ListUserGroupsAsync(session, null, 1, null);
        var entry = groups.UserGroups.First(g => g.Group.Id == teamId);
        // The group state is the role's number, so the caller can tell a full member from a player
        // whose request still waits.
        return new JoinTeam { Result = StatusCode.Success, Role = (TeamMemberRole)entry.State };
    }

    /// <summary>Reads the server's answer: a refusal, such as the last owner's, leaves the player in the team.</summary>
    public async Task<LeaveTeam> LeaveTeam(string teamId) =>
        Answer<LeaveTeam>((await Rpc(RPC.leave_group, Json.JsonElement)).statusCode);

    /// <summary>
    /// A waiting join request is given up before the new team is created, as in JoinTeam, and is
    /// not restored if the creation is refused.
    /// </summary>
    public async Task<CreateTeam> CreateTeam(TeamCreationData teamCreationData)
    {
        if (IsPending)
            await Rpc(RPC.leave_group, Json.JsonElement);
        var created = await Rpc(RPC.create_group, new Requests.CreateTeam(teamCreationData), Json.CreateTeam, Json.Group);
        // The reply is converted only after a success; with a refusal Data stays at its default,
        // so callers must check Result first.
        return new CreateTeam
        {
            Result = created.statusCode,
            Data = created.statusCode == StatusCode.Success ? created.data.ToTeamData() : default,
        };
    }

    public async Task<EditTeam> EditTeam(string teamId, TeamCreationData teamEditData) =>
        Answer<EditTeam>((await Rpc(RPC.update_group, new Requests.EditTeam(teamId, teamEditData), Json.EditTeam, Json.JsonElement)).statusCode);

    public async Task<GetTeam> GetTeam(string teamId)
    {
        var team = await Rpc(RPC.get_group, new Requests.GetTeam(teamId), Json.GetTeam, Json.Group);
        return new GetTeam
        {
            Result = team.statusCode,
            Data = team.statusCode == StatusCode.Success ? team.data.ToTeamData() : default,
        };
    }

    /// <summary>Several teams by id, in the server's order; written by the JSON writer, so an id is only ever an id.</summary>
    public async Task<GetTeams> GetTeams(IReadOnlyCollection<string> teamIds)
    {
        // Nothing to look up is a success with no teams and costs no call; a tournament without
        // records relies on this.
        if (teamIds.Count == 0)
            return new GetTeams { Result = StatusCode.Success, Data = [] };
        var teams = await Rpc(RPC.get_groups, teamIds.ToArray(), Json.StringArray, Json.GroupList);
        // A refusal gives an empty array next to its code, so Data can be enumerated but does not
        // show by itself that the call failed.
        return new GetTeams
        {
            Result = teams.statusCode,
            Data = teams.statusCode == StatusCode.Success ? teams.data.Groups.ToTeamsData() : [],
        };
    }

    /// <summary>
    /// Only the status comes back; a caller that needs the member's new role has to read the
    /// members again.
    /// </summary>
    public async Task<EditRole> AcceptUser(string teamId, string userId) =>
        Answer<EditRole>((await Rpc(RPC.accept_join_group_request, new Requests.AcceptUser(userId), Json.AcceptUser, Json.JsonElement)).statusCode);

    /// <summary>Rejecting a join request and kicking a member are one call, whose refusal is passed on.</summary>
    public Task<EditRole> RejectUser(string teamId, string userId) => KickUser(teamId, userId);

    public async Task<EditRole> KickUser(string teamId, string userId) =>
        Answer<EditRole>((await Rpc(RPC.kick_group_user, new Requests.KickUser(userId), Json.KickUser, Json.JsonElement)).statusCode);

    /// <summary>
    /// Success is reached only if the client call did not throw; an error reply of the server
    /// surfaces as an exception, which SafeRpc turns into a code. DemoteUser and BanUser work the
    /// same way. The cached copy of the user is not changed here, but the next member list replaces
    /// it.
    /// </summary>
    public async Task<EditRole> PromoteUser(string teamId, string userId)
    {
        var session = await Service.GetSession();
        await Client.PromoteGroupUsersAsync(session, teamId, [userId]);
        return Answer<EditRole>(StatusCode.Success);
    }

    public async Task<EditRole> DemoteUser(string teamId, string userId)
    {
        var session = await Service.GetSession();
        await Client.DemoteGroupUsersAsync(session, teamId, [userId]);
        return Answer<EditRole>(StatusCode.Success);
    }

    public async Task<EditRole> BanUser(string teamId, string userId)
    {
        var session = await Service.GetSession();
        await Client.BanGroupUsersAsync(session, teamId, [userId]);
        return Answer<EditRole>(StatusCode.Success);
    }
}
