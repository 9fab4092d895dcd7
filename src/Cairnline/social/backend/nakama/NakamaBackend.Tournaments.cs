/*
 * Reads the player's tournaments, their rankings and rewards, joins tournaments and claims
 * rewards. GetTournamentsData gathers the overview from five parallel reads, and
 * GetTournamentRecords lists one tournament's records and builds player or team rows by its type.
 * Rows are made by joining records to users or teams by owner id, with users coming from the
 * backend's user cache, which the reads also fill. The player's own team gets further rows for its
 * members' shares, taken from the metadata of the team's record.
 */
using System.Globalization;
using System.Text.Json;
using Corvane.Social.Responses;
using Corvane.Social.Tournaments;
using Nakama;
using static Corvane.Social.Nakama.NakamaJsonParseExtensions;
using Requests = Corvane.Social.Requests;

namespace Corvane.Social.Nakama;

/// <summary>A record of the leaderboard's shape for a team member who has no record of their own, with score 0.</summary>
public sealed class TeamMemberTournamentRecord(string ownerId, int rank) : IApiLeaderboardRecord
{
    public string CreateTime => "";

    public string ExpiryTime => "";

    public string LeaderboardId => "";

    public int MaxNumScore => 0;

    public string Metadata => "";

    public int NumScore => 0;

    public string OwnerId { get; } = ownerId;

    /// <summary>
    /// Text, as in the server's records, and written with the invariant culture with which the row
    /// parser reads it back.
    /// </summary>
    public string Rank { get; } = rank.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Has to be a number in text form, since Score parses it like that of a real record.
    /// </summary>
    public string Score => "0";

    public string Subscore => "0";

    public string UpdateTime => "";

    public string Username => "";
}

public sealed partial class NakamaBackend
{
    /// <summary>The code of team-chest rewards, whose claimed rewards the server keeps for the week.</summary>
    const int GroupChestRewardCode = 107;

    /// <summary>
    /// Gathers the five parts or none: a single refusal gives its code and drops the data of the
    /// others.
    /// </summary>
    public async Task<GetTournaments> GetTournamentsData(string playerId, string? teamId)
    {
        var tournaments = GetTournaments(playerId, teamId);
        var active = GetActiveTournamentCategories();
        var joinable = GetJoinableTournamentCategories();
        var unclaimed = GetFinishedUnclaimedTournaments();
        var claimed = GetFinishedClaimedTournaments();
        // The five calls are already running and finish here, so the Result reads below do not
        // block. An exception in one of them is thrown here and never reaches the check of codes.
        await Task.WhenAll(tournaments, active, joinable, unclaimed, claimed);
        // The order of this array decides which code is reported when several parts are refused:
        // the first one wins.
        foreach (BaseResponse response in (BaseResponse[])[active.Result, joinable.Result, tournaments.Result, unclaimed.Result, claimed.Result])
        {
            if (response.HasErrors)
                return Answer<GetTournaments>(response.Result);
        }

        return new GetTournaments
        {
            Result = StatusCode.Success,
            Data = new TournamentsData
            {
                Tournaments = tournaments.Result.Data,
                ActiveTournaments = active.Result.Data,
                JoinableTournaments = joinable.Result.Data,
                FinishedUnclaimedTournaments = unclaimed.Result.Data,
                FinishedClaimedTournaments = claimed.Result.Data,
            },
        };
    }

    public async Task<BaseResponse<TournamentData[]>> GetTournaments(string playerId, string? teamId)
    {
        // Tournaments are looked up by participant, so the team's id goes along with the player's.
        // Login passes no team for a player whose join request still waits, which leaves the
        // team's tournaments out.
        string[] ids = string.IsNullOrEmpty(teamId) ? [playerId] : [playerId, teamId];
        var body = await Rpc(RPC.get_active_tournaments, ids, Json.StringArray, Json.TournamentList);
        return new BaseResponse<TournamentData[]>
        {
            Result = body.statusCode,
            Data = body.statusCode == StatusCode.Success ? body.data.Tournaments.ToTournamentDataList() : [],
        };
    }

