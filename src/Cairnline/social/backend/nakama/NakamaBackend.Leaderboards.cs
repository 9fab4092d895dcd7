/*
 * Reads the player and team leaderboards, worldwide or for one country, as rows ready to show. The
 * public reads pick a board by country, list its records from the top or around one owner, and
 * hand them to a parser. The parser maps owner ids to ranks, fetches the owners from the server,
 * joins the two by id, sorts by rank and numbers the rows on without gaps.
 */
using System.Globalization;
using Corvane.Social.Responses;
using Nakama;
using static Corvane.Social.Nakama.NakamaJsonParseExtensions;

namespace Corvane.Social.Nakama;

public sealed partial class NakamaBackend
{
    /// <summary>
    /// Lower-cased without regard to the device's culture, as a Turkish one would turn "IT" into
    /// "ıt" and so name another board; "DE" gives "de_player".
    /// </summary>
    public static string CountryPlayerLeaderboard(string country) => country.ToLowerInvariant() + "_player";

    public static string CountryTeamLeaderboard(string country) => country.ToLowerInvariant() + "_team";

    static string PlayerBoard(string? country) => string.IsNullOrEmpty(country) ? GlobalPlayerLeaderboard : CountryPlayerLeaderboard(country);

    static string TeamBoard(string? country) => string.IsNullOrEmpty(country) ? GlobalTeamLeaderboard : CountryTeamLeaderboard(country);

    public async Task<BaseResponse<UserWithTeamData[]>> GetLeaderboardTopUsers(int limit, string? country)
    {
        var session = await Service.GetSession();
        var list = await Client.ListLeaderboardRecordsAsync(session, PlayerBoard(country), null, null, limit, null);
        return await ParsePlayerLeaderboard(list.Records);
    }

    /// <summary>
    /// The listed stretch lies around the owner, so its first rank can be far below the top; the
    /// parser therefore counts on from that rank and not from 1.
    /// </summary>
    public async Task<BaseResponse<UserWithTeamData[]>> GetLeaderboardAroundUser(string userId, int limit, string? country)
    {
        var session = await Service.GetSession();
        var list = await Client.ListLeaderboardRecordsAroundOwnerAsync(session, PlayerBoard(country), userId, null, limit);
        return await ParsePlayerLeaderboard(list.Records);
    }

    public async Task<BaseResponse<LeaderboardTeamData[]>> GetLeaderboardTopTeams(int limit, string? country)
    {
        var session = await Service.GetSession();
        var list = await Client.ListLeaderboardRecordsAsync(session, TeamBoard(country), null, null, limit, null);
        return await ParseTeamLeaderboard(list.Records);
    }

    public async Task<BaseResponse<LeaderboardTeamData[]>> GetLeaderboardAroundTeam(string teamId, int limit, string? country)
    {
        var session = await Service.GetSession();
        var list = await Client.ListLeaderboardRecordsAroundOwnerAsync(session, TeamBoard(country), teamId, null, limit);
        return await ParseTeamLeaderboard(list.Records);
    }

    /// <summary>
    /// The server writes ranks as text; they are keyed by owner id so that the fetched users or
    /// teams can find theirs again. A repeated owner or a rank that is no int throws and fails the
    /// whole read.
    /// </summary>
    static Dictionary<string, int> Ranks(IEnumerable<IApiLeaderboardRecord> records)
    {
        var ranks = new Dictionary<string, int>();
        foreach (var record in records)
            ranks.Add(record.OwnerId, int.Parse(record.Rank, NumberStyles.Integer, CultureInfo.InvariantCulture));
        return ranks;
    }

    static async Task<BaseResponse<UserWithTeamData[]>> ParsePlayerLeaderboard(IEnumerable<IApiLeaderboardRecord> records)
    {
        var ranks = Ranks(records);
        var body = await Rpc(RPC.get_users_with_groups, ranks.Keys.ToArray(), Json.StringArray, Json.UserUserGroupArray);
        if (body.statusCode != StatusCode.Success)
            return new BaseResponse<UserWithTeamData[]> { Result = body.statusCode, Data = [] };
        // Sorting makes the result independent of the order of the reply. The lookup expects users
        // that were asked for; another id would throw.
        var rows = body.data.ToUsersWithTeamData().Select(u => u with { Rank = ranks[u.User.Id] }).OrderBy(u => u.Rank).ToArray();
        // The first row keeps its rank on the board and the others count on from it: if the reply
        // lacks the owner ranked 6, the ranks 5, 7, 8 become 5, 6, 7.
        for (var i = 1; i < rows.Length; i++)
            rows[i] = rows[i] with { Rank = rows[0].Rank + i };
        return new BaseResponse<UserWithTeamData[]> { Result = StatusCode.Success, Data = rows };
    }

    /// <summary>Teams by rank, numbered on from the best; a refused team fetch gives its code and no rows.</summary>
    async Task<BaseResponse<LeaderboardTeamData[]>> ParseTeamLeaderboard(IEnumerable<IApiLeaderboardRecord> records)
    {
        var ranks = Ranks(records);
        if (ranks.Count == 0)
            return new BaseResponse<LeaderboardTeamData[]> { Result = StatusCode.Success, Data = [] };
        var teams = await GetTeams(ranks.Keys);
        if (teams.HasErrors)
            return new BaseResponse<LeaderboardTeamData[]> { Result = teams.Result, Data = [] };
        // The reply comes in the server's own order, so the rank has to be joined by team id
        // before sorting.
        var rows = teams.Data.Select(t => new LeaderboardTeamData(t, ranks[t.Id ?? ""])).OrderBy(t => t.Rank).ToArray();
        // Equal ranks are spread as well as gaps closed: 3, 3, 4 becomes 3, 4, 5, tied teams
        // staying in the order of the reply.
        for (var i = 1; i < rows.Length; i++)
            rows[i] = rows[i] with { Rank = rows[0].Rank + i };
        return new BaseResponse<LeaderboardTeamData[]> { Result = StatusCode.Success, Data = rows };
    }
}