    public Task<BaseResponse<TournamentType[]>> GetActiveTournamentCategories() => Categories(RPC.get_current_tournament_categories);

    public Task<BaseResponse<TournamentType[]>> GetJoinableTournamentCategories() => Categories(RPC.get_user_allowed_tournament_categories);

    /// <summary>
    /// The server sends the categories as plain numbers. The cast does not check them, so a number
    /// without a named TournamentType passes through as it is.
    /// </summary>
    static async Task<BaseResponse<TournamentType[]>> Categories(string id)
    {
        var body = await Rpc(id, Json.Int32Array);
        return body.statusCode == StatusCode.Success
            ? new BaseResponse<TournamentType[]> { Result = StatusCode.Success, Data = [.. body.data.Select(c => (TournamentType)c)] }
            : Answer<BaseResponse<TournamentType[]>>(body.statusCode);
    }

    public async Task<BaseResponse<TournamentResult[]>> GetFinishedUnclaimedTournaments()
    {
        var session = await Service.GetSession();
        // The rewards lie in one storage object that has the player's id as both key and owner.
        var objects = await GetStorageData(StorageId(StorageObjects.unclaimed_rewards, session.UserId, session.UserId));
        // A missing object means no unclaimed rewards, and so does an object without a reward
        // list; both are a success with no results.
        TournamentResult[] results = objects.Length == 0
            ? []
            : [.. (FromJsonEx(objects[0].Value, Json.RewardsList).Rewards ?? []).Select(r => r.ToTournamentResult())];
        return new BaseResponse<TournamentResult[]> { Result = StatusCode.Success, Data = results };
    }

    public async Task<BaseResponse<TournamentResult[]>> GetFinishedClaimedTournaments()
    {
        // The payload is a list of reward codes, here holding just the team-chest code.
        var body = await Rpc(RPC.get_current_week_claimed_rewards, new[] { GroupChestRewardCode }, Json.Int32Array, Json.RewardsList);
        return body.statusCode == StatusCode.Success
            ? new BaseResponse<TournamentResult[]>
            {
                Result = StatusCode.Success,
                Data = [.. (body.data.Rewards ?? []).Select(r => r.ToTournamentResult())],
            }
            : Answer<BaseResponse<TournamentResult[]>>(body.statusCode);
    }

    /// <summary>
    /// Without a team the request has no payload, and the server joins the player of the session.
    /// </summary>
    public Task<BaseResponse<TournamentData>> JoinTournament() => Join(null);

    /// <summary>The team and the team-chest tournament are joined by the same request.</summary>
    public Task<BaseResponse<TournamentData>> JoinTournament(string teamId, bool chest) => Join(new Requests.JoinTeamTournament(teamId));

    /// <summary>
    /// A null team selects the call without payload; both forms go to the same procedure and give
    /// the same reply type.
    /// </summary>
    static async Task<BaseResponse<TournamentData>> Join(Requests.JoinTeamTournament? team)
    {
        var body = await (team is null
            ? Rpc(RPC.join_tournament, Json.Tournament)
            : Rpc(RPC.join_tournament, team, Json.JoinTeamTournament, Json.Tournament));
        return body.statusCode == StatusCode.Success
            ? new BaseResponse<TournamentData> { Result = StatusCode.Success, Data = body.data.ToTournamentData() }
            : Answer<BaseResponse<TournamentData>>(body.statusCode);
    }

    /// <summary>The configured reward table of a kind, which needs no call to the server.</summary>
    public Task<BaseResponse<TournamentRewardData>> GetTournamentRewards(TournamentType tournamentType) =>
        Task.FromResult(new BaseResponse<TournamentRewardData>
        {
            Result = StatusCode.Success, Data = TournamentService.GetTournamentRewards(tournamentType),
        });

    /// <summary>
    /// Lists the records once, then builds rows by type: players directly, teams with the shares of
    /// the own team, and a team chest by member. A type not named here gives a success with no
    /// rows.
    /// </summary>
    public async Task<BaseResponse<ITournamentRecord[]>> GetTournamentRecords(TournamentData tournament)
    {
        var session = await Service.GetSession();
        // One page of at most 100 records is read; participants beyond it do not appear in the
        // rows.
        var list = await Client.ListTournamentRecordsAsync(session, tournament.Id, null, tournament.ExpireTime, 100, null);
        // A list of its own, because the team-chest case appends records to it.
        var records = list.Records.ToList();
        switch (tournament.Type)
        {
            case TournamentType.Player:
                return Rows(await ParseTournamentRecordPlayer(records));
            case TournamentType.Team:
                return await ParseTournamentRecordTeam(records);
            case TournamentType.TeamChest:
                // Members can be filled in only for the player's own team; the chest of another
                // team shows just the records that the server listed.
                if (TeamService.Self is { } own && own.Id == tournament.GetTeamId())
                {
                    // Taken before the loop, so it holds the owners of real records and does not
                    // grow while members are added.
                    var participants = records.Select(r => r.OwnerId).ToHashSet();
                    var members = await ListMembers(own.Id!);
                    foreach (var member in members)
                    {
                        // A member who already has a record is skipped, as a second record for one
                        // owner would make the dictionary in ParseTournamentRecordPlayer throw.
                        if (!participants.Contains(member.Id))
                            records.Add(new TeamMemberTournamentRecord(member.Id, participants.Count));
                    }
                }

                return Rows(await ParseTournamentRecordPlayer(records));
            default:
                return Rows([]);
        }
    }

    static BaseResponse<ITournamentRecord[]> Rows(IEnumerable<ITournamentRecord> rows) => new() { Result = StatusCode.Success, Data = [.. rows] };

    /// <summary>Player rows in the order the server listed them; a player whose account is gone is left out.</summary>
    async Task<List<UserTournamentRecord>> ParseTournamentRecordPlayer(List<IApiLeaderboardRecord> records)
    {
        // Throws if an owner occurs twice, so callers must pass one record per owner.
        var byOwner = records.ToDictionary(r => r.OwnerId);
        // The cache is passed over so that names and the like are read anew, and it is refreshed
        // on the way. FindUsers keeps the order of the ids, which here is the order of the
        // records.
        var users = await FindUsers([.. byOwner.Keys], useCache: false);
        var rows = new List<UserTournamentRecord>(users.Count);
        foreach (var user in users)
        {
            var row = NakamaDataConversions.ToTournamentRecord(user);
            var record = byOwner[user.Id];
            row.Rank = int.Parse(record.Rank, NumberStyles.Integer, CultureInfo.InvariantCulture);
            // Level carries the tournament score in these rows, not the level of the player.
            row.Level = Score(record);
            rows.Add(row);
        }

        return rows;
    }

    /// <summary>
    /// Team rows by rank; the row of the player's team in this tournament holds its members' shares. A refused team fetch
    /// gives its code.
    /// </summary>
    async Task<BaseResponse<ITournamentRecord[]>> ParseTournamentRecordTeam(List<IApiLeaderboardRecord> records)
    {
        var byOwner = records.ToDictionary(r => r.OwnerId);
        var teams = await GetTeams(byOwner.Keys);
        if (teams.HasErrors)
            return Answer<BaseResponse<ITournamentRecord[]>>(teams.Result);
        var rows = new List<TeamTournamentRecord>();
        foreach (var team in teams.Data)
        {
            // A team without a record has no rank or score to show, so it gets no row.
            if (team.Id is null || !byOwner.TryGetValue(team.Id, out var record))
                continue;
            var row = NakamaDataConversions.ToTournamentRecord(team);
            row.Rank = int.Parse(record.Rank, NumberStyles.Integer, CultureInfo.InvariantCulture);
            row.Level = Score(record);
            // Only the player's own team is worth the extra reads of its members; the rows of
            // other teams keep their Users as the conversion left them.
            if (TeamService.IsTournamentTeamSelf(row, TournamentType.Team))
                row.Users = [.. await ParseTournamentRecordPlayer(row, record)];
            rows.Add(row);
        }

        // GetTeams answers in the server's order, so the rows are sorted here. Ranks stay as the
        // server gave them, without the renumbering of the leaderboards.
        return Rows(rows.OrderBy(r => r.Rank));
    }

    /// <summary>A team's shares by member, in the order of the record's metadata, ranked by score; members without one show 0.</summary>
    async Task<List<UserTournamentRecord>> ParseTournamentRecordPlayer(TeamTournamentRecord team, IApiLeaderboardRecord record)
    {
        // Metadata {"a":30,"b":50} with the members b and c gives the rows a 30, b 50, c 0. Here a
        // is no longer PartOfTeam, c is ArtificiallyAdded, and the ranks are a 2, b 1, c 3.
        var members = await ListMembers(team.Id);
        var scores = ReadScores(record.Metadata);
        var partOfTeam = new HashSet<string>();
        var added = new HashSet<string>();
        foreach (var member in members)
        {
            partOfTeam.Add(member.Id);
            // TryAdd leaves an existing share alone and puts members without one at the end; its
            // result tells which were added.
            if (scores.TryAdd(member.Id, 0))
                added.Add(member.Id);
        }

        // ListMembers has just cached the current members, so at most those who have a share but
        // are not in the member list need a fetch.
        var users = await FindUsers([.. scores.Keys], useCache: true);
        var rows = new List<UserTournamentRecord>(users.Count);
        foreach (var user in users)
        {
            var row = NakamaDataConversions.ToTournamentRecord(user);
            row.Level = scores[user.Id];
            row.ArtificiallyAdded = added.Contains(user.Id);
            row.PartOfTeam = partOfTeam.Contains(user.Id);
            rows.Add(row);
        }

        // The ranks are given along a sorted view while the list itself keeps its order. Equal
        // scores get successive ranks, the earlier row first.
        var rank = 1;
        foreach (var row in rows.OrderByDescending(r => r.Level))
            row.Rank = rank++;
        return rows;
    }

    /// <summary>The shares of a team's score by member id, in the text's order; an unreadable text gives none.</summary>
    static OrderedDictionary<string, int> ReadScores(string? metadata)
    {
        // Keeps the order of insertion, on which the order of the rows rests; a name that occurs
        // twice keeps its first place and takes the last value.
        var scores = new OrderedDictionary<string, int>();
        if (string.IsNullOrEmpty(metadata))
            return scores;
        // Besides broken JSON, a root that is no object or a value that is no number throws
        // InvalidOperationException, and a number that does not fit an int throws FormatException.
        try
        {
            using var document = JsonDocument.Parse(metadata);
            foreach (var member in document.RootElement.EnumerateObject())
                scores[member.Name] = member.Value.GetInt32();
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            Logger.Warn($"Skipping the members' shares of a team, which cannot be read: {exception.Message}");
            // Shares read before the failure are dropped too, so a part is not shown as the whole;
            // the team keeps its row and its members show 0.
            scores.Clear();
        }

        return scores;
    }

    /// <summary>
    /// A score that is no int counts as 0 and does not fail the list: "12" gives 12, while
    /// "3000000000" is too large and gives 0. Ranks are stricter, as their int.Parse throws.
    /// </summary>
    static int Score(IApiLeaderboardRecord record) =>
        int.TryParse(record.Score, NumberStyles.Integer, CultureInfo.InvariantCulture, out var score) ? score : 0;

    /// <summary>
    /// Only the status of the claim comes back; what is still unclaimed has to be read again with
    /// GetFinishedUnclaimedTournaments.
    /// </summary>
    public async Task<BaseResponse> ClaimReward(string id) =>
        Answer<BaseResponse>((await Rpc(RPC.claim_reward, new Requests.ClaimReward(id), Json.ClaimReward, Json.JsonElement)).statusCode);
}
